/*
 * Builds single objects on a bare farm scene, runs the host for a set time and reads their state.
 * A test launches the scene through KitScene first, since the save, the player and the clock come
 * with it, then makes projectiles, traps and creatures in the running scene, whereas walls,
 * ladders and spawners are made inside the launch callback. Shoot, Target, Creature and PlaceTrap
 * attach the colliders and bodies that contacts depend on. The spawner tests launch with a much
 * larger frame step and count time in game hours.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>Projectiles, traps, ladders and spawners on a bare farm scene.</summary>
public class BodyKitTests : IDisposable
{
    private readonly KitScene kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Makes an arrow whose setup callback runs last, so a test can override the defaults. The body
    /// is kinematic, so forces do not move it and its flight comes from the Projectile component.
    /// </summary>
    private static Projectile Shoot(Vector3 from, Vector3 dir, Action<Projectile>? setup = null) =>
        KitScene.Make("arrow", from, go =>
        {
            go.AddComponent<Rigidbody>().IsKinematic = true;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.1f;
            sphere.IsTrigger = true;
            var p = go.AddComponent<Projectile>();
            p.dir = dir;
            p.damage = 7;
            setup?.Invoke(p);
        }).GetComponent<Projectile>()!;

    /// <summary>
    /// The box is 4 high and centred on the position, so it spans y from -2 to 2 and an arrow shot
    /// at height 1 still meets it after dropping a little.
    /// </summary>
    private static Destructible Target(string name, Vector3 pos, bool meleeOnly) =>
        KitScene.Make(name, pos, go =>
        {
            go.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 1f);
            go.AddComponent<Selectable>();
            var d = go.AddComponent<Destructible>();
            d.hp = 20;
            d.attack_melee_only = meleeOnly;
        }).GetComponent<Destructible>()!;

    [Fact]
    public void A_projectile_drops_as_it_flies_stands_still_while_paused_and_removes_itself_after_its_duration()
    {
        kit.Launch(() => { });
        var p = Shoot(new Vector3(0f, 5f, 0f), Vector3.UnitX, x => x.duration = 2f);
        kit.Host.RunSeconds(1f);
        // The drop builds up on the direction, about 0.2 in one second, while the arrow covers
        // about 10 units.
        Assert.Equal(-0.2f, p.dir.Y, 2);
        Assert.InRange(p.Transform.Position.X, 9.8f, 10.2f);
        Assert.True(p.Transform.Position.Y < 5f);

        kit.Game.Pause();
        var at = p.Transform.Position;
        // Three seconds is longer than the whole duration of 2, so the lifetime has to stand still
        // together with the flight.
        kit.Host.RunSeconds(3f);
        Assert.Equal(at, p.Transform.Position);
        Assert.False(p.GameObject.IsDestroyed);

        kit.Game.Unpause();
        // Flying time is now 1 + 1.1 = 2.1 seconds, just past the duration.
        kit.Host.RunSeconds(1.1f);
        Assert.True(p.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_bent_projectile_flies_along_the_aim_line_first_and_on_its_own_line_after_1_25_times_the_distance()
    {
        kit.Launch(() => { });
        var p = Shoot(Vector3.Zero, Vector3.UnitX);
        // The arrow's own line runs along x and the aim line along z. The bend lasts 10 * 1.25 =
        // 12.5 units.
        p.SetInitialCurve(Vector3.UnitZ, 10f);
        Assert.Equal(12.5f, p.curve_dist);

        kit.Host.StepFrames(2);
        Assert.True(p.Transform.Position.Z > 5f * p.Transform.Position.X); // mostly along the aim line
        // At about 10 units a second, 1.3 seconds cover some 13 units, which is just past the
        // bend.
        kit.Host.RunSeconds(1.3f);
        Assert.True(p.dir.Y < 0f); // the drop starts once the bend is flown
    }

    [Fact]
    public void A_projectile_passes_melee_only_objects_and_hits_the_first_that_may_be_hit_at_range()
    {
        kit.Launch(() => { });
        var shield = Target("melee only", new Vector3(3f, 0f, 0f), meleeOnly: true);
        var first = Target("first", new Vector3(6f, 0f, 0f), meleeOnly: false);
        var second = Target("behind", new Vector3(9f, 0f, 0f), meleeOnly: false);
        var p = Shoot(new Vector3(0f, 1f, 0f), Vector3.UnitX, x => x.shooter = kit.Player);

        // The time is long enough to fly past all three targets, so the untouched last one shows
        // that the arrow ended at its first hit: 20 - 7 = 13.
        kit.Host.RunSeconds(1.5f);

        Assert.Equal(20, shield.hp);
        Assert.Equal(13, first.hp);
        Assert.True(first.hit_by_player);
        Assert.Equal(20, second.hp);
        Assert.True(p.GameObject.IsDestroyed);
    }

    private static Character Creature(Vector3 pos, GroupData? group = null) =>
        KitScene.Make("creature", pos, go =>
        {
            go.AddComponent<Rigidbody>().IsKinematic = true;
            go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            go.AddComponent<Selectable>().groups = group != null ? [group] : [];
            go.AddComponent<Destructible>().hp = 100;
            // Without falling the creature stays at the height where a test puts it.
            go.AddComponent<Character>().fall_speed = 0f;
        }).GetComponent<Character>()!;

    /// <summary>
    /// Places an armed trap backed by a save record. The object takes the record's uid as its
    /// unique id, which ties the Construction to that record, so the test can read the durability
    /// left after each use.
    /// </summary>
    private Trap PlaceTrap(Vector3 pos, GroupData? target = null, float durability = 3f)
    {
        var data = new ConstructionData { id = "trap", durability_type = DurabilityType.UsageCount, durability = durability };
        var record = kit.Data.AddConstruction("trap", SceneNav.GetCurrentScene(), true, pos, Quaternion.Identity, durability);
        return KitScene.Make("trap", pos, go =>
        {
            go.AddComponent<UniqueID>().unique_id = record.uid;
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 1f, 1f);
            box.IsTrigger = true;
            go.AddComponent<Construction>().data = data;
            var trap = go.AddComponent<Trap>();
            trap.target_group = target;
            trap.active_model = new GameObject("armed");
            trap.triggered_model = new GameObject("sprung");
        }).GetComponent<Trap>()!;
    }

    [Fact]
    public void A_trap_waits_two_seconds_then_springs_on_a_creature_hurts_it_and_uses_one_point_of_durability()
    {
        kit.Launch(() => { });
        var trap = PlaceTrap(new Vector3(4f, 0f, 4f));
        // The creature stands on the trap from the start, so their first contact falls inside the
        // two-second guard.
        var early = Creature(new Vector3(4f, 0f, 4f));
        kit.Host.RunSeconds(1f);
        Assert.True(trap.IsActive()); // inside the guard

        kit.Host.RunSeconds(1.5f);
        // Moving the creature away for a few frames and back makes a new contact, now 2.5 seconds
        // in and past the guard.
        early.Transform.Position = new Vector3(30f, 0f, 30f);
        kit.Host.StepFrames(3);
        early.Transform.Position = new Vector3(4f, 0f, 4f);
        kit.Host.StepFrames(3);

        Assert.False(trap.IsActive());
        Assert.Equal(50, early.GetDestructible()!.hp);
        // One use takes the durability from 3 to 2, and the hit takes the creature from 100 to 50.
        Assert.Equal(2f, trap.construct!.SaveData!.durability);
        Assert.True(trap.triggered_model!.ActiveSelf);
        Assert.False(trap.active_model!.ActiveSelf);

        // Sprung, it ignores the next creature; re-armed it waits two seconds again.
        trap.Trigger(early);
        Assert.Equal(50, early.GetDestructible()!.hp);
        trap.Activate();
        Assert.True(trap.IsActive());
        // Re-arming started the guard again, so a call made at once is ignored. After 2.1 more
        // seconds the same call springs the trap and takes the durability from 2 to 1.
        trap.Trigger(early);
        Assert.True(trap.IsActive());
        kit.Host.RunSeconds(2.1f);
        trap.Activate(); // armed: nothing changes, the guard keeps running
        trap.Trigger(early);
        Assert.False(trap.IsActive());
        Assert.Equal(1f, trap.construct.SaveData!.durability);
    }

    [Fact]
    public void A_trap_with_a_target_group_ignores_creatures_without_it_and_the_player()
    {
        var wolves = new GroupData { group_id = "wolf" };
        kit.Launch(() => { });
        // The player gets a body and a box so that contact with the trap can happen at all;
        // otherwise being ignored would prove nothing.
        kit.Player.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        kit.Player.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var trap = PlaceTrap(new Vector3(4f, 0f, 4f), wolves);
        // The guard is over before anyone steps on the trap, so the group is what keeps it from
        // springing.
        kit.Host.RunSeconds(2.5f);

        var hen = Creature(new Vector3(4f, 0f, 4f));
        kit.Player.Transform.Position = new Vector3(4f, 0f, 4f);
        kit.Host.StepFrames(3);
        Assert.True(trap.IsActive());
        Assert.Equal(100, hen.GetDestructible()!.hp);

        var wolf = Creature(new Vector3(4f, 0f, 4f), wolves);
        kit.Host.StepFrames(3);
        Assert.False(trap.IsActive());
        Assert.Equal(50, wolf.GetDestructible()!.hp);
    }

    /// <summary>
    /// The columns are a wall in front, a wall behind, the z part of the asked direction and the
    /// expected answer. A positive z asks about the front; zero and below ask about the back.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, false)]
    [InlineData(true, false, 1f, true)]
    [InlineData(true, false, -1f, false)]
    [InlineData(false, true, -1f, true)]
    [InlineData(true, false, 0f, false)]   // straight across the ladder: its back answers
    [InlineData(false, true, 0f, true)]
    public void A_ladder_tells_which_side_stands_against_something(bool wallInFront, bool wallBehind, float towardsFront, bool blocked)
    {
        Ladder ladder = null!;
        kit.Launch(() =>
        {
            if (wallInFront) KitScene.Make("wall in front", new Vector3(0f, 0.5f, 0.8f), go => go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f));
            if (wallBehind) KitScene.Make("wall behind", new Vector3(0f, 0.5f, -0.8f), go => go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f));
            ladder = KitScene.Make("ladder", Vector3.Zero, go =>
            {
                go.AddComponent<Selectable>();
                go.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 0.2f);
                go.AddComponent<Ladder>();
            }).GetComponent<Ladder>()!;
        });

        Assert.Equal(wallInFront, ladder.IsFrontBlocked());
        Assert.Equal(wallBehind, ladder.IsBackBlocked());
        Assert.Equal(blocked, ladder.IsSideBlocked(new Vector3(1f, 0f, towardsFront)));
        // Only the part along the ladder's facing is kept, here z, so (5, 3, 2) becomes (0, 0, 2).
        Assert.Equal(new Vector3(0f, 0f, 2f), ladder.GetOffsetDir(new Vector3(5f, 3f, 2f)));
    }

    [Fact]
    public void Using_a_ladder_starts_a_climb_on_its_free_side_for_a_player_who_can_climb()
    {
        Ladder ladder = null!;
        kit.Launch(() =>
        {
            KitScene.Make("wall behind", new Vector3(0f, 0.5f, -0.8f), go => go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f));
            ladder = KitScene.Make("ladder", Vector3.Zero, go =>
            {
                go.AddComponent<Selectable>();
                go.AddComponent<Ladder>();
            }).GetComponent<Ladder>()!;
        });
        var climb = kit.Player.GetComponent<PlayerCharacterClimb>() ?? kit.Player.GameObject.AddComponent<PlayerCharacterClimb>();
        // The player starts behind the ladder and a little to its side, where the wall blocks the
        // climb.
        kit.Player.Transform.Position = new Vector3(0.3f, 0f, -0.4f);
        kit.Host.RunSeconds(0.6f);

        ladder.ClimbLadder(kit.Player);

        Assert.True(climb.IsClimbing());
        // The climb takes over the movement, so normal walking is switched off. The position below
        // also shows x pulled from 0.3 to the middle of the ladder.
        Assert.False(kit.Player.move_enabled);
        Assert.Equal(new Vector3(0f, 0f, 0.5f), kit.Player.Transform.Position); // the blocked back side was swapped for the front
    }

    private Spawner spawner = null!;

    private void LaunchSpawner(bool empty = false, int groundLayer = 9)
    {
        BuildSpawner(groundLayer);
        Stock(empty);
    }

    /// <summary>
    /// Launches a scene with a ground box and a spawner over it. The box is 1 high and centred at
    /// -0.5, so its top is at y = 0, the height where a spawned object is expected. The layer is a
    /// parameter so that a test can offer ground the spawner does not accept.
    /// </summary>
    private void BuildSpawner(int groundLayerOf) => kit.Launch(() =>
    {
        KitScene.Make("ground", new Vector3(0f, -0.5f, 0f), go =>
        {
            go.Layer = groundLayerOf;
            go.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        });
        spawner = KitScene.Make("spawner", Vector3.Zero, go =>
        {
            // The id is fixed because the saved timer's key is built from it, with "_timer" added.
            go.AddComponent<UniqueID>().unique_id = "Spawner00000001";
            go.AddComponent<Spawner>();
        }).GetComponent<Spawner>()!;
    }, frameDelta: 10f);

    // The definitions are loaded once the scene's objects exist.
    private void Stock(bool empty)
    {
        if (!empty) spawner.spawn_data = [ItemData.Get("bread")!];
    }

    /// <summary>
    /// Counts anew on each read, by the shared bread definition, so other items in the scene do not
    /// count.
    /// </summary>
    private static int Breads => Item.GetAll().Count(i => i.data == ItemData.Get("bread"));

    [Fact]
    public void A_spawner_makes_one_object_per_interval_up_to_its_cap_and_saves_its_timer()
    {
        LaunchSpawner();
        kit.RunHours(7.5f);
        Assert.Equal(0, Breads);
        Assert.Equal(spawner.spawn_timer, kit.Data.GetCustomFloat("Spawner00000001_timer"));
        // 7.5 + 0.6 = 8.1 hours passes the eight-hour interval for the first time.
        kit.RunHours(0.6f);
        Assert.Equal(1, Breads);
        var bread = Item.GetAll().Single(i => i.data == ItemData.Get("bread"));
        Assert.InRange(Vector3.Distance(bread.Transform.Position, Vector3.Zero), 0f, 10.01f);
        Assert.Equal(0f, bread.Transform.Position.Y, 3);

        // The clock reaches 16.3 hours, past the second interval, while the first bread still lies
        // there.
        kit.RunHours(8.2f);
        Assert.Equal(1, Breads); // full: the attempt is spent
        Assert.True(spawner.IsFull());

        bread.GameObject.Destroy();
        kit.Host.StepFrames(1);
        // The timer began again at the spent attempt, so removing the bread brings nothing at
        // once: 23.3 hours is still short of 24, and 1.2 hours more gives the next bread.
        kit.RunHours(7f);
        Assert.Equal(0, Breads);
        kit.RunHours(1.2f);
        Assert.Equal(1, Breads);
    }

    [Fact]
    public void A_spawner_with_an_empty_list_or_over_other_ground_makes_nothing()
    {
        LaunchSpawner(empty: true);
        // Seventeen hours cover two intervals, and the direct call to Spawn shows that the empty
        // list stops it without help from the timer.
        kit.RunHours(17f);
        spawner.Spawn();
        Assert.Equal(0, Breads);
        Assert.Equal(0, spawner.CountObjectsInRange());

        // Launching again replaces the spawner field with one that has bread to make, so the
        // ground's layer is what holds it back.
        LaunchSpawner(groundLayer: 0);
        kit.RunHours(17f);
        Assert.Equal(0, Breads);
    }
}
