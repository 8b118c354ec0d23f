/*
 * Follows one use of a world object to the path it takes: the held item's merge, the first
 * automatic action that can run, or the action menu. Test doubles for actions and a popup write to
 * one shared Journal, so the order of events across them can be compared. The remaining tests look
 * closer at what the menu offers and at how an item picks its merge action for a target.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Where a use of a world object goes: merge, automatic action or the action menu.</summary>
public class SelectableUseTests
{
    /// <summary>What happened during one use, in order.</summary>
    private sealed class Journal
    {
        /// <summary>
        /// One list shared by all the doubles of a test; with separate lists the order between
        /// popup and action would be lost.
        /// </summary>
        public readonly List<string> Events = new();
    }

    /// <summary>
    /// The answer of CanDoAction is fixed at creation, so a case decides beforehand which actions
    /// are runnable.
    /// </summary>
    private sealed class TestAuto(string name, bool can, Journal journal) : AAction
    {
        public override bool CanDoAction(PlayerCharacter character, Selectable select) => can;
        public override void DoAction(PlayerCharacter character, Selectable select) => journal.Events.Add(name);
    }

    private sealed class TestMenuAction : SAction { }

    private sealed class TestMerge(bool can, Journal journal) : MAction
    {
        public override bool CanDoAction(PlayerCharacter character, ItemSlot slot, Selectable target) => can;
        public override void DoAction(PlayerCharacter character, ItemSlot slot, Selectable target) => journal.Events.Add("merge");
    }

    private sealed class TestPopup : Popup
    {
        /// <summary>
        /// Set after AddComponent, which takes no arguments. Until then the null check in
        /// ClosePopup lets a close pass unrecorded.
        /// </summary>
        public Journal? journal;
        public override void ClosePopup() => journal?.Events.Add("close");
    }

    public enum Merge { None, CanRun, CannotRun }

    /// <summary>merge held, automatic actions (can each run), a menu action, enabled; what runs, in order; selection cancelled.</summary>
    public static TheoryData<Merge, bool[], bool, bool, string[], bool> Cases => new()
    {
        { Merge.CanRun, [true], true, true, ["merge"], true },
        { Merge.CannotRun, [true], false, true, ["close", "auto0"], false },
        { Merge.None, [false, true], false, true, ["close", "auto1"], false },
        { Merge.None, [false, false], true, true, ["menu"], false },
        { Merge.None, [false], false, true, ["menu"], false },
        { Merge.CannotRun, [], true, true, ["menu"], false },
        { Merge.None, [], false, true, [], false },
        { Merge.CanRun, [true], true, false, [], false },
    };

    /// <summary>
    /// A runnable merge wins over everything. Otherwise popups are closed and the first runnable
    /// automatic action goes, so [false, true] gives "close", "auto1". If none can run the menu
    /// opens, even when the sole action is an automatic one that refused. No actions means nothing
    /// happens, and a disabled target ignores even a runnable merge.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void UseRunsTheFirstPathThatApplies(Merge merge, bool[] autos, bool menuAction, bool enabled, string[] expected, bool cancelled)
    {
        using var world = new WorldFixture();
        var journal = new Journal();
        var player = WorldFixture.MakePlayer(Vector3.Zero);

        var hud = new GameObject("HUD").AddComponent<PlayerUI>();
        var panelObject = new GameObject("Inventory");
        panelObject.Transform.SetParent(hud.Transform);
        var panel = panelObject.AddComponent<ItemSlotPanel>();
        var slot = new GameObject("Slot").AddComponent<ItemSlot>();
        panel.slots = [slot];
        // The index must agree with the slot's place in panel.slots, since selected_slot = 0 below
        // marks it as the held item.
        slot.index = 0;
        if (merge != Merge.None)
        {
            var item = new ItemData { id = "seed" };
            item.actions = [new TestMerge(merge == Merge.CanRun, journal)];
            slot.SetSlot(item, 1);
            panel.selected_slot = 0;
        }

        var selector = new GameObject("Ring").AddComponent<ActionSelector>();
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        var popup = new GameObject("Popup").AddComponent<TestPopup>();
        popup.journal = journal;
        // Listing the popup here is what lets the manager close it, which the journal records as
        // "close".
        ui.PopupsList.Add(popup);

        var actions = new List<SAction>();
        for (var i = 0; i < autos.Length; i++) actions.Add(new TestAuto("auto" + i, autos[i], journal));
        if (menuAction) actions.Add(new TestMenuAction());
        var target = WorldFixture.MakeSelectable("Target", new Vector3(1, 0, 0), s => s.actions = actions.ToArray());
        target.Enabled = enabled;
        var uses = 0;
        // Raised once for an enabled target whichever path is taken, even when there is no action
        // to run.
        target.onUse += p => { Assert.Same(player, p); uses++; };
        world.Host.StepFrames(1);

        // Differs from the target's position (1, 0, 0), so the menu must have kept the tap and not
        // the object's place.
        var tap = new Vector3(1.5f, 0, 0.5f);
        target.Use(player, tap);
        // The menu writes no journal entry itself; its visibility after the call is turned into
        // one, so "menu" is always the last event.
        if (selector.visible)
        {
            journal.Events.Add("menu");
            Assert.Same(target, selector.GetSelectable());
            Assert.Equal(tap, selector.interact_pos);
        }

        Assert.Equal(expected, journal.Events);
        Assert.Equal(enabled ? 1 : 0, uses);
        // Without a held item this test never sets selected_slot, so a negative value would not
        // mean a cancelled selection; hence the check on merge first.
        Assert.Equal(cancelled, merge != Merge.None && panel.selected_slot < 0);
        // The message is logged once in each case, including the one where the target is disabled.
        Assert.Equal(1, world.Host.Log.Count("Object used !!"));
    }

    [Fact]
    public void MenuOffersOnlyRunnableNonAutomaticActionsUpToItsButtons()
    {
        using var world = new WorldFixture();
        var player = WorldFixture.MakePlayer(Vector3.Zero);
        ActionSelector selector = null!;
        Runtime.Current.Batch(() =>
        {
            selector = new GameObject("Ring").AddComponent<ActionSelector>();
            // Two buttons for three menu actions, so the limit is reached.
            selector.slots = [new GameObject("Button 1").AddComponent<ActionSelectorButton>(), new GameObject("Button 2").AddComponent<ActionSelectorButton>()];
        });
        var journal = new Journal();
        SAction a = new TestMenuAction(), b = new TestMenuAction(), c = new TestMenuAction();
        // The refused automatic action sends the use on to the menu but is not offered there. The
        // null is skipped without taking a button, which leaves a and b for the two buttons and
        // none for c.
        var target = WorldFixture.MakeSelectable("Target", Vector3.One, s => s.actions = [new TestAuto("auto", false, journal), a, null!, b, c]);

        target.Use(player, Vector3.One);

        Assert.Equal([a, b], selector.Offered);
        Assert.Empty(journal.Events);
    }

    [Fact]
    public void MergeLookUpPassesOverActionsOfAnotherGroup()
    {
        using var world = new WorldFixture();
        var crop = new GroupData { group_id = "crop" };
        var tree = new GroupData { group_id = "tree" };
        var journal = new Journal();
        MAction forTrees = new TestMerge(true, journal) { merge_target = tree };
        MAction forCrops = new TestMerge(true, journal) { merge_target = crop };
        // No merge_target is set, so this action also accepts targets that belong to no group.
        MAction forAll = new TestMerge(true, journal);
        var item = new ItemData { id = "water" };
        // The walk must get past an ordinary action and a null before it meets a merge. For wheat
        // it then passes over forTrees and stops at forCrops; for rock neither group fits and
        // forAll is left.
        item.actions = [new TestMenuAction(), null!, forTrees, forCrops, forAll];
        var wheat = WorldFixture.MakeSelectable("wheat", Vector3.Zero, s => s.groups = [crop]);
        var rock = WorldFixture.MakeSelectable("rock", Vector3.Zero);

        Assert.Same(forCrops, item.FindMergeAction(wheat));
        Assert.Same(forAll, item.FindMergeAction(rock));
        // The cast picks the overload, as a bare null would fit both. A null target yields no
        // action, and so does an item that has no actions.
        Assert.Null(item.FindMergeAction((Selectable?)null));
        Assert.Null(new ItemData { id = "plain" }.FindMergeAction(wheat));

        // The same walk for another item, by the item's own groups.
        Assert.Same(forCrops, item.FindMergeAction(new ItemData { id = "seed", groups = [crop] }));
        Assert.Same(forAll, item.FindMergeAction(new ItemData { id = "stone" }));
        Assert.Null(item.FindMergeAction((ItemData?)null));
    }
}
