/*
 * Checks definition lookups and fixed values on the small definition types. The level tests hand
 * their lookup to AssertLevel as a delegate; it writes the level files, hosts them and only then
 * runs the lookup, so the query sees loaded content. The attribute and defaults tests need no
 * host, because they call static mappings or read the fields of new objects.
 */
namespace Tillwright.Game.Tests.Defs;

public class SmallDefinitionTests
{
    /// <summary>
    /// level_3b repeats level 3 with a higher requirement, so a test can tell which of two equal
    /// levels wins. silo_1 has another id and must not turn up in lookups for "level".
    /// </summary>
    private static FixtureContent Levels() => new FixtureContent()
        .Add("defs/levels/level_1.json", "{'id':'level','level':1,'xp_required':10}")
        .Add("defs/levels/level_2.json", "{'id':'level','level':2,'xp_required':30}")
        .Add("defs/levels/level_3.json", "{'id':'level','level':3,'xp_required':60}")
        .Add("defs/levels/level_3b.json", "{'id':'level','level':3,'xp_required':99}")
        .Add("defs/levels/silo_1.json", "{'id':'silo','level':1,'xp_required':0}");

    [Theory]
    [InlineData("level", 2, "level_2")]
    [InlineData("level", 3, "level_3")] // the first of equal levels
    [InlineData("level", 7, "level_3")] // beyond the last: the last
    [InlineData("silo", 1, "silo_1")]
    [InlineData("barn", 1, null)]
    public void Level_by_number(string id, int level, string? expectedFile) =>
        AssertLevel(expectedFile, () => LevelDataOld.GetLevel(id, level));

    /// <summary>
    /// A level holds from its own xp_required to one below the next: 29 is still level_1, 30 is
    /// level_2. At 5000 both files of level 3 qualify (60 and 99), and level_3 is expected.
    /// </summary>
    [Theory]
    [InlineData(10, "level_1")]
    [InlineData(29, "level_1")]
    [InlineData(30, "level_2")]
    [InlineData(59, "level_2")]
    [InlineData(60, "level_3")]
    [InlineData(5000, "level_3")]
    [InlineData(0, "level_3")] // below every band: the fallback is the highest level, not the lowest
    public void Level_by_experience(int xp, string expectedFile) =>
        AssertLevel(expectedFile, () => LevelDataOld.GetLevelByXP("level", xp));

    private static void AssertLevel(string? expectedFile, Func<LevelDataOld?> lookup)
    {
        using var content = Levels();
        // The lookup must wait until this host exists. At the end the host is disposed before the
        // content, as using declarations unwind in reverse order.
        using var host = content.Host();
        var found = lookup();
        // Comparing file names instead of level numbers is what tells level_3 from level_3b; a
        // lookup that finds nothing compares as null.
        Assert.Equal(expectedFile, found == null ? null : Path.GetFileNameWithoutExtension(found.SourcePath));
    }

    [Theory]
    [InlineData(AttributeType.Health, BonusType.HealthUp, BonusType.HealthMax)]
    [InlineData(AttributeType.Energy, BonusType.EnergyUp, BonusType.EnergyMax)]
    [InlineData(AttributeType.Happiness, BonusType.HappyUp, BonusType.HappyMax)]
    [InlineData(AttributeType.Hunger, BonusType.HungerUp, BonusType.HungerMax)]
    [InlineData(AttributeType.Thirst, BonusType.ThirstUp, BonusType.ThirstMax)]
    [InlineData(AttributeType.Heat, BonusType.ColdResist, BonusType.None)]
    [InlineData(AttributeType.Attribute5, BonusType.None, BonusType.None)]
    [InlineData(AttributeType.None, BonusType.None, BonusType.None)]
    public void Attribute_bonus_types(AttributeType attribute, BonusType refill, BonusType max)
    {
        Assert.Equal(refill, BonusEffectData.GetAttributeBonusType(attribute));
        Assert.Equal(max, BonusEffectData.GetAttributeMaxBonusType(attribute));
    }

    [Fact]
    public void Defaults_of_settings_and_loot()
    {
        var game = new GameData();
        Assert.Equal((24f, 6f, 0.5f, true), (game.game_time_mult, game.start_day_time, game.optim_refresh_rate, game.rotate_shadows));
        Assert.Equal((1f, 0.2f, 0.5f), (game.day_light_dir_intensity, game.night_light_dir_intensity, game.night_light_ambient_intensity));
        var loot = new LootData();
        Assert.Equal((1, 1f), (loot.quantity, loot.probability));
        var attribute = new AttributeData();
        Assert.Equal((100f, 100f, -100f), (attribute.start_value, attribute.max_value, attribute.value_per_hour));
    }
}
