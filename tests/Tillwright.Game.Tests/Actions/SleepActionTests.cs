/*
 * Covers sleeping on a placement farm: what counts as a bed, how fast time and health run, and
 * what ends the sleep. `Bed` makes an object at the player's position, and the tests start sleep
 * through `ActionSleep` or `Player.Sleep`, then compare the player, the saved day time and the
 * game's speed multiplier.
 */
using Tillwright;
using Tillwright.Engine;
using System.Numerics;

namespace Tillwright.Game.Tests.Actions;

/// <summary>Sleeping in a bed on the farm: game time runs at the bed's speed, the bed gives back by the game hour, and moving or work wakes the player.</summary>
public sealed class SleepActionTests : IDisposable
{
    private readonly HeadlessHost host = PlacementFarm.Start();

    public void Dispose() => host.Dispose();

    private static PlayerCharacter Player => PlayerCharacter.Get(0)!;
    private static TheGame Game => TheGame.Get()!;

    /// <summary>
    /// The `Construction` component is the only difference between a bed that works and an object
    /// the action ignores.
    /// </summary>
    private static Selectable Bed(bool construction) =>
        WorldFixture.MakeSelectable("Bed", Player.Transform.Position, s => { if (construction) s.GameObject.AddComponent<Construction>(); });

    [Fact]
    public void A_sleeper_sees_game_time_run_at_the_beds_speed_and_gains_what_the_bed_gives_per_game_hour()
    {
        var bed = Bed(construction: true);
        var sleep = new ActionSleep { sleep_hp_hour = 30f, sleep_speed_mult = 8f };
        host.StepFrames(1);
        Player.character_attr!.SetAttribute(AttributeType.Health, 50f);
        var hour = PlayerData.Get()!.day_time;

        sleep.DoAction(Player, bed);
        Assert.True(Player.IsSleeping());
        Assert.Same(sleep, Player.GetSleepTarget());
        host.RunSeconds(5f);

        // Five real seconds are 5 x 24 x 8 / 3600 game hours at eight times the speed.
        var hours = 5f * GameData.Get().game_time_mult * 8f / 3600f;
        Assert.Equal(8f, Game.speed_multiplier);
        // With a time factor of 24 this is about 0.27 game hours, so 30 health an hour lifts 50 to
        // about 58. The last argument is the number of decimals compared.
        Assert.Equal(hours, PlayerData.Get()!.day_time - hour, 2);
        Assert.Equal(50f + 30f * hours, Player.character_attr.GetAttributeValue(AttributeType.Health), 1);
    }

    [Fact]
    public void Work_wakes_the_sleeper_and_game_time_runs_at_its_own_speed_again()
    {
        var bed = Bed(construction: true);
        host.StepFrames(1);
        new ActionSleep().DoAction(Player, bed);
        host.StepFrames(2);
        Assert.True(Player.IsSleeping());

        Player.TriggerBusy(0.2f);
        host.StepFrames(1);

        // One frame is far less than the 0.2 seconds of work, so it is the start of work that
        // wakes the player, not its end.
        Assert.False(Player.IsSleeping());
        Assert.Null(Player.GetSleepTarget());
        Assert.Equal(1f, Game.speed_multiplier);
    }

    [Fact]
    public void Only_a_built_object_is_a_bed_and_a_sleeper_does_not_lie_down_twice()
    {
        var notBed = Bed(construction: false);
        host.StepFrames(1);
        new ActionSleep().DoAction(Player, notBed);
        Assert.False(Player.IsSleeping());

        var first = new ActionSleep { sleep_speed_mult = 4f };
        Player.Sleep(first);
        // The second call is ignored completely: both the target and the speed of 4 stay those of
        // the first bed.
        Player.Sleep(new ActionSleep { sleep_speed_mult = 12f });
        Assert.Same(first, Player.GetSleepTarget());
        Assert.Equal(4f, Game.speed_multiplier);
    }
}
