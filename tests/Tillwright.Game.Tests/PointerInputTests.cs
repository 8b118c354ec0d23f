/*
 * Feeds pointer positions into the input loop frame by frame and checks which events the mouse
 * controls raise, in which order and when. A test builds a PointerFixture, places boxes on the
 * ground, queues the frames of a press and runs them; the fixture records the events with the time
 * since the click. PointerFixture.Screen turns ground points into pixels, so a press can be aimed
 * at a box. State that exists only during a press has to be sampled while the frames are played.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>Pointer traces through the real input loop: which events a press, a hold, a drift and a release raise, and when.</summary>
public class PointerInputTests
{
    /// <summary>
    /// The unit of tolerance for the timing checks; it fits only while the host steps at 60 frames
    /// a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Frame 5 comes about 0.08 seconds into the press, well before the long click at 0.3, so a
    /// drift of 6 pixels cancels the long click while 4 pixels do not. Sixty frames last a second,
    /// long enough for the hold to begin as well.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Traces => new()
    {
        // name, frames held (0: pressed and released within one frame), pixel drift at frame 5,
        // expected event names in order (repeats of "hold" folded)
        { "quick tap on the object", 1, 0, ["click", "click object", "release object", "release"] },
        { "click within one frame on the object", 0, 0, ["click", "click object", "release object", "release"] },
        { "still hold on the object", 60, 0, ["click", "click object", "long click", "hold object", "release object", "release"] },
        { "drift before the long click", 60, 6, ["click", "click object", "hold object", "release object", "release"] },
        { "drift within the still radius", 60, 4, ["click", "click object", "long click", "hold object", "release object", "release"] },
    };

    [Theory]
    [MemberData(nameof(Traces))]
    public void A_press_on_a_building_raises_its_events_in_order(string name, int frames, int drift, string[] expected)
    {
        using var f = new PointerFixture();
        var building = PointerFixture.Box("Shed", Vector3.Zero, setup: s => s.GameObject.AddComponent<Buildable>());
        var at = PointerFixture.Screen(0f, 0f);
        // Press reads the last position of its array and would fail on an empty one, so the press
        // without a held frame goes through ClickAt.
        if (frames == 0) f.Host.Input.ClickAt(at);
        else f.Press(Enumerable.Range(0, frames).Select(i => i >= 5 ? at + new Vector2(drift, 0f) : at).ToArray());
        f.Run();

        // Drops a "hold object" that directly follows another, since the event repeats while the
        // finger stays down. The index fits both sequences because Select keeps the order and
        // count of Events.
        var names = f.Events.Select(e => e.Name).Where((n, i) => i == 0 || n != "hold object" || f.Events[i - 1].Name != "hold object");
        Assert.True(expected.SequenceEqual(names), name + ": " + string.Join(", ", f.Events.Select(e => e.Name).Distinct()));
        Assert.All(f.Events.Where(e => e.Name.Contains("object")), e => Assert.Same(building, e.Object));
    }

    /// <summary>
    /// A long-click time of -1 stands for none. Drifting 6 pixels cancels the long click, and the
    /// hold then starts at 0.4 seconds instead of 0.7.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0.7f)]
    [InlineData(6, -1f, 0.4f)]
    public void A_still_finger_long_clicks_at_a_third_of_a_second_and_holds_from_then_on(int drift, float longClickAt, float firstHoldAt)
    {
        using var f = new PointerFixture();
        // Nothing stands at this point, so the press falls on the floor and raises "hold" rather
        // than "hold object".
        var at = PointerFixture.Screen(2f, 2f);
        f.Press(Enumerable.Range(0, 90).Select(i => i >= 2 ? at + new Vector2(drift, 0f) : at).ToArray());
        f.Run();

        var longClicks = f.Events.Where(e => e.Name == "long click").ToList();
        if (longClickAt < 0) Assert.Empty(longClicks);
        else Assert.InRange(Assert.Single(longClicks).At, longClickAt - Frame, longClickAt + 2 * Frame);
        // With the hold starting at 0.7 seconds, 42 of the 90 frames pass before it and about 48
        // remain; the accepted range is 45 to 49. Starting at 0.4 seconds gives 63 to 67.
        var holds = f.Events.Where(e => e.Name == "hold").ToList();
        Assert.InRange(holds[0].At, firstHoldAt - Frame, firstHoldAt + 2 * Frame);
        // Every frame of the hold phase until the release.
        Assert.InRange(holds.Count, 90 - (int)(firstHoldAt * 60) - 3, 90 - (int)(firstHoldAt * 60) + 1);
        Assert.Equal(["click", "click floor"], f.Events.Take(2).Select(e => e.Name));
    }

    [Fact]
    public void A_press_over_the_interface_raises_nothing_and_stops_the_camera_until_release()
    {
        using var f = new PointerFixture(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(canvas.Transform, false);
            panel.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 300f);
            panel.AddComponent<Image>();
        });
        // The crate lies under the panel, so a press leaking through the interface would show up
        // as an object click.
        PointerFixture.Box("Crate", Vector3.Zero);
        var start = f.Mover.Transform.Position;
        var over = PointerFixture.Centre;
        var draggingSeen = false;
        f.Host.Input.Enqueue(s => { s.PointerPosition = over; s.PointerDown = true; });
        // Ten steps of 30 pixels carry the pointer past the edge of the 300 pixel wide panel: the
        // press begins over the interface and ends over the game area.
        for (var i = 1; i <= 10; i++)
        {
            // Computed now because the queued callback runs later, when the shared loop variable
            // would already be 11.
            var p = over + new Vector2(30f * i, 0f);
            // The flag is false again after the release, so it is sampled inside the input
            // callbacks, and one true reading is enough.
            f.Host.Input.Enqueue(s => { s.PointerPosition = p; s.PointerDown = true; draggingSeen |= f.Mover.IsDraging; });
        }
        f.Run();

        Assert.True(draggingSeen);
        Assert.False(f.Mover.IsDraging);
        Assert.Equal(start, f.Mover.Transform.Position);
        // The release over the game area still raises the release events.
        Assert.Equal(["release"], f.Events.Select(e => e.Name));
    }

    [Theory]
    [InlineData(0.3f, "East")]
    [InlineData(-0.3f, "West")]
    public void Of_overlapping_objects_the_one_nearest_the_touched_floor_point_is_picked(float x, string expected)
    {
        using var f = new PointerFixture();
        // East spans -0.5 to 1.5 and West -1.5 to 0.5, so both cover 0.3 and -0.3. At 0.3 East's
        // centre is 0.2 away and West's 0.8. West is also taller, so picking the first box met
        // from above would give West both times.
        PointerFixture.Box("East", new Vector3(0.5f, 0f, 0f), new Vector3(2f, 1f, 1f));
        PointerFixture.Box("West", new Vector3(-0.5f, 0f, 0f), new Vector3(2f, 1.5f, 1f));
        f.Press(PointerFixture.Screen(x, 0f));
        f.Run();

        Assert.Equal(expected, f.Events.Single(e => e.Name == "click object").Object!.GameObject.Name);
        Assert.Equal(expected, f.Events.Single(e => e.Name == "release object").Object!.GameObject.Name);
    }

    [Fact]
    public void An_object_that_cannot_be_selected_is_floor()
    {
        using var f = new PointerFixture();
        // The box keeps its collider, yet the press counts as a floor click and no object release
        // follows.
        PointerFixture.Box("Fence", Vector3.Zero, setup: s => s.type = SelectableType.CantSelect);
        f.Press(PointerFixture.Screen(0f, 0f));
        f.Run();
        Assert.Equal(["click", "click floor", "release"], f.Events.Select(e => e.Name));
    }

    [Fact]
    public void A_drag_in_the_game_area_deflects_the_joystick_up_to_full_and_a_release_centres_it()
    {
        using var f = new PointerFixture();
        var start = PointerFixture.Centre;
        var seen = new List<(bool Active, Vector2 Dir)>();
        // 0.01, then 0.04 and 0.2 screen heights to the right.
        foreach (var dx in new[] { 0f, 7.2f, 28.8f, 144f })
        {
            var p = start + new Vector2(dx, 0f);
            f.Host.Input.Enqueue(s => { s.PointerPosition = p; s.PointerDown = true; });
        }
        f.Host.Input.Enqueue(s => { s.PointerPosition = start; s.PointerDown = false; });
        // One frame at a time, because the deflection has to be read after each of the five queued
        // states. On the 720 pixel high screen, 7.2 pixels are 0.01 and stay inactive, 28.8 are
        // 0.04 and give half deflection, and 144 are 0.2 and are capped at length 1.
        for (var i = 0; i < 5; i++)
        {
            f.Host.StepFrames(1);
            seen.Add((f.Mouse.IsJoystickActive(), f.Mouse.GetJoystickDir()));
        }
        Assert.Equal([false, false, true, true, false], seen.Select(x => x.Active));
        Assert.Equal(Vector2.Zero, seen[1].Dir);
        Assert.Equal(0.5f, seen[2].Dir.X, 3);
        Assert.Equal(1f, seen[3].Dir.Length(), 3);
        Assert.Equal(Vector2.Zero, seen[4].Dir);
    }
}
