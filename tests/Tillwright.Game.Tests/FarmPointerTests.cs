/*
 * Drives a farm scene in a headless host with scripted pointer input and checks what the game's
 * objects do in answer. Each test starts its own host through PlacementFarm, lets two frames run,
 * queues input, steps frames and then asserts. Queued callbacks run only while frames are stepped,
 * so lists and flags they fill hold nothing before StepFrames. ScreenOf, Line and HoldThrough turn
 * world positions into pointer positions, so the tests aim at objects and ground points, not at
 * fixed pixels.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

/// <summary>The shipped farm driven through the pointer: a tap uses an object at once, a hold on a building picks it up and a release puts it down.</summary>
public class FarmPointerTests
{
    private static GameObject Find(string name) => GameObject.Find(name)!;

    /// <summary>
    /// Replaces the object's height with 0.5, so the aim is half a unit above the ground at its x
    /// and z, however high the object itself stands.
    /// </summary>
    private static Vector2 ScreenOf(GameObject go) => PlacementFarm.Screen(go.Transform.Position with { Y = 0.5f });

    [Fact]
    public void A_tap_on_a_farm_object_uses_it_at_once()
    {
        using var host = PlacementFarm.Start();
        host.StepFrames(2);
        var barn = Find("Barn");
        var used = 0;
        barn.GetComponent<Selectable>()!.onUse += _ => used++;
        // Taken before the tap, because the animation changes the scale and the last assertion
        // needs the resting size.
        var size = barn.Transform.LocalScale;
        host.Input.TapAt(ScreenOf(barn));
        host.StepFrames(3);
        Assert.Equal(1, used);
        Assert.Contains("Object used !!", host.Log.Messages);
        // A building wobbles and comes back to its size.
        Assert.True(barn.GetComponent<EntityAnimator>()!.IsAnimationPlaying());
        Assert.Contains("Play tap animation...", host.Log.Messages);
        // Three frames after the tap the animation must still be running; these 30 more must be
        // enough for it to end.
        host.StepFrames(30);
        Assert.False(barn.GetComponent<EntityAnimator>()!.IsAnimationPlaying());
        Assert.True(Vector3.Distance(size, barn.Transform.LocalScale) < 1e-3f);
    }

    // Holds the pointer at the ground points, a frame each, reading the outline's colour on each frame.
    private static List<Color> HoldThrough(HeadlessHost host, IEnumerable<Vector3> grounds)
    {
        // Returned still empty: the queued callbacks share this list and add to it as frames run,
        // so read it only after stepping one frame per ground point.
        var colours = new List<Color>();
        foreach (var g in grounds)
            host.Input.Enqueue(s =>
            {
                s.PointerPosition = PlacementFarm.Screen(g);
                s.PointerDown = true;
                // A frame with no line or with a hidden outline adds nothing, so the list can be
                // shorter than the path. Callers therefore look at the last colour, not at an
                // index along the path.
                if (BuildingSystem.instance?.line is { } line && BuildingSystem.instance.OutlineTransform is { ActiveSelf: true }) colours.Add(line.StartColor);
            });
        return colours;
    }

    /// <summary>
    /// Leaves out the start and ends exactly on the target: 12 steps over 4 units give points at
    /// 0.33, 0.67 and so on up to 4. The float cast keeps i / steps from being cut to 0 by integer
    /// division.
    /// </summary>
    private static IEnumerable<Vector3> Line(Vector3 from, Vector3 to, int steps) =>
        Enumerable.Range(1, steps).Select(i => Vector3.Lerp(from, to, i / (float)steps));

    [Fact]
    public void A_hold_on_the_barn_picks_it_up_and_it_lands_where_released_on_free_ground_or_returns_from_the_silo()
    {
        using var host = PlacementFarm.Start();
        host.StepFrames(2);
        var barn = Find("Barn").GetComponent<Buildable>()!;
        var silo = Find("Silo");
        var home = barn.Transform.Position;
        var grip = home with { Y = 0f };
        var popup = UIManager.Get()!.Popups.OfType<HoldPopup>().Single();
        var emptied = false;
        var still = Enumerable.Repeat(grip, 90).ToList();
        HoldThrough(host, still);
        // A 91st held frame that reads the popup inside the callback, while the pointer is still
        // down. Checking after the release could not tell whether the pick-up or the release
        // closed it.
        host.Input.Enqueue(s => { s.PointerPosition = PlacementFarm.Screen(grip); s.PointerDown = true; emptied = popup.arrowList.All(a => !a.filled) && !popup.opened; });
        host.StepFrames(91);
        Assert.True(barn.PickedUp && barn.Selected, "held for 1.5 s, the barn is picked up");

        var free = grip + new Vector3(4f, 0f, 0f);
        var yellow = HoldThrough(host, Line(grip, free, 12));
        // The three repeated points keep the pointer on the silo, so the last colour is read when
        // it has already been there for earlier frames.
        var overSilo = HoldThrough(host, Line(free, silo.Transform.Position with { Y = 0f }, 12).Concat(Enumerable.Repeat(silo.Transform.Position with { Y = 0f }, 3)));
        var back = HoldThrough(host, Line(silo.Transform.Position with { Y = 0f }, free, 12));
        host.Input.Enqueue(s => { s.PointerPosition = PlacementFarm.Screen(free); s.PointerDown = false; });
        // The paths take 12, 15 and 12 frames and the release one, 40 in all; two more let the
        // drop settle.
        host.StepFrames(12 + 15 + 12 + 3);

        Assert.True(emptied, "the popup closed and emptied its arrows once the barn was picked up");
        Assert.Equal(Buildable.PlaceableColor, yellow[^1]);
        Assert.Equal(Buildable.BlockedColor, overSilo[^1]);
        Assert.Equal(Buildable.PlaceableColor, back[^1]);
        Assert.True(barn.Placed);
        Assert.False(barn.PickedUp);
        Assert.NotEqual(home, barn.Transform.Position);
        // The release point is 4 units from the start, so landing within 2 of it rules out a
        // return home while leaving room for a shift from the exact point.
        Assert.True(Vector3.Distance(barn.Transform.Position with { Y = 0f }, free) < 2f);
        Assert.DoesNotContain("Failed to place returning...", host.Log.Messages);
    }

    [Fact]
    public void While_a_building_is_being_placed_presses_on_objects_are_floor_presses()
    {
        using var host = PlacementFarm.Start();
        host.StepFrames(2);
        var mouse = PlayerControlsMouse.instance!;
        var floor = 0;
        var objects = 0;
        mouse.onClickFloor += _ => floor++;
        mouse.onClickObject += (_, _) => objects++;
        // Starts placement directly, without a hold, so that the tap below is the only press the
        // two counters can see.
        GameManager.instance!.SetBuildableAsSelected(Find("Barn").GetComponent<Buildable>()!);
        host.StepFrames(1);
        host.Input.TapAt(ScreenOf(Find("Silo")));
        host.StepFrames(3);
        // Comparing both counts at once shows that the press was reported as a floor press and not
        // also as an object press.
        Assert.Equal((1, 0), (floor, objects));
    }

    [Fact]
    public void A_building_being_placed_stays_put_while_the_finger_is_over_the_interface()
    {
        using var host = PlacementFarm.Start();
        Runtime.Current.Batch(() =>
        {
            var canvas = new GameObject("Panel canvas");
            canvas.AddComponent<Canvas>();
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(canvas.Transform, false);
            var rect = panel.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(200f, 720f);
            rect.AnchoredPosition = new Vector2(540f, 0f);
            panel.AddComponent<Image>();
        });
        host.StepFrames(2);
        var barn = Find("Barn").GetComponent<Buildable>()!;
        GameManager.instance!.SetBuildableAsSelected(barn);
        var from = PlacementFarm.Screen(barn.Transform.Position with { Y = 0f });
        var positions = new List<Vector3>();
        // The position is read as the pointer is set, before the game can react, so each entry
        // shows the result of the earlier ones: positions[2] is where the barn went for x 1000.
        // Each callback keeps its own x, as foreach makes a new variable per turn.
        foreach (var x in new[] { 900f, 1000f, 1180f, 1230f })
            host.Input.Enqueue(s => { s.PointerPosition = new Vector2(x, from.Y); s.PointerDown = true; positions.Add(barn.Transform.Position); });
        // Repeats x 1230 to read what the previous entry led to; positions[3] and positions[4]
        // then compare the barn after 1180 and after 1230.
        host.Input.Enqueue(s => { s.PointerPosition = new Vector2(1230f, from.Y); s.PointerDown = true; positions.Add(barn.Transform.Position); });
        host.StepFrames(5);
        // It followed on the farm, then stood still once the finger was over the panel (x 1180 and on).
        Assert.NotEqual(positions[1], positions[2]);
        Assert.Equal(positions[3], positions[4]);
        host.Input.Enqueue(s => { s.PointerPosition = new Vector2(1230f, from.Y); s.PointerDown = false; });
        host.StepFrames(2);
    }
}
