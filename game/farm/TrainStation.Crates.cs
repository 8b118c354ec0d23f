using Tillwright;

// The crates: making them from the train-order table, filling them, and the completion reward.
public sealed partial class TrainStation
{
    /// <summary>How many kinds of crate a train brings, and how many crates of each kind.</summary>
    public const int CrateKinds = 3;
    public const int CratesPerKind = 3;
    /// <summary>The achievement of gold earned with crates, and the one of trains sent off complete.</summary>
    public const string CrateGoldAchievement = "achiv15";
    public const string FullTrainAchievement = "achiv16";

    /// <summary>The crates.</summary>
    public List<Order> GetOrders() => orders;

    /// <summary>Crate i is filled: its mark is the minimum date. A crate that does not exist counts as filled.</summary>
    public bool IsOrderFinished(int i) => i < 0 || i >= orders.Count || orders[i].refeshTime <= DateTime.MinValue;

    /// <summary>Some crate is still open.</summary>
    public bool AreTherAnyUnfinishedOrders()
    {
        for (var i = 0; i < orders.Count; i++)
            if (!IsOrderFinished(i)) return true;
        return false;
    }

    /// <summary>
    /// Fills crate i: takes its units from the player, pays its experience and gold, counts its gold
    /// for the crate achievement and marks it filled. False, with nothing changed, when it is filled
    /// already or the player holds too few units.
    /// </summary>
    public bool FulfillOrder(int i)
    {
        if (IsOrderFinished(i)) return false;
        var crate = orders[i];
        if (crate.orders.Length == 0) return false;
        var line = crate.orders[0];
        var item = DownloadableGameData.instance?.OrderItems.GetValueOrDefault(line.ItemId) ?? ItemData.Get(line.ItemId);
        var player = PlayerCharacter.Get(0);
        var inventory = player?.character_inventory;
        if (item == null || inventory == null || !inventory.HasItem(item, line.itemNumber)) return false;
        inventory.UseItem(item, line.itemNumber);
        var attr = player!.character_attr;
        attr?.GainXP(crate.xps, this);
        attr?.GainGold(crate.gold, this);
        attr?.GainAchievmentProgress(CrateGoldAchievement, crate.gold);
        crate.refeshTime = DateTime.MinValue;
        SaveOrders();
        return true;
    }

    /// <summary>The completion experience: the crates' experience / 12 + 69.</summary>
    public int GetBonusExp() => CrateExperience() / 12 + 69;

    /// <summary>The completion tickets.</summary>
    public int GetBonusTickets() => 1;

    /// <summary>The completion train score: the crates' experience / 36 + 4.</summary>
    public int GetTrainScore() => CrateExperience() / 36 + 4;

    /// <summary>The whole hours left until the departure; 0 once it has come.</summary>
    public int GetBonusTrainScore()
    {
        var left = leaveTime - Clock.Now;
        return left > TimeSpan.Zero ? (int)left.TotalHours : 0;
    }

    /// <summary>
    /// At a departure: when the train had crates and every one is filled, pays the completion reward
    /// (experience, a random ticket, train score with the bonus promised at a send-off) and counts the
    /// train for its achievement. Then, paid or not, the next train's crates are made.
    /// </summary>
    public void GiveRewardIfAllOrdersWereFinished()
    {
        var bonus = uniqueID?.GetCustomInt(CastOffBonusTag) ?? 0;
        if (uniqueID != null) PlayerData.Get()?.RemoveCustomInt(uniqueID.GetSubUID(CastOffBonusTag));
        var attr = PlayerCharacter.Get(0)?.character_attr;
        if (orders.Count > 0 && !AreTherAnyUnfinishedOrders() && attr != null)
        {
            attr.GainXP(GetBonusExp(), this);
            attr.GainRandomTicket(GetBonusTickets(), this);
            attr.GainTrainScore(GetTrainScore() + Math.Max(bonus, 0));
            attr.GainAchievmentProgress(FullTrainAchievement, 1);
        }
        SetTrainArrivalItems();
    }

    /// <summary>
    /// Up to three crate kinds of different items eligible at the player's level: each asks for a
    /// random count between the item's minimum and maximum and pays the item's gold and experience per
    /// unit. With fewer eligible items there are as many kinds as items.
    /// </summary>
    public List<Order> FillOrderDataWithCorrectItems()
    {
        var data = DownloadableGameData.instance;
        var kinds = new List<Order>();
        if (data == null) return kinds;
        var level = PlayerData.Get() != null ? PlayerCharacterData.Get(0).GetLevel(PlayerCharacterAttribute.PlayerLevel) : 1;
        var eligible = data.GetEligibleOrderItems(level);
        var now = Clock.Now;
        while (kinds.Count < CrateKinds && eligible.Count > 0)
        {
            var index = Rand.Range(0, eligible.Count);
            var item = eligible[index];
            var row = data.TrainOrdersData.orders[item.id];
            var count = Rand.Range(row.minAmount, Math.Max(row.minAmount, row.maxAmount) + 1);
            kinds.Add(new Order
            {
                gold = row.rewardPerItem.GetValueOrDefault(CurrencyType.Gold) * count,
                xps = row.rewardPerItem.GetValueOrDefault(CurrencyType.Xps) * count,
                orders = [new OrderData { ItemId = item.id, itemNumber = count }],
                refeshTime = now,
            });
            eligible.RemoveAt(index);
        }
        return kinds;
    }

    /// <summary>New crates for the next train, from the items eligible now.</summary>
    public void SetTrainArrivalItems() => SetTrainArrivalItems(FillOrderDataWithCorrectItems());

    /// <summary>The crates become three separate copies of each kind, kind after kind, and are saved.</summary>
    public void SetTrainArrivalItems(List<Order> kinds)
    {
        var crates = new List<Order>();
        foreach (var kind in kinds)
            for (var n = 0; n < CratesPerKind; n++)
                crates.Add(new Order
                {
                    gold = kind.gold,
                    xps = kind.xps,
                    orders = Array.ConvertAll(kind.orders, l => new OrderData { ItemId = l.ItemId, itemNumber = l.itemNumber }),
                    refeshTime = kind.refeshTime,
                });
        orders = crates;
        SaveOrders();
    }

    private int CrateExperience()
    {
        var sum = 0;
        foreach (var crate in orders) sum += crate.xps;
        return sum;
    }

    private void SaveOrders()
    {
        if (uniqueID != null && uniqueID.HasUID()) PlayerData.Get()?.SaveOrders(uniqueID.unique_id, orders);
    }
}
