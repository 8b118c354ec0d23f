/*
 * Builds a bare shop panel and its keeper inside a KitScene, then checks what opening and
 * cancelling do to them. Each test must call Launch first, because the shop and keeper fields stay
 * null until its callback has run. The tests then open the shop through the keeper and read the
 * outcome from the panel's texts, slots and visibility.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>The template shop panel a shop keeper opens.</summary>
public class ShopPanelTests : IDisposable
{
    private readonly KitScene kit = new();
    private ShopPanel shop = null!;
    private ShopNPC keeper = null!;

    public void Dispose() => kit.Dispose();

    private void Launch() => kit.Launch(() =>
    {
        var root = new GameObject("ShopPanel");
        Text Label(string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(root.Transform);
            return go.AddComponent<Text>();
        }
        var cells = new ShopSlot[4];
        for (var i = 0; i < cells.Length; i++)
        {
            var c = new GameObject("Cell " + i);
            c.Transform.SetParent(root.Transform);
            cells[i] = c.AddComponent<ShopSlot>();
        }
        var desc = new GameObject("Description");
        desc.Transform.SetParent(root.Transform);
        shop = root.AddComponent<ShopPanel>();
        shop.shop_title = Label("Title");
        shop.gold_value = Label("Gold");
        // The four cells are split, 0 and 1 to buy and 2 and 3 to sell, while slots below holds
        // the same four objects.
        shop.buy_slots = cells[..2];
        shop.sell_slots = cells[2..];
        shop.slots = cells;
        shop.desc_group = desc;

        var npc = new GameObject("keeper");
        npc.AddComponent<Selectable>();
        keeper = npc.AddComponent<ShopNPC>();
        keeper.title = "Corner shop";
    });

    [Fact]
    public void Opening_the_shop_shows_its_title_and_the_players_gold_over_empty_lists()
    {
        Launch();
        kit.Player.SaveData.gold = 120;
        keeper.items = [ItemData.Get("bread")!];

        keeper.OpenShop(kit.Player);
        kit.Host.StepFrames(2);

        Assert.True(ShopPanel.IsAnyVisible());
        Assert.Equal("Corner shop", shop.shop_title!.Value);
        Assert.Equal("120", shop.gold_value!.Value);
        // No cell shows, even though the keeper was given bread to offer.
        Assert.All(shop.buy_slots.Concat(shop.sell_slots), s => Assert.False(s.GameObject.ActiveSelf));
        Assert.False(shop.desc_group!.ActiveSelf);

        shop.OnClickShopSlot(shop.buy_slots[0]); // an empty cell selects nothing
        Assert.Null(shop.selected);
    }

    [Fact]
    public void A_gamepad_cancel_with_nothing_selected_closes_the_shop()
    {
        Launch();
        // The cancel is called on this component directly, so no gamepad input has to be scripted.
        var nav = KitScene.Make("KeyControlsUI", Vector3.Zero, go => go.AddComponent<KeyControlsUI>()).GetComponent<KeyControlsUI>()!;
        keeper.OpenShop(kit.Player);
        shop.Focus();

        nav.OnPressCancel();

        Assert.False(shop.IsVisible());
        // Closing must also let go of the player that OpenShop handed over.
        Assert.Null(shop.GetPlayer());
    }
}
