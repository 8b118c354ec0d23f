/*
 * Feeds pointer input to a player character frame by frame and checks which objects it uses,
 * holds, picks up or walks to. The helpers set up the scene: Player makes the character,
 * AddHoldPopup the arrows that time a hold, SetTutorial the tutorial flag, and Building a movable
 * shed. A test queues its input first and then calls f.Run to play it, so state that lasts only
 * during a hold has to be sampled from inside the queued inputs. Times assume 60 frames a second.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>What the player character does with the pointer's events: taps, the hold that moves a building, timed busy actions, walking to use.</summary>
public class PlayerInteractionTests
{
    /// <summary>
    /// Serves as the object's unique id and as the start of the saved key, which must agree for the
    /// flag to be found.
    /// </summary>
    private const string TutorialId = "Tutorial000001";

    /// <summary>
    /// The behaviour and range are set in the batch that creates the character. A body is needed
    /// only by tests that may walk: it adds the rigidbody and capsule, and a ground to stand on.
    /// </summary>
    private static PlayerCharacter Player(PlayerInteractBehavior how, float range, bool body = false)
    {
        PlayerCharacter p = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Player");
            if (body)
            {
                go.AddComponent<Rigidbody>();
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Center = new Vector3(0f, 1f, 0f);
                var ground = new GameObject("Ground").AddComponent<BoxCollider>();
                ground.Size = new Vector3(100f, 1f, 100f);
                // A box one unit high centred at -0.5 has its top at height 0, where the player
                // stands.
                ground.Center = new Vector3(0f, -0.5f, 0f);
            }
            go.AddComponent<PlayerCharacterCraft>();
            p = go.AddComponent<PlayerCharacter>();
            p.interact_type = how;
            p.interact_range = range;
        });
        return p;
    }

    /// <summary>
    /// Adding the popup to the list is what lets a hold pick something up; tests that leave this
    /// helper out see a hold end as a plain tap.
    /// </summary>
    private static HoldPopup AddHoldPopup(PointerFixture f)
    {
        Runtime.Current.Batch(() => FarmCanvas.Build(f.Ui));
        var popup = f.Ui.PopupsList.OfType<HoldPopup>().Single();
        f.Ui.Popups.Add(popup);
        return popup;
    }

    /// <summary>
    /// The id is in place before the manager is added, in a second batch. The tutorial counts as
    /// running when the saved number is 1.
    /// </summary>
    private static void SetTutorial(bool on)
    {
        Runtime.Current.Batch(() => new GameObject("Tutorial").AddComponent<UniqueID>().unique_id = TutorialId);
        Runtime.Current.Batch(() => GameObject.Find("Tutorial")!.AddComponent<TutorialManager>());
        PlayerData.Get()!.SetCustomInt(TutorialId + "_Tutorial", on ? 1 : 0);
    }

    private static Selectable Building(InteractableObjectType type, Vector3 at)
    {
        var s = PointerFixture.Box("Shed", at, setup: s =>
        {
            s.interactableObjectType = type;
            s.GameObject.AddComponent<Buildable>();
        });
        ActionOpenBuildingMoveMenu.Offer(s);
        return s;
    }

    /// <summary>
    /// Only the first case picks the shed up. The second differs from it in the tutorial alone, the
    /// other three in the object type alone, so each condition is shown to block by itself.
    /// </summary>
    [Theory]
    [InlineData(InteractableObjectType.Other, false, true)]
    [InlineData(InteractableObjectType.Other, true, false)]
    [InlineData(InteractableObjectType.Rock, false, false)]
    [InlineData(InteractableObjectType.Tree, false, false)]
    [InlineData(InteractableObjectType.NonMovable, false, false)]
    public void A_hold_picks_up_only_a_movable_building_outside_the_tutorial_and_otherwise_acts_as_a_tap(InteractableObjectType type, bool tutorial, bool picksUp)
    {
        using var f = new PointerFixture();
        var popup = AddHoldPopup(f);
        SetTutorial(tutorial);
        var player = Player(PlayerInteractBehavior.InteractOnly, 50f);
        var shed = Building(type, Vector3.Zero);
        var used = 0;
        shed.onUse += _ => used++;
        var opened = false;
        f.Host.StepFrames(1);
        var at = PointerFixture.Screen(0f, 0f);
        // A hundred frames are about 1.67 s, longer than the whole row of arrows takes. The popup
        // has closed again by the end, so whether it opened is gathered during the hold.
        for (var i = 0; i < 100; i++) f.Host.Input.Enqueue(s => { s.PointerPosition = at; s.PointerDown = true; opened |= popup.opened; });
        f.Run();

        var building = shed.GetComponent<Buildable>()!;
        Assert.Equal(picksUp, opened);
        Assert.Equal(picksUp, building.Selected);
        Assert.Equal(picksUp, player.objectHeld);
        // The hold's own use, or the release acting as a tap: once either way.
        Assert.Equal(1, used);
        Assert.False(popup.opened);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_arrows_light_a_step_apart_and_the_building_is_picked_up_one_step_after_the_last()
    {
        using var f = new PointerFixture();
        var popup = AddHoldPopup(f);
        Player(PlayerInteractBehavior.InteractOnly, 50f);
        var shed = Building(InteractableObjectType.Other, Vector3.Zero).GetComponent<Buildable>()!;
        f.Host.StepFrames(1);
        var at = PointerFixture.Screen(0f, 0f);
        var lit = new List<(float At, int Count, bool Selected)>();
        for (var i = 0; i < 100; i++)
        {
            var t = i / 60f;
            f.Host.Input.Enqueue(s =>
            {
                s.PointerPosition = at;
                s.PointerDown = true;
                // Each sample shows the state as that frame's input is read, so a change is seen
                // at most about a frame late.
                lit.Add((t, popup.arrowList.Count(a => a.filled), shed.Selected));
            });
        }
        f.Run();

        // Throws when no sample matches, so an arrow that never lights fails the test.
        float First(Func<(float At, int Count, bool Selected), bool> when) => lit.First(when).At;
        var one = First(l => l.Count >= 1);
        var two = First(l => l.Count >= 2);
        var three = First(l => l.Count >= 3);
        var picked = First(l => l.Selected);
        // The first arrow is due near 0.87 s and the later steps are about 0.16 s apart. The
        // ranges leave room for a frame, which is 0.017 s.
        Assert.InRange(one, 0.82f, 0.92f);
        foreach (var gap in new[] { two - one, three - two, picked - three }) Assert.InRange(gap, 0.14f, 0.18f);
    }

    [Fact]
    public void A_release_before_the_last_arrow_leaves_the_building_and_empties_the_arrows()
    {
        using var f = new PointerFixture();
        var popup = AddHoldPopup(f);
        var player = Player(PlayerInteractBehavior.InteractOnly, 50f);
        var shed = Building(InteractableObjectType.Other, Vector3.Zero);
        var used = 0;
        shed.onUse += _ => used++;
        f.Host.StepFrames(1);
        // Two arrows lit by 1.05 s; released at 1.1 s.
        f.Hold(PointerFixture.Screen(0f, 0f), 66);
        f.Run();

        Assert.False(shed.GetComponent<Buildable>()!.Selected);
        Assert.All(popup.arrowList, a => Assert.False(a.filled));
        // The flag outlives the release and keeps that release from acting as a tap, which is why
        // the shed has not been used.
        Assert.True(player.objectHeld);
        Assert.Equal(0, used);

        // The next press on an object clears the held flag: taps act again.
        f.Press(PointerFixture.Screen(0f, 0f));
        f.Run();
        Assert.False(player.objectHeld);
        Assert.Equal(1, used);
    }

    [Fact]
    public void Without_a_hold_popup_a_hold_holds_nothing_and_its_release_acts_as_a_tap()
    {
        using var f = new PointerFixture();
        var player = Player(PlayerInteractBehavior.InteractOnly, 50f);
        var shed = Building(InteractableObjectType.Other, Vector3.Zero);
        var used = 0;
        shed.onUse += _ => used++;
        f.Host.StepFrames(1);
        f.Hold(PointerFixture.Screen(0f, 0f), 100);
        f.Run();

        Assert.False(player.objectHeld);
        Assert.Null(player.heldObject);
        Assert.False(shed.GetComponent<Buildable>()!.Selected);
        Assert.Equal(1, used);
    }

    /// <summary>
    /// TriggerProgressBusy starts an action that a tap can cancel, TriggerBusy one that runs to its
    /// end. The player is free again in both cases; only the callback tells them apart.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_tap_cancels_a_cancellable_timed_action_whose_callback_then_never_runs(bool cancellable, bool calledBack)
    {
        using var f = new PointerFixture();
        var player = Player(PlayerInteractBehavior.InteractOnly, 50f);
        PointerFixture.Box("Crate", new Vector3(2f, 0f, 0f));
        f.Host.StepFrames(1);
        var called = false;
        if (cancellable) player.TriggerProgressBusy(1f, () => called = true);
        else player.TriggerBusy(1f, () => called = true);
        // A second action while busy is ignored.
        player.TriggerBusy(0.1f, () => throw new InvalidOperationException("a second action ran"));
        f.Press(PointerFixture.Screen(2f, 0f));
        f.Run();
        // Ninety frames are 1.5 s, enough for the one-second action to have ended had it not been
        // cancelled.
        f.Host.StepFrames(90);

        Assert.Equal(calledBack, called);
        Assert.False(player.is_busy);
    }

    private static readonly Template Circle = Template.FromJson(
        """{ "Name": "ActionProgress", "Components": [ { "Type": "Tillwright.ActionProgress" } ] }""");

    [Theory]
    [InlineData(2f, true)]
    [InlineData(0.1f, false)]   // too short to show a circle
    public void A_progress_action_shows_a_circle_that_fills_over_the_actions_own_time(float duration, bool shown)
    {
        // The circle is made from the template in the asset data, so that has to exist before the
        // action starts.
        using var world = new WorldFixture(() =>
            new GameObject("TheData").AddComponent<TheData>().assets = new AssetData { action_progress = Circle });
        var player = Player(PlayerInteractBehavior.InteractOnly, 50f);
        player.action_ui = true;
        world.Host.StepFrames(1);

        player.TriggerProgressBusy(duration);
        Assert.Equal(shown, player.action_progress != null);
        if (!shown) return;
        // 1.5 s of a 2 s action gives 0.75. Timed by the template's own second, the circle would
        // be full by now.
        world.Host.RunSeconds(1.5f);

        // The template's circle lasts a second; this one is three quarters full.
        var circle = player.action_progress!.GetComponent<ActionProgress>()!;
        Assert.False(player.action_progress.IsDestroyed);
        Assert.Equal(duration, circle.duration);
        Assert.InRange(circle.Value, 0.7f, 0.8f);
        // Brings the total to 2.1 s, just past the end of the action, when the circle goes and the
        // player is free.
        world.Host.RunSeconds(0.6f);
        Assert.Null(player.action_progress);
        Assert.False(player.is_busy);
    }

    /// <summary>
    /// The crate is 5 units away. A range of 10 reaches it from the spot, a range of 0 does not,
    /// and then only MoveAndInteract gets there, by walking.
    /// </summary>
    [Theory]
    [InlineData(PlayerInteractBehavior.InteractOnly, 10f, 1)]
    [InlineData(PlayerInteractBehavior.InteractOnly, 0f, 0)]
    [InlineData(PlayerInteractBehavior.MoveAndInteract, 0f, 1)]
    public void A_tap_uses_the_object_in_reach_at_once_or_walks_there_first(PlayerInteractBehavior how, float range, int uses)
    {
        using var f = new PointerFixture();
        var player = Player(how, range, body: true);
        var crate = PointerFixture.Box("Crate", new Vector3(5f, 0f, 0f));
        crate.actions = [ActionOpenBuildingMoveMenu.Shared];
        var used = 0;
        crate.onUse += _ => used++;
        f.Host.StepFrames(1);
        f.Press(PointerFixture.Screen(5f, 0f));
        f.Run();
        // Taken before the 150 frames of walking time, to tell a use on the tap from one on
        // arrival.
        var atOnce = used;
        f.Host.StepFrames(150);

        Assert.Equal(uses, used);
        if (how == PlayerInteractBehavior.MoveAndInteract)
        {
            Assert.Equal(0, atOnce);
            // It stopped within the crate's use range, on the ground.
            Assert.InRange(player.Transform.Position.X, 2.5f, 3.6f);
            Assert.InRange(player.Transform.Position.Y, -0.05f, 0.05f);
            Assert.False(player.IsAutoMove());
        }
        else
        {
            Assert.Equal(uses, atOnce);
            Assert.Equal(Vector3.Zero, player.Transform.Position);
        }
    }

    [Fact]
    public void A_tap_on_an_object_that_cannot_be_used_walks_to_the_tapped_point()
    {
        using var f = new PointerFixture();
        var player = Player(PlayerInteractBehavior.MoveAndInteract, 0f, body: true);
        var sign = PointerFixture.Box("Sign", new Vector3(3f, 0f, 0f), setup: s => s.type = SelectableType.CantInteract);
        var used = 0;
        sign.onUse += _ => used++;
        f.Host.StepFrames(1);
        // The tap is off the sign's centre on purpose. The centre lies 0.36 from the tapped point,
        // just outside the 0.35 allowed below, so walking to the object instead would fail.
        f.Press(PointerFixture.Screen(3.2f, 0.3f));
        f.Run();
        f.Host.StepFrames(150);

        Assert.Equal(0, used);
        Assert.InRange(Vector3.Distance(player.Transform.Position, new Vector3(3.2f, 0f, 0.3f)), 0f, 0.35f);
    }

    [Fact]
    public void The_first_player_is_the_lowest_id_and_a_destroyed_one_no_longer_stands_first()
    {
        using var f = new PointerFixture();
        PlayerCharacter one = null!, zero = null!;
        Runtime.Current.Batch(() =>
        {
            one = new GameObject("One").AddComponent<PlayerCharacter>();
            one.player_id = 1;
            // Keeps the default id 0 and is created second, so coming first must be due to the id
            // and not to the order of creation.
            zero = new GameObject("Zero").AddComponent<PlayerCharacter>();
        });
        Assert.Same(zero, PlayerCharacter.player_first);
        Assert.Same(one, PlayerCharacter.Get(1));
        Assert.Same(one, PlayerCharacter.GetNearest(new Vector3(0f, 0f, 0f), 1f));
        zero.GameObject.Destroy();
        // The destroyed player is dropped from the list, and One moves up to first, once a frame
        // has run.
        f.Host.StepFrames(1);
        Assert.Same(one, PlayerCharacter.player_first);
        Assert.Equal([one], PlayerCharacter.GetAll());
    }
}
