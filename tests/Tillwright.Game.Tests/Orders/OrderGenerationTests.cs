/*
 * Checks how the board turns random draws into line counts, unit counts and rewards. The look-up
 * and rounding are tested alone as static functions, without launching the farm. The other tests
 * launch it and replace the board's probability tables, its player's level or its random draws,
 * then read the order that comes out. Scripted draws are used up in the order they are queued, so
 * the queue must follow the generator's own sequence.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The board's count look-up and reward rounding, and orders generated on the shipped farm with scripted draws.</summary>
public class OrderGenerationTests : IDisposable
{
    private readonly ShippedFarm farm = new();

    public void Dispose() => farm.Dispose();

    /// <summary>
    /// Takes count and point in turn: 2, 0.5 means the count 2 at point 0.5. Entries go in as
    /// listed, which the cases with equal distances depend on. The number of values must be even,
    /// and a repeated count throws.
    /// </summary>
    private static Dictionary<int, float> Points(params float[] pairs)
    {
        var table = new Dictionary<int, float>();
        for (var i = 0; i < pairs.Length; i += 2) table.Add((int)pairs[i], pairs[i + 1]);
        return table;
    }

    /// <summary>
    /// The distance to the target decides: 0.34 lies 0.14 from the point of 1 and 0.16 from that of
    /// 2, so 1 wins, while at 0.36 the distances swap and 2 wins. The cap is applied to the winner,
    /// and an empty table gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0.2f, 2f, 0.5f, 3f, 0.9f }, 0.34f, 99, 1)]
    [InlineData(new[] { 1f, 0.2f, 2f, 0.5f, 3f, 0.9f }, 0.36f, 99, 2)]
    [InlineData(new[] { 1f, 0.2f, 2f, 0.5f, 3f, 0.9f }, 0.71f, 99, 3)]
    [InlineData(new[] { 1f, 0.25f, 2f, 0.75f }, 0.5f, 99, 1)] // equal distance: the entry listed first
    [InlineData(new[] { 2f, 0.75f, 1f, 0.25f }, 0.5f, 99, 2)]
    [InlineData(new float[0], 0.5f, 99, 0)]
    [InlineData(new[] { 5f, 0.5f }, 0.5f, 4, 4)] // capped by the unlocked order items
    [InlineData(new[] { 1f, 0f, 3f, 1f }, 1f, 99, 3)]
    public void The_nearest_point_picks_the_count(float[] table, float target, int cap, int expected) =>
        Assert.Equal(expected, OrderBoardPages.FindClosestKey(Points(table), target, cap));

    /// <summary>
    /// 12.5 goes down to 12 and 13.5 up to 14, so always rounding halves up would fail the first
    /// case.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(7.5f, 8)]
    [InlineData(2.4f, 2)]
    [InlineData(0f, 0)]
    public void Rewards_round_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, OrderBoardPages.Nearest(value));

    private OrderBoardPages Board => GameObject.FindObjectOfType<OrderBoardPages>() ?? throw new InvalidOperationException("no order board");

    /// <summary>
    /// Writes the level straight into the player's data, without earning experience for it.
    /// </summary>
    private static void SetLevel(int level) => PlayerCharacterData.Get(0).GetLevelData(PlayerCharacterAttribute.PlayerLevel).level = level;

    // Wheat pays 4 gold and 1 experience a unit on the shipped table; a line of 2 units is drawn with
    // the lowest or highest reward rate of the level's band.
    [Theory]
    [InlineData(49, false, 4)]
    [InlineData(49, true, 8)]
    [InlineData(50, false, 12)]
    [InlineData(50, true, 16)]
    public void A_line_pays_half_to_all_of_its_rate_more_from_level_fifty(int level, bool highest, int gold)
    {
        farm.Launch();
        var rate = DownloadableGameData.instance!.TrainOrdersData.orders["wheat"].RewardPerUnit(CurrencyType.Gold);
        Assert.Equal(4, rate);
        var board = Board;
        // With a single point in the table, any draw gives two units.
        board.ItemCountPropability = Points(2f, 0.5f);
        var order = new Order { orders = new OrderData[1] };
        var random = farm.Host.Runtime.Random;
        random.EnqueueLowest(); // the item: the only one
        random.Enqueue(0.5); // the unit count point
        if (highest) random.EnqueueHighest(); else random.EnqueueLowest();
        random.EnqueueLowest();

        board.FillOrderDataWithCorrectItems(order, level, [ItemData.Get("wheat")!]);

        Assert.Equal("wheat", Assert.Single(order.orders).ItemId);
        Assert.Equal(2, order.orders[0].itemNumber);
        // The full rate is 4 × 2 = 8 gold. Below level fifty the band runs from 0.5 to 1 times
        // that, giving 4 to 8, and from fifty on from 1.5 to 2 times, giving 12 to 16.
        Assert.Equal(gold, order.gold);
    }

    [Fact]
    public void Generated_orders_name_different_eligible_goods_and_never_more_lines_than_there_are_goods()
    {
        farm.Launch();
        var board = Board;
        // The table asks for three or nine lines, so a level with fewer eligible goods must cut
        // the number down to keep the goods different.
        board.ItemNumberPropability = Points(3f, 0.5f, 9f, 1f);
        foreach (var level in new[] { 1, 3, 8, 30 })
        {
            SetLevel(level);
            var eligible = OrderBoardPages.EligibleItems(level).Select(i => i.id).ToHashSet();
            Assert.NotEmpty(eligible);
            // The draws here are not scripted, so many orders are made to give a repeated or
            // ineligible item a chance to turn up.
            for (var n = 0; n < 40; n++)
            {
                board.NewRandomOrder(0);
                var lines = board.Pages[0].order!.orders;
                Assert.InRange(lines.Length, 1, Math.Min(9, eligible.Count));
                Assert.All(lines, l => Assert.Contains(l.ItemId, eligible));
                Assert.Equal(lines.Length, lines.Select(l => l.ItemId).Distinct().Count());
                Assert.All(lines, l => Assert.InRange(l.itemNumber, 1, 5));
            }
        }
    }

    // The tutorial's order asks for the eggs its egg step has the player collect; with no such step, three.
    [Theory]
    [InlineData(null, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void During_the_tutorial_every_order_is_the_tutorials_eggs_at_half_the_egg_rate(int? eggStep, int units)
    {
        farm.Launch();
        var tutorial = new GameObject("Tutorial");
        // The identifier is the prefix of the tutorial's saved keys and must match the one used
        // for the flag set below.
        tutorial.AddComponent<UniqueID>().unique_id = "TutorialOrders01";
        var manager = tutorial.AddComponent<TutorialManager>();
        if (eggStep is { } needed)
        {
            var task = new GameObject("EggsTask");
            task.Transform.SetParent(tutorial.Transform);
            var eggs = task.AddComponent<CollectEggsTask>();
            eggs.TaskNeededProgress = needed;
            // A step without a task comes first, so the egg step has to be found by its task and
            // not by its position.
            manager.Steps.Add(new TutorialSteps { Description = "TUT_WELCOME" });
            manager.Steps.Add(new TutorialSteps { Description = "TUT_EGGS", TutorialTask = eggs });
        }
        farm.Data.SetCustomInt("TutorialOrders01_" + TutorialManager.TutorialTag, 1);
        var egg = DownloadableGameData.instance!.TrainOrdersData.orders["egg"];

        Board.NewRandomOrder(1);

        var order = Board.Pages[1].order!;
        var line = Assert.Single(order.orders);
        Assert.Equal(("egg", units), (line.ItemId, line.itemNumber));
        // Rounded once, after multiplying by the units: a rate of 3 for 3 eggs makes 4.5 and pays
        // 4.
        Assert.Equal(OrderBoardPages.Nearest(egg.RewardPerUnit(CurrencyType.Gold) * 0.5f * units), order.gold);
        Assert.Equal(OrderBoardPages.Nearest(egg.RewardPerUnit(CurrencyType.Xps) * 0.5f * units), order.xps);
    }

    [Fact]
    public void A_row_without_experience_pays_none_of_it()
    {
        // The row lists gold only, and the missing currency must read as 0 instead of failing.
        var row = new TrainOrderData { rewardPerItem = new() { [CurrencyType.Gold] = 6 } };
        Assert.Equal((6, 0), (row.RewardPerUnit(CurrencyType.Gold), row.RewardPerUnit(CurrencyType.Xps)));
    }
}
