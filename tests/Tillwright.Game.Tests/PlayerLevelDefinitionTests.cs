/*
 * Writes a small set of level definitions to a save folder, starts a headless host on it, and
 * checks the bonuses, levels and experience the player record then reports.
 */
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;

namespace Tillwright.Game.Tests;

/// <summary>Level bonuses and set levels of the player record, on fixture level definitions.</summary>
public sealed class PlayerLevelDefinitionTests : IDisposable
{
    private readonly SaveFolder folder = new SaveFolder()
        .Def("groups", "crop", "{'title':'Crops'}")
        .Def("levels", "level_1", "{'id':'level','level':1,'xp_required':0,'unlock_bonuses':[{'bonus':'SpeedBoost','bonus_value':1}]}")
        .Def("levels", "level_2", "{'id':'level','level':2,'xp_required':30,'unlock_bonuses':[{'bonus':'SpeedBoost','bonus_value':2},{'bonus':'SpeedBoost','bonus_value':4,'target_group':'crop'}]}")
        .Def("levels", "silo_1", "{'id':'Silos','level':1,'xp_required':0,'unlock_bonuses':[{'bonus':'SpeedBoost','bonus_value':0.5}]}");
    private readonly HeadlessHost host;
    private readonly PlayerCharacterData p;

    public PlayerLevelDefinitionTests()
    {
        // The definitions must be in the folder before the host starts, and the record is fetched
        // only after the new game exists.
        host = folder.NewHost();
        PlayerData.NewGame("farm");
        p = PlayerCharacterData.Get(0);
    }

    public void Dispose()
    {
        // The host goes first, since it runs on the folder.
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Level_bonuses_count_only_the_current_level_of_each_record()
    {
        p.GetLevelData("level").level = 2;
        // Merely asking for this record makes it count, at level 1. The sum is 2 + 0.5 = 2.5;
        // level 1's bonus of 1 is left out.
        p.GetLevelData("Silos");

        Assert.Equal(2.5f, p.GetLevelBonusValue(BonusType.SpeedBoost, null));
        var crop = ItemDataGroups.Crop();
        // Asked with a group, only the bonus aimed at that group counts: 4, not 6.5.
        Assert.Equal(4f, p.GetLevelBonusValue(BonusType.SpeedBoost, crop));
        Assert.Equal(0f, p.GetLevelBonusValue(BonusType.ArmorBoost, null));
    }

    [Fact]
    public void SetLevel_takes_the_highest_defined_level_and_its_experience()
    {
        p.SetXP("level", 10);
        p.SetLevel("level", 7);
        // Level 7 is cut to the highest defined one, 2, and experience rises from 10 to its
        // required 30.
        Assert.Equal((2, 30), (p.GetLevel("level"), p.GetXP("level")));

        p.SetLevel("unknown", 3);
        // Without definitions the level stays at 1.
        Assert.Equal(1, p.GetLevel("unknown"));
    }

    private static class ItemDataGroups
    {
        public static GroupData Crop() =>
            LevelDataOld.GetLevel("level", 2)!.unlock_bonuses.First(b => b.target_group != null).target_group!;
    }
}
