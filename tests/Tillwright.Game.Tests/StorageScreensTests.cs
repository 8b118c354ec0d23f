/*
 * Exercises the barn and silo screens on the shipped farm, from goods in the player's inventory to
 * what the cells show. A test launches the farm, usually empties the inventory to get known
 * counts, adds goods with Gain, and opens a screen either by activating it or by a tap on its
 * building. Shown turns the visible cells into id and count pairs for comparison. Taps, keys,
 * wheel and drags go through the host's input and need frames stepped before their effect can be
 * checked.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped barn and silo screens over the player's goods, on the shipped farm.</summary>
public class StorageScreensTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    private static PlayerUI Hud => PlayerUI.Get(0)!;

    private static InventoryPanel PanelOf(GameObject screen) => screen.GetComponentsInChildren<InventoryPanel>(true).Single();

    private static ItemData Def(string id) => ItemData.Get(id) ?? throw new InvalidOperationException("no item " + id);

    /// <summary>
    /// ToArray takes a snapshot first, because RemoveItem changes the collection that the loop
    /// would otherwise be reading.
    /// </summary>
    private static void EmptyInventory()
    {
        var main = PlayerCharacter.Get(0)!.character_inventory!.InventoryData;
        foreach (var record in main.items.Values.ToArray()) main.RemoveItem(record.item_id, record.quantity);
    }

    private static void Gain(string id, int count) => PlayerCharacter.Get(0)!.character_inventory!.GainItem(Def(id), count, true);

    /// <summary>
    /// Activates the screen without a tap on its building, then runs two frames so that the cells
    /// are filled before the panel is returned.
    /// </summary>
    private InventoryPanel Open(GameObject screen)
    {
        screen.SetActive(true);
        farm.Host.StepFrames(2);
        return PanelOf(screen);
    }

    /// <summary>
    /// Skips hidden and empty cells but keeps the slot order, so callers that don't care about
    /// order sort the result themselves.
    /// </summary>
    private static List<(string Id, int Count)> Shown(InventoryPanel panel) => panel.slots.OfType<ItemSlot>()
        .Where(s => s.GameObject.ActiveSelf && s.item != null)
        .Select(s => (s.item!.id, s.quantity)).ToList();

    [Fact]
    public void The_barn_shows_only_barn_goods_with_its_capacity_line_and_the_silo_only_silo_goods()
    {
        farm.Launch();
        EmptyInventory();
        // The barn's storage key is spelled "Barm" in the data; another spelling would address a
        // different record. The capacity is set before the screen opens, so the text and the
        // slider start from it.
        PlayerCharacterData.Get(0).GetStorageData("Barm").capacity = 50;
        Gain("bread", 7);
        Gain("egg", 5);
        Gain("wheat", 10);

        var barn = Open(Hud.BarnPopup!.GameObject);

        Assert.Equal([("bread", 7), ("egg", 5)], Shown(barn).OrderBy(s => s.Id));
        Assert.Equal("50", barn.capacityMaxText!.Value);
        Assert.Equal("12", barn.capacityCurrentText!.Value);
        // 7 bread and 5 eggs make 12 of 50, which is 0.24. The 10 wheat belong to the silo and
        // must not count here.
        Assert.Equal(0.24f, barn.Slider!.Value, 3);

        Hud.BarnPopup!.GameObject.SetActive(false);
        var silo = Open(Hud.SiloPopup!.GameObject);
        Assert.Equal([("wheat", 10)], Shown(silo));
        Assert.Equal("10", silo.capacityCurrentText!.Value);
    }

    [Theory]
    [InlineData("Barn")]
    [InlineData("Silo")]
    public void A_tap_on_the_barn_or_silo_opens_its_screen_after_the_tap_motion(string building)
    {
        farm.Launch();
        var screen = building == "Barn" ? Hud.BarnPopup!.GameObject : Hud.SiloPopup!.GameObject;
        Assert.False(screen.ActiveSelf);

        farm.Host.Input.TapAt(ShippedFarm.Screen(ShippedFarm.Object(building).Transform.Position));

        // The screen opens only after the tap motion, so up to 120 frames are allowed instead of a
        // fixed wait.
        Assert.True(farm.Host.RunUntil(() => screen.ActiveSelf, 120), "the screen opens");
        farm.Host.StepFrames(1);
        Assert.True(PanelOf(screen).IsFullyVisible());
    }

    [Fact]
    public void Goods_gained_while_the_barn_is_open_show_on_the_next_frame()
    {
        farm.Launch();
        EmptyInventory();
        var barn = Open(Hud.BarnPopup!.GameObject);
        Assert.Empty(Shown(barn));

        Gain("wool", 3);
        farm.Host.StepFrames(1);

        Assert.Equal([("wool", 3)], Shown(barn));
        Assert.Equal("3", barn.capacityCurrentText!.Value);
    }

    [Fact]
    public void The_key_0_presses_the_tenth_cell_of_the_open_barn()
    {
        farm.Launch();
        EmptyInventory();
        // Eleven different goods fill eleven cells, so the tenth is occupied and is not simply the
        // last one.
        foreach (var id in new[] { "bread", "egg", "wool", "butter", "cheese", "cream", "cookie", "corn_bread", "sugar", "screw", "tape" })
            Gain(id, 1);
        var barn = Open(Hud.BarnPopup!.GameObject);
        var pressed = new List<int>();
        barn.onPressAccept += slot => pressed.Add(slot.index);

        farm.Host.Input.Key("Alpha0");
        farm.Host.StepFrames(2);

        // Slot indexes start at 0, so the tenth cell is index 9. The single entry also shows that
        // one press fires once.
        Assert.Equal([9], pressed);
    }

    [Fact]
    public void A_tap_on_the_dimmed_farm_and_the_pause_key_close_the_barn()
    {
        farm.Launch();
        Open(Hud.BarnPopup!.GameObject);
        farm.Host.Input.Key("Escape");
        farm.Host.StepFrames(2);
        Assert.False(Hud.BarnPopup!.GameObject.ActiveSelf);
        // The key that closes a screen must not also pause the game in the same press.
        Assert.False(TheGame.Get()!.IsPaused());

        Open(Hud.SiloPopup!.GameObject);
        // A point 20 pixels from the left edge at mid height lies on the dimmed farm beside the
        // screen.
        farm.Host.Input.TapAt(new Vector2(20f, Screen.Height / 2f));
        farm.Host.StepFrames(3);
        Assert.False(Hud.SiloPopup!.GameObject.ActiveSelf);
    }

    // A farm whose goods are that many stacks of wheat, one per slot, each with its own count (the
    // slot number + 1) so every one can be told apart, with the silo screen open.
    private InventoryPanel OpenSiloWithStacks(int stacks)
    {
        farm.Launch();
        EmptyInventory();
        var main = PlayerCharacter.Get(0)!.character_inventory!.InventoryData;
        for (var n = 0; n < stacks; n++) main.AddItemAt("wheat", n, n + 1, 0f, "stack" + n);
        return Open(Hud.SiloPopup!.GameObject);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(20)]
    [InlineData(40)]
    public void More_stacks_than_cells_grow_the_silo_grid_and_scrolling_reaches_the_last_one(int stacks)
    {
        var silo = OpenSiloWithStacks(stacks);
        // The grid never shrinks below its basic columns times rows; beyond that it has one cell
        // per stack, so 40 stacks need 40 cells once that exceeds the basic size.
        Assert.Equal(Math.Max(stacks, StorageScreens.Columns * StorageScreens.SiloRows), silo.slots.Length);
        // The counts 1 to the number of stacks must each appear once, so a merged, missing or
        // doubled stack would show up.
        Assert.Equal(Enumerable.Range(1, stacks), Shown(silo).Select(s => s.Count).Order());

        // Equal levels keep their slot order: the stack of the greatest count comes last, and the
        // wheel brings it into the grid's window.
        var last = silo.slots.OfType<ItemSlot>().Single(s => s.item != null && s.quantity == stacks);
        var window = silo.ScrollRect!.GetComponent<RectTransform>()!.ScreenRect;
        // Reads the cell's position again after each wheel step and stops once its far edge is
        // inside the window, within half a pixel. The limit of 20 steps makes a grid that won't
        // scroll fail at the check below instead of looping forever.
        for (var i = 0; i < 20 && last.GetComponent<RectTransform>()!.ScreenRect.YMax > window.YMax + 0.5f; i++)
        {
            farm.Host.Input.MoveTo(window.Center).Scroll(-1f);
            farm.Host.StepFrames(2);
        }
        var cell = last.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(cell.Y >= window.Y - 0.5f && cell.YMax <= window.YMax + 0.5f, $"the last stack at {cell} shows in {window}");

        // A tap on it works like on any cell: the release opens the sell popup for its good.
        var sell = Hud.SiloPopup!.GetComponent<SellItem>()!.popup!;
        farm.Host.Input.TapAt(cell.Center);
        farm.Host.StepFrames(3);
        Assert.True(sell.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_drag_that_scrolls_the_grid_sells_nothing_at_its_release()
    {
        var silo = OpenSiloWithStacks(30);
        var sell = Hud.SiloPopup!.GetComponent<SellItem>()!.popup!;
        var content = silo.ScrollRect!.Content!;
        var start = content.AnchoredPosition;
        // Index Columns is the first cell of the second row, so the drag begins on a cell that
        // holds goods and whose release could open the sell popup.
        var from = silo.slots[StorageScreens.Columns].GetComponent<RectTransform>()!.ScreenRect.Center;

        farm.Host.Input.Drag(from, from - new Vector2(0f, 80f));
        // The frames have to cover the whole drag including its release, otherwise the check that
        // nothing is sold would prove nothing.
        farm.Host.StepFrames(14);

        // Shows that the grid really moved; without this, a drag that was ignored altogether would
        // pass too.
        Assert.NotEqual(start, content.AnchoredPosition);
        Assert.False(sell.GameObject.ActiveSelf);
    }
}
