using Tillwright;

// Generating orders: how many lines, which goods, how many units and what they pay, scaled to the level.
public sealed partial class OrderBoardPages
{
    /// <summary>The one order of the tutorial: eggs, three unless the tutorial has the player collect another number.</summary>
    public const string TutorialItem = "egg";
    public const int DefaultTutorialUnits = 3;
    /// <summary>Levels per step of the reward factor: levels 1-49 pay 0.5-1 times the unit rate, 50-99 1.5-2 times, and so on.</summary>
    public const int LevelsPerRewardStep = 50;

    /// <summary>Puts a newly generated order on the page and updates the sheets.</summary>
    public void NewRandomOrder(OrderPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var level = PlayerLevel();
        var t = Rand.Range(0f, 1f);
        var eligible = EligibleItems(level);
        var tutorial = InTutorial();
        var lines = tutorial
            ? (eligible.Count > 0 ? 1 : 0)
            : Math.Min(eligible.Count, FindClosestKey(ItemNumberPropability, t));
        var order = new Order { gold = 0, xps = 0, refeshTime = DateTime.MinValue, orders = new OrderData[lines] };
        FillOrderDataWithCorrectItems(order, level, eligible);
        page.order = order;
        UpdatePages();
    }

    /// <summary>The same for page <paramref name="index"/>; an index outside the pages is reported and changes nothing.</summary>
    public void NewRandomOrder(int index)
    {
        if (index < 0 || index >= Pages.Count)
        {
            Log.Warning($"Order board: no page {index}");
            return;
        }
        NewRandomOrder(Pages[index]);
    }

    /// <summary>Puts a new order on the first page without lines; nothing when every page holds one.</summary>
    public void AddRandomOrder()
    {
        foreach (var page in Pages)
            if (!Order.HasLines(page.order))
            {
                NewRandomOrder(page);
                return;
            }
    }

    /// <summary>
    /// The count whose point lies nearest to <paramref name="target"/> (the first listed at equal
    /// distance; 0 for an empty table), at most the number of order items unlocked at the player's level.
    /// </summary>
    public static int FindClosestKey(Dictionary<int, float> table, float target) =>
        FindClosestKey(table, target, UnlockedOrderItems(PlayerLevel()));

    /// <summary>The nearest count as above, at most <paramref name="cap"/>.</summary>
    public static int FindClosestKey(Dictionary<int, float> table, float target, int cap)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        foreach (var (key, point) in table)
        {
            var distance = Math.Abs(point - target);
            if (distance < bestDistance)
            {
                best = key;
                bestDistance = distance;
            }
        }
        return Math.Min(best, cap);
    }

    /// <summary>
    /// Eggs the tutorial's order asks for: as many as its egg step has the player collect, so that the
    /// first order is filled with what the tutorial made and no egg has to be bought with gems.
    /// </summary>
    public static int TutorialUnits() =>
        TutorialManager.instance?.Steps.Select(s => s.TutorialTask).OfType<CollectEggsTask>().FirstOrDefault() is { TaskNeededProgress: > 0 } eggs
            ? eggs.TaskNeededProgress
            : DefaultTutorialUnits;

    /// <summary>
    /// Fills the lines and rewards of a new order whose line array has its length: during the tutorial
    /// the tutorial's eggs; otherwise different goods drawn from <paramref name="eligible"/> (each chosen one is
    /// removed from it), each with a unit count from the table and a reward of 0.5 to 1 times its unit
    /// rate (more from level 50 on).
    /// </summary>
    public void FillOrderDataWithCorrectItems(Order order, int level, List<ItemData> eligible)
    {
        var rows = DownloadableGameData.instance?.TrainOrdersData?.orders;
        if (InTutorial() && eligible.Count > 0)
        {
            var egg = rows?.GetValueOrDefault(TutorialItem);
            var units = TutorialUnits();
            order.orders = [new OrderData { ItemId = TutorialItem, itemNumber = units }];
            order.gold += Nearest(Rate(egg, CurrencyType.Gold) * 0.5f * units);
            order.xps += Nearest(Rate(egg, CurrencyType.Xps) * 0.5f * units);
            return;
        }
        var e = level / LevelsPerRewardStep;
        var cap = UnlockedOrderItems(level);
        for (var i = 0; i < order.orders.Length; i++)
        {
            if (eligible.Count == 0)
            {
                // Fewer goods than lines: the order keeps the lines it could fill.
                order.orders = order.orders[..i];
                return;
            }
            var index = Rand.Range(0, eligible.Count);
            var item = eligible[index];
            var row = rows?.GetValueOrDefault(item.id);
            var g = Rate(row, CurrencyType.Gold);
            var x = Rate(row, CurrencyType.Xps);
            var units = FindClosestKey(ItemCountPropability, Rand.Range(0f, 1f), cap);
            order.orders[i] = new OrderData { ItemId = item.id, itemNumber = units };
            order.gold += Nearest(Rand.Range((e + 0.5f) * g, (e + 1f) * g) * units);
            order.xps += Nearest(Rand.Range((e + 0.5f) * x, (e + 1f) * x) * units);
            eligible.RemoveAt(index);
        }
    }

    /// <summary>The order items unlocked at <paramref name="level"/> that have a train-order row, in item order.</summary>
    public static List<ItemData> EligibleItems(int level)
    {
        var list = new List<ItemData>();
        var data = DownloadableGameData.instance;
        var rows = data?.TrainOrdersData?.orders;
        if (data == null || rows == null) return list;
        foreach (var item in data.OrderItems.Values)
            if (item.required_level <= level && rows.ContainsKey(item.id)) list.Add(item);
        return list;
    }

    /// <summary>How many order items are unlocked at <paramref name="level"/>, whether the train-order table has them or not.</summary>
    public static int UnlockedOrderItems(int level)
    {
        var count = 0;
        if (DownloadableGameData.instance is { } data)
            foreach (var item in data.OrderItems.Values)
                if (item.required_level <= level) count++;
        return count;
    }

    /// <summary>The integer nearest to a reward computed in single precision, halves to the even neighbour.</summary>
    public static int Nearest(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    // A row without the currency, or no row at all, pays 0 per unit.
    private static float Rate(TrainOrderData? row, CurrencyType type) => row?.RewardPerUnit(type) ?? 0;

    private static bool InTutorial() => TutorialManager.instance?.IsTutorial() == true;
}
