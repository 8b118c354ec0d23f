/*
 * Runs the player's components frame by frame on a headless host and checks the state they leave
 * behind. Most tests use the small fixture with an added sword and helmet; those that need the
 * game object, the camera, saving or build mode start the shipped farm instead. Scene objects are
 * built inside a batch, and stepped frames then let the components act on them. Because changes
 * land on frames, timed rules are checked with waits and ranges rather than exact moments.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The player's animation driver, swimming, climbing, riding, combat and hoeing, on the small economy and on the shipped farm.</summary>
public class PlayerMovesAndCombatTests
{
    // A sword that strikes three times, a bow and its arrows, and a shovel of the tool group.
    private static EconomyFixture Fixture() => new(content: folder => folder
        .Def("items", "sword", "{'title':'Sword','itemType':'Other','type':'Equipment','equip_slot':'Hand','weapon_type':'WeaponMelee','damage':10,'strike_per_attack':3,'strike_interval':0.2}")
        .Def("items", "helmet", "{'title':'Helmet','itemType':'Other','type':'Equipment','equip_slot':'Head','armor':4}"));

    /// <summary>
    /// Builds a bare enemy with only the components an attack needs. Health and team are set in the
    /// batch, so no frame runs with their default values.
    /// </summary>
    private static Destructible Target(Vector3 at, int hp = 100)
    {
        Destructible target = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Target");
            go.Transform.Position = at;
            go.AddComponent<Selectable>();
            target = go.AddComponent<Destructible>();
            target.hp = hp;
            target.target_team = AttackTeam.Enemy;
        });
        return target;
    }

    /// <summary>
    /// Writes directly to the equipment inventory, where the slot number is the numeric value of
    /// the equip slot. Each call makes a new uid, so two equipped items do not share one.
    /// </summary>
    private static void Equip(EconomyFixture f, string id, EquipSlot slot) =>
        f.Inventory.EquipData.AddItemAt(id, (int)slot, 1, 100f, UniqueID.GenerateUniqueID(11, 17));

    /// <summary>
    /// Sideways is positive to the character's right. Facing +Z, right is +X; facing +X, right is
    /// -Z, so a move along +Z gives -1. Length is kept, so half a step back gives -0.5, and a
    /// diagonal of length 1 gives 0.7071 both ways. A zero facing must give zeros, not an invalid
    /// number.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float> Blends => new()
    {
        // Facing, move -> sideways, forward.
        { Vector3.UnitZ, Vector3.UnitZ, 0f, 1f },
        { Vector3.UnitZ, Vector3.UnitX, 1f, 0f },
        { Vector3.UnitZ, -Vector3.UnitX, -1f, 0f },
        { Vector3.UnitZ, -Vector3.UnitZ * 0.5f, 0f, -0.5f },
        { Vector3.UnitX, Vector3.UnitZ, -1f, 0f },
        { Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, 0f, 1f)), 0.7071f, 0.7071f },
        { Vector3.UnitZ, Vector3.Zero, 0f, 0f },
        { Vector3.Zero, Vector3.UnitX, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void The_move_blend_is_the_move_in_the_characters_own_frame(Vector3 facing, Vector3 move, float x, float z)
    {
        var (bx, bz) = PlayerCharacterAnim.MoveBlend(facing, move);
        Assert.Equal(x, bx, 3);
        Assert.Equal(z, bz, 3);
    }

    [Fact]
    public void A_pause_by_the_player_freezes_the_animator_and_a_scripted_pause_stills_moving_and_crafting()
    {
        using var host = PlacementFarm.Start();
        var player = PlayerCharacter.Get(0)!;
        Animator animator = null!;
        // The farm's player has no animated model; a test one is given to it.
        Runtime.Current.Batch(() =>
        {
            var model = new GameObject("Model");
            model.Transform.SetParent(player.Transform, false);
            animator = model.AddComponent<Animator>();
            // The driver already on the player is replaced after the model is attached, so the new
            // one is added with an Animator below the player.
            foreach (var old in player.GameObject.GetComponents<PlayerCharacterAnim>()) old.Destroy();
            player.GameObject.AddComponent<PlayerCharacterAnim>();
        });
        host.StepFrames(1);
        var game = TheGame.Get()!;
        // The move is set again before each step that needs it, so no check depends on a move
        // lasting from an earlier frame.
        void Walk() => player.move = Vector3.UnitX * player.move_speed;

        Walk();
        host.StepFrames(1);
        Walk();
        host.StepFrames(1);
        Assert.True(animator.GetBool("Move"));

        game.PauseScripts();
        // The player is still told to walk here, so a false Move flag can only come from the
        // scripted pause and not from standing still.
        Walk();
        host.StepFrames(1);
        Assert.False(animator.GetBool("Move"));
        Assert.False(animator.GetBool("Craft"));
        game.UnpauseScripts();
        Walk();
        host.StepFrames(1);
        Assert.True(animator.GetBool("Move"));

        // Paused by the player: the animator stops and its parameters stay as they were.
        game.Pause();
        // The move is cleared during the pause to tell a frozen flag from a live one: Move stays
        // true while paused and turns false on the first frame after it.
        player.move = Vector3.Zero;
        host.StepFrames(2);
        Assert.False(animator.Enabled);
        Assert.True(animator.GetBool("Move"));
        game.Unpause();
        host.StepFrames(1);
        Assert.True(animator.Enabled);
        Assert.False(animator.GetBool("Move"));
    }

    [Fact]
    public void Ground_of_the_water_layer_starts_swimming_busy_a_moment_at_swim_speed_losing_energy_and_dry_ground_ends_it()
    {
        using var f = Fixture();
        PlayerCharacterSwim swim = null!;
        Runtime.Current.Batch(() =>
        {
            // The ground boxes are 1 high and centred at -0.5, so their tops lie at height 0, just
            // under the player's 0.02. They are 10 wide and 20 apart, so the player stands over
            // one at a time; layer 4 is the water, layer 0 the dry ground.
            Ground("Water", new Vector3(0f, -0.5f, 0f), 4);
            Ground("Meadow", new Vector3(20f, -0.5f, 0f), 0);
            swim = f.Player.GameObject.AddComponent<PlayerCharacterSwim>();
            swim.swim_speed = 1.5f;
            swim.swim_energy = 2f;
        });
        f.Player.Transform.Position = new Vector3(0f, 0.02f, 0f);
        var energy = f.Attr.GetAttributeValue(AttributeType.Energy);

        f.Host.StepFrames(3);
        Assert.True(f.Player.IsSwimming());
        Assert.True(f.Player.is_busy);
        // The speed is now swim_speed, not move_speed; the end of the test checks that walking
        // speed returns.
        Assert.Equal(1.5f, f.Player.GetMoveSpeed(), 3);
        f.Host.RunSeconds(1f);
        Assert.False(f.Player.is_busy);
        // At 2 energy per second, one second and a few frames cost a little over 2. The range
        // leaves room for the frames in which swimming had not begun.
        Assert.InRange(energy - f.Attr.GetAttributeValue(AttributeType.Energy), 1.8f, 2.3f);

        f.Player.Transform.Position = new Vector3(20f, 0.02f, 0f);
        f.Host.StepFrames(3);
        Assert.False(f.Player.IsSwimming());
        Assert.Equal(f.Player.move_speed, f.Player.GetMoveSpeed(), 3);
    }

    private static void Ground(string name, Vector3 at, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
    }

    [Fact]
    public void A_climb_keeps_to_its_half_second_gates_and_over_the_top_it_steps_off_with_movement_back()
    {
        using var f = Fixture();
        Ladder ladder = null!;
        PlayerCharacterClimb climb = null!;
        Runtime.Current.Batch(() =>
        {
            f.Player.GameObject.AddComponent<PlayerControls>();
            climb = f.Player.GameObject.AddComponent<PlayerCharacterClimb>();
            var go = new GameObject("Ladder");
            go.Transform.Position = new Vector3(0f, 1.5f, 0f);
            // Centred at 1.5 and 3 high, the ladder reaches from the ground to height 3.
            go.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 0.2f);
            go.AddComponent<Selectable>();
            ladder = go.AddComponent<Ladder>();
            ladder.top_jump_offset = new Vector3(0f, 0.5f, 1f);
        });
        f.Player.Transform.Position = new Vector3(0f, 1f, -0.6f);
        // More than half a second passes first, so the gate between climbs cannot refuse this one.
        f.Host.RunSeconds(0.6f);

        climb.Climb(ladder);
        Assert.True(climb.IsClimbing());
        Assert.False(f.Player.IsMovementEnabled());
        // The action key within half a second keeps the climb, after it ends the climb.
        f.Host.Input.Key("Space");
        // Only two frames have gone by since the climb began, so the key is ignored. The next
        // press comes more than half a second after the start and is obeyed.
        f.Host.StepFrames(2);
        Assert.True(climb.IsClimbing());
        f.Host.RunSeconds(0.5f);
        f.Host.Input.Key("Space");
        f.Host.StepFrames(2);
        Assert.False(climb.IsClimbing());
        // Not again within half a second of the stop.
        climb.Climb(ladder);
        Assert.False(climb.IsClimbing());
        f.Host.RunSeconds(0.6f);
        climb.Climb(ladder);
        Assert.True(climb.IsClimbing());

        // Up past the top: onto the top by the ladder's offset, turned the way the climber faced, walking again.
        f.Host.Input.Key("W", 200);
        // The climb has to end by itself at the top; the frame limit makes the test fail instead
        // of running on if it does not.
        Assert.True(f.Host.RunUntil(() => !climb.IsClimbing(), 300));
        Assert.True(f.Player.move_enabled);
        // The climber came from Z -0.6 facing +Z. The offset's 1 unit forward therefore carries it
        // over the ladder to the positive side; left where it climbed, its Z would still be
        // negative.
        Assert.Equal(0.5f, f.Player.Transform.Position.Z, 2);
        // The offset lifts by 0.5 above the top at height 3; anything over 3.4 passes, which
        // allows for a slight drop after stepping off.
        Assert.True(f.Player.Transform.Position.Y > ladder.GetBounds().Max.Y + 0.4f);
    }

    [Fact]
    public void A_rider_sits_on_the_animal_cannot_walk_and_is_saved_where_the_animal_is()
    {
        using var f = Fixture();
        AnimalRide horse = null!;
        PlayerCharacterRide ride = null!;
        Runtime.Current.Batch(() =>
        {
            ride = f.Player.GameObject.AddComponent<PlayerCharacterRide>();
            var go = new GameObject("Horse");
            go.Transform.Position = new Vector3(3f, 0f, 4f);
            horse = go.AddComponent<AnimalRide>();
        });
        f.Host.StepFrames(1);

        ride.RideAnimal(horse);
        // The animal is moved after mounting, so the checks below prove that rider and saved
        // position follow it rather than keep the place of mounting.
        horse.Transform.Position = new Vector3(6f, 0f, 1f);
        f.Host.StepFrames(2);

        Assert.True(f.Player.IsRiding());
        Assert.True(f.Player.is_busy);
        Assert.False(f.Player.IsMovementEnabled());
        Assert.Same(f.Player, horse.rider);
        Assert.Equal(new Vector3(6f, 0f, 1f), f.Record.position.ToVector3());
        Assert.Equal(new Vector3(6f, 0f, 1f), f.Player.Transform.Position);

        ride.StopRide();
        Assert.False(f.Player.is_busy);
        Assert.True(f.Player.IsMovementEnabled());
        // Both sides of the link must be undone: the player walks again, and the animal has no
        // rider, so it can be told apart from a ridden one.
        Assert.Null(horse.rider);
    }

    [Fact]
    public void A_save_while_riding_stores_the_animals_position_not_the_seat_above_it()
    {
        using var host = PlacementFarm.Start();
        var player = PlayerCharacter.Get(0)!;
        var ride = player.Riding!;
        AnimalRide horse = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Horse");
            go.Transform.Position = new Vector3(3f, 0f, 4f);
            var seat = new GameObject("Seat");
            seat.Transform.SetParent(go.Transform, worldPositionStays: false);
            // The seat is one unit above the animal, which makes the rider's position differ from
            // the one to be saved: height 1 against height 0.
            seat.Transform.LocalPosition = Vector3.UnitY;
            horse = go.AddComponent<AnimalRide>();
            horse.ride_root = seat.Transform;
        });
        host.StepFrames(1);
        ride.RideAnimal(horse);
        host.StepFrames(2);
        Assert.Equal(new Vector3(3f, 1f, 4f), player.Transform.Position);

        // The record is read after a full save, so this covers the position written by saving and
        // not just the one kept up each frame.
        TheGame.Get()!.Save();

        Assert.Equal(new Vector3(3f, 0f, 4f), player.SaveData.position.ToVector3());
        ride.StopRide();
    }

    /// <summary>
    /// Armour is subtracted, 10 - 4 = 6, but a hit takes at least 1, even with 12 armour or no
    /// damage at all. Invulnerability scales the hit, 10 × 0.5 = 5. At 0.6 the result is 0, not the
    /// 4 that scaling alone would give, and that case also goes below the minimum of 1.
    /// </summary>
    [Theory]
    // Damage, armour, invulnerable total -> health taken.
    [InlineData(10, 12, 0f, 1)]
    [InlineData(10, 12, 0.4f, 1)]
    [InlineData(10, 0, 0.5f, 5)]
    [InlineData(10, 0, 0.6f, 0)]
    [InlineData(10, 4, 0f, 6)]
    [InlineData(0, 0, 0f, 1)]
    public void A_hit_takes_the_damage_past_armour_and_invulnerability(int damage, int armor, float invulnerable, int taken)
    {
        // The same row is checked on the bare formula and then through the component, where armour
        // comes from base_armor and invulnerability from a timed bonus.
        Assert.Equal(taken, PlayerCharacterCombat.DamageTaken(damage, armor, invulnerable));

        using var f = Fixture();
        var combat = f.Player.character_combat!;
        combat.base_armor = armor;
        if (invulnerable > 0f) f.Record.AddTimedBonus(BonusType.Invulnerable, invulnerable, 100f);
        var damaged = 0;
        combat.onDamaged += () => damaged++;
        var health = f.Attr.GetAttributeValue(AttributeType.Health);

        combat.TakeDamage(damage);

        Assert.Equal(taken, health - f.Attr.GetAttributeValue(AttributeType.Health), 3);
        // The event is raised once for a hit that takes health and stays silent for one that is
        // blocked completely.
        Assert.Equal(taken > 0 ? 1 : 0, damaged);
    }

    /// <summary>
    /// Both bonuses land on a half: 5 × 1.5 = 7.5 becomes 8, and 5 × 0.5 = 2.5 becomes 2. Rounding
    /// halves up would turn the second into 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(0.5f, 8)]
    [InlineData(-0.5f, 2)]
    public void Bare_hands_deal_5_raised_by_the_attack_bonus_rounded_to_even(float bonus, int damage)
    {
        using var f = Fixture();
        if (bonus != 0f) f.Record.AddTimedBonus(BonusType.AttackBoost, bonus, 100f);
        Assert.Equal(damage, f.Player.character_combat!.GetAttackDamage(Target(new Vector3(0f, 0f, 1f))));
    }

    [Fact]
    public void Armour_of_worn_items_adds_to_the_base()
    {
        using var f = Fixture();
        Equip(f, "helmet", EquipSlot.Head);
        f.Player.character_combat!.base_armor = 1;
        // The helmet's 4 and the base of 1 make 5.
        Assert.Equal(5, f.Player.character_combat.GetArmor());
    }

    [Fact]
    public void A_sword_of_three_strikes_hits_after_the_windup_then_every_fifth_of_a_second_and_the_next_attack_waits_for_the_cooldown()
    {
        using var f = Fixture();
        Equip(f, "sword", EquipSlot.Hand);
        var combat = f.Player.character_combat!;
        var target = Target(new Vector3(0f, 0f, 1f));
        f.Host.StepFrames(1);
        var hits = new List<float>();
        var start = Time.TimeSinceStart;
        // Each strike is timed from just before the attack call, so the first entry measures the
        // windup and the differences measure the strike interval.
        combat.onAttackHit += _ => hits.Add(Time.TimeSinceStart - start);
        var energy = f.Attr.GetAttributeValue(AttributeType.Energy);

        combat.Attack(target);
        Assert.True(f.Player.is_busy);
        // Long enough for the windup of about 0.7 seconds, two intervals of 0.2 and the end of the
        // attack, after which the player must be free again.
        f.Host.RunSeconds(1.8f);

        Assert.Equal(3, hits.Count);
        // The upper bounds are wider than the nominal times because a strike can only land on a
        // frame.
        Assert.InRange(hits[0], 0.69f, 0.74f);
        Assert.InRange(hits[1] - hits[0], 0.19f, 0.22f);
        Assert.InRange(hits[2] - hits[1], 0.19f, 0.22f);
        Assert.Equal(100 - 30, target.hp);
        // Energy is charged once for the attack, not once for each of its three strikes.
        Assert.Equal(energy - 1f, f.Attr.GetAttributeValue(AttributeType.Energy), 3);
        Assert.False(f.Player.is_busy);
        Assert.False(combat.IsAttacking());

        // Sent to attack it, the player strikes again once the cooldown after the strikes is over.
        f.Player.auto_move_attack = target;
        var before = hits.Count;
        f.Host.RunSeconds(0.2f);
        Assert.Equal(before, hits.Count);
        Assert.True(f.Host.RunUntil(() => hits.Count > before, 200));
    }

    [Fact]
    public void A_kill_raises_one_death_however_often_it_is_called_and_empty_health_kills()
    {
        using var f = Fixture();
        var combat = f.Player.character_combat!;
        var deaths = 0;
        combat.onDeath += () => deaths++;

        // No kill is called at first: the stepped frames must notice the empty health and raise
        // the death themselves. The two calls that follow then find a dead player and must add
        // nothing.
        f.Attr.SetAttribute(AttributeType.Health, 0f);
        f.Host.StepFrames(2);
        combat.Kill();
        combat.Kill();

        Assert.Equal(1, deaths);
        Assert.True(f.Player.IsDead());
        combat.TakeDamage(50);
        // A hit on a dead player changes nothing; health stays at 0 and does not go negative.
        Assert.Equal(0f, f.Attr.GetAttributeValue(AttributeType.Health));
    }

    // The shipped farm's player with an item of the hoe's group in the hand.
    private static (HeadlessHost Host, PlayerCharacterHoe Hoe) Hoeing(float energy)
    {
        // The host is handed back to the caller, who has to dispose it.
        var host = PlacementFarm.Start();
        var player = PlayerCharacter.Get(0)!;
        PlayerCharacterHoe hoe = null!;
        // Any item with a group will do, because that group is then made the one the hoe asks for.
        var tool = ItemData.GetAll().First(i => i.groups.Length > 0);
        // The farm's player hoes with the farm's tools; the test's item stands in for one.
        hoe = player.character_hoe!;
        hoe.hoe_item = tool.groups[0];
        // The later tests count patches by this id, so the farm's own setting is checked before
        // anything is hoed.
        Assert.Equal("p_patch", hoe.hoe_soil?.id);
        player.character_inventory!.EquipData.AddItemAt(tool.id, (int)EquipSlot.Hand, 1, 100f, UniqueID.GenerateUniqueID(11, 17));
        player.character_attr!.SetAttribute(AttributeType.Energy, energy);
        host.StepFrames(1);
        return (host, hoe);
    }

    // Patches standing within half a unit of the point (the point is where taps meet the farm).
    private static int Patches(Vector3 at) => Construction.GetAll().Count(c => !c.IsDestroyed && c.data?.id == "p_patch" && Vector3.Distance(c.Transform.Position, at) < 0.5f);

    // A point on the farm's tap plane, that far to the player's right.
    private static Vector3 Beside(PlayerCharacter player, float distance) => (player.GetPosition() + new Vector3(distance, 0f, 0f)) with { Y = Buildable.StandHeight };

    /// <summary>
    /// The second row has less energy than one hoeing costs, and the third aims at a point out of
    /// reach. Each changes just one value of the first row, so the refusal has a single cause.
    /// </summary>
    [Theory]
    // Energy, distance from the player -> a patch made.
    [InlineData(50f, 0.6f, true)]
    [InlineData(0.5f, 0.6f, false)]
    [InlineData(50f, 1.5f, false)]
    public void Hoeing_needs_energy_and_a_point_in_reach_and_makes_a_finished_patch(float energy, float distance, bool made)
    {
        var (host, hoe) = Hoeing(energy);
        // Disposes the host that the helper started, at the end of the test.
        using var _ = host;
        var player = PlayerCharacter.Get(0)!;
        var at = Beside(player, distance);
        // Counted first, because the result is checked as a change and the farm may already have
        // patches near the point.
        var before = Patches(at);

        hoe.HoeGroundAuto(at);
        host.RunSeconds(1f);

        Assert.Equal(made ? before + 1 : before, Patches(at));
        if (made)
        {
            var patch = Construction.GetNearest(at, 0.5f)!;
            // On free ground the patch is complete at once and build mode is not entered, unlike
            // hoeing under a crop.
            Assert.True(patch.IsBuilt());
            Assert.False(player.character_craft!.IsBuildMode());
            // One unit spent, besides what the second of game time drained.
            Assert.InRange(player.character_attr!.GetAttributeValue(AttributeType.Energy), energy - hoe.hoe_energy - 0.2f, energy - hoe.hoe_energy + 0.2f);
        }
    }

    [Fact]
    public void Hoeing_a_bare_patch_takes_it_away_and_hoeing_where_a_crop_grows_hands_a_new_one_to_build_mode()
    {
        var (host, hoe) = Hoeing(50f);
        using var _ = host;
        var player = PlayerCharacter.Get(0)!;
        var at = Beside(player, 0.6f);

        // The same point is hoed twice. The first time makes a patch, and the second finds it bare
        // and removes it; the wait after each call lets the hoeing finish.
        hoe.HoeGround(at);
        host.RunSeconds(1f);
        Assert.Equal(1, Patches(at));

        hoe.HoeGround(at);
        host.RunSeconds(1f);
        Assert.Equal(0, Patches(at));

        // Under a growing crop the patch stays; the new one goes to build mode, where a cancel takes it away.
        var crop = Plant.GetAll().First(p => !p.IsDestroyed && p.IsBuilt() && Patches(p.Transform.Position with { Y = Buildable.StandHeight }) > 0);
        var under = crop.Transform.Position with { Y = Buildable.StandHeight };
        // The count under the crop is taken before hoeing, so an added patch would fail the check
        // as much as a removed one.
        var patches = Patches(under);
        hoe.HoeGround(under);
        host.RunSeconds(1f);
        Assert.Equal(patches, Patches(under));
        Assert.False(crop.IsDestroyed);
        var craft = player.character_craft!;
        Assert.True(craft.IsBuildMode());
        var preview = craft.GetCurrentBuildable()!;
        // The object held by build mode is the new patch, not the one under the crop.
        Assert.Equal("p_patch", preview.GetComponent<Construction>()!.data!.id);
        craft.CancelBuilding();
        // Cancelling is followed by two frames before the preview is expected to be gone.
        host.StepFrames(2);
        Assert.False(craft.IsBuildMode());
        Assert.True(preview.IsDestroyed);
    }

    [Fact]
    public void A_hit_shakes_the_farm_camera_for_half_a_second_and_a_custom_offset_holds_until_it_is_cleared()
    {
        using var host = PlacementFarm.Start();
        // The camera gets two frames to settle, since the position read next is the rest point for
        // every later comparison.
        host.StepFrames(2);
        var camera = TheCamera.Get()!;
        var rest = camera.Transform.Position;

        PlayerCharacter.Get(0)!.character_combat!.TakeDamage(5);
        Assert.Equal((0.5f, 2f), (camera.shake_timer, camera.shake_intensity));
        host.StepFrames(3);
        Assert.NotEqual(rest, camera.Transform.Position);
        // The wait outlasts the shake of 0.5 seconds, so the timer has run down to exactly 0.
        host.RunSeconds(0.6f);
        Assert.Equal(0f, camera.shake_timer);
        // The camera must come back to where it began; a shake that added its shifts to the stored
        // position would leave it displaced.
        Assert.True(Vector3.Distance(rest, camera.Transform.Position) < 1e-4f);

        camera.custom_offset = new Vector3(0f, -1f, 0f);
        host.StepFrames(2);
        // After two frames the distance is still one offset, not two, so the offset is applied to
        // the rest position and does not build up frame by frame.
        Assert.True(Vector3.Distance(rest + camera.custom_offset, camera.Transform.Position) < 1e-4f);
        camera.custom_offset = Vector3.Zero;
        host.StepFrames(2);
        Assert.True(Vector3.Distance(rest, camera.Transform.Position) < 1e-4f);
    }
}
