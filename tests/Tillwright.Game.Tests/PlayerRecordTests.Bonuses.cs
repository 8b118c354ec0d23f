/*
 * Covers the parts of a character record that rest on a time, a range or a storage table: timed
 * bonuses, attributes and silo or barn capacity. The record p comes from the class's constructor,
 * which xUnit runs anew for each test, so no bonus or capacity carries over. The storage tests
 * build their table rows before they upgrade, since the new capacity is looked up at that moment.
 */
using Tillwright;
using Tillwright.Game.Tests.Save;

namespace Tillwright.Game.Tests;

public partial class PlayerRecordTests
{
    /// <summary>
    /// The middle row settles the tie: 5 against 5 keeps value 1, so the new duration has to be
    /// strictly longer. When it wins, as 5 does over 4, the value is replaced and not summed: 2,
    /// not 3.
    /// </summary>
    public static TheoryData<float, float, float, float> TimedBonuses => new()
    {
        // time left of the running speed bonus, new duration -> time and value afterwards
        { 6f, 5f, 6f, 1f },
        { 5f, 5f, 5f, 1f },
        { 4f, 5f, 5f, 2f },
    };

    [Theory, MemberData(nameof(TimedBonuses))]
    public void A_timed_bonus_is_replaced_only_by_a_longer_one(float running, float duration, float time, float value)
    {
        p.AddTimedBonus(BonusType.SpeedBoost, 1f, running);
        p.AddTimedBonus(BonusType.SpeedBoost, 2f, duration);

        var bonus = p.timed_bonus_effects[BonusType.SpeedBoost];
        Assert.Equal((time, value), (bonus.time, bonus.value));
        Assert.Equal(value, p.GetTotalTimedBonus(BonusType.SpeedBoost));
    }

    [Fact]
    public void A_timed_bonus_without_time_left_gives_nothing()
    {
        p.AddTimedBonus(BonusType.ArmorBoost, 3f, 1f);
        // Running out does not delete the entry. The total merely passes over it, and it leaves
        // the dictionary at RemoveTimedBonus.
        p.timed_bonus_effects[BonusType.ArmorBoost].time = 0f;
        Assert.Equal(0f, p.GetTotalTimedBonus(BonusType.ArmorBoost));
        p.RemoveTimedBonus(BonusType.ArmorBoost);
        Assert.Empty(p.timed_bonus_effects);
        Assert.Equal(0f, p.GetTotalTimedBonus(BonusType.HealthUp));
    }

    [Fact]
    public void Attributes_are_clamped_to_their_range()
    {
        Assert.False(p.HasAttribute(AttributeType.Health));
        Assert.Equal(0f, p.GetAttributeValue(AttributeType.Health));
        p.SetAttributeValue(AttributeType.Health, 120f, 100f);
        Assert.Equal(100f, p.GetAttributeValue(AttributeType.Health));
        // The sum 100 - 500 = -400 is cut to 0, just as 120 was cut to the maximum of 100.
        p.AddAttributeValue(AttributeType.Health, -500f, 100f);
        Assert.Equal(0f, p.GetAttributeValue(AttributeType.Health));
        // Energy was never set, so the addition starts from 0.
        p.AddAttributeValue(AttributeType.Energy, 5f, 10f);
        Assert.Equal(5f, p.GetAttributeValue(AttributeType.Energy));
        // A value of 0 still counts as present: HasAttribute asks whether the attribute is stored,
        // not how much is left.
        Assert.True(p.HasAttribute(AttributeType.Health));
    }

    /// <summary>
    /// The number is level plus the offset, padded to two digits, so 9 + 1 gives s_level_10.
    /// </summary>
    [Theory]
    [InlineData(ItemStorageType.Silos, 1, 1, "s_level_02")]
    [InlineData(ItemStorageType.Silos, 9, 1, "s_level_10")]
    [InlineData(ItemStorageType.Barm, 3, 0, "b_level_03")]
    [InlineData(ItemStorageType.Other, 1, 0, "")]
    [InlineData(ItemStorageType.Currency, 1, 1, "")]
    public void Silo_and_barn_keys(ItemStorageType type, int level, int plus, string key) =>
        Assert.Equal(key, PlayerCharacterData.GetBarnSiloLevel(new PlayerLevelData { level = level }, type, plus));

    [Fact]
    public void An_upgrade_of_a_storage_never_read_before_still_brings_its_capacity()
    {
        new TablesFixture().Silo(1, 50).Silo(2, 80).Barn(2, 70).Build();

        p.GainLevelStorage(ItemStorageType.Silos);

        Assert.Equal(2, p.GetLevel("Silos"));
        Assert.Equal(80, p.GetStorageCapacity("Silos"));
        // The silo's upgrade leaves the barn at its starting 50 until the barn is upgraded itself.
        Assert.Equal(50, p.GetStorageCapacity("Barm"));
        p.GainLevelStorage(ItemStorageType.Barm);
        Assert.Equal(70, p.GetStorageCapacity("Barm"));
    }

    [Fact]
    public void An_upgrade_without_a_table_row_keeps_the_capacity()
    {
        new TablesFixture().Silo(2, 80).Build();
        // 64 differs from both the starting 50 and the row's 80, so falling back to either would
        // show.
        p.GetStorageData("Silos").capacity = 64;
        p.GetLevelData("Silos").level = 2;

        p.GainLevelStorage(ItemStorageType.Silos);

        Assert.Equal(3, p.GetLevel("Silos"));
        Assert.Equal(64, p.GetStorageCapacity("Silos"));
    }

    [Fact]
    public void Other_storage_types_change_only_their_level()
    {
        new TablesFixture().Silo(2, 80).Build();
        p.GainLevelStorage(ItemStorageType.Other);
        Assert.Equal(2, p.GetLevel("Other"));
        // Not even a capacity record is created for this type.
        Assert.Empty(p.storage);
    }
}
