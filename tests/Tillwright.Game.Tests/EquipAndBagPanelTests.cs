/*
 * Builds equipment and bag panels in code and checks which inventory they bind to, when they show
 * and what their slots hold. Panel makes the game object and lets a test add children before the
 * panel component itself. The equipment panel binds to the player's equipment as frames pass,
 * whereas the bag panel is bound by ShowBag and released by HideBag.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The equipment and bag panels: what they bind to and when.</summary>
public class EquipAndBagPanelTests : IDisposable
{
    private readonly WorldFixture fx = new(withContent: true);

    public void Dispose() => fx.Dispose();

    private T Panel<T>(Action<GameObject>? build = null) where T : ItemSlotPanel, new()
    {
        T panel = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(typeof(T).Name);
            go.AddComponent<CanvasGroup>();
            build?.Invoke(go);
            panel = go.AddComponent<T>();
        });
        return panel;
    }

    private static PlayerCharacter PlayerWithInventory()
    {
        var player = WorldFixture.MakePlayer(Vector3.Zero);
        Runtime.Current.Batch(() => player.GameObject.AddComponent<PlayerCharacterInventory>());
        return player;
    }

    [Fact]
    public void The_equipment_panel_binds_once_and_shows_what_each_slot_wears()
    {
        var player = PlayerWithInventory();
        EquipSlotUI hand = null!, head = null!;
        var panel = Panel<EquipPanel>(go =>
        {
            var a = new GameObject("Hand");
            a.Transform.SetParent(go.Transform, false);
            hand = a.AddComponent<EquipSlotUI>();
            hand.equip_slot = EquipSlot.Hand;
            var b = new GameObject("Head");
            b.Transform.SetParent(go.Transform, false);
            head = b.AddComponent<EquipSlotUI>();
            head.equip_slot = EquipSlot.Head;
        });
        // Handed over before the first frame is stepped, so both slots are known when the panel
        // starts to update.
        panel.slots = [hand, head];
        fx.Host.StepFrames(2);

        Assert.Equal(InventoryType.Equipment, panel.inventory_type);
        Assert.Equal(player.character_inventory!.EquipData.uid, panel.inventory_uid);
        Assert.True(panel.IsVisible());

        player.character_inventory!.EquipData.EquipItem(EquipSlot.Head, "wheat", 1f, "wheat_1");
        // Equipping changes only the inventory data; this call carries it to the slots without
        // waiting for a frame.
        panel.RefreshPanel();
        Assert.Equal("wheat", head.item?.id);
        Assert.Null(hand.item);
        // The index of a slot is the number of its EquipSlot, not its place in the slots array,
        // where Head is at 1.
        Assert.Equal((int)EquipSlot.Head, head.index);

        // Bound once: another binding is kept.
        panel.SetInventory(InventoryType.Equipment, "other", 5);
        // Gives the panel a frame in which it could bind again to the player's equipment; "other"
        // must survive it.
        fx.Host.StepFrames(1);
        Assert.Equal("other", panel.inventory_uid);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("bag_1", true)]
    public void A_bag_panel_binds_and_shows_only_a_bag_with_an_identifier(string uid, bool shown)
    {
        var player = PlayerWithInventory();
        var panel = Panel<BagPanel>();
        fx.Host.StepFrames(1);

        panel.ShowBag(player, uid, 8);

        // An empty identifier leaves the panel hidden and unbound with type None, while "bag_1"
        // shows it with type Bag.
        Assert.Equal(shown, panel.IsVisible());
        Assert.Equal(shown ? "bag_1" : "", panel.GetStorageUID());
        Assert.Equal(shown ? InventoryType.Bag : InventoryType.None, panel.inventory_type);

        // Hiding also clears the identifier. In the empty case the panel was not shown before, and
        // the call must still leave it hidden and unbound.
        panel.HideBag();
        Assert.False(panel.IsVisible());
        Assert.Equal("", panel.GetStorageUID());
    }
}
