/*
 * Checks the player on a fully launched farm instead of on hand-built tables. The tests call
 * Launch first, because Player looks up character 0 in the running game and throws when there is
 * none. Expected amounts come from the loaded level table or from a reading taken before the
 * action, and Dispose takes the farm down after the test.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

/// <summary>The shipped player on the shipped farm: its template's parts, the level table's rewards, the full silo's text and a restart.</summary>
public class PlayerOnShippedFarmTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Looked up again on each use, so the checks after a restart read the character registered
    /// then and not a reference kept from before.
    /// </summary>
    private static PlayerCharacter Player => PlayerCharacter.Get(0) ?? throw new InvalidOperationException("no player");

    [Fact]
    public void The_shipped_player_has_health_energy_goods_and_build_mode_and_starts_without_errors()
    {
        farm.Launch();

        var attr = Assert.IsType<PlayerCharacterAttribute>(Player.character_attr);
        Assert.NotNull(Player.character_inventory);
        Assert.NotNull(Player.character_craft);
        Assert.Equal(100f, attr.GetAttributeValue(AttributeType.Health));
        Assert.Equal(100f, attr.GetAttributeValue(AttributeType.Energy));
        Assert.DoesNotContain(farm.Host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(50, Player.SaveData.GetStorageCapacity("Silos"));
    }

    [Fact]
    public void Reaching_level_two_pays_the_rewards_of_the_shipped_level_table()
    {
        farm.Launch();
        var row = DownloadableGameData.instance!.LevelsData.levels["level_02"];
        var gold = Player.SaveData.gold;
        var corn = Player.character_inventory!.CountItem(ItemData.Get("corn"));

        // One point more than level_02 asks for: the requirement is subtracted on the way up,
        // which leaves level 2 with 1 experience.
        Player.character_attr!.GainXP(row.xpsRequired + 1);

        Assert.Equal((2, 1), (Player.SaveData.GetLevel("level"), Player.SaveData.GetXP("level")));
        Assert.Equal(gold + row.currencyRewards["Gold"], Player.SaveData.gold);
        Assert.Equal(corn + row.itemRewards["corn"], Player.character_inventory.CountItem(ItemData.Get("corn")));
    }

    [Fact]
    public void A_full_silo_refuses_more_wheat_and_says_so_over_the_farm()
    {
        farm.Launch();
        var inventory = Player.character_inventory!;
        var wheat = ItemData.Get("wheat")!;
        // Tops the silo up to exactly 50 by the total of all silo goods, not of wheat alone; with
        // 10 units stored it adds 40. The next unit is then the first without room.
        inventory.GainItem(wheat, 50 - inventory.InventoryData.GetAllItemForStorageTypeCount(ItemStorageType.Silos), true);
        var before = inventory.CountItem(wheat);

        inventory.GainItem(wheat, 1, new Vector3(2f, 0f, 2f), false);

        Assert.Equal(before, inventory.CountItem(wheat));
        var warning = GameManager.instance!.requiresLevel!;
        Assert.True(warning.text!.GameObject.ActiveSelf);
        Assert.Equal("The silo is full!", warning.text.Value);
    }

    [Fact]
    public void The_wallet_and_the_goods_come_back_after_a_restart()
    {
        farm.Launch();
        Player.character_attr!.GainGold(25);
        Player.character_attr.GainGems(3);
        Player.character_inventory!.GainItem(ItemData.Get("corn"), 4, false);
        var (gold, gems) = (Player.SaveData.gold, Player.SaveData.gems);

        farm.Restart(TimeSpan.FromMinutes(5));

        Assert.Equal((gold, gems), (Player.SaveData.gold, Player.SaveData.gems));
        // The expected 4 is absolute, so it relies on a new farm starting without corn.
        Assert.Equal(4, Player.character_inventory!.CountItem(ItemData.Get("corn")));
    }
}
