/*
 * Runs the mixing panel against a pot placed in a kit scene, with recipes made in the tests from
 * shipped items. A test launches the scene, gives the pot its recipes, puts stacks into the pot's
 * storage, opens the panel through the pot and then clicks. Ingredients lie in storage slots 0 to
 * max_items - 1 and the finished product in slot max_items, so both live in the same inventory.
 * The panel and pot fields belong to the latest launch, and recipes have to be set before the
 * panel is opened.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>The mixing pot panel on the shipped items: what a mix takes, which recipe it makes, and where the product waits.</summary>
public class MixingPanelTests : IDisposable
{
    private const string PotUid = "Pot000000000001";

    private readonly KitScene kit = new();
    private MixingPanel panel = null!;
    private MixingPot pot = null!;

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Throws with the identifier, so a missing item shows up here and not as a null later on.
    /// </summary>
    private static ItemData Item(string id) => ItemData.Get(id) ?? throw new InvalidOperationException("no item " + id);
    /// <summary>
    /// The cost table relies on corn being in this group too, since corn fills the crop place
    /// there.
    /// </summary>
    private static GroupData Crop => Item("carrot").groups[0];

    // A recipe whose product is a shipped item, with the given cost.
    private static ItemData Recipe(string product, ItemData[] items, GroupData[]? groups = null) =>
        new() { id = product, title = product, craft_items = items, craft_fillers = groups ?? [] };

    /// <summary>
    /// A second call in one test builds a new panel and pot and points the fields at them;
    /// references kept from before it are stale.
    /// </summary>
    private void Launch() => kit.Launch(() =>
    {
        var root = new GameObject("MixingPanel");
        var cells = new UISlot[6];
        for (var i = 0; i < cells.Length; i++)
        {
            var c = new GameObject("Cell " + i);
            c.Transform.SetParent(root.Transform);
            cells[i] = c.AddComponent<ItemSlot>();
        }
        var result = new GameObject("Result");
        result.Transform.SetParent(root.Transform);
        panel = root.AddComponent<MixingPanel>();
        panel.slots = cells;
        panel.result_slot = result.AddComponent<ItemSlot>();

        var go = new GameObject("pot");
        go.Transform.Position = new Vector3(-30f, 0f, -29f);
        // The fixed identifier leads a relaunched pot back to the storage it had before.
        go.AddComponent<UniqueID>().unique_id = PotUid;
        go.AddComponent<Selectable>();
        pot = go.AddComponent<MixingPot>();
    });

    /// <summary>
    /// Looked up at each use, so after a relaunch it gives the inventory of the current data.
    /// </summary>
    private InventoryData PotInventory => kit.Data.GetInventory(InventoryType.Storage, PotUid)!;

    private void Put(params (string Id, int Count)[] stacks)
    {
        // Every stack gets an identifier of its own.
        foreach (var (id, count) in stacks) PotInventory.AddItem(id, count, 0f, UniqueID.GenerateUniqueID(11, 17));
    }

    /// <summary>
    /// Uses the pot as the player would, so the pot itself opens the panel.
    /// </summary>
    private void Open() => pot.GetSelectable()!.Use(kit.Player, pot.Transform.Position);

    /// <summary>
    /// Adds up the ingredient slots only; the product in slot max_items is not counted. Empty slots
    /// give 0.
    /// </summary>
    private int InPot(string id) => Enumerable.Range(0, pot.max_items).Sum(n => PotInventory.GetItem(n) is { } r && r.item_id == id ? r.quantity : 0);

    /// <summary>
    /// A crop may be paid with spare carrots: 3 carrots cover two carrots plus the crop. With 4
    /// carrots and 2 corn, the crop again comes from the carrots, leaving 1 carrot and both corn.
    /// When a lone carrot lies before a stack of 3, two carrots are left of the four. A mix that
    /// can't be made takes nothing.
    /// </summary>
    public static TheoryData<string, (string, int)[], bool, (string, int)[]> Costs => new()
    {
        // recipe, pot, made, left
        { "2 carrots + 1 crop", [("carrot", 2)], false, [("carrot", 2)] },
        { "2 carrots + 1 crop", [("carrot", 2), ("corn", 1)], true, [("carrot", 0), ("corn", 0)] },
        { "2 carrots + 1 crop", [("carrot", 3)], true, [("carrot", 0)] },
        { "2 carrots + 1 crop", [("carrot", 4), ("corn", 2)], true, [("carrot", 1), ("corn", 2)] },
        { "2 carrots", [("carrot", 5)], true, [("carrot", 3)] },
        { "2 carrots", [("carrot", 1), ("corn", 4), ("carrot", 3)], true, [("carrot", 2), ("corn", 4)] },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void A_mix_takes_exactly_the_recipes_counts_from_the_stacks_that_cover_them(string recipe, (string, int)[] inPot, bool made, (string, int)[] left)
    {
        Launch();
        var carrot = Item("carrot");
        // The word "crop" in the row's recipe text decides whether the group cost is added.
        pot.recipes = [recipe.Contains("crop") ? Recipe("corn_bread", [carrot, carrot], [Crop]) : Recipe("corn_bread", [carrot, carrot])];
        Put(inPot);
        Open();

        panel.OnClickMix();

        Assert.Equal(made, panel.crafed_item != null);
        foreach (var (id, count) in left) Assert.Equal(count, InPot(id));
        // Slot max_items is one past the ingredients; an empty slot counts as 0.
        Assert.Equal(made ? 1 : 0, PotInventory.GetItem(pot.max_items)?.quantity ?? 0);
        Assert.Equal(!made, panel.CanMix()); // a waiting product blocks the next mix
    }

    [Fact]
    public void Of_two_recipes_that_can_both_be_made_only_the_first_is_made_and_clear_on_mix_empties_the_pot()
    {
        Launch();
        var carrot = Item("carrot");
        var corn = Item("corn");
        pot.recipes = [Recipe("corn_bread", [carrot]), Recipe("bread", [corn])];
        pot.clear_on_mix = true;
        Put(("carrot", 2), ("corn", 2), ("apple", 1));
        Open();

        panel.OnClickMix();

        Assert.Same(Item("corn_bread"), panel.crafed_item);
        // The recipe costs a single carrot, yet the second carrot, the corn and the unused apple
        // go too.
        Assert.Equal(0, InPot("carrot") + InPot("corn") + InPot("apple"));
        // The product waits: no second mix until it is taken.
        Put(("corn", 1));
        // One corn would pay for the second recipe, so only the waiting product can hold the mix
        // back.
        panel.RefreshPanel();
        Assert.False(panel.CanMix());
    }

    [Fact]
    public void A_product_left_in_the_result_cell_survives_a_save_and_reload_and_is_taken_into_the_inventory()
    {
        Launch();
        var carrot = Item("carrot");
        pot.recipes = [Recipe("corn_bread", [carrot])];
        Put(("carrot", 1));
        Open();
        panel.OnClickMix();

        // The new panel has never mixed anything, so what it shows next has to come from the pot's
        // stored slot.
        Launch();
        Open();
        Assert.Same(Item("corn_bread"), panel.crafed_item);
        Assert.Same(Item("corn_bread"), panel.result_slot!.GetItem());

        var before = kit.Data.GetInventory(InventoryType.Inventory, 0).CountItem("corn_bread");
        panel.OnClickResult(panel.result_slot);
        Assert.Equal(before + 1, kit.Data.GetInventory(InventoryType.Inventory, 0).CountItem("corn_bread"));
        Assert.Null(panel.crafed_item);
        Assert.Null(PotInventory.GetItem(pot.max_items));
    }

    [Fact]
    public void When_the_inventory_cannot_take_the_product_it_stays_in_the_result_cell()
    {
        Launch();
        var bread = Item("corn_bread");
        // Fills the inventory one piece at a time until not even one more fits.
        var inventory = kit.Player.character_inventory!;
        while (inventory.CheckIfCanGetItem(bread, 1, Vector3.Zero, false)) inventory.GainItem(bread, 1, false);
        // Counted after filling, since the filling itself adds the same item as the product.
        var held = kit.Data.GetInventory(InventoryType.Inventory, 0).CountItem("corn_bread");
        pot.recipes = [Recipe("corn_bread", [Item("carrot")])];
        Put(("carrot", 1));
        Open();
        panel.OnClickMix();

        panel.OnClickResult(panel.result_slot!);

        Assert.Equal(held, kit.Data.GetInventory(InventoryType.Inventory, 0).CountItem("corn_bread"));
        // The refused product must stay in both places, the panel and the pot's storage; losing
        // either would lose the item or hide it.
        Assert.Same(bread, panel.crafed_item);
        Assert.Equal(1, PotInventory.GetItem(pot.max_items)!.quantity);
    }

    [Fact]
    public void An_empty_identifier_opens_nothing_and_hiding_unbinds_the_panel()
    {
        Launch();
        panel.ShowMixing(kit.Player, pot, "");
        Assert.False(panel.IsVisible());

        Open();
        Assert.True(panel.IsVisible());
        Assert.Equal(PotUid, panel.GetStorageUID());
        panel.Hide();
        // The panel no longer points at the pot, so later panel calls can't reach its storage.
        Assert.Equal("", panel.GetStorageUID());
    }
}
