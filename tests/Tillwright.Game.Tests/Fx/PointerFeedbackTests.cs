/*
 * Checks the feedback that shows an item can be merged with an object: the rule for the title, the
 * hint placed on an object, and the icons that follow the pointer. The title rule is called
 * directly with a stub action, a target at a chosen distance and a new slot. The hint and the
 * icons are real components, built in a batch and watched while frames run.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The merge title under the dragged or selected item's icon, and the merge hint over an object.</summary>
public class PointerFeedbackTests : IDisposable
{
    private readonly EconomyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gives the same fixed answer for each slot and object, so a test decides whether the merge is
    /// accepted without any item data.
    /// </summary>
    private sealed class Merge(bool accepts) : MAction
    {
        public override bool CanDoAction(PlayerCharacter character, ItemSlot slot, Selectable target) => accepts;
    }

    /// <summary>
    /// Makes an object at the given distance from the player along x and steps a frame, so that it
    /// has started before it is used.
    /// </summary>
    private Selectable Target(float away)
    {
        Selectable select = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Target");
            go.Transform.Position = f.Player.Transform.Position + new Vector3(away, 0f, 0f);
            select = go.AddComponent<Selectable>();
        });
        f.Host.StepFrames(1);
        return select;
    }

    private ItemSlot Slot() => new GameObject("Slot").AddComponent<ItemSlot>();

    // (a merge action, whether it accepts, a player, the object's distance, range needed) -> title shown
    [Theory]
    [InlineData(false, true, true, 0.5f, false, false)] // no merge action for the item
    [InlineData(true, false, true, 0.5f, false, false)] // the action refuses the object
    [InlineData(true, true, false, 0.5f, false, false)] // no player
    [InlineData(true, true, true, 0.5f, true, true)] // dragged, within reach
    [InlineData(true, true, true, 500f, true, false)] // dragged, out of reach: icon only
    [InlineData(true, true, true, 500f, false, true)] // selected: reach does not matter
    public void The_title_shows_only_for_a_merge_the_player_can_do(bool hasMerge, bool accepts, bool hasPlayer, float away, bool needsRange, bool shown)
    {
        // A reach of 1 puts the object at 0.5 inside it and the one at 500 far outside.
        f.Player.interact_range = 1f;
        var target = Target(away);
        var merge = hasMerge ? new Merge(accepts) : null;
        Assert.Equal(shown, ItemPointerFX.ShowsTitle(merge, hasPlayer ? f.Player : null, Slot(), target, needsRange));
    }

    [Fact]
    public void A_merge_hint_whose_object_is_gone_removes_itself_the_next_frame()
    {
        var target = Target(1f);
        ItemMergeFX hint = null!;
        Runtime.Current.Batch(() =>
        {
            hint = new GameObject("Hint").AddComponent<ItemMergeFX>();
            hint.target = target;
        });
        f.Host.StepFrames(2);
        // While its object exists the hint stays and is the registered instance, so its removal
        // below can only come from the loss of the object.
        Assert.False(hint.GameObject.IsDestroying);
        Assert.Same(hint, ItemMergeFX.instance);
        target.GameObject.Destroy();
        f.Host.StepFrames(2);
        Assert.True(hint.GameObject.IsDestroyed);
    }

    [Fact]
    public void Pointer_icons_show_nothing_without_a_slot_and_register_one_of_each()
    {
        GameObject group = null!;
        ItemSelectedFX selected = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Selected icon");
            group = new GameObject("Group");
            // The group is a child of the icon's object, so it can be hidden while the component
            // on the parent stays active and keeps updating.
            group.Transform.SetParent(go.Transform, false);
            selected = go.AddComponent<ItemSelectedFX>();
            selected.icon_group = group;
            new GameObject("Drag icon").AddComponent<ItemDragFX>();
        });
        f.Host.StepFrames(10);
        Assert.Same(selected, ItemSelectedFX.Get());
        Assert.NotNull(ItemDragFX.Get());
        // With no slot selected the icon is registered all the same; only its group is switched
        // off.
        Assert.Null(selected.current_slot);
        Assert.False(group.ActiveSelf);
    }
}
