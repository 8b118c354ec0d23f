/*
 * Exercises the saved record of a character directly, with no player object in a scene. The
 * constructor makes a host over a save folder, starts a new game and only then fetches record 0,
 * because the record lives in the current save. The tests change it through p and read it back,
 * covering currencies, levels, storage, counters, unlocks and pets. The other parts of the class
 * share this setup and the same p.
 */
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;

namespace Tillwright.Game.Tests;

public partial class PlayerRecordTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host;
    private readonly PlayerCharacterData p;

    public PlayerRecordTests()
    {
        host = folder.NewHost();
        PlayerData.NewGame("farm");
        p = PlayerCharacterData.Get(0);
    }

    public void Dispose()
    {
        // The callback is static, so a handler left here would outlive its test and go on filling
        // that test's list during later ones.
        PlayerData.onAchievementProgress = null;
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_new_record_is_stored_under_its_id()
    {
        Assert.Same(p, PlayerData.Get()!.player_characters[0]);
        // A second Get returns the same object and not a copy, so changes made through p are
        // changes to the save.
        Assert.Same(p, PlayerCharacterData.Get(0));
        Assert.Equal((0, 1, 0), (p.player_id, p.expMultiplier, p.gold));
    }

    /// <summary>
    /// Each of the first six rows moves one balance and leaves the other five at 0. Xps and the
    /// value 42 move none of them and raise no exception.
    /// </summary>
    public static TheoryData<CurrencyType, int, int, int, int, int, int, int> Gains => new()
    {
        // type, value -> gold, gems, red, green, blue, orange
        { CurrencyType.Gold, 5, 5, 0, 0, 0, 0, 0 },
        { CurrencyType.Gems, 5, 0, 5, 0, 0, 0, 0 },
        { CurrencyType.RedTicket, 5, 0, 0, 5, 0, 0, 0 },
        { CurrencyType.GreenTicket, 5, 0, 0, 0, 5, 0, 0 },
        { CurrencyType.BlueTicket, 5, 0, 0, 0, 0, 5, 0 },
        { CurrencyType.OrangeTicket, 5, 0, 0, 0, 0, 0, 5 },
        { CurrencyType.Xps, 5, 0, 0, 0, 0, 0, 0 },
        { (CurrencyType)42, 5, 0, 0, 0, 0, 0, 0 },
    };

    [Theory, MemberData(nameof(Gains))]
    public void Currencies_map_by_name(CurrencyType type, int value, int gold, int gems, int red, int green, int blue, int orange)
    {
        p.GainGivenCurrency(type, value);
        Assert.Equal((gold, gems, red, green, blue, orange), (p.gold, p.gems, p.redTicket, p.greenTicket, p.blueTicket, p.orangeTicket));
        Assert.Equal(type is CurrencyType.Xps or (CurrencyType)42 ? 0 : value, p.GetCurrencyNumber(type));
    }

    [Fact]
    public void Spending_is_not_bounded_and_tickets_ignore_other_types()
    {
        p.GainGold(20);
        // Nothing compares the price with the balance: 20 - 50 leaves -30. A caller that must not
        // overdraw has to check first.
        p.SpendGivenCurrency(CurrencyType.Gold, 50);
        Assert.Equal(-30, p.gold);
        // Gold is no ticket, so the call is ignored; had it counted, the balance would be -25.
        p.GainTicket(CurrencyType.Gold, 5);
        p.GainTicket(CurrencyType.Xps, 5);
        Assert.Equal(-30, p.gold);
        // Experience is kept in the level record, so reading Xps as a currency gives 0 even after
        // gaining 99.
        p.GainXP("level", 99);
        Assert.Equal(0, p.GetCurrencyNumber(CurrencyType.Xps));
    }

    [Fact]
    public void Train_score_is_reported_as_achievement_progress()
    {
        var reported = new List<(string, int)>();
        PlayerData.onAchievementProgress = (id, n) => reported.Add((id, n));
        p.GainTrainScore(7);
        Assert.Equal(7, p.trainScore);
        // Comparing the whole list also shows that one gain reports exactly once.
        Assert.Equal([("achiv14", 7)], reported);
    }

    [Fact]
    public void Level_records_are_created_on_first_read()
    {
        // These reads create the record at level 1 with 0 experience, which is why the key is
        // found afterwards.
        Assert.Equal(1, p.GetLevel("level"));
        Assert.Equal(0, p.GetXP("level"));
        Assert.True(p.levels.ContainsKey("level"));
        p.GainXP("level", 30);
        // A negative gain is accepted and subtracts, 30 - 5 = 25, whereas SetXP overwrites.
        p.GainXP("level", -5);
        Assert.Equal(25, p.GetXP("level"));
        p.SetXP("level", 3);
        Assert.Equal(3, p.GetXP("level"));
    }

    /// <summary>
    /// Two digits are the minimum width and not a limit: 1 becomes level_01, while 99 + 1 becomes
    /// level_100.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "level_01")]
    [InlineData(9, 0, "level_09")]
    [InlineData(9, 1, "level_10")]
    [InlineData(10, 0, "level_10")]
    [InlineData(99, 1, "level_100")]
    public void Level_keys(int level, int plus, string key) =>
        Assert.Equal(key, PlayerCharacterData.GetlevelString(new PlayerLevelData { level = level }, plus));

    [Fact]
    public void Storage_records_start_at_fifty()
    {
        Assert.Equal(50, p.GetStorageCapacity("Silos"));
        // GetStorageData hands out the stored record itself, so writing its capacity changes what
        // the next read returns.
        p.GetStorageData("Silos").capacity = 80;
        Assert.Equal(80, p.GetStorageCapacity("Silos"));
    }

    /// <summary>
    /// Starting from two foxes and one crow, "fox" clears only the foxes, null or an empty id
    /// clears both, and the unknown "wolf" clears neither.
    /// </summary>
    [Theory]
    [InlineData("fox", 0, 1)]
    [InlineData(null, 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("wolf", 2, 1)]
    public void Resetting_a_count_without_an_id_resets_them_all(string? id, int fox, int crow)
    {
        // Kills and crafts are counted separately but follow the same rules, so the same steps run
        // over both sets of methods.
        foreach (var (add, get, reset) in new (Action<string, int>, Func<string, int>, Action<string?>)[]
                 {
                     (p.AddKillCount, p.GetKillCount, p.ResetKillCount),
                     (p.AddCraftCount, p.GetCraftCount, p.ResetCraftCount),
                 })
        {
            add("fox", 2);
            add("crow", 1);
            reset(id);
            Assert.Equal((fox, crow), (get("fox"), get("crow")));
        }
    }

    [Fact]
    public void Counters_unlocks_and_pets()
    {
        p.AddCraftCount("bread", 3);
        // A count that falls back to 0 is removed, 3 - 3 here, and not kept as a zero entry.
        p.AddCraftCount("bread", -3);
        Assert.False(p.crafted_count.ContainsKey("bread"));
        Assert.Equal(0, p.GetCraftCount("bread"));
        // Neither an amount of 0 nor an empty id creates an entry.
        p.AddCraftCount("cake", 0);
        p.AddCraftCount("", 4);
        Assert.Empty(p.crafted_count);

        p.AddKillCount("fox", 2);
        p.AddKillCount("crow", 1);
        p.ResetKillCount("fox");
        Assert.Equal((0, 1), (p.GetKillCount("fox"), p.GetKillCount("crow")));
        p.ResetKillCount();
        Assert.Empty(p.kill_count);

        // The empty id must be ignored, as only "bakery" is removed below and the set still has to
        // end empty.
        p.UnlockID("");
        p.UnlockID("bakery");
        Assert.True(p.IsIDUnlocked("bakery"));
        p.RemoveUnlockedID("bakery");
        Assert.False(p.IsIDUnlocked("bakery"));
        Assert.Empty(p.unlocked_ids);

        p.AddPet("u1", "dog");
        // The same first argument again replaces the pet and does not add a second.
        p.AddPet("u1", "cat");
        Assert.Equal("cat", p.pets["u1"].pet_id);
        p.RemovePet("u1");
        // Removing an unknown key does nothing and does not throw.
        p.RemovePet("u2");
        Assert.Empty(p.pets);
    }
}
