/*
 * Puts a Destructible on a one-cell building in a grid world and checks its hit points, saved
 * state, drops, cells and targeting. Rock builds the object and steps one frame, so it holds its
 * cell before a test acts on it. Damage, healing and kills are called directly and take effect at
 * once, while shaking, delayed kills, health bars and the final destruction need more frames from
 * the host. Saved values are found in the player data under Uid, hit points under Uid plus "_hp".
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>Hit points of world objects: damage, healing, the order of death, loot, storage and delayed kills.</summary>
public class DestructibleTests : IDisposable
{
    private const string Uid = "Rock00000000001";
    private static readonly Vector3 Spot = new(2.5f, 0.5f, 2.5f);

    private readonly GridFixture f = new();

    public void Dispose() => f.Dispose();

    private PlayerData Data => f.World.Data;
    private static ItemData Wheat => ItemData.Get("wheat")!;

    // A one-cell building placed with the scene, with hit points; it takes its cell on its first frame.
    private Destructible Rock(Action<Destructible>? setup = null, bool construction = false)
    {
        Destructible d = null!;
        // The setup runs in the build callback, before the first frame, so values such as hp,
        // armor and loots are in place when the object starts.
        f.MakeBuilding("rock", Spot, 1, 1, b =>
        {
            b.GameObject.AddComponent<UniqueID>().unique_id = Uid;
            if (construction) b.GameObject.AddComponent<Construction>();
            d = b.GameObject.AddComponent<Destructible>();
            setup?.Invoke(d);
        });
        f.Host.StepFrames(1);
        return d;
    }

    [Theory]
    [InlineData(0, new[] { 10 }, 90)]
    [InlineData(5, new[] { 3 }, 99)]      // a hit below the armour still removes one point
    [InlineData(5, new[] { 7 }, 98)]
    [InlineData(0, new[] { 0 }, 99)]
    [InlineData(0, new[] { -20 }, 99)]    // a negative hit never heals
    [InlineData(0, new[] { 60, 40 }, 0)]  // exactly 0 kills
    [InlineData(3, new[] { 150, 10 }, 0)] // hits on a dead object change nothing
    public void Every_hit_removes_the_damage_less_the_armour_but_at_least_one_point(int armor, int[] hits, int left)
    {
        var d = Rock(x => x.armor = armor);

        // Hit points start at 100. With armour 5 a hit of 7 takes 2 and leaves 98; with armour 3 a
        // hit of 150 takes 147, and the result stops at 0 instead of going to -47.
        foreach (var hit in hits) d.TakeDamage(hit);

        Assert.Equal(left, d.hp);
        Assert.Equal(left <= 0, d.IsDead());
        // The saved hit points follow every hit and go at death.
        Assert.Equal(left > 0, Data.HasCustomInt(Uid + "_hp"));
        if (left > 0) Assert.Equal(left, Data.GetCustomInt(Uid + "_hp"));
    }

    [Fact]
    public void A_player_hit_marks_the_object_and_healing_stops_at_the_maximum_and_not_at_all_once_dead()
    {
        var d = Rock(x => x.hp = 20);
        PlayerCharacter? by = null;
        d.onDamagedByPlayer += p => by = p;

        d.TakeDamage(f.Player, 15);
        // 20 - 15 leaves 5, and healing by 100 stops at 20: the hp given in the setup serves as
        // the maximum.
        d.Heal(100);

        Assert.Same(f.Player, by);
        Assert.True(d.hit_by_player);
        Assert.Equal((20, 20), (d.hp, Data.GetCustomInt(Uid + "_hp")));

        d.TakeDamage(f.Player, 20);
        d.Heal(5);
        Assert.Equal(0, d.hp);
    }

    [Fact]
    public void Death_frees_the_cells_drops_the_loot_grouped_and_the_storage_and_leaves_marks_only()
    {
        var d = Rock(x => x.loots = [Wheat, Wheat, Wheat]);
        // A hit that does not kill writes the "_hp" key first; without it, the later check that
        // death removes the key would prove nothing.
        d.TakeDamage(10);
        var storage = Data.GetInventory(InventoryType.Storage, Uid)!;
        storage.AddItemAt("wheat", 0, 4, 0.5f, "Stack0000000001");
        // This stack must not reach the ground: the expected drops name wheat alone, although the
        // storage itself is gone.
        storage.AddItemAt("ghost", 1, 2, 1f, "Stack0000000002");
        Data.spawned_objects[Uid] = new SpawnedData { uid = Uid, id = "stone" };
        Assert.NotEmpty(f.TakenCells());

        var seen = "";
        // The state is recorded inside the handler because the order matters: by the time onDeath
        // runs, the cells are free, the loot lies on the ground and the saved records are gone.
        // Checks made after Kill returns could not show that.
        d.onDeath += () => seen = string.Join("; ",
            $"cells {f.TakenCells().Count}",
            $"stacks {string.Join(",", Data.dropped_items.Values.Select(i => $"{i.item_id}x{i.quantity}"))}",
            $"storage {Data.HasInventory(Uid)}",
            $"removed {Data.IsObjectRemoved(Uid)}",
            $"hp key {Data.HasCustomInt(Uid + "_hp")}",
            $"spawned {Data.spawned_objects.ContainsKey(Uid)}",
            $"shapes on {d.GetComponent<Collider>()!.Enabled}");

        d.Kill();
        // The second call must change nothing. If it raised onDeath again, seen would be
        // overwritten with whatever extra stacks had been dropped.
        d.Kill();
        f.Host.StepFrames(1);

        Assert.Equal("cells 0; stacks wheatx3,wheatx4; storage False; removed True; hp key False; spawned False; shapes on False", seen);
        // The stored stack keeps its identifier and its durability when it moves to the ground.
        var kept = Data.GetDroppedItem("Stack0000000001")!;
        Assert.Equal(0.5f, kept.durability);
        // Drops land 0.5 to 1 unit from the centre, measured on the ground plane; the bounds leave
        // 0.001 for rounding.
        Assert.All(Data.dropped_items.Values, i => Assert.InRange(Vector2.Distance(new(i.pos.x, i.pos.z), new(Spot.X, Spot.Z)), 0.499f, 1.001f));
        Assert.True(d.GameObject.IsDestroyed);
        Assert.Empty(f.TakenCells());
    }

    [Fact]
    public void A_definition_listed_many_times_drops_once_with_its_count_and_a_plant_or_building_drops_one()
    {
        var plant = PlantData.Get("wheat_plant")!;
        var d = Rock(x => x.loots = [Wheat, plant, Wheat, plant, Wheat, plant]);

        // Six entries collapse into two, in order of first appearance, with a count of 3 each.
        // Spawning them gives one stack of three wheat but a single sowed plant.
        Assert.Equal([(Wheat, 3), (plant, 3)], d.GetDestructibleLoot().Select(kv => ((SData)kv.Key, kv.Value)).ToArray());
        d.SpawnLoots();

        Assert.Equal(3, Assert.Single(Data.dropped_items.Values).quantity);
        Assert.Single(Data.sowed_plants);
    }

    [Theory]
    [InlineData(1f, 1.0, true)]
    [InlineData(0f, 0.0, true)]
    [InlineData(0f, 0.001, false)]
    [InlineData(0.5f, 0.5, true)]
    [InlineData(0.5f, 0.51, false)]
    public void A_chance_entry_drops_its_stack_when_the_draw_is_at_most_its_probability(float probability, double draw, bool drops)
    {
        var d = Rock();
        // The drop point is drawn first (distance and angle), then the chance.
        Runtime.Current.Random.EnqueueLowest().EnqueueLowest().Enqueue(draw);

        // The stack size comes from the entry's quantity, 2, and not from the argument 5. The
        // comparison includes equality, so a draw of 0 drops even at probability 0.
        d.SpawnLoot(new LootData { item = Wheat, quantity = 2, probability = probability }, 5);

        Assert.Equal(drops ? 2 : 0, Data.dropped_items.Values.Sum(i => i.quantity));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_kill_frees_the_cells_at_once_and_a_building_put_there_meanwhile_keeps_them(bool construction)
    {
        var d = Rock(x => x.loots = [Wheat], construction);

        d.KillIn(2.5f);

        Assert.Empty(f.TakenCells());
        Assert.False(d.IsDead());
        Assert.Empty(Data.dropped_items);
        // The shed takes the freed cell during the wait. The rock's later death must not free that
        // cell a second time, which is why the taken cells are compared before and after.
        var next = f.MakeBuilding("shed", Spot, 1, 1);
        f.Host.StepFrames(1);
        Assert.True(next.Placed);
        var taken = f.TakenCells();
        Assert.Single(taken);

        // Just longer than the delay of 2.5 seconds, so the death falls inside this run.
        f.Host.RunSeconds(2.6f);

        Assert.True(d.GameObject.IsDestroyed);
        Assert.Single(Data.dropped_items);
        Assert.Equal(taken, f.TakenCells());
    }

    [Fact]
    public void A_hit_shakes_the_object_and_it_comes_to_rest_where_it_stood()
    {
        var d = Rock();
        // Read before the first hit, because during a shake the position is displaced and would be
        // the wrong thing to compare with.
        var rest = d.Transform.Position;

        d.TakeDamage(1);
        f.Host.StepFrames(3);
        Assert.True(d.IsShaking());
        Assert.NotEqual(rest, d.Transform.Position);
        // A second hit during the shake does not move the resting place.
        d.TakeDamage(1);
        f.Host.RunSeconds(1f);

        Assert.False(d.IsShaking());
        Assert.Equal(rest, d.Transform.Position);
    }

    [Fact]
    public void A_damaged_object_gets_one_health_bar_that_shows_what_is_left_and_goes_with_it()
    {
        var bar = new Template { Name = "bar" };
        bar.Components.Add(new ComponentSettings { Type = typeof(HPBar).FullName! });
        var d = Rock(x => x.hp_bar = bar);
        f.Host.StepFrames(2);
        // Frames alone must not create a bar; it appears only after damage.
        Assert.Empty(d.GameObject.GetComponentsInChildren<HPBar>());

        d.TakeDamage(50);
        f.Host.StepFrames(2);
        d.TakeDamage(25);
        f.Host.StepFrames(2);

        // 100 - 50 - 25 leaves 25, so the fill is 0.25. Single also fails if the second hit adds a
        // bar of its own.
        var shown = Assert.Single(d.GameObject.GetComponentsInChildren<HPBar>());
        Assert.Equal((0.25f, true), (shown.fill, shown.visible));
        d.Kill();
        f.Host.StepFrames(2);
        Assert.True(shown.IsDestroyed);
    }

    public enum Tool { None, Missing, Equipped }

    [Theory]
    [InlineData(AttackTeam.Neutral, Tool.None, false, true)]
    [InlineData(AttackTeam.Neutral, Tool.None, true, false)]   // a tap would use it instead
    [InlineData(AttackTeam.Enemy, Tool.None, true, true)]
    [InlineData(AttackTeam.Ally, Tool.None, false, false)]
    [InlineData(AttackTeam.CantAttack, Tool.Equipped, false, false)]
    [InlineData(AttackTeam.Neutral, Tool.Missing, false, false)]
    [InlineData(AttackTeam.Ally, Tool.Equipped, true, true)]
    public void The_player_attacks_on_its_own_only_what_its_team_and_tools_allow(AttackTeam team, Tool tool, bool usable, bool attacks)
    {
        var group = Wheat.groups[0];
        PlayerCharacter player = null!;
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Fighter");
            go.AddComponent<PlayerCharacterCombat>();
            go.AddComponent<PlayerCharacterInventory>();
            player = go.AddComponent<PlayerCharacter>();
            player.player_id = 1;
        });
        var d = Rock(x =>
        {
            x.target_team = team;
            if (tool != Tool.None) x.required_item = group;
        });
        // A subscriber to onUse is what makes the object usable, and a usable neutral object is
        // left out of automatic attacks.
        if (usable) d.Selectable!.onUse += _ => { };
        // The requirement is a group, not an item: wheat serves as the tool because the group was
        // taken from wheat's own list.
        if (tool == Tool.Equipped) player.character_inventory!.EquipData.AddItemAt("wheat", 0, 1, 1f, "Tool00000000001");

        Assert.Equal(attacks, player.character_combat!.CanAutoAttack(d));
        // The search must agree with the single check above: it returns this object or nothing.
        Assert.Equal(attacks ? d : null, Destructible.GetNearestAutoAttack(player, Spot, 2f));
    }

    [Fact]
    public void The_nearest_destructible_is_among_switched_on_selectables_strictly_within_the_range()
    {
        var d = Rock();
        // A selectable without a Destructible at the same spot, which the search has to pass over.
        var plain = WorldFixture.MakeSelectable("plain", Spot);
        f.Host.StepFrames(1);

        // An offset of 0.5 lies within the range of 1, but an offset of exactly 1 does not, as the
        // next line shows.
        Assert.Same(d, Destructible.GetNearest(Spot + new Vector3(0.5f, 0f, 0f), 1f));
        Assert.Null(Destructible.GetNearest(Spot + new Vector3(1f, 0f, 0f), 1f));
        // Only the selectable is switched off, not the whole object, and that alone hides the rock
        // from a search centred on it.
        d.Selectable!.SetActive(false, wholeObject: false);
        Assert.Null(Destructible.GetNearest(Spot, 5f));
        Assert.NotNull(plain);
    }
}
