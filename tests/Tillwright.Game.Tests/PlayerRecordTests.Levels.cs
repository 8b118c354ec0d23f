/*
 * Checks how a record climbs through the level and achievement tables. The tests build just the
 * rows they need, set the level and experience on p, call the gain method and read the record
 * back. Absent rows are the main edge case, because the table decides whether a step up is
 * possible.
 */
using Tillwright.Game.Tests.Save;

namespace Tillwright.Game.Tests;

public partial class PlayerRecordTests
{
    /// <summary>
    /// The next row's requirement is subtracted: 150 - 120 = 30. The second row gives 100 - 120 =
    /// -20, so GainLevel does not itself ask whether the experience suffices.
    /// </summary>
    public static TheoryData<int, int, bool, int, int> LevelUps => new()
    {
        // level, experience, next row present -> level, experience afterwards
        { 3, 150, true, 4, 30 },
        { 3, 100, true, 4, -20 },
        { 3, 150, false, 3, 150 },
    };

    [Theory, MemberData(nameof(LevelUps))]
    public void GainLevel_moves_to_the_next_row_and_carries_surplus_experience(int level, int xp, bool nextRow, int newLevel, int newXp)
    {
        var tables = new TablesFixture().Level(1, 0).Level(2, 50).Level(3, 80);
        if (nextRow) tables.Level(4, 120);
        tables.Build();
        var record = p.GetLevelData("level");
        (record.level, record.xp) = (level, xp);

        p.GainLevel("level");

        Assert.Equal((newLevel, newXp), (record.level, record.xp));
    }

    [Fact]
    public void GainLevel_without_a_row_for_the_current_level_changes_nothing()
    {
        // Level 2 has a row and 70 covers its 50, yet the missing row for level 1 stops the step.
        new TablesFixture().Level(2, 50).Build();
        p.SetXP("level", 70);
        p.GainLevel("level");
        Assert.Equal((1, 70), (p.GetLevel("level"), p.GetXP("level")));
    }

    [Fact]
    public void GainLevel_crosses_from_level_9_to_level_10()
    {
        new TablesFixture().Level(9, 500).Level(10, 600).Build();
        p.GetLevelData("level").level = 9;
        p.SetXP("level", 650);
        p.GainLevel("level");
        Assert.Equal((10, 50), (p.GetLevel("level"), p.GetXP("level")));
    }

    [Fact]
    public void Achievement_tiers_rise_only_while_the_table_has_the_tier()
    {
        new TablesFixture().Achievement("achiv3", 1).Achievement("achiv3", 2).Build();
        p.GainXP("achiv3", 12);

        // The row of the current tier must exist: tiers 1 and 2 have one, so the calls go 1 to 2,
        // 2 to 3, then stay at 3. The 12 experience is not spent.
        p.GainAchivmentLevel("achiv3");
        p.GainAchivmentLevel("achiv3");
        p.GainAchivmentLevel("achiv3");

        Assert.Equal((3, 12), (p.GetLevel("achiv3"), p.GetXP("achiv3")));
        p.GainAchivmentLevel("achiv9");
        Assert.Equal(1, p.GetLevel("achiv9"));
    }
}
