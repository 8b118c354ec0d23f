/*
 * Tests how action definition files become action objects on items, and how an item then searches
 * them. Farm writes a small set of groups, items and actions, and content.Host() starts a host on
 * it, after which ItemData.Get returns items whose action lists are already linked. Two nested
 * action classes are named by their full type name in the 'type' field, so the loader has to
 * create them from that text. The tests cover automatic look-up, merging by group, and files whose
 * type is no action.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Defs;

/// <summary>Actions as definition files of their own, listed by item definitions and found by the item's look-ups.</summary>
public class ItemActionFileTests
{
    /// <summary>An automatic action that can run only when its title says so.</summary>
    public sealed class TitledAuto : AAction
    {
        /// <summary>
        /// The title from the file decides the answer, so one class can supply both an action that
        /// refuses and one that runs.
        /// </summary>
        public override bool CanDoAction(PlayerCharacter character, ItemSlot slot) => title == "can";
    }

    public sealed class PlainMerge : MAction { }

    /// <summary>
    /// The order inside each 'actions' list matters, since look-ups walk it from the front. Both
    /// item files name 'water' and 'idle', which lets a test check that they share the same action
    /// objects.
    /// </summary>
    private static FixtureContent Farm() => new FixtureContent()
        .Add("defs/groups/crop.json", "{}")
        .Add("defs/items/wheat.json", "{'groups':['crop']}")
        .Add("defs/items/stone.json", "{}")
        .Add("defs/actions/water.json", "{'type':'" + typeof(PlainMerge).FullName + "','merge_target':'crop','title':'Water'}")
        .Add("defs/actions/idle.json", "{'type':'" + typeof(TitledAuto).FullName + "','title':'cannot'}")
        .Add("defs/actions/eat.json", "{'type':'" + typeof(TitledAuto).FullName + "','title':'can'}")
        .Add("defs/items/can.json", "{'actions':['water','idle','eat']}")
        .Add("defs/items/idle_can.json", "{'actions':['idle','water']}");

    private static (PlayerCharacter, ItemSlot) PlayerAndSlot() =>
        (new GameObject("Player").AddComponent<PlayerCharacter>(), new GameObject("Slot").AddComponent<ItemSlot>());

    [Fact]
    public void An_item_file_lists_action_files_and_the_first_automatic_action_that_can_run_is_found()
    {
        using var content = Farm();
        using var host = content.Host();
        var (player, slot) = PlayerAndSlot();
        var can = ItemData.Get("can")!;

        Assert.Equal(["Water", "cannot", "can"], can.actions.Select(a => a.title));
        // Here 'water' is a merge action and is passed over, 'idle' refuses, and 'eat' is the
        // first that agrees. The other item has just the first two, so its search ends in null.
        Assert.Equal("can", can.FindAutoAction(player, slot)!.title);
        Assert.Null(ItemData.Get("idle_can")!.FindAutoAction(player, slot));
        Assert.Empty(ItemData.Get("stone")!.actions);
        // Two items that list the same file hold the same object, so a change made to an action
        // through one item shows in the other.
        Assert.Same(ItemData.Get("idle_can")!.actions[1], can.actions[0]);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_merge_action_from_a_file_matches_items_of_its_target_group()
    {
        using var content = Farm();
        using var host = content.Host();
        var can = ItemData.Get("can")!;

        // Wheat matches through its 'crop' group, the action's merge target; stone has no groups
        // and finds nothing.
        Assert.Equal("Water", can.FindMergeAction(ItemData.Get("wheat"))!.title);
        Assert.Null(can.FindMergeAction(ItemData.Get("stone")));
    }

    /// <summary>
    /// Covers a name that is no action, a real .NET type that is no action, and a missing type,
    /// where the message carries no quoted value.
    /// </summary>
    [Theory]
    [InlineData("{'type':'Popup'}", "names no kind of action ('Popup')")]
    [InlineData("{'type':'System.IO.File'}", "names no kind of action ('System.IO.File')")]
    [InlineData("{'title':'Untyped'}", "names no kind of action")]
    public void An_action_file_naming_no_action_kind_is_reported_and_left_out(string json, string message)
    {
        using var content = Farm()
            .Add("defs/actions/odd.json", json)
            .Add("defs/items/odd_can.json", "{'actions':['odd','eat']}");
        using var host = content.Host();

        Assert.True(host.Log.Contains("defs/actions/odd.json: the field 'type' " + message));
        // The bad entry is dropped rather than kept as null, so 'odd','eat' leaves a list of one.
        Assert.Equal(["can"], ItemData.Get("odd_can")!.actions.Select(a => a.title));
    }
}
