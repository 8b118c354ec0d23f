/*
 * Checks how the player's attribute component handles gains, spends and the passing of time: calls
 * go in through f.Attr, and the effects are read back from the record, inventory, log, popups and
 * event counters. Experience and achievement progress share the lookups GetLevel and GetXP, told
 * apart by an id such as "level" or "achiv6". Reaching a level uses its experience up, whereas an
 * achievement keeps its whole count. Each test builds its own fixture, so no balance carries over.
 */
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;
using System.Text.Json.Nodes;

/// <summary>Experience and levels with their rewards, achievement progress, the wallet and the attributes of the player.</summary>
public class PlayerAttributeTests
{
    // Level 2 needs 40, level 3 another 30; each level rewards gold or gems and goods.
    private static void ThreeLevels(TablesFixture t) => t
        .Row("Levels", ("id", "level_01"), ("level", 1), ("xpsRequired", 0))
        .Row("Levels", ("id", "level_02"), ("level", 2), ("xpsRequired", 40),
            ("currencyRewards", JsonNode.Parse("""{ "Gold": 10, "Gems": 1 }""")!), ("itemRewards", JsonNode.Parse("""{ "wheat": 2 }""")!))
        .Row("Levels", ("id", "level_03"), ("level", 3), ("xpsRequired", 30),
            ("currencyRewards", JsonNode.Parse("""{ "Gems": 3, "RedTicket": 4 }""")!), ("itemRewards", JsonNode.Parse("""{ "corn": 1 }""")!));

    /// <summary>
    /// A row's requirement counts from the level before it: 75 - 40 = 35 reaches level 2, then 35 -
    /// 30 = 5 reaches level 3 and stays as the remainder.
    /// </summary>
    [Fact]
    public void Seventy_five_experience_at_once_raises_two_levels_with_both_rewards_and_leaves_five()
    {
        using var f = new EconomyFixture(ThreeLevels);
        var levelUps = 0;
        var xpEvents = 0;
        f.Attr.onGainLevel += () => levelUps++;
        f.Attr.onGainXp += () => xpEvents++;

        f.Attr.GainXP(75);

        Assert.Equal((3, 5), (f.Attr.GetLevel("level"), f.Attr.GetXP("level")));
        Assert.Equal(2, levelUps);
        Assert.Equal(1, xpEvents);
        Assert.Equal(2, f.Host.Log.Count("|--------| Level Rewards |---------|"));
        // Both levels' rewards; a ticket in a level reward is shown but not granted.
        Assert.Equal((10, 4, 0), (f.Record.gold, f.Record.gems, f.Record.redTicket));
        Assert.Equal(2, f.Inventory.CountItem(EconomyFixture.Item("wheat")));
        Assert.Equal(1, f.Inventory.CountItem(EconomyFixture.Item("corn")));
        Assert.Contains("Currency Reward: RedTicket Value: 4", f.Host.Log.Messages);
        // The popup shows the level reached last.
        var popup = f.Hud.LevelUpPopup!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(1, popup.items[EconomyFixture.Item("corn")]);
        // These are level 3's rewards alone, hence 3 gems here against 1 + 3 = 4 in the record.
        Assert.Equal(new Dictionary<CurrencyType, int> { [CurrencyType.Gems] = 3, [CurrencyType.RedTicket] = 4 }, popup.currencies);
    }

    /// <summary>
    /// Meeting the requirement exactly is enough, so 40 gives level 2 with nothing left while 39
    /// stays at level 1. A negative gain is dropped. At the last row nothing more is used up: 500 -
    /// 40 - 30 = 430.
    /// </summary>
    [Theory]
    [InlineData(40, 2, 0)]
    [InlineData(39, 1, 39)]
    [InlineData(0, 1, 0)]
    [InlineData(-5, 1, 0)]
    [InlineData(500, 3, 430)]
    public void Experience_reaching_a_row_raises_the_level_and_the_last_row_keeps_adding_up(int gain, int level, int xp)
    {
        using var f = new EconomyFixture(ThreeLevels);

        f.Attr.GainXP(gain);

        Assert.Equal((level, xp), (f.Attr.GetLevel("level"), f.Attr.GetXP("level")));
    }

