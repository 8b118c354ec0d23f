/*
 * Checks how a Character moves, attacks, dies and is recorded by stepping the fixture's host
 * through simulated frames and reading positions, state queries, events and save data. Each test
 * has its own WorldFixture, disposed of when the test ends. Creature and Target put objects
 * straight into the running scene, and a creature placed that way gets one frame before it
 * receives orders. Tests of run-time records use Character.Create instead, which writes the save
 * data as well. Reload passes the world through the saved form and builds the scene anew, so a
 * creature held from before it has to be fetched again.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Creatures: walking to a target, speed, turning around obstacles, being stuck, attacking, dying and their records.</summary>
public class CharacterTests : IDisposable
{
    /// <summary>
    /// Default identifier of a hand-placed creature. It is the same on each scene build, which lets
    /// a removal noted under it still apply after a reload; a second creature in the same scene
    /// passes its own.
    /// </summary>
    private const string Uid = "Hen000000000001";
    private static readonly Vector3 Spot = new(5f, 0f, 5f);

    private readonly WorldFixture fx = new(withContent: true);

    public void Dispose() => fx.Dispose();

    private static CharacterData Hen => CharacterData.Get("hen")!;

    // A creature placed with the scene, on no ground (it does not fall); a kinematic one never leaves its place.
    private static Character Creature(Vector3 pos, bool kinematic = false, Action<Character>? setup = null, string uid = Uid)
    {
        // Assigned inside the lambda, so Batch has to run it before returning or callers would
        // receive null.
        Character c = null!;
        // One batch covers the components, the identifier, the fall speed and the caller's setup,
        // so the creature is fully configured when the batch closes.
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("creature");
            go.Transform.Position = pos;
            go.AddComponent<Rigidbody>().IsKinematic = kinematic;
            go.AddComponent<Selectable>();
            go.AddComponent<UniqueID>().unique_id = uid;
            go.AddComponent<Destructible>();
            c = go.AddComponent<Character>();
            c.fall_speed = 0f;
            setup?.Invoke(c);
        });
        return c;
    }

    /// <summary>
    /// A bare target without a Character or an identifier. Its hp is left at the component's
    /// default, which the attack tests expect to be 100.
    /// </summary>
    private static Destructible Target(Vector3 pos, Action<Destructible>? setup = null)
    {
        Destructible d = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("target");
            go.Transform.Position = pos;
            go.AddComponent<Selectable>();
            d = go.AddComponent<Destructible>();
            setup?.Invoke(d);
        });
        return d;
    }

    // Saves, reads the save back and builds the scene again, as a restart does.
    private void Reload()
    {
        // The unload between save and load makes the test depend on what was written rather than
        // on data still in memory. The scene comes last because it has to be built from the data
        // just read.
        Assert.True(PlayerData.Save("world", fx.Data));
        PlayerData.Unload();
        Assert.NotNull(PlayerData.Load("world"));
        fx.Host.LoadScene(WorldFixture.SceneName);
    }

    [Theory]
    [InlineData(0.2f, 1)]   // closer than twice the threshold: stopped on the next frame
    [InlineData(3f, 300)]
    [InlineData(8f, 600)]
    public void A_move_ends_within_reach_of_its_target_with_the_body_at_rest(float distance, int frames)
    {
        var c = Creature(Spot);
        fx.Host.StepFrames(1);
        var goal = Spot + new Vector3(distance, 0f, 0f);

        c.MoveTo(goal);

        // The frame count is a limit, not a duration: RunUntil stops as soon as the order ends. At
        // the top speed of 2, 8 units take about 4 s or 240 frames, so 600 leaves ample room.
        Assert.True(fx.Host.RunUntil(() => !c.IsTryMoving(), frames), "the move ended");
        Assert.True(Vector3.Distance(c.Transform.Position, goal) < 2f * c.moving_threshold);
        Assert.Equal(Vector3.Zero, c.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>
    /// The rows follow 2 × min(distance, 1): a distance of 0.8 gives 1.6, while 5 is capped at 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(0.8f, 1.6f)]
    [InlineData(0.5f, 1f)]
    public void The_speed_is_the_top_speed_beyond_one_unit_and_falls_off_linearly_inside_it(float distance, float speed)
    {
        // Kinematic, so the distance stays as given while the speed settles; a walking creature
        // would close in and change the expected value.
        var c = Creature(Spot, kinematic: true);
        fx.Host.StepFrames(1);

        c.DirectMoveTo(Spot + new Vector3(0f, 0f, distance));
        fx.Host.RunSeconds(2f);

        Assert.Equal(speed, c.GetMove().Length(), 2);
        Assert.Equal(Vector3.UnitZ, c.GetFacing());
    }

    [Fact]
    public void Hemmed_in_by_far_obstacles_the_turn_goes_to_a_right_angle_and_no_further()
    {
        // A ring of posts just inside the reach of the front rays, whichever way they point.
        Runtime.Current.Batch(() =>
        {
            // Posts stand 15 degrees apart on a radius of 2.05, so neighbouring centres are about
            // 0.54 apart. That is less than the 0.55 side of a post, which leaves no gap in the
            // ring.
            for (var i = 0; i < 24; i++)
            {
                var a = i * MathF.PI / 12f;
                var post = new GameObject("post");
                post.Transform.Position = Spot + new Vector3(MathF.Cos(a) * 2.05f, 0.1f, MathF.Sin(a) * 2.05f);
                post.AddComponent<BoxCollider>().Size = new Vector3(0.55f, 1f, 0.55f);
            }
        });
        var c = Creature(Spot, kinematic: true);
        fx.Host.StepFrames(1);
        c.MoveTo(Spot + new Vector3(10f, 0f, 0f));

        // The largest angle of the whole run is kept, because a turn past 90 degrees that swung
        // back would not show in the final angle. The sign is dropped, since turning to either
        // side is allowed.
        var widest = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            fx.Host.StepFrames(1);
            widest = MathF.Max(widest, MathF.Abs(c.GetAvoidAngle()));
        }

        Assert.True(c.IsFronted());
        Assert.Equal(90f, widest);
        Assert.Equal(90f, MathF.Abs(c.GetAvoidAngle()));
    }

    [Fact]
    public void A_creature_that_gets_nowhere_for_over_a_second_is_stuck_until_a_new_order()
    {
        // The kinematic creature cannot advance, while the other one walks the same distance in
        // parallel as a control.
        var held = Creature(Spot, kinematic: true);
        var free = Creature(Spot + new Vector3(0f, 0f, 3f), uid: "Hen000000000002");
        fx.Host.StepFrames(1);
        held.MoveTo(Spot + new Vector3(20f, 0f, 0f));
        free.MoveTo(Spot + new Vector3(20f, 0f, 3f));

        // The two waits, 0.9 s and then 1.2 s in total, bracket the one-second limit.
        fx.Host.RunSeconds(0.9f);
        Assert.False(held.IsStuck());
        fx.Host.RunSeconds(0.3f);
        Assert.True(held.IsStuck());
        Assert.False(free.IsStuck());

        // The new order restarts the count: the creature still has not moved two frames later, yet
        // it no longer reports being stuck.
        held.MoveTo(Spot + new Vector3(0f, 0f, -20f));
        fx.Host.StepFrames(2);
        Assert.False(held.IsStuck());
    }

    /// <summary>
    /// Attacks start at about 3, 7 and 11 s and strike half a second later, at 3.5, 7.5 and 11.5 s.
    /// So 7.6 s holds two of each and 12 s holds three.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 0, 0)]   // the first attack starts once 3 s have passed
    [InlineData(3.4f, 0, 1)]   // its strike lands half a second later
    [InlineData(3.6f, 1, 1)]
    [InlineData(7.6f, 2, 2)]
    [InlineData(12f, 3, 3)]
    public void With_the_default_timings_an_attack_in_reach_strikes_once_every_four_seconds_after_the_first_three(float seconds, int strikes, int attacks)
    {
        // At 1.5 units the target is inside the hit range of 2, so the creature can strike without
        // walking.
        var target = Target(Spot + new Vector3(1.5f, 0f, 0f));
        var c = Creature(Spot, kinematic: true);
        var started = 0;
        var hits = new List<Character>();
        c.onAttack += () => started++;
        target.onDamagedByCharacter += hits.Add;
        fx.Host.StepFrames(1);

        c.Attack(target);
        // The frame already stepped before the order is taken off, so the total time since placing
        // equals the row's seconds.
        fx.Host.RunSeconds(seconds - 1f / 60f);

        Assert.Equal(strikes, hits.Count);
        Assert.All(hits, h => Assert.Same(c, h));
        Assert.Equal(attacks, started);
        // A strike takes 10 hp, so three of them leave 70.
        Assert.Equal(100 - 10 * strikes, target.hp);
        Assert.Equal(2f, c.GetAttackTargetHitRange());
    }

    [Fact]
    public void A_target_that_steps_out_of_reach_before_the_strike_is_missed_and_chased_after_the_attack()
    {
        var target = Target(Spot + new Vector3(1.5f, 0f, 0f));
        var c = Creature(Spot, kinematic: true);
        fx.Host.StepFrames(1);
        c.Attack(target);
        Assert.True(fx.Host.RunUntil(c.IsInAttack, 400));

        // The attack has begun but its strike is still half a second away, and 6 units is well
        // beyond the hit range. Moving the target before the attack began would test the chase
        // only.
        target.Transform.Position = Spot + new Vector3(6f, 0f, 0f);
        fx.Host.RunSeconds(1.1f);

        Assert.Equal(100, target.hp);
        Assert.False(c.IsInAttack());
        // The body is kinematic and stays put, so the chase is read from the move order and not
        // from the position.
        Assert.True(c.IsTryMoving());
        Assert.Equal(target.Transform.Position, c.GetMoveTarget());
    }

    /// <summary>
    /// Each value spoils one condition of an otherwise valid attack, so a refusal can be traced to
    /// that condition.
    /// </summary>
    public enum Refusal { Own, Immune, Dead, Disabled, Missing }

    [Theory]
    [InlineData(Refusal.Own)]
    [InlineData(Refusal.Immune)]
    [InlineData(Refusal.Dead)]
    [InlineData(Refusal.Disabled)]
    [InlineData(Refusal.Missing)]
    public void A_refused_attack_order_keeps_the_order_before_it(Refusal why)
    {
        var c = Creature(Spot, setup: x => x.attack_enabled = why != Refusal.Disabled);
        var other = Target(Spot + new Vector3(2f, 0f, 0f), d => d.target_team = why == Refusal.Immune ? AttackTeam.CantAttack : AttackTeam.Enemy);
        fx.Host.StepFrames(1);
        if (why == Refusal.Dead) other.Kill();
        var goal = Spot + new Vector3(0f, 0f, 4f);
        // The walk is ordered first, because the test has to show that a refused attack leaves an
        // existing order untouched.
        c.MoveTo(goal);

        c.Attack(why switch
        {
            Refusal.Own => c.GetDestructible(),
            Refusal.Missing => null,
            _ => other,
        });

        Assert.False(c.HasAttackTarget());
        Assert.Equal(goal, c.GetMoveTarget());
        Assert.True(c.IsTryMoving());
    }

    [Fact]
    public void A_created_creature_keeps_its_place_across_a_reload_and_once_killed_is_counted_and_not_rebuilt()
    {
        // A kill is counted for a player, so one must exist. The reload rebuilds the scene, which
        // is why another is made before the kill below.
        WorldFixture.MakePlayer(Vector3.Zero);
        var c = Character.Create(Hen, Spot)!;
        var uid = c.GetUID();
        Assert.True(c.was_spawned);
        Assert.Equal("hen", fx.Data.GetCharacter(uid)!.character_id);
        c.MoveTo(Spot + new Vector3(2f, 0f, 0f));
        Assert.True(fx.Host.RunUntil(() => !c.IsTryMoving(), 300));
        var stood = c.Transform.Position;

        Reload();
        // This creature is not part of the scene's own setup, so it is rebuilt from its record by
        // identifier.
        var back = Character.Spawn(uid, null)!;
        fx.Host.StepFrames(1);
        Assert.Equal(stood, back.Transform.Position);
        Assert.Same(Hen, back.data);

        WorldFixture.MakePlayer(Vector3.Zero);
        var died = 0;
        back.onDeath += () => died++;
        back.Kill();
        Assert.Equal(1, died);
        Assert.True(back.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(back.GetComponent<Collider>()!.Enabled);
        // Death removes the record, which is why Spawn with the same identifier returns null after
        // the next reload.
        Assert.Null(fx.Data.GetCharacter(uid));
        Assert.Equal(1, fx.Data.GetPlayerCharacter(0).kill_count["hen"]);

        Reload();
        Assert.Empty(fx.Data.trained_characters);
        Assert.Null(Character.Spawn(uid, null));
        Assert.Empty(Character.GetAll());
    }

    [Fact]
    public void A_scene_creature_comes_back_where_it_walked_to_and_once_killed_never_again()
    {
        // The builder puts the creature back at Spot on each load, so both its later position and
        // its absence after death must come from the saved data.
        fx.Host.AddScene(WorldFixture.SceneName, () => Creature(Spot));
        fx.Host.LoadScene(WorldFixture.SceneName);
        fx.Host.StepFrames(1);
        var c = Assert.Single(Character.GetAll());
        c.MoveTo(Spot + new Vector3(0f, 0f, 2f));
        Assert.True(fx.Host.RunUntil(() => !c.IsTryMoving(), 300));
        var stood = c.Transform.Position;

        Reload();
        fx.Host.StepFrames(1);
        var back = Assert.Single(Character.GetAll());
        Assert.Equal(stood, back.Transform.Position);

        back.Kill();
        Assert.True(fx.Data.IsObjectRemoved(Uid));
        Reload();
        fx.Host.StepFrames(1);
        Assert.Empty(Character.GetAll());
    }

    [Fact]
    public void Spawn_of_a_record_of_another_scene_or_definition_makes_nothing()
    {
        var elsewhere = fx.Data.AddCharacter("hen", WorldFixture.OtherScene, Spot, Quaternion.Identity);
        var unknown = fx.Data.AddCharacter("dragon", WorldFixture.SceneName, Spot, Quaternion.Identity);

        Assert.Null(Character.Spawn(elsewhere.uid, null));
        Assert.Null(Character.Spawn(unknown.uid, null));
        Assert.Null(Character.Spawn("", null));
        fx.Host.StepFrames(1);
        Assert.Empty(Character.GetAll());
        // The refused record has to survive, since it belongs to a creature of the other scene.
        Assert.NotNull(fx.Data.GetCharacter(elsewhere.uid));
    }

    [Fact]
    public void The_registry_counts_living_creatures_of_a_definition_strictly_within_range()
    {
        var a = Character.Create(Hen, Spot)!;
        var b = Character.Create(Hen, Spot + new Vector3(2f, 0f, 0f))!;
        // Placed by hand without a definition, so it counts in the plain range query but not in
        // the one for Hen.
        Creature(Spot + new Vector3(1f, 0f, 0f), uid: "Hen000000000003");
        fx.Host.StepFrames(1);

        // The creature b stands exactly 2 units away: a range of 2.01 includes it and a range of 2
        // does not.
        Assert.Equal(3, Character.CountInRange(Spot, 2.01f));
        Assert.Equal(2, Character.CountInRange(Spot, 2f));
        Assert.Equal(2, Character.CountInRange(Hen, Spot, 2.01f));
        a.Kill();
        Assert.Equal(1, Character.CountInRange(Hen, Spot, 2.01f));
        // Only the counts leave out the dead; GetNearest and GetAllOf still return the killed
        // creature.
        Assert.Same(a, Character.GetNearest(Spot, 0.5f));
        Assert.Same(b, Character.GetByUID(b.GetUID()));
        Assert.Null(Character.GetByUID(""));
        Assert.Equal([a, b], Character.GetAllOf(Hen));
    }
}
