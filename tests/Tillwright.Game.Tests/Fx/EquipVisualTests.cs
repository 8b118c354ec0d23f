/*
 * Checks how equipped items appear on the player, from the choice of an attach point to the
 * removal of the shown object. Point hangs attach points on the fixture's player, and the
 * inventory or the test itself then supplies an EquipItem that follows one of them. Frames have to
 * be stepped after each change, since the shown objects are made, moved and removed while the
 * frames run. The last test ties an effect object to a named player animation and follows it
 * through its duration.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Equipped items shown on the player: which attach point shows them, how they follow and scale, their animation effects.</summary>
public class EquipVisualTests : IDisposable
{
    private readonly EconomyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Makes an attach point under the player. The position is set after the parent, through the
    /// world Position, so the point stands at the given place wherever the player is.
    /// </summary>
    private EquipAttach Point(string name, EquipSlot slot, EquipSide side, float scale, Vector3 at)
    {
        EquipAttach point = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(name);
            go.Transform.SetParent(f.Player.Transform, worldPositionStays: false);
            go.Transform.Position = at;
            point = go.AddComponent<EquipAttach>();
            (point.slot, point.side, point.scale) = (slot, side, scale);
        });
        return point;
    }

    [Theory]
    [InlineData(EquipSlot.Hand, EquipSide.Right, "right hand")]
    [InlineData(EquipSlot.Hand, EquipSide.Left, "left hand")]
    [InlineData(EquipSlot.Hand, EquipSide.Default, "right hand")] // the first in the hierarchy
    [InlineData(EquipSlot.Head, EquipSide.Left, "head")] // a Default point serves either side
    [InlineData(EquipSlot.Backpack, EquipSide.Default, null)]
    [InlineData(EquipSlot.None, EquipSide.Default, null)]
    public void The_first_point_of_the_slot_on_the_side_shows_the_item(EquipSlot slot, EquipSide side, string? expected)
    {
        // The order of these calls matters: the right hand is the first hand point in the
        // hierarchy, and that is what a request for the Default side gets. Nothing is made for the
        // backpack, so that case finds no point and the name compares as null.
        Point("right hand", EquipSlot.Hand, EquipSide.Right, 1f, Vector3.Zero);
        Point("left hand", EquipSlot.Hand, EquipSide.Left, 1f, Vector3.Zero);
        Point("head", EquipSlot.Head, EquipSide.Default, 1f, Vector3.Zero);
        Assert.Equal(expected, f.Inventory.GetEquipAttachment(slot, side)?.Name);
    }

    [Fact]
    public void An_equipped_hat_follows_its_point_scaled_by_it_and_goes_when_taken_off()
    {
        var head = Point("head", EquipSlot.Head, EquipSide.Default, 1.5f, new Vector3(0f, 2f, 0f));
        var hat = EconomyFixture.Item("hat");
        // The template's scale of 2 is multiplied by the point's 1.5, which gives the 3 expected
        // below; two factors other than 1 show that neither replaces the other.
        hat.equipped_template = new Template { Name = "hat_shown", Scale = new Vector3(2f) };
        hat.equipped_template.With<EquipItem>();
        // Only the equipment data changes here. The inventory notices it during the following
        // frames and makes the shown object from the item's template.
        f.Inventory.EquipData.EquipItem(EquipSlot.Head, "hat", 1f, "hat0001");
        f.Host.StepFrames(2);

        var shown = f.Inventory.GetEquippedItemMesh(EquipSlot.Head)!;
        Assert.Same(hat, shown.data);
        Assert.Same(head, shown.target);
        Assert.Equal(head.Transform.Position, shown.Transform.Position);
        Assert.Equal(new Vector3(3f), shown.Transform.LocalScale);
        Assert.Same(head.GetCharacter(), shown.GetCharacter());

        // The equipment data is indexed by the slot's number, hence the cast; taking away the
        // single hat empties the slot.
        f.Inventory.EquipData.RemoveItemAt((int)EquipSlot.Head, 1);
        f.Host.StepFrames(2);
        Assert.True(shown.GameObject.IsDestroyed);
        Assert.Null(f.Inventory.GetEquippedItemMesh(EquipSlot.Head));
    }

    [Fact]
    public void A_two_handed_thing_keeps_its_root_on_the_main_point_and_scales_each_part_by_its_own_point()
    {
        var right = Point("right hand", EquipSlot.Hand, EquipSide.Right, 2f, new Vector3(1f, 1f, 0f));
        var left = Point("left hand", EquipSlot.Hand, EquipSide.Left, 0.5f, new Vector3(-1f, 1f, 0f));
        EquipItem shown = null!;
        // The bow is put together by hand, without the inventory, so the targets for the root and
        // for both parts can be set directly.
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("bow");
            shown = go.AddComponent<EquipItem>();
            shown.child_right = new GameObject("right part");
            shown.child_left = new GameObject("left part");
            shown.child_right.Transform.SetParent(go.Transform, false);
            shown.child_left.Transform.SetParent(go.Transform, false);
            (shown.target, shown.target_right, shown.target_left) = (right, right, left);
        });
        f.Host.StepFrames(2);

        // The root takes the right point's position but not its scale of 2. If it did, the right
        // part, scaled by 2 itself, would appear at 4 and the left part at 1 instead of 0.5.
        Assert.Equal(Vector3.One, shown.Transform.LocalScale);
        Assert.Equal(right.Transform.Position, shown.Transform.Position);
        Assert.Equal((right.Transform.Position, new Vector3(2f)), (shown.child_right!.Transform.Position, shown.child_right.Transform.LocalScale));
        // The left part is a child of a root standing at the right hand, yet its world position
        // has to be that of the left point.
        Assert.Equal((left.Transform.Position, new Vector3(0.5f)), (shown.child_left!.Transform.Position, shown.child_left.Transform.LocalScale));

        // The item does not outlive its main point: once that is destroyed, the shown object goes
        // too.
        right.GameObject.Destroy();
        f.Host.StepFrames(2);
        Assert.True(shown.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_item_without_a_matching_point_goes_at_the_end_of_its_first_frame()
    {
        var cap = EconomyFixture.Item("cap");
        // No attach point is made in this test, so the cap has a template to show but nowhere to
        // show it.
        cap.equipped_template = new Template { Name = "cap_shown" };
        cap.equipped_template.With<EquipItem>();
        f.Inventory.EquipData.EquipItem(EquipSlot.Head, "cap", 1f, "cap0001");
        // Made by the inventory during one frame; its own first frame is the next.
        f.Host.StepFrames(2);
        // Objects already marked for destruction may still be found, so they are left out of the
        // check.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<EquipItem>(), e => !e.GameObject.IsDestroying);
    }

    [Fact]
    public void An_animation_effect_shows_for_the_named_animation_only_and_for_its_duration()
    {
        var hand = Point("right hand", EquipSlot.Hand, EquipSide.Right, 1f, Vector3.Zero);
        ItemAnimFX anim = null!;
        GameObject trail = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("axe");
            // The axe needs a target to stay: as the cap above shows, an item without a point
            // removes itself in its first frame.
            go.AddComponent<EquipItem>().target = hand;
            trail = new GameObject("trail");
            trail.Transform.SetParent(go.Transform, false);
            anim = go.AddComponent<ItemAnimFX>();
            (anim.anim, anim.fx) = ("Attack", trail);
        });
        f.Host.StepFrames(1);
        // The effect object is active when made; the component hides it as it starts, before any
        // animation has played.
        Assert.False(trail.ActiveSelf);

        // An animation with another name, and a duration of a full second, must leave the trail
        // hidden.
        f.Player.TriggerAnim("Take", Vector3.Zero, 1f);
        f.Host.StepFrames(1);
        Assert.False(trail.ActiveSelf);

        f.Player.TriggerAnim("Attack", Vector3.Zero, 0.5f);
        f.Host.StepFrames(1);
        Assert.True(trail.ActiveSelf);
        // One frame and 0.4 seconds are still within the 0.5 seconds of the animation; 0.2 more
        // pass its end.
        f.Host.RunSeconds(0.4f);
        Assert.True(trail.ActiveSelf);
        f.Host.RunSeconds(0.2f);
        Assert.False(trail.ActiveSelf);
    }
}