    /// <summary>
    /// Multipliers below two, zero and negatives included, leave the 10 points as they are, so a
    /// record holding 0 still earns experience.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(-3, 10)]
    [InlineData(2, 20)]
    [InlineData(3, 30)]
    public void The_experience_multiplier_counts_from_two(int multiplier, int stored)
    {
        using var f = new EconomyFixture();
        f.Record.expMultiplier = multiplier;

        f.Attr.GainXP(10);

        Assert.Equal(stored, f.Attr.GetXP("level"));
    }

    /// <summary>
    /// The second row costs 0 points and leads back to level 1, so a loop that ran until the next
    /// row was out of reach would never end. The points are kept and the logged error names the
    /// row.
    /// </summary>
    [Fact]
    public void A_level_row_that_does_not_raise_the_level_stops_with_an_error_instead_of_looping()
    {
        using var f = new EconomyFixture(t => t
            .Row("Levels", ("id", "level_01"), ("level", 1), ("xpsRequired", 0))
            .Row("Levels", ("id", "level_02"), ("level", 1), ("xpsRequired", 0)));

        f.Attr.GainXP(10);

        Assert.Equal((1, 10), (f.Attr.GetLevel("level"), f.Attr.GetXP("level")));
        Assert.Contains(f.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("level_02", StringComparison.Ordinal));
    }

    /// <summary>
    /// A shortage opens the popup for gems but not for gold. Spending zero succeeds even on an
    /// empty balance. A negative amount is refused, since subtracting it would add to the balance:
    /// 5 - (-3) = 8.
    /// </summary>
    public static TheoryData<CurrencyType, int, int, bool, int, bool> Spends => new()
    {
        // currency, owned, spent -> result, owned afterwards, need-more-gems popup open
        { CurrencyType.Gems, 9, 10, false, 9, true },
        { CurrencyType.Gold, 9, 10, false, 9, false },
        { CurrencyType.Gold, 10, 10, true, 0, false },
        { CurrencyType.Gems, 5, 0, true, 5, false },
        { CurrencyType.Gold, 5, -3, false, 5, false },
        { CurrencyType.Gems, 5, -3, false, 5, false },
        { CurrencyType.BlueTicket, 2, 1, true, 1, false },
        { CurrencyType.Xps, 0, 1, false, 0, false },
        { CurrencyType.Xps, 0, 0, true, 0, false },
    };

    [Theory, MemberData(nameof(Spends))]
    public void Spending_refuses_more_than_is_owned_and_negative_amounts(CurrencyType type, int owned, int spent, bool result, int left, bool gemsPopup)
    {
        using var f = new EconomyFixture();
        // The balance is set before the handler is attached, so goldEvents counts only what
        // SpendCurrency raises.
        f.Record.GainGivenCurrency(type, owned);
        var goldEvents = 0;
        f.Attr.onGoldValueChanged += () => goldEvents++;

        Assert.Equal(result, f.Attr.SpendCurrency(type, spent));

        Assert.Equal(left, f.Record.GetCurrencyNumber(type));
        Assert.Equal(gemsPopup, f.NeedMoreGems.IsOpen);
        if (gemsPopup) Assert.Equal(CurrencyType.Gems, f.NeedMoreGems.currency);
        Assert.Equal(type == CurrencyType.Gold && result && spent > 0 ? 1 : 0, goldEvents);
    }

