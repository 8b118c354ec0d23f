/*
 * Sets the simulated clock back and checks three users of saved moments: a single timer on a bare
 * model, a growing plant, and the warning about a last save that lies in the future. An end
 * further away than the timer's whole span is cut to now plus the span, and the cut end is stored.
 * The tests move the clock by hand, so times are compared exactly.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>Timers on the device clock when the clock is set back: what is left never exceeds the whole span.</summary>
public sealed class ClockBackTests : IDisposable
{
    // The wheat of the growth content: 3 hours over two timed stages.
    private static readonly TimeSpan StageTime = TimeSpan.FromMinutes(90);

    private readonly GrowthFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// With a span of 60, a stored end 86,454 seconds ahead leaves 60 and is rewritten to now plus
    /// 60. A timer that has run out keeps its negative remainder, -10, while a missing one gives 0.
    /// NaN in the last column means that no end is stored afterwards.
    /// </summary>
    public static TheoryData<string, double?, double, double, double> Timers => new()
    {
        // case, stored end in seconds from now (none: missing), span, seconds left, stored end afterwards
        { "running", 30, 60, 30, 30 },
        { "run out", -10, 60, -10, -10 },
        { "exactly the span", 60, 60, 60, 60 },
        { "clock set back a day", 86_454, 60, 60, 60 },
        { "clock set back a year", 365 * 86_400.0, 3_600, 3_600, 3_600 },
        { "missing", null, 60, 0, double.NaN },
    };

    [Theory, MemberData(nameof(Timers))]
    public void A_timer_never_has_more_left_than_its_span(string why, double? end, double span, double left, double endAfter)
    {
        _ = why;
        using var host = new HeadlessHost();
        var model = PlayerData.NewGame("farm");
        if (end is { } e) model.SetCustomString("p_grow_time", SavedMoment.Format(Clock.Now.AddSeconds(e)));

        // Left must run before the stored text is checked, because the call itself rewrites an end
        // that is too far away.
        Assert.Equal(TimeSpan.FromSeconds(left), SavedTimer.Left(model, "p_grow_time", TimeSpan.FromSeconds(span)));
        // NaN is not equal even to itself, so it needs IsNaN rather than a comparison.
        if (double.IsNaN(endAfter)) Assert.False(model.HasCustomString("p_grow_time"));
        else Assert.Equal(Clock.Now.AddSeconds(endAfter), SavedMoment.Parse(model.GetCustomString("p_grow_time")));
    }

    [Theory]
    [InlineData(false)] // while the game runs
    [InlineData(true)]  // while the game is closed
    public void After_the_clock_goes_back_a_day_a_growing_plant_restarts_its_stage_from_then(bool closed)
    {
        fx.Launch();
        var uid = Plant.Create(GrowthFixture.PlantDef("wheat_plant"), new Vector3(4.5f, 0f, 4.5f), 0)!.GetUID();
        // After 30 of 90 minutes, 60 are left. Setting the clock back a day would make that 25
        // hours, which is cut to the full 90 minutes.
        fx.Pass(TimeSpan.FromMinutes(30));

        if (closed) fx.Restart(TimeSpan.FromDays(-1));
        else fx.Host.Clock.Advance(TimeSpan.FromDays(-1));
        fx.Host.StepFrames(2);

        var plant = Plant.GetByUID(uid)!;
        Assert.Equal(StageTime, plant.GetTimeLeftToFinishGrow());
        // The restarted stage counts in full and the second has not begun: 90 + 90 minutes.
        Assert.Equal(TimeSpan.FromHours(3), plant.GetTimeLeftToFinishGrowOverall());
        // One second short keeps stage 0 and the next second brings stage 1, which pins the new
        // end exactly.
        fx.Pass(StageTime - TimeSpan.FromSeconds(1));
        Assert.Equal(0, Plant.GetByUID(uid)!.growth_stage);
        fx.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal(1, Plant.GetByUID(uid)!.growth_stage);
    }
    [Theory]
    [InlineData(true)]  // the clock went back while the game was closed: said at load
    [InlineData(false)] // while it runs: said at the next save
    public void A_last_save_ahead_of_the_clock_is_logged_once(bool closed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tw-clock-" + Guid.NewGuid().ToString("N"));
        var clock = new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Local);
        try
        {
            using (var first = new HeadlessHost(new HeadlessOptions { DataFolder = folder, ClockStart = clock }))
            {
                Assert.True(PlayerData.Save("farm", PlayerData.NewGame("farm")));
                if (!closed)
                {
                    first.Clock.Advance(TimeSpan.FromDays(-1));
                    // The clock is now a day behind the save just made, yet three saves may log
                    // only one line.
                    for (var i = 0; i < 3; i++) Assert.True(PlayerData.Save("farm", PlayerData.Get()));
                    Assert.Equal(1, first.Log.Count("is behind the last save of \"farm\""));
                    return;
                }
            }
            // The second host reads the same folder with its clock a day earlier, so the load logs
            // the line and the three saves after it add none.
            using var second = new HeadlessHost(new HeadlessOptions { DataFolder = folder, ClockStart = clock.AddDays(-1) });
            PlayerData.LoadLast();
            for (var i = 0; i < 3; i++) Assert.True(PlayerData.Save("farm", PlayerData.Get()));
            Assert.Equal(1, second.Log.Count("is behind the last save of \"farm\""));
        }
        finally
        {
            // Both hosts are already disposed here, since their using scopes end inside the try
            // block.
            PlayerData.Unload();
            Directory.Delete(folder, recursive: true);
        }
    }
}
