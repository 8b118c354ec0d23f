using Tillwright;

/// <summary>
/// The order board on the farm: its pages each carry one delivery order, generated from the player's
/// level and the train-order table, refilled about once a second when due. The player delivers an
/// order (the truck takes it away and pays later) or discards it, after which its page stays empty for
/// the level's waiting time. The pages' orders live in the save model under the board's identifier.
/// </summary>
public sealed partial class OrderBoardPages : Component
{
    /// <summary>Seconds of physics time after which the slow update runs; the next one is drawn 0 to 2 seconds later.</summary>
    public const float SlowUpdateInterval = 1f;
    /// <summary>Tutorial stage from which the board stays on at start.</summary>
    public const int TutorialStageShown = 14;

    /// <summary>The board's pages, in display order: page i is shown by card i of the order board screen.</summary>
    public List<OrderPage> Pages = new();
    /// <summary>The table of line counts per order.</summary>
    public List<ItemNumberInOrderPropability> _itemNumbers = new();
    /// <summary>The table of unit counts per line.</summary>
    public List<ItemNumberInOrderPropability> _itemCount = new();
    /// <summary>The delivery truck of this board.</summary>
    public Truck? truck;

    /// <summary>Line counts to their points, built from <see cref="_itemNumbers"/> when created.</summary>
    public Dictionary<int, float> ItemNumberPropability = new();
    /// <summary>Unit counts to their points, built from <see cref="_itemCount"/> when created.</summary>
    public Dictionary<int, float> ItemCountPropability = new();
    /// <summary>Accumulated physics time towards the next slow update.</summary>
    public float time;

    protected override void Awake()
    {
        ItemNumberPropability = Table(_itemNumbers, nameof(_itemNumbers));
        ItemCountPropability = Table(_itemCount, nameof(_itemCount));
    }

    protected override void Start()
    {
        var saved = PlayerData.Get()?.GetOrders(GetUID()) ?? new List<Order>();
        for (var k = 0; k < saved.Count && k < Pages.Count; k++)
            if (saved[k] != null) Pages[k].order = saved[k];
        // An order that names an item no longer offered, or more units than any storage holds, could
        // never be delivered: its page gets a new one.
        var replaced = 0;
        for (var i = 0; i < Pages.Count; i++)
        {
            if (Orderable(Pages[i].order)) continue;
            if (Pages[i].order != null) replaced++;
            NewRandomOrder(Pages[i]);
        }
        if (replaced > 0)
            Log.Warning($"Order board: {replaced.ToString(System.Globalization.CultureInfo.InvariantCulture)} saved orders could never be delivered (an item no longer offered or more units than any storage holds) and were replaced");
        UpdatePages();
        StartRoutine(HideDuringEarlyTutorial());
    }

    protected override void FixedUpdate()
    {
        time += Time.FixedDeltaTime;
        if (time <= SlowUpdateInterval) return;
        time = Rand.Range(-1f, 1f);
        SlowUpdate();
        PlayerData.Get()?.SaveOrders(GetUID(), Pages);
    }

    /// <summary>The board's identifier, under which its pages are saved.</summary>
    public string GetUID() => GetComponent<UniqueID>()?.unique_id ?? "";

    /// <summary>Fills every due empty page in use and updates which sheets show.</summary>
    public void SlowUpdate()
    {
        var max = CurrentLevelRow()?.maxOrders ?? 0;
        var now = Clock.Now;
        for (var i = 0; i < Pages.Count && i < max; i++)
        {
            var page = Pages[i];
            if (Order.HasLines(page.order) || (page.order?.refeshTime ?? DateTime.MinValue) > now) continue;
            NewRandomOrder(page);
            RefreshScreen();
        }
        UpdatePages();
    }

    /// <summary>Shows the sheet of page i exactly when i is below the level's page count and the page holds an order.</summary>
    public void UpdatePages()
    {
        var max = CurrentLevelRow()?.maxOrders ?? 0;
        for (var i = 0; i < Pages.Count; i++)
        {
            var sheet = Pages[i].pageSprite;
            if (sheet == null || sheet.IsDestroyed) continue;
            var shown = i < max && Order.HasLines(Pages[i].order);
            if (shown) ShowFirstGoods(sheet, Pages[i].order!);
            if (sheet.GameObject.ActiveSelf != shown) sheet.GameObject.SetActive(shown);
        }
    }

    /// <summary>
    /// Discards an order: the page that holds this very record stays empty for the level's waiting time,
    /// keeping the order's reward in the record. Nothing for an order on no page.
    /// </summary>
    public void RemoveOrder(Order order)
    {
        var page = PageOf(order);
        if (page == null) return;
        order.orders = [];
        order.refeshTime = Clock.Now.AddSeconds(CurrentLevelRow()?.deleteOrderTime ?? 0);
        UpdatePages();
    }

    /// <summary>
    /// Delivers an order: refused (false, nothing changes) while the truck is away, for an order on no
    /// page, or when the player lacks any of its goods. Otherwise an unpaid earlier order is paid first,
    /// the goods are taken, the truck leaves with the order and the page gets a new order at once.
    /// </summary>
    public bool CompleateOrder(Order order)
    {
        if (truck == null || truck.inMove) return false;
        var page = PageOf(order);
        if (page == null) return false;
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        if (inventory == null) return false;
        var goods = Goods(order);
        if (goods == null) return false;
        foreach (var (item, count) in goods)
            if (!inventory.HasItem(item, count)) return false;

        if (Order.HasLines(truck.order)) truck.GetRewardAndRemoveStashedOrder();
        foreach (var (item, count) in goods) inventory.UseItem(item, count);
        truck.GiveOrderAndGo(order);
        NewRandomOrder(page);
        UpdatePages();
        TutorialManager.instance?.RaiseOrderPlaced();
        return true;
    }

