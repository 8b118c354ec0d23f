/*
 * Checks how item stacks and storage boxes keep their contents in the save under their unique ids.
 * Make builds an object with its id and settings, then steps a frame so that it is running when
 * the test gets it. Tests then act on the component and compare its answer with fx.Data. Without
 * an id, a stack keeps its count to itself, while a storage or mixing pot refuses to open and logs
 * the reason.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Objects that hold items without being one: stacks and storage boxes.</summary>
public class ItemHolderTests : IDisposable
{
    private readonly WorldFixture fx = new(withContent: true);

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Builds a T with its id and position and returns it after one frame. The setup action runs
    /// inside the batch, so start values set there are in place before that frame.
    /// </summary>
    private T Make<T>(string uid, Vector3 pos, Action<T>? setup = null) where T : Component, new()
    {
        T made = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(typeof(T).Name);
            go.Transform.Position = pos;
            go.AddComponent<UniqueID>().unique_id = uid;
            made = go.AddComponent<T>();
            setup?.Invoke(made);
        });
        fx.Host.StepFrames(1);
        return made;
    }

    [Theory]
    [InlineData(3, -5, 0)]
    [InlineData(0, 30, 30)]
    [InlineData(2, -2, 0)]
    [InlineData(1, 4, 5)]
    public void A_stack_counts_up_without_bound_and_never_below_zero(int start, int change, int expected)
    {
        // The start value must reach the save without any change being made, under the id plus
        // "_count".
        var stack = Make<ItemStack>("trough_1", Vector3.Zero, s => s.item_start = start);
        Assert.Equal(start, fx.Data.GetCustomInt("trough_1_count"));
        Assert.Equal("trough_1_count", stack.GetCountUID());

        // RemoveItem takes a positive amount, so the sign is turned. From 3, removing 5 stops at 0
        // and not at -2.
        if (change < 0) stack.RemoveItem(-change);
        else stack.AddItem(change);

        Assert.Equal(expected, stack.GetItemCount());
        Assert.Equal(expected, fx.Data.GetCustomInt("trough_1_count"));
    }

    [Fact]
    public void A_saved_count_wins_over_the_start_and_the_mesh_follows_the_count()
    {
        // A saved zero is still a saved count: the start of 4 applies only when nothing is stored.
        fx.Data.SetCustomInt("trough_1_count", 0);
        GameObject mesh = null!;
        var stack = Make<ItemStack>("trough_1", Vector3.Zero, s =>
        {
            s.item_start = 4;
            mesh = new GameObject("hay");
            mesh.Transform.SetParent(s.Transform);
            s.item_mesh = mesh;
        });
        Assert.Equal(0, stack.GetItemCount());
        Assert.False(mesh.ActiveSelf);

        stack.AddItem(1);
        // The count changes at once, but the mesh is only looked at after another frame.
        fx.Host.StepFrames(1);
        Assert.True(mesh.ActiveSelf);
    }

    [Fact]
    public void Stacks_without_an_identifier_keep_their_own_counts_and_save_nothing()
    {
        var a = Make<ItemStack>("", Vector3.Zero, s => s.item_start = 2);
        var b = Make<ItemStack>("", Vector3.One, s => s.item_start = 7);

        a.AddItem(3);
        b.RemoveItem(1);

        Assert.Equal(5, a.GetItemCount());
        Assert.Equal(6, b.GetItemCount());
        Assert.Equal("", a.GetCountUID());
        // Were both counts saved under the bare suffix, the two stacks would overwrite each other.
        Assert.False(fx.Data.HasCustomInt("_count"));
        // The point is 0.5 from b and about 2.06 from a, so only b is in range. From the next
        // point both are farther than 2, which gives null.
        Assert.Same(b, ItemStack.GetNearest(new Vector3(1f, 1f, 1.5f), 2f));
        Assert.Null(ItemStack.GetNearest(new Vector3(9f, 0f, 0f), 2f));
    }

    [Fact]
    public void A_storage_is_filled_once_even_when_emptied_later()
    {
        var wheat = ItemData.Get("wheat")!;
        var always = new LootData { item = wheat, quantity = 3, probability = 1f };
        var never = new LootData { item = wheat, quantity = 9, probability = 0f };
        // The plain item counts as one, the certain loot adds three and the impossible one
        // nothing: 1 + 3 = 4.
        Make<Storage>("chest_1", Vector3.Zero, s => s.starting_items = [wheat, always, never]);

        var inventory = fx.Data.GetInventory(InventoryType.Storage, "chest_1")!;
        Assert.Equal(4, inventory.CountItem("wheat"));
        Assert.All(inventory.items.Values, i => Assert.InRange(i.uid.Length, 11, 16));

        inventory.RemoveItem("wheat", 4);
        // A second box with the same id meets the emptied inventory. It must stay empty, so being
        // filled is remembered apart from what the inventory holds.
        Make<Storage>("chest_1", Vector3.One, s => s.starting_items = [wheat]);
        Assert.Equal(0, inventory.CountItem("wheat"));
    }

    [Fact]
    public void A_storage_or_pot_without_an_identifier_opens_nothing_and_says_why()
    {
        var player = WorldFixture.MakePlayer(Vector3.Zero);
        var box = Make<Storage>("", Vector3.Zero);
        var pot = Make<MixingPot>("", Vector3.Zero, p => p.GameObject.AddComponent<Selectable>());

        box.OpenStorage(player);
        pot.OnUse(player);

        Assert.True(fx.Host.Log.Contains("You must generate the UID to use the storage feature."));
        Assert.True(fx.Host.Log.Contains("You must generate the UID to use the mixing pot feature."));
        // Refusing to open must also not leave an inventory behind under the empty key.
        Assert.DoesNotContain("", fx.Data.inventories.Keys);
    }

    [Fact]
    public void A_storage_opens_its_inventory_in_its_players_panel()
    {
        var player = WorldFixture.MakePlayer(Vector3.Zero);
        StoragePanel panel = null!;
        // OpenStorage is given only the player and has to find the panel itself, so a panel must
        // exist before the call.
        Runtime.Current.Batch(() => panel = new GameObject("StoragePanel").AddComponent<StoragePanel>());
        var box = Make<Storage>("chest_2", Vector3.Zero, s => s.storage_size = 12);

        box.OpenStorage(player);

        Assert.Equal("chest_2", panel.GetStorageUID());
        Assert.Equal(12, panel.inventory_size);
        Assert.Same(player, panel.GetPlayer());
    }
}
