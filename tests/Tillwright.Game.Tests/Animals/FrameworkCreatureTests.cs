/*
 * Drives pets, birds and ridden animals through their states and checks what they decide and save.
 * Player and Creature build objects with just the components needed, and Wolf, Sparrow and Horse
 * adapt Creature for each kind. A test usually steps one frame so that components start, gives an
 * order or places something to notice, then runs the host until the reaction is due. Taming leaves
 * a pet in a short Pet state, so tests that need it following run 2.1 seconds first. Saved pet
 * data is read and written through the world's Data.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Tamed pets, birds and ridden animals on a small world with a player.</summary>
public class FrameworkCreatureTests : IDisposable
{
    private readonly WorldFixture world = new(withContent: true);
    private readonly CharacterData wolfData = new() { id = "wolf" };

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The id is set inside the same batch that adds the component. Tests with two players pass a
    /// different id for the second, because the id is what a pet stores as its master.
    /// </summary>
    private PlayerCharacter Player(Vector3 at, int id = 0)
    {
        PlayerCharacter p = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Player " + id);
            go.Transform.Position = at;
            p = go.AddComponent<PlayerCharacter>();
            p.player_id = id;
            go.AddComponent<PlayerCharacterRide>();
        });
        return p;
    }

    /// <summary>
    /// The behaviour T is added last, so the body, selectable, destructible and character are
    /// already there for it. For the same reason setup can change the Character but cannot reach T
    /// yet. An empty uid leaves out the UniqueID altogether.
    /// </summary>
    private static T Creature<T>(string name, Vector3 at, string uid = "", Action<GameObject>? setup = null) where T : Component, new()
    {
        T made = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            if (uid != "") go.AddComponent<UniqueID>().unique_id = uid;
            go.AddComponent<Rigidbody>();
            go.AddComponent<Selectable>();
            go.AddComponent<Destructible>();
            var c = go.AddComponent<Character>();
            // Falling and obstacle avoidance are off by default, so that neither disturbs the
            // exact distances the tests rely on.
            c.fall_speed = 0f;
            c.avoid_obstacles = false;
            setup?.Invoke(go);
            made = go.AddComponent<T>();
        });
        return made;
    }

    private Pet Wolf(Vector3 at, string uid = "SceneWolf000001")
    {
        var pet = Creature<Pet>("Wolf", at, uid);
        // The character data is set after the batch, so callers should make the wolf before they
        // step the first frame.
        pet.GetComponent<Character>()!.data = wolfData;
        return pet;
    }

    [Fact]
    public void Taming_gives_the_pet_a_record_and_identifier_of_its_own_and_a_reload_brings_it_back_following()
    {
        var player = Player(Vector3.Zero);
        var pet = Wolf(new Vector3(1f, 0f, 0f));
        world.Host.StepFrames(1);

        pet.TamePet(player);

        var uid = pet.GetUID();
        // Taming gives the pet a new identifier and marks the scene's one as removed. That mark is
        // what later keeps the scene's wolf from appearing beside the tamed one.
        Assert.NotEqual("SceneWolf000001", uid);
        Assert.True(world.Data.IsObjectRemoved("SceneWolf000001"));
        Assert.NotNull(world.Data.GetCharacter(uid));
        Assert.True(player.SaveData.pets.ContainsKey(uid));
        // The saved value is the master's player id, so 0 means player 0 and not a missing entry.
        Assert.Equal(0, world.Data.GetCustomInt(uid + "_" + Pet.MasterTag));
        Assert.Equal(PetState.Pet, pet.state);
        world.Host.RunSeconds(2.1f);
        Assert.Equal(PetState.Follow, pet.state);

        // The scene's own copy goes when it starts again; the rebuilt one follows its master.
        var sceneCopy = Wolf(new Vector3(1f, 0f, 0f));
        // This wolf carries the identifier made by taming, so it picks up the saved master, while
        // the copy above carries the one marked as removed.
        var rebuilt = Wolf(new Vector3(1f, 0f, 0f), uid);
        world.Host.StepFrames(2);
        Assert.True(sceneCopy.IsDestroyed);
        Assert.Equal((PetState.Follow, true, 0), (rebuilt.state, rebuilt.IsFollow(), rebuilt.master_player));
    }

    [Fact]
    public void Taming_is_refused_without_an_identifier_or_with_a_master_and_untaming_forgets_the_master()
    {
        var player = Player(Vector3.Zero);
        var nameless = Wolf(new Vector3(1f, 0f, 0f), uid: "");
        var pet = Wolf(new Vector3(2f, 0f, 0f));
        world.Host.StepFrames(1);

        nameless.TamePet(player);
        pet.TamePet(player);
        var uid = pet.GetUID();
        // A second player tries to tame a pet that has a master, and the first player must stay
        // its master.
        pet.TamePet(Player(Vector3.Zero, 1));
        Assert.False(nameless.HasMaster());
        Assert.Equal(0, pet.master_player);

        pet.UntamePet();
        Assert.False(pet.HasMaster());
        Assert.False(player.SaveData.pets.ContainsKey(uid));
        // No master is stored as -1, because 0 is a valid player id.
        Assert.Equal(-1, world.Data.GetCustomInt(uid + "_" + Pet.MasterTag));
    }

    [Theory]
    [InlineData(3.5f, true)]
    [InlineData(2.9f, false)]
    public void A_following_pet_that_stands_still_follows_once_its_master_is_beyond_its_follow_range(float distance, bool follows)
    {
        // The two distances, 3.5 and 2.9, lie on either side of the pet's follow range.
        var player = Player(new Vector3(distance, 0f, 0f));
        var pet = Wolf(Vector3.Zero);
        world.Host.StepFrames(1);
        pet.TamePet(player);
        world.Host.RunSeconds(2.1f);
        Assert.Equal(PetState.Follow, pet.state);
        world.Host.StepFrames(2);

        // The state is Follow in both cases. Having a movement target is what tells a pet that
        // walks after its master from one that stands and waits.
        Assert.Equal(follows, pet.GetComponent<Character>()!.HasTarget());
    }

    [Fact]
    public void A_pet_whose_saved_master_is_not_in_the_scene_waits_without_one()
    {
        // The save names player 3, but no player is created. The pet must still take Follow from
        // its saved master and cope with not finding them.
        world.Data.SetCustomInt("TamedWolf00001_" + Pet.MasterTag, 3);
        var pet = Wolf(Vector3.Zero, "TamedWolf00001");
        world.Host.StepFrames(120);

        Assert.Equal(PetState.Follow, pet.state);
        Assert.Null(pet.GetMaster());
        // Without a master the distance check answers false even for a range of zero, so the pet
        // has no reason to move.
        Assert.False(pet.PlayerIsFar(0f));
        Assert.False(pet.IsMoving());
    }

    public static TheoryData<bool, bool, string, PetState> Detections => new()
    {
        // can attack, can dig, what stands first in the active set, the state taken
        { true, true, "dig", PetState.Dig },
        { true, true, "enemy", PetState.Attack },
        { false, true, "enemy", PetState.Dig },
        { true, false, "dig", PetState.Attack },
        { true, true, "guarded", PetState.Dig },
    };

    [Theory]
    [MemberData(nameof(Detections))]
    public void A_following_pet_takes_the_first_qualifying_object_of_the_active_set(bool attack, bool dig, string first, PetState taken)
    {
        // The master stands 1 away, well inside the follow range, so the pet is not busy walking
        // when the objects appear.
        var player = Player(new Vector3(1f, 0f, 0f));
        var pet = Wolf(Vector3.Zero);
        pet.can_attack = attack;
        pet.can_dig = dig;
        world.Host.StepFrames(1);
        pet.TamePet(player);
        world.Host.RunSeconds(2.1f);
        // The enemy and the dig spot are both 2 away, on opposite sides, so distance cannot decide
        // between them. The order in which they are made does. A guarded enemy needs an item to be
        // attacked, and the pet passes over it.
        void Enemy(bool guarded) => WorldFixture.MakeSelectable(guarded ? "Guarded" : "Enemy", new Vector3(0f, 0f, 2f), s =>
        {
            var d = s.GameObject.AddComponent<Destructible>();
            d.target_team = AttackTeam.Enemy;
            if (guarded) d.required_item = new GroupData { group_id = "key" };
        });
        void Spot() => WorldFixture.MakeSelectable("Spot", new Vector3(0f, 0f, -2f), s => { s.GameObject.AddComponent<Destructible>(); s.GameObject.AddComponent<DigSpot>(); });
        // For example, with "enemy" first and attacking switched off, the enemy does not qualify
        // and the pet goes on to the dig spot.
        if (first == "dig") { Spot(); Enemy(false); }
        else if (first == "enemy") { Enemy(false); Spot(); }
        else { Enemy(true); Spot(); }

        world.Host.StepFrames(3);

        Assert.Equal(taken, pet.state);
    }

    [Fact]
    public void A_dig_runs_once_and_an_order_given_after_it_is_kept()
    {
        var player = Player(new Vector3(0.5f, 0f, 0f));
        var pet = Wolf(Vector3.Zero);
        pet.can_dig = true;
        world.Host.StepFrames(1);
        pet.TamePet(player);
        world.Host.RunSeconds(2.1f);
        // The spot is made only once the pet is following, since this test is about what a
        // following pet notices. At 0.5 away it is close enough to be dug at once.
        var spot = WorldFixture.MakeSelectable("Spot", new Vector3(0f, 0f, 0.5f), s => { s.GameObject.AddComponent<Destructible>(); s.GameObject.AddComponent<DigSpot>(); });
        world.Host.StepFrames(2);
        Assert.Equal(PetState.Dig, pet.state);

        // This is long enough for the dig to finish. The spot is then dead, so it cannot draw the
        // pet a second time.
        world.Host.RunSeconds(1.2f);
        Assert.True(spot.GetDestructible()!.IsDead());
        Assert.Equal(PetState.Idle, pet.state);

        pet.Follow();
        // Nothing left over from the dig may set the pet back to Idle while these two seconds
        // pass.
        world.Host.RunSeconds(2f);
        Assert.True(pet.IsFollow());
    }

    [Fact]
    public void An_ordered_attack_is_given_up_only_when_its_target_is_gone()
    {
        // The master is 50 away, far beyond the follow range, so the test also shows that a
        // distant master does not break off an ordered attack.
        var player = Player(new Vector3(50f, 0f, 0f));
        var pet = Wolf(Vector3.Zero);
        pet.action_duration = 0.5f;
        var target = WorldFixture.MakeSelectable("Far", new Vector3(30f, 0f, 0f), s => s.GameObject.AddComponent<Destructible>()).GetDestructible()!;
        world.Host.StepFrames(1);
        pet.TamePet(player);

        pet.AttackTarget(target);
        // One second is twice the action duration and far too short to cover 30 units. The attack
        // therefore has to outlast the duration while the target exists.
        world.Host.RunSeconds(1f);
        Assert.Equal(PetState.Attack, pet.state);

        target.GameObject.Destroy();
        world.Host.StepFrames(2);
        Assert.Equal(PetState.Idle, pet.state);
    }

    private Bird Sparrow(Vector3 at, Action<Bird>? setup = null)
    {
        var bird = Creature<Bird>("Sparrow", at);
        setup?.Invoke(bird);
        // The rotation is reset after creation so that the bird faces +z, the direction the view
        // cases are measured from.
        bird.Transform.Rotation = Quaternion.Identity;
        return bird;
    }

    /// <summary>
    /// At 360 degrees a player 4 to the side is seen, while at 90 degrees the same player falls
    /// outside the 45 on each side of forward. One 4 directly behind is missed even at 360, yet 0.5
    /// behind is noticed because nearness needs no view. The last case has no direction at all, as
    /// both stand on the same point.
    /// </summary>
    [Theory]
    // player offset from the bird (forward is +z), view cone, alerted
    [InlineData(0f, 4f, 360f, true)]
    [InlineData(0f, -4f, 360f, false)]
    [InlineData(0f, -0.5f, 360f, true)]
    [InlineData(0f, 6f, 360f, false)]
    [InlineData(4f, 0f, 360f, true)]
    [InlineData(4f, 0f, 90f, false)]
    [InlineData(0f, 0f, 90f, true)]
    public void A_sitting_bird_is_alerted_by_a_player_in_its_view_within_range_or_very_near(float x, float z, float cone, bool alerted)
    {
        var bird = Sparrow(Vector3.Zero, b => b.detect_angle = cone);
        world.Host.StepFrames(1);
        // State and rotation are set after the first frame, so whatever the bird did on starting
        // cannot change the case.
        bird.state = BirdState.Sit;
        bird.Transform.Rotation = Quaternion.Identity;
        Player(new Vector3(x, 0f, z));
        world.Host.StepFrames(1);

        bird.DetectThreat();

        Assert.Equal(alerted ? BirdState.Alerted : BirdState.Sit, bird.state);
    }

    [Theory]
    // the creature's attacks, whether it is of the bird's own group, alerted
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_bird_is_alerted_by_an_armed_creature_of_another_group(bool attacks, bool sameGroup, bool alerted)
    {
        var birds = new GroupData { group_id = "birds" };
        var bird = Sparrow(Vector3.Zero);
        bird.GetComponent<Destructible>()!.target_group = birds;
        // The world holds no player here, so only the fox can alarm the bird. Its attack flag and
        // group are set before its components start.
        var fox = Creature<Selectable>("Fox", new Vector3(2f, 0f, 0f), setup: go =>
        {
            go.GetComponent<Character>()!.attack_enabled = attacks;
            go.GetComponent<Destructible>()!.target_group = sameGroup ? birds : null;
        });
        world.Host.StepFrames(1);
        bird.state = BirdState.Sit;

        // The check is called directly, so the result does not depend on when the bird would next
        // look by itself.
        bird.DetectThreat();

        Assert.Equal(alerted ? BirdState.Alerted : BirdState.Sit, bird.state);
    }

    [Fact]
    public void A_flying_bird_with_no_ground_near_home_keeps_flying_and_looks_again_after_each_flight()
    {
        var bird = Sparrow(Vector3.Zero, b => { b.fly_duration = 1f; b.wander_radius = 2f; });
        world.Host.StepFrames(1);
        bird.FlyAway();
        Assert.True(bird.FindFlyPosition(new Vector3(0f, 7f, 0f), 2f, out var high));
        // The height found is 20 although the search starts from a point at height 7.
        Assert.Equal(20f, high.Y);

        // With flights of 1 second this spans two of them. Each ends without ground to land on, so
        // the bird must start another flight and not stop.
        world.Host.RunSeconds(2.5f);
        Assert.Equal(BirdState.Fly, bird.state);

        // The box is 1 high and centred at -0.5, so its top lies at height 0. At 40 by 40 it
        // reaches far beyond the wander radius of 2, so any landing point the bird tries is over
        // ground.
        WorldFixture.MakeSelectable("Ground", new Vector3(0f, -0.5f, 0f), s => s.GameObject.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f));
        // Slightly more than one flight, so the bird comes to the end of one and looks for ground
        // again.
        world.Host.RunSeconds(1.2f);
        Assert.Equal(BirdState.FlyDown, bird.state);
    }

    /// <summary>
    /// Each value here differs from the one used during a ride, 1.5 against 5, true against false
    /// and false against true. A setting that is not restored therefore shows up.
    /// </summary>
    private AnimalRide Horse(Vector3 at) => Creature<AnimalRide>("Horse", at, setup: go =>
    {
        var c = go.GetComponent<Character>()!;
        c.move_speed = 1.5f;
        c.avoid_obstacles = true;
        c.use_navmesh = false;
    });

    [Fact]
    public void After_a_ride_the_animal_has_its_own_speed_avoidance_and_navigation_and_its_behaviour_again()
    {
        var player = Player(Vector3.Zero);
        var horse = Horse(new Vector3(1f, 0f, 0f));
        world.Host.StepFrames(1);
        var c = horse.GetCharacter()!;

        player.Riding!.RideAnimal(horse);
        Assert.Same(player, horse.rider);
        Assert.Equal((5f, false, true), (c.move_speed, c.avoid_obstacles, c.use_navmesh));
        // A second rider is ignored while the animal has one.
        horse.SetRider(Player(Vector3.Zero, 1));
        Assert.Same(player, horse.rider);

        player.Riding!.StopRide();
        Assert.Null(horse.rider);
        Assert.Equal((1.5f, true, false), (c.move_speed, c.avoid_obstacles, c.use_navmesh));
        // Stopping once more with no rider must pass without an error.
        horse.StopRide();
    }

    /// <summary>
    /// The input is scaled by the ride speed of 5 before it is compared with 0.1: 0.01 gives 0.05
    /// and is ignored, while 0.05 gives 0.25 and moves the animal.
    /// </summary>
    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0.05f, true)]
    public void Steering_moves_the_animal_only_past_a_tenth_after_the_ride_speed(float input, bool moves)
    {
        var player = Player(Vector3.Zero);
        var horse = Horse(new Vector3(1f, 0f, 0f));
        world.Host.StepFrames(1);
        player.Riding!.RideAnimal(horse);

        horse.Steer(new Vector3(input, 0f, 0f));

        Assert.Equal(moves, horse.GetCharacter()!.IsTryMoving());
    }

    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(1.5f, false)]
    public void A_long_click_near_the_ridden_animal_gets_the_rider_off(float distance, bool stillRiding)
    {
        var player = Player(Vector3.Zero);
        var horse = Horse(new Vector3(1f, 0f, 0f));
        world.Host.StepFrames(1);
        player.Riding!.RideAnimal(horse);

        // The click is measured from the animal's position, so 1.5 away ends the ride and 2.5 does
        // not.
        horse.OnLongClick(horse.Transform.Position + new Vector3(distance, 0f, 0f));

        // Rider and animal each keep their side of the ride, and both have to agree once it ends.
        Assert.Equal(stillRiding, horse.rider != null);
        Assert.Equal(stillRiding, player.IsRiding());
    }

    [Fact]
    public void The_nearest_rideable_animal_search_ignores_one_exactly_at_its_range()
    {
        var horse = Horse(new Vector3(2f, 0f, 0f));
        world.Host.StepFrames(1);

        // The horse is exactly 2 away, so a range of 2 misses it and 2.01 finds it.
        Assert.Null(AnimalRide.GetNearest(Vector3.Zero, 2f));
        Assert.Same(horse, AnimalRide.GetNearest(Vector3.Zero, 2.01f));
    }
}
