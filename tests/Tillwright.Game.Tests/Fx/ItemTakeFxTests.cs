/*
 * Checks the icon that flies from a taken item or coin to its place on the screen, using the
 * shipped farm with its panels and player. An icon is made by DoTakeFX or DoCoinTakeFX, or by the
 * inventory when it gains an item. Some tests call MoveTo themselves to measure a single step,
 * while the others let frames run and watch the icon move or go. Each test launches the farm
 * before it makes an icon.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The flying icon of a taken item or coin on the shipped farm: where it goes, how it shrinks, when it goes away.</summary>
public class ItemTakeFxTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Looked up on each use, so the lookup runs inside a test, after Launch, and not when the
    /// class is set up.
    /// </summary>
    private static ItemData Wheat => ItemData.Get("wheat")!;

    /// <summary>
    /// Counts the icons still in flight; those already marked for destruction are left out, as the
    /// search can still return them.
    /// </summary>
    private static int Live() => GameObject.FindObjectsOfType<ItemTakeFX>().Count(f => !f.GameObject.IsDestroying);

    [Fact]
    public void No_item_makes_nothing_and_an_item_for_no_slot_goes_when_it_starts()
    {
        farm.Launch();
        Assert.Null(ItemTakeFX.DoTakeFX(Vector3.Zero, null, InventoryType.Inventory, 0));
        Assert.Null(ItemTakeFX.DoCoinTakeFX(Vector3.Zero, null, 0));

        // Slot -1 stands for no slot: the icon is made with its picture, but is gone within two
        // frames.
        var fx = ItemTakeFX.DoTakeFX(Vector3.Zero, Wheat, InventoryType.Inventory, -1)!;
        Assert.Equal("wheat", fx.icon!.Sprite!.Name);
        farm.Host.StepFrames(2);
        Assert.True(fx.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_icon_with_nowhere_to_fly_stays_two_seconds()
    {
        farm.Launch();
        Assert.Equal(0, Live());
        // No place for storage slot 4 is on show, so the icon keeps its position and only its
        // lifetime ends it: it is still there at 1.9 seconds and going at 2.1.
        var fx = ItemTakeFX.DoTakeFX(new Vector3(3f, 0.5f, 2f), Wheat, InventoryType.Storage, 4)!;
        farm.Host.RunSeconds(1.9f);
        Assert.False(fx.GameObject.IsDestroying);
        Assert.Equal(new Vector3(3f, 0.5f, 2f), fx.Transform.Position);
        farm.Host.RunSeconds(0.2f);
        Assert.True(fx.GameObject.IsDestroying);
    }

    [Theory]
    [InlineData(10f, 8f)] // 10 away: one step of 1/6 unit
    [InlineData(0.5f, 0.5f)]
    public void A_step_shrinks_the_icon_by_the_share_of_the_way_left(float away, float scale)
    {
        farm.Launch();
        var fx = ItemTakeFX.DoTakeFX(Vector3.Zero, Wheat, InventoryType.Storage, 4)!;
        // The starting scale differs from 1 in both cases, so the shrinking has to be relative to
        // it.
        fx.start_scale = new Vector3(scale);
        fx.MoveTo(new Vector3(away, 0f, 0f));
        var step = fx.fx_speed * Time.DeltaTime;
        Assert.Equal(Math.Min(step, away), fx.Transform.Position.X, 4);
        // The scale is taken from the distance before the step.
        Assert.Equal(scale, fx.Transform.LocalScale.X, 4);

        // The second step shows the shrinking. From 10 away, 1/6 has been covered and 9.833 is
        // left, so the scale is 8 * 9.833 / 10, about 7.867; from 0.5 away, 0.333 is left and the
        // scale is about 0.333.
        fx.MoveTo(new Vector3(away, 0f, 0f));
        var left = away - Math.Min(step, away);
        Assert.Equal(scale * left / away, fx.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void An_icon_that_arrives_goes()
    {
        farm.Launch();
        var fx = ItemTakeFX.DoTakeFX(Vector3.Zero, Wheat, InventoryType.Storage, 4)!;
        // The goal is nearer than one step, so this single call arrives and marks the icon for
        // destruction at once, with no frame in between.
        fx.MoveTo(new Vector3(0.05f, 0f, 0f));
        Assert.True(fx.GameObject.IsDestroying);
    }

    [Fact]
    public void A_taken_item_flies_towards_its_shown_slot_and_goes_when_the_slot_is_emptied()
    {
        farm.Launch();
        // The silo's screen, opened: it shows the main inventory.
        var panel = GameObject.FindObjectsOfType<InventoryPanel>(includeInactive: true).First();
        // The icon can only aim at a slot that is shown, so the panel, which may start inactive,
        // is switched on and given two frames first.
        panel.GameObject.SetActive(true);
        farm.Host.StepFrames(2);
        Assert.Equal(InventoryType.Inventory, panel.inventory_type);
        var inventory = PlayerCharacter.Get(0)!.character_inventory!;
        var before = Live();
        inventory.GainItem(Wheat, 1, new Vector3(-3f, 0.5f, -2f), true);
        var fx = GameObject.FindObjectsOfType<ItemTakeFX>().Single(f => !f.GameObject.IsDestroying);
        Assert.Equal(before + 1, Live());
        Assert.Equal(InventoryType.Inventory, fx.inventory_target);
        var start = fx.Transform.Position;
        farm.Host.StepFrames(3);
        // The icon may already have arrived within the three frames, and then there is no movement
        // left to compare.
        if (!fx.GameObject.IsDestroying) Assert.NotEqual(start, fx.Transform.Position);

        // A new icon is sent to the same slot, since the first may have arrived by now; it gets
        // one frame in flight before the slot is emptied.
        var fresh = ItemTakeFX.DoTakeFX(start, Wheat, InventoryType.Inventory, fx.slot_target)!;
        farm.Host.StepFrames(1);
        // An amount far above what the slot holds empties it whatever the farm's inventory started
        // with.
        panel.GetInventory()!.RemoveItemAt(fresh.slot_target, 999);
        farm.Host.StepFrames(1);
        Assert.True(fresh.GameObject.IsDestroying);
    }

    [Fact]
    public void A_coin_flies_towards_the_gold_counter()
    {
        farm.Launch();
        var start = new Vector3(0f, 0.5f, 0f);
        var fx = ItemTakeFX.DoCoinTakeFX(start, Wheat, 0)!;
        var label = PlayerUI.Get(0)!.gold_value!.RectTransform;
        farm.Host.StepFrames(1);
        // The icon moves in the world and the gold counter lies on a canvas, so both are turned
        // into screen points before their distance is measured.
        var screen = Camera.Main!.WorldToScreenPoint(fx.Transform.Position);
        var goal = label.Canvas!.CanvasToScreen(label.CanvasPivot);
        var first = Vector2.Distance(new Vector2(screen.X, screen.Y), goal);
        farm.Host.StepFrames(5);
        // An icon that has arrived is already going and has no distance left to compare, so the
        // test ends here.
        if (fx.GameObject.IsDestroying) return;
        screen = Camera.Main!.WorldToScreenPoint(fx.Transform.Position);
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), goal) < first);
    }
}