    [Fact]
    public void Gains_of_nothing_or_less_change_nothing_and_raise_nothing()
    {
        using var f = new EconomyFixture();
        var events = 0;
        f.Attr.onGoldValueChanged += () => events++;
        f.Attr.onGemValueChanged += () => events++;
        f.Attr.onTicketRecived += () => events++;

        f.Attr.GainGold(0);
        f.Attr.GainGems(-4);
        f.Attr.GainCurrency(CurrencyType.OrangeTicket, -1);
        f.Attr.GainRandomTicket(0);
        f.Attr.GainTrainScore(-2);
        Assert.Equal(0, events);

        f.Attr.GainCurrency(CurrencyType.GreenTicket, 3);
        f.Attr.GainRandomTicket(2);
        f.Attr.GainCurrency(CurrencyType.Xps, 5);
        // One event per gain, whatever its amount: one for the three green tickets and one for the
        // two random ones. The Xps gain raises none of the three.
        Assert.Equal(2, events);
        // Which colours were drawn is not known, so the four balances are added up: 3 + 2 = 5.
        Assert.Equal(5, f.Record.redTicket + f.Record.blueTicket + f.Record.greenTicket + f.Record.orangeTicket);
        Assert.Equal(0, f.Attr.GetXP("level"));
    }

    [Fact]
    public void Achievement_progress_crosses_tiers_and_keeps_its_count()
    {
        // Thresholds of 10 at tier 1 and 20 at tier 2.
        using var f = new EconomyFixture(t => t.Achievement("achiv6", 1).Achievement("achiv6", 2));

        // The count stays 12 after passing 10, so the next 8 make 20 and just reach the second
        // threshold. If progress were used up as experience is, 2 + 8 = 10 would fall short.
        f.Attr.GainAchievmentProgress("achiv6", 12);
        Assert.Equal((2, 12), (f.Attr.GetLevel("achiv6"), f.Attr.GetXP("achiv6")));

        f.Attr.GainAchievmentProgress("achiv6", 8);
        Assert.Equal((3, 20), (f.Attr.GetLevel("achiv6"), f.Attr.GetXP("achiv6")));
        // The train score counts as progress of its own achievement.
        f.Attr.GainTrainScore(7);
        Assert.Equal((7, 7), (f.Record.trainScore, f.Attr.GetXP("achiv14")));
    }

    [Fact]
    public void A_player_without_health_is_reported_at_start_and_is_not_killed()
    {
        using var f = new EconomyFixture(withHealth: false);

        // An update has to run here, because it is the step that kills a player whose health is
        // empty; missing health must not count as zero.
        f.Attr.UpdateAttributes(hoursPerSecond: 1f, dt: 1f);

        Assert.False(f.Player.IsDead());
        Assert.Contains(f.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no Health attribute", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_attributes_drain_health_multiply_their_slowdowns_and_an_empty_health_kills()
    {
        using var f = new EconomyFixture();
        f.Energy.deplete_hp_loss = -5f;
        f.Energy.deplete_move_mult = 0.5f;
        var hunger = new AttributeData { type = AttributeType.Hunger, start_value = 0f, max_value = 100f, value_per_hour = 0f, deplete_hp_loss = 0f, deplete_move_mult = 0.01f };
        f.Attr.attributes = [f.Health, f.Energy, hunger];
        f.Attr.SetAttribute(AttributeType.Energy, 0f);

        f.Attr.UpdateAttributes(hoursPerSecond: 2f, dt: 1f);

        // One second at two hours a second is two hours. Empty energy costs 5 health an hour and
        // hunger costs none, so 10 points go.
        Assert.Equal(90f, f.Attr.GetAttributeValue(AttributeType.Health), 3);
        Assert.True(f.Attr.IsDepletingHP());
        // The bare product of the two slowdowns would be 0.5 * 0.01 = 0.005; the speed expected is
        // the higher 0.01.
        Assert.Equal(0.01f, f.Attr.GetSpeedMult());
        Assert.False(f.Player.IsDead());

        f.Attr.SetAttribute(AttributeType.Health, 0f);
        f.Attr.UpdateAttributes(hoursPerSecond: 2f, dt: 1f);
        Assert.True(f.Player.IsDead());
    }
}
