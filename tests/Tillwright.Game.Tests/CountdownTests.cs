/*
 * Checks small pieces of timer and shop display logic. The static helpers for countdown text,
 * minute text and finish stage are called directly with plain values, while the seed page switch
 * needs a headless host for its game objects.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>The countdown text, the top bar's minute text and terms, and the stage finish-now grows to.</summary>
public class CountdownTests
{
    /// <summary>
    /// Hours do not wrap at a day: 26 hours and 61 minutes read as 27HRS 1MIN. From one hour up the
    /// seconds are dropped and a trailing space remains. Positive inputs get 400 ms extra, which
    /// must not change the text; negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(2 * 3600 + 15 * 60 + 30, "2HRS 15MIN ")]
    [InlineData(3 * 60 + 20, "3MIN 20SEC")]
    [InlineData(45, "45SEC")]
    [InlineData(3600, "1HRS 0MIN ")]
    [InlineData(60, "1MIN 0SEC")]
    [InlineData(26 * 3600 + 61 * 60, "27HRS 1MIN ")]
    [InlineData(0, "0SEC")]
    [InlineData(-5, "0SEC")]
    public void Countdown_reads_hours_and_minutes_or_minutes_and_seconds_modulo_60(int seconds, string expected) =>
        Assert.Equal(expected, Countdown.Format(TimeSpan.FromSeconds(seconds) + TimeSpan.FromMilliseconds(seconds > 0 ? 400 : 0)));

    /// <summary>
    /// Below a minute the whole-minute argument is 0, so the text comes from the span: 40 / 60
    /// gives 0.67, with at most two decimals.
    /// </summary>
    [Theory]
    [InlineData(45, "0.75")]
    [InlineData(40, "0.67")]
    [InlineData(30, "0.5")]
    [InlineData(20 * 60, "20")]
    public void The_minutes_of_the_top_bar_are_a_fraction_under_one_minute(int seconds, string expected) =>
        Assert.Equal(expected, CraftingInfoTopBar.MinutesText(seconds / 60, TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData("crop", null, 2)]
    [InlineData("decoration", "crop", 2)]
    [InlineData("tree", "crop", 3)]
    [InlineData("tree", null, null)]
    [InlineData("makers", null, null)]
    [InlineData(null, null, null)]
    public void Finish_now_grows_by_the_first_two_groups(string? g0, string? g1, int? stage)
    {
        // Null groups are removed, so the array may hold one entry or none, and FinishStage must
        // not assume two.
        var groups = new[] { g0, g1 }.Where(g => g != null).Select(g => new GroupData { group_id = g! }).ToArray();
        Assert.Equal(stage, BuildingTimeCounterPopup.FinishStage(new PlantData { groups = groups }));
    }

    [Fact]
    public void Switching_the_seed_pages_twice_shows_the_first_page_again()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var seeds = new GameObject("Seeds").AddComponent<SwitchSeeds>();
        // The states mirror each other, and a new component counts as showing the first, so the
        // first Switch applies the second.
        seeds.firstState.entities.AddRange([new() { entity = a, isThisEntityActive = true }, new() { entity = b, isThisEntityActive = false }]);
        seeds.secondState.entities.AddRange([new() { entity = a, isThisEntityActive = false }, new() { entity = b, isThisEntityActive = true }]);

        seeds.Switch();
        Assert.Equal((false, true), (a.ActiveSelf, b.ActiveSelf));
        seeds.Switch();
        Assert.Equal((true, false), (a.ActiveSelf, b.ActiveSelf));
    }
}
