/*
 * Checks the computed values, yes-or-no queries and defaults of item definitions built directly in
 * code, without a host or content files. The numeric tests fix how halves round and where results
 * are clamped. The query test shows which fields must agree before an item counts as a weapon, a
 * bag or something that can be built.
 */
namespace Tillwright.Game.Tests.Defs;

public class ItemDefinitionTests
{
    /// <summary>
    /// The result is clamped to 0..100: 12 of 10 gives 100 and -1 gives 0. A tiny full durability
    /// counts as none, so 0.005 of 0.01 gives 0 rather than 50.
    /// </summary>
    [Theory]
    [InlineData(10f, 7.5f, 75)]
    [InlineData(10f, 12f, 100)]
    [InlineData(2f, 0.25f, 12)] // 12.5 goes to the even 12
    [InlineData(2f, 0.75f, 38)] // 37.5 goes to the even 38
    [InlineData(10f, -1f, 0)]
    [InlineData(0.01f, 0.005f, 0)]
    public void Durability_percent_rounds_half_to_even(float durability, float current, int expected) =>
        Assert.Equal(expected, new ItemData { durability = durability }.GetDurabilityPercent(current));

    /// <summary>
    /// The duration is rounded to whole seconds, halves to even, before it is split, so 59.5
    /// becomes 60 and carries into 1 minute, while 58.5 stays at 58. The first case is 86400 + 3600
    /// + 60 + 1.
    /// </summary>
    [Theory]
    [InlineData(90061f, 1, 1, 1, 1)]
    [InlineData(59.5f, 0, 0, 1, 0)]
    [InlineData(58.5f, 0, 0, 0, 58)]
    [InlineData(3600.5f, 0, 1, 0, 0)]
    [InlineData(3601.5f, 0, 1, 0, 2)]
    [InlineData(0f, 0, 0, 0, 0)]
    public void Craft_time_splits_into_days_hours_minutes_seconds(float duration, int d, int h, int m, int s)
    {
        var item = new ItemData { craft_duration = duration };
        item.SetCrafTime();
        Assert.Equal((d, h, m, s), (item.days, item.hours, item.minutes, item.seconds));
    }

    [Fact]
    public void Queries_follow_type_and_fields()
    {
        // A durability below 0.1 counts as none even when a durability type is set.
        Assert.False(new ItemData { durability_type = DurabilityType.Spoilage, durability = 0.09f }.HasDurability());
        Assert.True(new ItemData { durability_type = DurabilityType.Spoilage, durability = 0.1f }.HasDurability());
        // A weapon type alone is not enough; the item must also be Equipment, and the same holds
        // for a bag size.
        Assert.False(new ItemData { weapon_type = WeaponType.WeaponMelee }.IsWeapon());
        var sword = new ItemData { type = ItemType.Equipment, weapon_type = WeaponType.WeaponMelee };
        Assert.True(sword.IsWeapon() && sword.IsMeleeWeapon() && !sword.IsRangedWeapon());
        Assert.True(new ItemData { type = ItemType.Equipment, bag_size = 4 }.IsBag());
        Assert.False(new ItemData { bag_size = 4 }.IsBag());
        Assert.True(new ItemData { plant_data = new PlantData() }.CanBeBuilt());
        Assert.False(new ItemData().CanBeBuilt() || new ItemData().CanBeDropped());
        Assert.False(new ConstructionData { durability_type = DurabilityType.UsageTime, durability = 0.05f }.HasDurability());

        var fresh = new ItemData();
        // These are the values a definition keeps when its file leaves the fields out. The lists
        // start empty, not null, so callers can loop over them directly.
        Assert.Equal((20, 1, 1f, ItemStorageType.Silos), (fresh.inventory_max, fresh.craft_quantity, fresh.range, fresh.itemType));
        Assert.Empty(fresh.groups);
        Assert.Empty(fresh.craft_items);
    }
}
