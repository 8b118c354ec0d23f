/*
 * Tests the ring of action buttons and the timed progress circle on a bare scene. Launch builds
 * the buttons and the ring, Target makes an object with a given list of actions, and Show opens
 * the ring for the player on that object. Recorded actions count their runs and can be switched
 * off in the middle of a test, which separates what was offered from what is still allowed. The
 * ring follows distance and destruction as frames are stepped, while showing and clicking take
 * effect at once.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>The action ring over a used object and the progress circle, on a bare farm scene.</summary>
public class ActionRingTests : IDisposable
{
    private readonly KitScene kit = new();
    private ActionSelector ring = null!;

    public void Dispose() => kit.Dispose();

    /// <summary>An action offered in the ring that records its runs; <see cref="can"/> says whether it may run now.</summary>
    private sealed class Recorded : SAction
    {
        public Recorded(string name) => title = name;

        /// <summary>
        /// Changed by tests after the ring has been filled, to tell a check made at filling from
        /// one made at the click.
        /// </summary>
        public bool can = true;
        public int runs;
        public override bool CanDoAction(PlayerCharacter character, Selectable select) => can;
        public override void DoAction(PlayerCharacter character, Selectable select) => runs++;
        public override string ToString() => title;
    }

    /// <summary>
    /// Stands for an automatic action, which the ring must leave out.
    /// </summary>
    private sealed class Auto : AAction;

    /// <summary>
    /// Builds the ring with the given number of buttons, which caps how many actions it can offer.
    /// It must run before Target or Player is used.
    /// </summary>
    private void Launch(int buttons = 3) => kit.Launch(() =>
    {
        var root = new GameObject("Ring");
        var slots = new UISlot[buttons];
        for (var i = 0; i < buttons; i++)
        {
            var b = new GameObject("Button " + i);
            b.Transform.SetParent(root.Transform);
            slots[i] = b.AddComponent<ActionSelectorButton>();
        }
        ring = root.AddComponent<ActionSelector>();
        // Slot order is button order, so GetSlot(0) is the button of the first offered action.
        ring.slots = slots;
    });

    /// <summary>
    /// The actions are set while the object is being made, so they are in place before a test shows
    /// the ring.
    /// </summary>
    private Selectable Target(Vector3 at, params SAction[] actions) =>
        KitScene.Make("target", at, go => go.AddComponent<Selectable>().actions = actions).GetComponent<Selectable>()!;

    private PlayerCharacter Player => kit.Player;

    [Fact]
    public void Only_actions_that_can_run_and_are_not_automatic_fill_the_buttons_in_the_objects_order()
    {
        // Two buttons for three eligible actions, so c has to be left out.
        Launch(buttons: 2);
        Player.interact_range = 5f;
        var impossible = new Recorded("impossible") { can = false };
        var a = new Recorded("a");
        var b = new Recorded("b");
        var c = new Recorded("c");
        var target = Target(new Vector3(1f, 0f, 1f), new Auto(), impossible, a, b, c);

        ring.Show(Player, target, target.Transform.Position);

        Assert.True(ring.IsVisible());
        // The skipped actions take up no button: a and b fill both, although they stand third and
        // fourth in the object's list.
        Assert.Equal([a, b], ring.Offered);
    }

    [Fact]
    public void A_second_use_of_the_same_object_changes_nothing_and_another_object_moves_and_refills_the_ring()
    {
        Launch();
        // Wide enough that distance cannot close the ring during this test.
        Player.interact_range = 20f;
        Player.Transform.Position = Vector3.Zero;
        var a = new Recorded("a");
        var first = Target(new Vector3(1f, 0f, 1f), a);
        var other = new Recorded("other");
        var second = Target(new Vector3(3f, 0f, 1f), other, new Recorded("more"));
        ring.Show(Player, first, new Vector3(1f, 0f, 1f));
        kit.Host.StepFrames(2);
        a.can = false; // a refill now would drop it

        // The same object with a different point: neither the offered actions nor the position may
        // follow.
        ring.Show(Player, first, new Vector3(9f, 0f, 9f));
        Assert.Equal([a], ring.Offered);
        Assert.Equal(new Vector3(1f, 0f, 1f), ring.interact_pos);

        ring.Show(Player, second, new Vector3(3f, 0f, 1f));
        Assert.Same(second, ring.GetSelectable());
        // Checked without stepping a frame, so Show itself has to move the ring.
        Assert.Equal(new Vector3(3f, 0f, 1f), ring.Transform.Position);
        Assert.Equal(2, ring.Offered.Count);
    }

    [Fact]
    public void Walking_past_1_2_times_the_use_range_closes_the_ring_and_so_does_the_objects_destruction()
    {
        Launch();
        Player.interact_range = 1f;
        var target = Target(Vector3.Zero, new Recorded("a")); // use range 2 + 1: the ring holds to 3.6
        // 3.5 is beyond the plain use range of 3 but within 1.2 times 3, which is 3.6, so the ring
        // must stay open.
        Player.Transform.Position = new Vector3(3.5f, 0f, 0f);
        ring.Show(Player, target, Vector3.Zero);
        kit.Host.StepFrames(2);
        Assert.True(ring.IsVisible());

        // Just past 3.6, and one frame is enough to close the ring and let go of its object.
        Player.Transform.Position = new Vector3(3.7f, 0f, 0f);
        kit.Host.StepFrames(1);
        Assert.False(ring.IsVisible());
        Assert.Null(ring.GetSelectable());

        // Back at the object, so that distance cannot be what closes the ring after the
        // destruction.
        Player.Transform.Position = Vector3.Zero;
        ring.Show(Player, target, Vector3.Zero);
        kit.Host.StepFrames(1);
        target.GameObject.Destroy();
        kit.Host.StepFrames(2);
        Assert.False(ring.IsVisible());
    }

    [Fact]
    public void A_chosen_action_runs_once_and_one_that_became_impossible_is_not_run_but_the_ring_still_closes()
    {
        Launch();
        Player.interact_range = 5f;
        var a = new Recorded("a");
        var target = Target(Vector3.Zero, a);
        Player.Transform.Position = Vector3.Zero;
        ring.Show(Player, target, Vector3.Zero);
        kit.Host.StepFrames(1);

        // The click runs the action and closes the ring at once, with no frame in between.
        ring.GetSlot(0)!.ClickSlot();
        Assert.Equal(1, a.runs);
        Assert.False(ring.IsVisible());

        ring.Show(Player, target, Vector3.Zero);
        // Switched off after the ring was filled, so the click has to ask again whether the action
        // may run.
        a.can = false;
        ring.OnClickAction(a);
        Assert.Equal(1, a.runs);
        Assert.False(ring.IsVisible());
    }

    [Fact]
    public void A_progress_circle_of_two_seconds_fills_linearly_and_is_gone_on_the_first_frame_past_two_seconds()
    {
        // Eight frames of 0.25 seconds make exactly the 2 seconds. These values are exact in
        // binary, so the floats can be compared without a tolerance.
        kit.Launch(() => { }, frameDelta: 0.25f);
        var circle = KitScene.Make("circle", Vector3.Zero, go => go.AddComponent<ActionProgress>().duration = 2f).GetComponent<ActionProgress>()!;

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            // Each frame adds 0.25 / 2 = 0.125, starting with the first one.
            kit.Host.StepFrames(1);
            seen.Add(circle.Value);
        }
        Assert.Equal([0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f], seen);
        // At exactly 2 seconds the circle is full but still there; it goes when the time exceeds
        // the duration, at 2.25 on the ninth frame.
        Assert.False(circle.GameObject.IsDestroying);

        kit.Host.StepFrames(1);
        Assert.True(circle.GameObject.IsDestroying);
    }

    [Fact]
    public void A_progress_circle_in_manual_mode_shows_what_its_owner_feeds_it_and_stays()
    {
        kit.Launch(() => { }, frameDelta: 0.5f);
        var circle = KitScene.Make("circle", Vector3.Zero, go =>
        {
            var p = go.AddComponent<ActionProgress>();
            p.manual = true;
            p.duration = 1f;
        }).GetComponent<ActionProgress>()!;
        circle.manual_value = 0.5f;
        // Six half-second frames make 3 seconds, well past the duration of 1, so a circle running
        // on time would be full and gone.
        kit.Host.StepFrames(6);
        Assert.Equal(0.5f, circle.Value);
        Assert.False(circle.GameObject.IsDestroying);
    }
}
