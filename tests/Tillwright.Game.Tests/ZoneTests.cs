/*
 * Places exits and zones in a running game and moves the player in and out of them. The Exit and
 * Zone helpers build a trigger box 2 units wide and set its fields inside one Runtime batch. Start
 * launches the fixture and gives the player a body, without which no trigger would fire. After
 * each move a test steps a few frames, because entering and leaving are noticed only as the game
 * runs.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>Scene exits (the arrival guard, blank exits, entry lookup) and general zones (inside tests, lookups).</summary>
public class ZoneTests : IDisposable
{
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The entry argument is the exit's own index, by which GetIndex finds it. The index it sends
    /// the player to is fixed at 2.
    /// </summary>
    private static ExitZone Exit(string name, Vector3 pos, string scene, int entry = 1)
    {
        ExitZone exit = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(name);
            go.Transform.Position = pos;
            go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            go.GetComponent<BoxCollider>()!.IsTrigger = true;
            exit = go.AddComponent<ExitZone>();
            exit.scene = scene;
            exit.go_to_index = 2;
            exit.entry_index = entry;
        });
        return exit;
    }

    // The player gets a body so that it sets off triggers.
    private void Start()
    {
        fx.Start();
        fx.Player.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        fx.Player.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
    }

    [Fact]
    public void A_player_standing_in_an_exit_when_it_appears_stays_and_a_later_entry_takes_it_to_the_scene_and_entry()
    {
        // Has to be set before Start, which places the player.
        fx.PlayerStart = new Vector3(5f, 0f, 5f);
        Start();
        Exit("door to the barn", new Vector3(5f, 0f, 5f), StateFixture.Barn);
        // The player has stood inside the box since the exit appeared. Ten frames without a
        // transition show that this does not count as entering.
        fx.Host.StepFrames(10);
        Assert.False(fx.Game.scene_transition);

        // The box spans 4 to 6 on x and z, so 20 is well outside. The frames after this move let
        // the exit see the player leave, which arms it for the return.
        fx.Player.Transform.Position = new Vector3(20f, 0f, 20f);
        fx.Host.StepFrames(3);
        fx.Player.Transform.Position = new Vector3(5f, 0f, 5f);
        fx.Host.StepFrames(3);

        Assert.True(fx.Game.scene_transition);
        // The limit keeps the test from hanging if the scene never changes.
        Assert.True(fx.Host.RunUntil(() => SceneNav.GetCurrentScene() == StateFixture.Barn, 600));
        // This is the exit's go_to_index of 2, not its own entry index of 1.
        Assert.Equal(2, fx.Data.current_entry_index);
    }

    [Fact]
    public void A_blank_exit_never_changes_scene_and_arrivals_use_the_first_exit_of_an_index()
    {
        // Starting outside rules out the arrival guard as the reason why nothing happens later.
        fx.PlayerStart = new Vector3(20f, 0f, 20f);
        Start();
        // A scene name of one space must count as blank. Both exits share index 3, and the lookup
        // must return the one made first.
        var first = Exit("first", new Vector3(5f, 0f, 5f), " ", entry: 3);
        Exit("second", new Vector3(9f, 0f, 9f), "", entry: 3);
        fx.Host.StepFrames(10);

        fx.Player.Transform.Position = new Vector3(5f, 0f, 5f);
        fx.Host.StepFrames(3);

        Assert.False(fx.Game.scene_transition);
        Assert.Same(first, ExitZone.GetIndex(3));
        Assert.Null(ExitZone.GetIndex(4));
    }

    /// <summary>
    /// The zone is centred on the origin and reaches 1 unit each way, so 0.99 is inside and 1 is
    /// not. IsInsideXZ ignores height, which is why only the y = 5 row differs between the two
    /// results.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true, true)]
    [InlineData(1f, 0f, 0f, false, false)]   // on a face
    [InlineData(0.99f, 0.99f, -0.99f, true, true)]
    [InlineData(0f, 5f, 0f, false, true)]    // above: outside, but inside on x and z
    [InlineData(0f, 0f, -1.2f, false, false)]
    public void A_zone_is_strictly_inside_its_bounds(float x, float y, float z, bool inside, bool insideXZ)
    {
        Start();
        var zone = Zone("field", Vector3.Zero, "Zone00000000001");
        var p = new Vector3(x, y, z);
        Assert.Equal(inside, zone.IsInside(p));
        Assert.Equal(insideXZ, zone.IsInsideXZ(p));
    }

    [Fact]
    public void Zones_are_found_by_id_and_position_report_entering_players_and_pick_points_inside()
    {
        Start();
        var a = Zone("a", new Vector3(10f, 0f, 0f), "ZoneA0000000001");
        var b = Zone("b", new Vector3(3f, 0f, 0f), "ZoneB0000000001");
        PlayerCharacter? entered = null;
        var enters = 0;
        b.onEnter += p => { entered = p; enters++; };

        // The helper method named Zone hides the type of that name in expressions, so static calls
        // need the full global name.
        Assert.Same(a, global::Tillwright.Zone.Get("ZoneA0000000001"));
        Assert.Null(global::Tillwright.Zone.Get(""));
        // Zone b lies at distance 3 and a at 10, so only b is within 5.
        Assert.Same(b, global::Tillwright.Zone.GetNearest(Vector3.Zero, 5f));
        Assert.Null(global::Tillwright.Zone.GetNearest(Vector3.Zero, 3f)); // exactly at the range
        // Positions are random, so several are drawn. Zone a is centred on x = 10, which gives the
        // range 9 to 11.
        for (var i = 0; i < 20; i++)
        {
            var p = a.PickRandomPosition();
            Assert.InRange(p.X, 9f, 11f);
            Assert.InRange(p.Y, -1f, 1f);
        }

        fx.Player.Transform.Position = new Vector3(3f, 0f, 0f);
        fx.Host.StepFrames(3);
        // Staying inside for three frames must report one entry, not one per frame.
        Assert.Equal(1, enters);
        Assert.Same(fx.Player, entered);
    }

    private static Zone Zone(string name, Vector3 pos, string uid)
    {
        Zone zone = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(name);
            go.Transform.Position = pos;
            // The id is set within the batch, together with the box and the zone, so that Zone.Get
            // can find the zone by it.
            go.AddComponent<UniqueID>().unique_id = uid;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.IsTrigger = true;
            zone = go.AddComponent<Zone>();
        });
        return zone;
    }
}
