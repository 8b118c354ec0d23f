using Tillwright;

/// <summary>How long a growth stage lasts.</summary>
public class GrowthTimeTests
{
    public static TheoryData<float, float, float, float, int, TimeSpan> StageCases => new()
    {
        // The whole time is shared, not each unit on its own: a day over three stages is 8 hours.
        { 1, 0, 0, 0, 3, TimeSpan.FromHours(8) },
        { 0, 2, 30, 0, 2, new TimeSpan(1, 15, 0) },
        { 0, 0, 5, 0, 2, new TimeSpan(0, 2, 30) },
        { 0, 1, 30, 0, 2, TimeSpan.FromMinutes(45) },
        { 0, 3, 0, 0, 2, TimeSpan.FromMinutes(90) },
        // To the nearest second, halves to the even one.
        { 0, 0, 0, 1, 2, TimeSpan.Zero },
        { 0, 0, 0, 3, 2, TimeSpan.FromSeconds(2) },
        { 0, 0, 0, 7, 3, TimeSpan.FromSeconds(2) },
    };

    [Theory]
    [MemberData(nameof(StageCases))]
    public void A_stage_lasts_the_whole_growth_time_shared_between_the_timed_stages(float d, float h, float m, float s, int stages, TimeSpan expected) =>
        Assert.Equal(expected, PlantTimers.Stage(d, h, m, s, stages));
}

/// <summary>Where growth has got to when the game looks again after a stage ran out.</summary>
public class GrowthCatchUpTests
{
    private static readonly DateTime RanOut = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    // Stage 1 takes an hour, stage 2 three hours, stage 3 is the last.
    private static TimeSpan Span(int stage) => stage switch { 1 => TimeSpan.FromHours(1), 2 => TimeSpan.FromHours(3), _ => TimeSpan.FromDays(1) };

    public static TheoryData<double, int, double> Cases => new()
    {
        // Just ran out: the next stage, begun when the last one ended.
        { 0, 1, 0 },
        // Stage 1's own hour has passed, not yet stage 2's three.
        { 1.5, 2, 1 },
        { 3.9, 2, 1 },
        // Both: the last stage, begun when stage 2's three hours ended.
        { 4, 3, 4 },
        { 48, 3, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_stage_passed_while_away_counts_its_own_span(double hoursSince, int stage, double beganHours)
    {
        var (reached, began) = PlantTimers.CatchUp(0, RanOut, Span, 3, RanOut.AddHours(hoursSince));

        Assert.Equal((stage, RanOut.AddHours(beganHours)), (reached, began));
    }
}
