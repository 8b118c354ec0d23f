/*
 * Exercises an achievement manager against an economy whose table rows are written by each test. A
 * test calls Start first: it builds the fixture, adds the manager with its trophy, and steps one
 * frame, after which the shared fields can be used. Progress then enters through
 * GainAchievmentProgress or through the challenge counters, which credit it only when their time
 * window closes. Results are read from the player's record, the manager's flags and the saved
 * custom integers.
 */
using System.Text.Json.Nodes;
using Tillwright;
using Tillwright.Engine;
using Tillwright.Game.Tests.Save;

/// <summary>
/// The achievement manager on a small economy: levels finished by progress make their rewards
/// ready, a waiting reward is paid before the next one, a claim pays once, and the timed challenges
/// count only what a window reaches.
/// </summary>
public class AchievementTests : IDisposable
{
    private EconomyFixture? fixture;
    private AchivmentManager manager = null!;
    private GameObject trophy = null!;

    /// <summary>
    /// Null-conditional, because a test that fails before Start has assigned the fixture still gets
    /// disposed.
    /// </summary>
    public void Dispose() => fixture?.Dispose();

    private EconomyFixture Start(Action<TablesFixture> tables)
    {
        // Assigned before the scene objects are made, so Dispose reaches the fixture even if a
        // later step throws.
        fixture = new EconomyFixture(tables);
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("Achievements");
            // The saved integers asserted below begin with this same id, as in
            // Achievements_achiv2.
            go.AddComponent<UniqueID>().unique_id = "Achievements";
            manager = go.AddComponent<AchivmentManager>();
            trophy = new GameObject("Trophy");
            manager.animatedTrophy = trophy;
        });
        fixture.Host.StepFrames(1);
        return fixture;
    }

    /// <summary>
    /// The row id joins id and level, so ("achiv2", 1) becomes achiv2_1. The rewards text must be
    /// valid JSON, or the parse throws.
    /// </summary>
    private static TablesFixture Row(TablesFixture t, string id, int level, int needs, string rewards) =>
        t.Row("Achievements", ("id", id + "_" + level), ("name", id + " name " + level), ("taskName", id + " task"),
            ("requierments", needs), ("rewards", JsonNode.Parse(rewards)!));

    // Eggs: 10 for the first level (5 gems), 20 in all for the second (7 gold), 40 for the third (1 gem).
    private static void Eggs(TablesFixture t)
    {
        Row(t, "achiv2", 1, 10, "{\"Gems\": 5}");
        Row(t, "achiv2", 2, 20, "{\"Gold\": 7}");
        Row(t, "achiv2", 3, 40, "{\"Gems\": 1}");
        // The harvest challenge tests use these two rows; 25 is the smallest count that its window
        // credits.
        Row(t, "achiv6", 1, 25, "{}");
        Row(t, "achiv6", 2, 50, "{}");
    }

    [Fact]
    public void A_new_game_has_no_reward_ready_a_hidden_trophy_and_counts_the_table_rows()
    {
        Start(Eggs);
        Assert.All(Enum.GetValues<Achiv>(), a => Assert.False(manager.ReadyRewards[a]));
        Assert.False(trophy.ActiveSelf);
        // Three achiv2 rows and two achiv6 rows make the maximum of 5.
        Assert.Equal((0, 5), (manager.FinishedAchievs, manager.MaxAvhievs));
    }

    [Fact]
    public void Finishing_levels_makes_rewards_ready_pays_a_waiting_one_first_and_a_claim_pays_once()
    {
        var f = Start(Eggs);
        var gained = 0;
        manager.onGainAchievment += () => gained++;

        // Exactly the 10 that row 1 needs: the level goes from 1 to 2, so the finished row is the
        // one below the current level.
        f.Attr.GainAchievmentProgress("achiv2", 10);
        Assert.Equal((2, true, true, 1, 1), (f.Attr.GetLevel("achiv2"), manager.IsRewardReady("achiv2"), trophy.ActiveSelf, manager.FinishedAchievs, gained));
        Assert.Equal(1, f.Data.GetCustomInt("Achievements_achiv2"));
        // Finishing a level pays nothing by itself; the 5 gems wait for a claim or for the next
        // finished level.
        Assert.Equal(0, f.Record.gems);

        // The second level is reached with the first reward uncollected: it is paid on the way.
        f.Attr.GainAchievmentProgress("achiv2", 10);
        // The 5 gems are row 1's reward. Gold is still 0 because row 2's reward has only just
        // become ready.
        Assert.Equal((3, 5, 0), (f.Attr.GetLevel("achiv2"), f.Record.gems, f.Record.gold));
        Assert.Equal((true, 2, 2), (manager.IsRewardReady("achiv2"), manager.FinishedAchievs, gained));
        Assert.Equal(2, f.Data.GetCustomInt("Achievements_Finnished"));

        // The argument is the current level, 3, and the row paid is the one below it, worth 7
        // gold. The second call finds nothing ready.
        manager.ReciveRewards("achiv2", f.Attr.GetLevel("achiv2"));
        manager.ReciveRewards("achiv2", f.Attr.GetLevel("achiv2"));
        Assert.Equal((7, 5), (f.Record.gold, f.Record.gems));
        Assert.Equal((false, false), (manager.IsRewardReady("achiv2"), trophy.ActiveSelf));
        Assert.Equal(0, f.Data.GetCustomInt("Achievements_achiv2"));
    }

    /// <summary>
    /// Only the exact id pays. Enum.TryParse would accept a number in text such as "1", and here
    /// such an id must leave the waiting reward alone.
    /// </summary>
    [Theory]
    [InlineData("achiv2", 5, false)]
    [InlineData("Achiv2", 0, true)]
    [InlineData("ACHIV2", 0, true)]
    [InlineData("1", 0, true)]
    [InlineData("achiv99", 0, true)]
    public void A_claim_reads_the_id_with_its_exact_case_and_pays_only_a_ready_reward(string id, int gems, bool stillReady)
    {
        var f = Start(Eggs);
        f.Attr.GainAchievmentProgress("achiv2", 10);

        // Claiming twice also checks the single payment: the valid id ends with 5 gems, not 10.
        manager.ReciveRewards(id, 2);
        manager.ReciveRewards(id, 2);

        Assert.Equal((gems, stillReady, stillReady), (f.Record.gems, manager.IsRewardReady("achiv2"), trophy.ActiveSelf));
    }

    /// <summary>
    /// The columns are name, amount, then the expected gold, gems, xp and wheat. Lower-case "gems"
    /// and an unknown name pay nothing and must not throw.
    /// </summary>
    [Theory]
    [InlineData("Gems", 5, 0, 5, 0, 0)]
    [InlineData("Gold", 7, 7, 0, 0, 0)]
    [InlineData("Xps", 20, 0, 0, 20, 0)]
    [InlineData("wheat", 2, 0, 0, 0, 2)]
    [InlineData("RedTicket", 1, 0, 0, 0, 0)]
    [InlineData("gems", 3, 0, 0, 0, 0)]
    [InlineData("no such thing", 4, 0, 0, 0, 0)]
    public void A_reward_entry_pays_currencies_by_exact_name_and_items_past_the_storage_but_no_tickets(
        string name, int amount, int gold, int gems, int xp, int wheat)
    {
        var f = Start(Eggs);
        // With no capacity left in the Silos, the wheat case still expects its 2 items.
        f.Record.GetStorageData("Silos").capacity = 0;

        manager.GainReward(name, amount);

        // The closing 0 is the ticket count, expected in each case, including the one that grants
        // RedTicket.
        Assert.Equal((gold, gems, xp, wheat, 0), (f.Record.gold, f.Record.gems, f.Attr.GetXP(PlayerCharacterAttribute.PlayerLevel), f.Main.CountItem("wheat"), f.Record.redTicket));
    }

    [Fact]
    public void A_ready_reward_pays_its_whole_row_in_one_claim()
    {
        var f = Start(t => Row(t, "achiv3", 1, 1, "{\"Gems\": 5, \"Xps\": 20, \"RedTicket\": 1, \"wheat\": 2}"));
        f.Attr.GainAchievmentProgress("achiv3", 1);

        // achiv3 has a single row, so level 2 is already past the table; the claim still pays row
        // 1.
        manager.ReciveRewards("achiv3", 2);

        Assert.Equal((5, 20, 2, 0), (f.Record.gems, f.Attr.GetXP(PlayerCharacterAttribute.PlayerLevel), f.Main.CountItem("wheat"), f.Record.redTicket));
    }

    /// <summary>
    /// The window's count is compared with the row's 25: 20 is dropped whole, 25 just qualifies,
    /// and 30 is credited in full instead of being capped at 25.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(25, 25)]
    [InlineData(20, 0)]
    public void The_harvest_challenge_adds_what_its_ten_minutes_counted_only_when_it_reaches_the_row(int loots, int added)
    {
        var f = Start(Eggs);
        f.Host.FrameDelta = 0.5f;
        for (var i = 0; i < loots; i++) manager.StartHarvesting();
        Assert.True(manager.HarvestChallange);

        // Two seconds before the end nothing is credited yet, although 25 or 30 would already be
        // enough. The next three seconds carry the clock one second past the end.
        f.Host.RunSeconds(AchivmentManager.HarvestChallangeSeconds - 2);
        Assert.Equal((0, true), (f.Attr.GetXP("achiv6"), manager.HarvestChallange));
        f.Host.RunSeconds(3);

        Assert.Equal((added, false, 0), (f.Attr.GetXP("achiv6"), manager.HarvestChallange, manager.progress));
    }

    [Fact]
    public void Counts_after_a_window_ended_start_a_new_window_of_their_own()
    {
        var f = Start(Eggs);
        f.Host.FrameDelta = 0.5f;
        for (var i = 0; i < 20; i++) manager.StartHarvesting();
        f.Host.RunSeconds(AchivmentManager.HarvestChallangeSeconds + 1);
        for (var i = 0; i < 25; i++) manager.StartHarvesting();
        f.Host.RunSeconds(AchivmentManager.HarvestChallangeSeconds + 1);

        // If the first window's 20 carried over, the total would be 45. Only the second window's
        // 25 count, and they just finish row 1.
        Assert.Equal((25, 2), (f.Attr.GetXP("achiv6"), f.Attr.GetLevel("achiv6")));
    }

    [Fact]
    public void The_order_challenge_counts_deliveries_for_half_an_hour()
    {
        var f = Start(t => { Row(t, "achiv7", 1, 3, "{}"); Row(t, "achiv7", 2, 5, "{}"); });
        f.Host.FrameDelta = 0.5f;
        manager.StartOrders();
        // The later two deliveries come 100 seconds before the end, and the next run passes it by
        // one second. All 3 are credited only if the window runs from the first delivery and later
        // ones do not restart it.
        f.Host.RunSeconds(AchivmentManager.OrderChallangeSeconds - 100);
        manager.StartOrders();
        manager.StartOrders();
        f.Host.RunSeconds(101);

        Assert.Equal((3, 2, true), (f.Attr.GetXP("achiv7"), f.Attr.GetLevel("achiv7"), manager.IsRewardReady("achiv7")));
    }
}