    /// <summary>
    /// What the player lacks for the order, by item, in line order: the units its lines ask for together
    /// less those held, so that buying them is enough for the delivery. Goods held in full get no entry.
    /// </summary>
    public Dictionary<ItemData, int> GetMissingItems(Order order)
    {
        var missing = new Dictionary<ItemData, int>();
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        var items = DownloadableGameData.instance?.OrderItems;
        if (order?.orders == null || items == null) return missing;
        var needed = new Dictionary<ItemData, int>();
        foreach (var line in order.orders)
            if (line != null && items.TryGetValue(line.ItemId ?? "", out var item))
                needed[item] = needed.GetValueOrDefault(item) + line.itemNumber;
        foreach (var (item, count) in needed)
        {
            var shortfall = count - (inventory?.CountItem(item) ?? 0);
            if (shortfall > 0) missing[item] = shortfall;
        }
        return missing;
    }

    /// <summary>The page that holds this very record, or none.</summary>
    public OrderPage? PageOf(Order? order)
    {
        if (order == null) return null;
        foreach (var page in Pages)
            if (ReferenceEquals(page.order, order)) return page;
        return null;
    }

    /// <summary>The level row of player 0's current level, or none when the table has none.</summary>
    public static LevelData? CurrentLevelRow()
    {
        var levels = DownloadableGameData.instance?.LevelsData?.levels;
        if (levels == null || PlayerData.Get() == null) return null;
        var record = PlayerCharacterData.Get(0).GetLevelData(PlayerCharacterAttribute.PlayerLevel);
        return levels.GetValueOrDefault(PlayerCharacterData.GetlevelString(record, 0));
    }

    /// <summary>Player 0's level.</summary>
    public static int PlayerLevel() =>
        PlayerData.Get() == null ? 1 : PlayerCharacterData.Get(0).GetLevelData(PlayerCharacterAttribute.PlayerLevel).level;

    // The goods of an order, summed by item so that the check covers all lines at once; none when a
    // line names an item that is not offered.
    private static Dictionary<ItemData, int>? Goods(Order order)
    {
        var items = DownloadableGameData.instance?.OrderItems;
        if (items == null || order?.orders == null) return null;
        var goods = new Dictionary<ItemData, int>();
        foreach (var line in order.orders)
        {
            if (line == null || !items.TryGetValue(line.ItemId ?? "", out var item)) return null;
            goods[item] = goods.GetValueOrDefault(item) + Math.Max(line.itemNumber, 0);
        }
        return goods;
    }

    // Every line names an item that orders may still ask for, in a count a storage can hold (an empty order passes).
    private static bool Orderable(Order? order)
    {
        if (order == null) return false;
        var holder = DownloadableGameData.instance;
        if (holder == null) return true;
        var most = holder.MostUnitsAnyStorageHolds();
        foreach (var line in order.orders ?? [])
            if (line == null || !holder.OrderItems.ContainsKey(line.ItemId ?? "") || line.itemNumber > most) return false;
        return true;
    }

    private static Dictionary<int, float> Table(List<ItemNumberInOrderPropability> entries, string name)
    {
        var table = new Dictionary<int, float>();
        foreach (var e in entries)
            if (e != null && !table.TryAdd(e.itemsNumber, e.propability))
                Log.Error($"Order board: the count {e.itemsNumber} is listed twice in {name}; the first is kept");
        return table;
    }

    // The sheet shows the picture of the order's first goods, so the board tells what is asked at a glance.
    private static void ShowFirstGoods(SpriteRenderer sheet, Order order)
    {
        var id = order.orders[0]?.ItemId ?? "";
        var icon = DownloadableGameData.instance?.OrderItems.GetValueOrDefault(id)?.icon;
        if (icon != null && sheet.Sprite?.Name != icon && Sprites.Get(icon) is { } s)
            sheet.Sprite = s with { PixelsPerUnit = StandingPicture.IconPixels };
    }

    // The order board screen redraws its cards when a page is filled, open or not.
    private static void RefreshScreen()
    {
        var popup = PlayerUI.Get(0)?.OrderBoardPopup;
        var screen = popup as OrderBoardUI ?? popup?.GetComponent<OrderBoardUI>();
        screen?.Refresh();
    }

    /// <summary>Puts every order board of the scene up, as when the tutorial is over.</summary>
    public static void ShowAll()
    {
        foreach (var board in GameObject.FindObjectsOfType<OrderBoardPages>(includeInactive: true))
            if (!board.IsDestroyed && !board.GameObject.ActiveSelf) board.GameObject.SetActive(true);
    }

    private IEnumerator<object?> HideDuringEarlyTutorial()
    {
        yield return Wait.EndOfFrame;
        if (TutorialManager.instance is { } tutorial && tutorial.IsTutorial() && !tutorial.CheckCurrentStageGraterOrEqual(TutorialStageShown))
            GameObject.SetActive(false);
    }
}
