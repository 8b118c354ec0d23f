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
