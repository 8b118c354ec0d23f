/*
 * Plays with the shipped farm's rock, mound, stump, bush and fruit trees through their
 * Destructible components. The tests launch the farm, find an object by name, damage or time it,
 * and step frames so that shaking, regrowth and flying loot can happen. Restarts then show what
 * the save kept: the hit points of the last hit, or the object's removal. Objects are looked up
 * again after a restart.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped farm's obstacles and trees: hit points, shaking, their loot, and staying gone.</summary>
public class ObstaclesOnShippedFarmTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    [Theory]
    [InlineData("Rock", "nuts", 1)]
    [InlineData("Mound", "screw", 1)]
    [InlineData("Stump", "plywood", 2)]
    [InlineData("Bush", "tape", 1)]
    public void An_obstacle_shakes_and_loses_hit_points_when_hit_and_its_loot_flies_to_the_barn(string name, string loot, int count)
    {
        farm.Launch();
        var player = PlayerCharacter.Get(0)!;
        var goods = InventoryData.Get(InventoryType.Inventory, 0);
        var before = goods.CountItem(loot);
        var obstacle = ShippedFarm.Object(name).GetComponent<Destructible>()!;
        var uid = obstacle.GetUID();
        var rest = obstacle.Transform.Position;
        var max = obstacle.GetMaxHP();
        // With a single hit point the first hit would kill the obstacle, and no shaking or
        // remaining hit points could be seen.
        Assert.True(max > 1);

        obstacle.TakeDamage(player, 1);
        farm.Host.StepFrames(3);

        Assert.True(obstacle.IsShaking());
        Assert.NotEqual(rest, obstacle.Transform.Position);
        Assert.Equal(max - 1, obstacle.hp);
        Assert.Equal(max - 1, farm.Data.GetCustomInt(uid + "_hp"));
        var bar = Assert.Single(obstacle.GameObject.GetComponentsInChildren<HPBar>());
        farm.Host.StepFrames(1);
        Assert.True(bar.visible);

        // Counts from 1 because one hit has already landed: a maximum of 3 needs two more.
        for (var i = 1; i < max; i++) obstacle.TakeDamage(player, 1);
        Assert.True(obstacle.IsDead());
        var dropped = Item.GetAll().Where(item => item.data?.id == loot).ToList();
        Assert.Equal(count, dropped.Sum(item => item.quantity));
        Assert.True(farm.Host.RunUntil(() => goods.CountItem(loot) == before + count, 120), "the loot reached the barn");
        Assert.True(obstacle.IsDestroyed);

        farm.Restart(TimeSpan.Zero);
        Assert.Null(GameObject.Find(name));
        Assert.True(farm.Data.IsObjectRemoved(uid));
    }

    [Fact]
    public void A_restart_brings_back_the_hit_points_after_the_last_hit_not_those_regained_since()
    {
        farm.Launch();
        var rock = ShippedFarm.Object("Rock").GetComponent<Destructible>()!;
        var max = rock.GetMaxHP();
        rock.TakeDamage(2);
        rock.hp_regen = 1f;
        var game = TheGame.Get()!;
        // Speeds up game time so that the rock can regain two hit points within the 600 frames
        // allowed below.
        game.SetGameSpeedMultiplier(36000f);

        game.Pause();
        farm.Host.RunSeconds(1f);
        Assert.Equal(max - 2, rock.hp);
        game.Unpause();
        Assert.True(farm.Host.RunUntil(() => rock.hp == max, 600), "the rock regained its hit points");

        farm.Restart(TimeSpan.Zero);

        var back = ShippedFarm.Object("Rock").GetComponent<Destructible>()!;
        // Regrowth does not update the saved value, so the rock returns two points down although
        // it was whole before the restart.
        Assert.Equal(max - 2, back.hp);
    }

    [Fact]
    public void A_delayed_kill_waits_while_the_game_is_paused()
    {
        farm.Launch();
        var mound = ShippedFarm.Object("Mound").GetComponent<Destructible>()!;
        var game = TheGame.Get()!;

        mound.KillIn(1f);
        game.Pause();
        // Twice the delay passes while paused, so a timer that ignored the pause would have fired.
        farm.Host.RunSeconds(2f);
        Assert.False(mound.IsDead());
        game.Unpause();
        farm.Host.RunSeconds(1.1f);

        Assert.True(mound.IsDead());
    }

    [Theory]
    [InlineData("Apple tree", "apple", 3)]
    [InlineData("Cherry tree", "cherry", 3)]
    public void A_tree_on_the_farm_has_hit_points_and_its_fruit_list_as_its_loot(string name, string fruit, int count)
    {
        farm.Launch();

        var tree = ShippedFarm.Object(name).GetComponent<Destructible>()!;

        Assert.Equal([(fruit, count)], tree.GetDestructibleLoot().Select(kv => (((IdData)kv.Key).id, kv.Value)).ToArray());
        Assert.False(tree.IsDead());
    }
}
