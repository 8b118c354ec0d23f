/*
 * Checks how ItemSlotPanel turns inventory stacks into ItemSlot cells, and what single cells show
 * for items and currencies. Most tests take a ScreensFixture, put stacks into its Main inventory,
 * call RefreshPanel and then read the cells. Stacks are packed into the first cells in sorted
 * order, so a cell's position differs from its inventory_slot, and actions must go through the
 * latter. The last two tests skip the panel and set up a lone cell under the HUD.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>Item cells and item panels: durability and spoilage, the compact sorted refresh, the stack a cell acts on, and the level lock of buildable things.</summary>
public class ItemSlotTests
{
    /// <summary>
    /// The rows cover each band: 55 shows nothing, 50 shows text without a tint, 40 adds yellow (1)
    /// and 20 adds red (2).
    /// </summary>
    [Theory]
    [InlineData(55f, null, 0)]
    [InlineData(50f, "50%", 0)]
    [InlineData(40f, "40%", 1)]
    [InlineData(20f, "20%", 2)]
    public void A_spoiling_stack_shows_its_percentage_from_half_and_tints_yellow_then_red(float durability, string? text, int tint)
    {
        using var f = new ScreensFixture();
        var panel = f.Panel(2, ItemStorageType.Silos);
        f.Main.AddItemAt("berry", 0, 3, durability, "b");

        panel.RefreshPanel();

        var cell = (ItemSlot)panel.slots[0];
        Assert.Equal(text != null, cell.dura!.Enabled);
        if (text != null) Assert.Equal(text, cell.dura.Value);
        Assert.Equal(tint > 0, cell.filter!.Enabled);
        var ui = TheUI.Get()!;
        // The colour is compared with the TheUI fields rather than fixed values, so changing the
        // palette there doesn't break the test.
        if (tint > 0) Assert.Equal(tint == 1 ? ui.filter_yellow : ui.filter_red, cell.filter.Color);
    }

    [Theory]
    [InlineData(99f, true)]
    [InlineData(60f, true)]
    [InlineData(100f, false)]
    public void A_tool_that_wears_shows_its_percentage_below_full_and_never_a_tint(float durability, bool shown)
    {
        // Built by hand with a full durability of 100, so the durability passed in equals the
        // percentage. 99 must show, although a spoiling stack shows nothing at 55.
        var hoe = new ItemData { id = "hoe", durability_type = DurabilityType.UsageCount, durability = 100f };

        Assert.Equal(shown, ItemSlotPanel.ShouldShowDurability(hoe, durability));
        Assert.Equal(0, ItemSlotPanel.GetFilterLevel(hoe, durability));
    }

    [Fact]
    public void Stacks_show_by_level_highest_first_from_the_bound_inventory_only_and_the_rest_are_empty_cells()
    {
        using var f = new ScreensFixture();
        var panel = f.Panel(6, ItemStorageType.Silos);
        // Makes slots 0 to 19 valid, so slot 17 counts and slot 25 lies outside.
        f.Main.size = 20;
        f.Main.AddItemAt("berry", 17, 1, 100f, "a");
        f.Main.AddItemAt("herb", 3, 5, 0f, "b");
        f.Main.AddItemAt("nut", 9, 3, 0f, "c");
        f.Main.AddItemAt("plank", 0, 4, 0f, "d");
        // Past the inventory's own size: never shown.
        f.Main.AddItemAt("herb", 25, 2, 0f, "e");

        panel.RefreshPanel();
        f.Host.StepFrames(1);

        var cells = panel.slots.Cast<ItemSlot>().ToList();
        // The plank in slot 0 is missing because the panel is bound to the Silos storage. The herb
        // comes first although the nut and plank sit in lower or nearby slots, since level decides
        // before slot.
        Assert.Equal(["herb", "nut", "berry", null, null, null], cells.Select(c => c.GetCraftable()?.id));
        Assert.Equal([5, 3, 1, 0, 0, 0], cells.Select(c => c.GetQuantity()));
        // Each cell remembers the slot its stack came from; -1 marks an empty cell.
        Assert.Equal([3, 9, 17, -1, -1, -1], cells.Select(c => c.inventory_slot));
        Assert.All(cells.Skip(3), c => Assert.True(c.GameObject.ActiveSelf && c.default_icon!.Enabled && !c.icon!.Enabled));
    }

    [Fact]
    public void Equal_levels_keep_their_slot_order_so_a_refresh_with_nothing_changed_plays_no_gain()
    {
        using var f = new ScreensFixture();
        var panel = f.Panel(3, ItemStorageType.Silos);
        f.Main.AddItemAt("nut", 6, 1, 0f, "a");
        f.Main.AddItemAt("nut", 2, 7, 0f, "b");
        // ToList runs the Select once, here. Left lazy, it would attach another animator to every
        // cell each time the sequence was read.
        var animators = panel.slots.Cast<ItemSlot>().Select(s => s.animator = s.GameObject.AddComponent<Animator>()).ToList();
        panel.RefreshPanel();
        // Slot 6 was filled first, yet slot 2 leads: ties follow the slot number, not the order of
        // adding.
        Assert.Equal([2, 6], panel.slots.Take(2).Cast<ItemSlot>().Select(c => c.inventory_slot));
        Assert.All(animators.Take(2), a => Assert.True(a.IsTriggerSet(ItemSlot.GainTrigger)));
        // A set trigger stays set until it is reset, so without this the next check would see the
        // first refresh's gains.
        animators.ForEach(a => a.ResetTrigger(ItemSlot.GainTrigger));

        panel.RefreshPanel();
        Assert.All(animators, a => Assert.False(a.IsTriggerSet(ItemSlot.GainTrigger)));

        f.Main.AddItemAt("nut", 6, 1, 0f, "a");
        panel.RefreshPanel();
        // Only slot 6 gained, and it is shown in the second cell, so only that cell's animator
        // fires.
        Assert.Equal([false, true, false], animators.Select(a => a.IsTriggerSet(ItemSlot.GainTrigger)));
    }

    [Fact]
    public void More_stacks_than_cells_fill_every_cell_and_index_nothing_past_them()
    {
        using var f = new ScreensFixture();
        var panel = f.Panel(2, ItemStorageType.Silos);
        for (var n = 0; n < 5; n++) f.Main.AddItemAt("nut", n, 1, 0f, "n" + n);

        panel.RefreshPanel();

        // Five stacks compete for two cells; the lowest slots win and the other three are left out
        // without an index error.
        Assert.Equal([0, 1], panel.slots.Cast<ItemSlot>().Select(c => c.inventory_slot));
    }

    [Fact]
    public void Using_a_shown_cell_takes_from_the_stack_it_shows_not_from_the_slot_at_its_position()
    {
        using var f = new ScreensFixture();
        var panel = f.Panel(3, ItemStorageType.Silos);
        f.Main.AddItemAt("nut", 0, 4, 0f, "low");
        // Slot 5 holds the higher-level item and so appears in cell 0, the position where slot 0
        // holds the nuts.
        f.Main.AddItemAt("herb", 5, 6, 0f, "high");
        panel.RefreshPanel();
        var first = (ItemSlot)panel.slots[0];
        Assert.Equal("herb", first.GetItem()!.id);

        Assert.Same(f.Main.GetItem(5), first.GetInventoryItem());
        panel.UseItem(first, 2);

        // 6 herbs less 2 leave 4. The nuts began at 4, so the next check fails if the use went to
        // slot 0 instead.
        Assert.Equal(4, f.Main.GetItem(5)!.quantity);
        Assert.Equal(4, f.Main.GetItem(0)!.quantity);
    }

    [Fact]
    public void A_press_on_a_shown_cell_selects_that_stack_and_one_on_an_empty_cell_does_nothing()
    {
        using var f = new ScreensFixture();
        var panel = f.Panel(3, ItemStorageType.Silos);
        f.Main.AddItemAt("nut", 4, 2, 0f, "a");
        panel.RefreshPanel();
        var pressed = new List<ItemSlot>();
        panel.onSelectSlot += pressed.Add;

        ((ItemSlot)panel.slots[1]).PressSlot();
        ((ItemSlot)panel.slots[0]).PressSlot();

        // The empty cell was pressed first, so a single recorded press proves that it raised no
        // event.
        var cell = Assert.Single(pressed);
        Assert.Same(panel.slots[0], cell);
        Assert.Equal("a", cell.GetInventoryItem()!.uid);
    }

    [Theory]
    [InlineData(2, true, 0.5f)]
    [InlineData(3, false, 1f)]
    public void A_level_3_building_shows_its_lock_below_level_3_and_its_first_cost_as_its_value(int level, bool locked, float alpha)
    {
        using var f = new ScreensFixture();
        f.SetLevel(level);
        ItemSlot cell = null!;
        Runtime.Current.Batch(() => cell = ScreensFixture.Cell(f.Hud.Transform));
        f.Host.StepFrames(1);

        cell.SetSlot(ScreensFixture.Item("shed"), 7, false);

        Assert.Equal(locked, cell.IsLocked());
        Assert.Equal(alpha, cell.icon!.Alpha);
        // The cell was given a quantity of 7, but for a building the value text carries the first
        // cost, 250.
        Assert.Equal("250", cell.value!.Value);
        var price = Assert.Single(cell.price);
        Assert.True(price.GameObject.ActiveSelf && cell.bg!.Enabled);
        Assert.Equal("250", price.text!.Value);
    }

    [Theory]
    [InlineData(CurrencyType.Gold, true)]
    [InlineData(CurrencyType.RedTicket, false)]
    public void A_gold_price_keeps_its_background_and_a_ticket_price_hides_it(CurrencyType type, bool background)
    {
        using var f = new ScreensFixture();
        ItemSlot cell = null!;
        Runtime.Current.Batch(() => cell = ScreensFixture.Cell(f.Hud.Transform));
        f.Host.StepFrames(1);

        cell.SetSlotCurrency(type, 3);

        Assert.Equal(background, cell.bg!.Enabled);
        // The price row itself stays visible for both currencies; only the background differs.
        Assert.True(cell.price[0].GameObject.ActiveSelf);
    }
}
