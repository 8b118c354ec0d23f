using Tillwright;

/// <summary>
/// The craft queue of a production building (the bakery, the dairy): products queued through the
/// production popup are made in parallel on the device clock, each finished a fixed time after it was
/// queued, and laid as world items on the building's output spots, from which a tap hands them out one
/// by one. It keeps the building's number of queue slots and its speed-up boost. Its state lives in the
/// save model under the building's identifier, so production goes on while the game is closed.
/// </summary>
public sealed partial class CraftingBuilding : Component
{
    public const string SlotsTag = "craftablesNumber";
    public const string SpeedupTag = "speedup";
    /// <summary>Seconds between two checks of the queue.</summary>
    public const float CheckInterval = 0.5f;
    /// <summary>How far each check moves every entry on while a boost runs: about twice real time.</summary>
    public const float BoostStep = 0.5f;
    public const int BoostPrice = 20;
    public static readonly TimeSpan BoostLength = TimeSpan.FromHours(7);
    /// <summary>Products within this distance of a spot belong to it when the building starts.</summary>
    public const float SpotReach = 0.05f;

    /// <summary>An object of the template whose sprite gives its sorting layer to the products lying on the building.</summary>
    public GameObject? table;
    /// <summary>The output spots, in template order.</summary>
    public List<ItemSpawnPositions> CraftablesTransform = new();
    /// <summary>Queue slots open for this building; the template may set another value.</summary>
    public int UnlockedCraftingSlots = 2;

    /// <summary>The queue, oldest first.</summary>
    public List<CraftablesQueueItem> Craftables { get; private set; } = new();
    /// <summary>The queue is not empty.</summary>
    public bool Working { get; private set; }
    /// <summary>A speed-up boost runs for this building.</summary>
    public bool Speedup { get; private set; }
    public float update_timer { get; private set; }
    public Animator? animator { get; private set; }

    /// <summary>Raised when a product finishes, and when a product is queued.</summary>
    public event Action? FinishedCrafting;
    public event Action? StartCrafting;

    private string? keysUid;
    private (string Slots, string Speedup) keys;

    protected override void Awake()
    {
        // Output spots are the template's children named "Spot", in their order.
        if (CraftablesTransform.Count > 0) return;
        foreach (var child in Transform.Children)
            if (child.GameObject.Name.StartsWith(SpotPrefix, StringComparison.Ordinal))
                CraftablesTransform.Add(new ItemSpawnPositions { Position = child });
    }

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        Craftables = PlayerData.Get()?.GetCraftingQueueData(GetUID()) ?? new();

        var saved = UnlockLevel();
        if (saved < UnlockedCraftingSlots) SetUnlockLevel(saved = UnlockedCraftingSlots);
        UnlockedCraftingSlots = saved;
        Log.Info(SlotsKey());

        if (Craftables.Count > 0) SetWorking(true);
        AssigneCraftedItemsToSpots();
    }

    protected override void Update()
    {
        // Runs while the game is paused as well: the queue follows the device clock, not game time.
        update_timer += Time.DeltaTime;
        if (update_timer <= CheckInterval) return;
        update_timer = Rand.Range(-0.02f, 0.02f);
        SlowUpdate();
    }

    protected override void OnDestroy()
    {
        foreach (var spot in CraftablesTransform)
            foreach (var item in spot.ItemInPlace)
                if (item != null) item.onTake -= RemovePickedItem;
    }

    /// <summary>The building's identifier: its plant's.</summary>
    public string GetUID() => GetComponent<UniqueID>()?.unique_id ?? "";

    /// <summary>Queues one product, finished after its definition's duration from now; the popup enforces the slot limit.</summary>
    public void AddCraftable(ItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var entry = new CraftablesQueueItem(item);
        entry.Saved = PlayerData.Get()?.AddCraftingQueuedItem(GetUID(), item, entry.EndTime);
        Craftables.Add(entry);
        SetWorking(true);
        StartCrafting?.Invoke();
    }

    /// <summary>
    /// Finishes the entry now: its end becomes now in memory and in the save, so a save or quit before
    /// the next check keeps what the player paid for. False for an index outside the queue.
    /// </summary>
    public bool FinishNow(int index = 0)
    {
        if (index < 0 || index >= Craftables.Count) return false;
        Craftables[index].SetEnd(Clock.Now);
        return true;
    }

    /// <summary>Buys the boost for 20 gems: refused while one runs or when the gems are short (the wallet opens its own popup then).</summary>
    public bool SpeedUp()
    {
        if (!SpeedUpFinished()) return false;
        var wallet = PlayerCharacter.Get(0)?.character_attr;
        if (wallet == null || !wallet.SpendCurrency(CurrencyType.Gems, BoostPrice)) return false;
        PlayerData.Get()?.SetCustomString(SpeedupKey(), SavedMoment.Format(Clock.Now + BoostLength));
        Speedup = true;
        return true;
    }

    /// <summary>
    /// No boost runs: its stored end (now when missing or unreadable) is not ahead. An end further
    /// ahead than the boost's length (the device clock went back) is moved to now + length first.
    /// </summary>
    public bool SpeedUpFinished() => SavedTimer.Left(PlayerData.Get(), SpeedupKey(), BoostLength) <= TimeSpan.Zero;

    /// <summary>The stored end of the boost, or now when it is missing or unreadable.</summary>
    public DateTime GetSpeedUpEndTime() => SavedMoment.Parse(PlayerData.Get()?.GetCustomString(SpeedupKey()));

    /// <summary>The saved slot value: the slot count and the key of the next slot's price row (0 when missing).</summary>
    public int UnlockLevel() => PlayerData.Get()?.GetCustomInt(SlotsKey()) ?? 0;

    /// <summary>
    /// Opens one more slot: the maker-slot row keyed by the saved value gives the new count, and the
    /// value goes one up. Without a row for it there is no further slot: false, nothing changes. The
    /// caller pays the row's price.
    /// </summary>
    public bool IncreaseMaxCraftingSlots()
    {
        var level = UnlockLevel();
        var rows = DownloadableGameData.instance?.MakerSlotsData?.slots;
        if (rows == null || !rows.TryGetValue(level, out var row)) return false;
        SetUnlockLevel(level + 1);
        Log.Info(SlotsKey());
        UnlockedCraftingSlots = row.avivableSlots;
        return true;
    }

    /// <summary>The maker-slot row of the next slot (its price), or none when there is no further slot.</summary>
    public MakerSlotData? GetNextSlotRow() =>
        DownloadableGameData.instance?.MakerSlotsData?.slots.GetValueOrDefault(UnlockLevel());

    /// <summary>Raises <see cref="FinishedCrafting"/>.</summary>
    public void FinishCraftingAnItem(ItemData item) => FinishedCrafting?.Invoke();

    private const string SpotPrefix = "Spot";

    private string SlotsKey() => Keys().Slots;
    private string SpeedupKey() => Keys().Speedup;

    // The save keys of the identifier, made again only when the identifier changes: the boost is
    // looked up every half second.
    private (string Slots, string Speedup) Keys()
    {
        var uid = GetUID();
        if (!ReferenceEquals(uid, keysUid))
        {
            keysUid = uid;
            keys = (uid + "_" + SlotsTag, uid + "_" + SpeedupTag);
        }
        return keys;
    }

    private void SetUnlockLevel(int value) => PlayerData.Get()?.SetCustomInt(SlotsKey(), value);

    private void SetWorking(bool working)
    {
        Working = working;
        animator?.SetBool("Working", working);
    }

    private void SlowUpdate()
    {
        Speedup = !SpeedUpFinished();
        CheckIfCrafingFinished();
        if (Craftables.Count == 0) SetWorking(false);
    }

    private void CheckIfCrafingFinished()
    {
        var now = Clock.Now;
        foreach (var entry in Craftables.ToArray())
        {
            // A clock set back while the game runs must not make a product wait longer than its span.
            entry.Bound(now);
            // The boost moves the saved end as well, so a restart keeps what it bought.
            if (Speedup) entry.SetEnd(entry.EndTime - TimeSpan.FromSeconds(BoostStep));
            if (entry.EndTime - now > TimeSpan.Zero) continue;
            Finish(entry);
        }
    }

    private void Finish(CraftablesQueueItem entry)
    {
        var data = entry.ItemData;
        Log.Info("Crafted: " + data.title);
        FinishedCrafting?.Invoke();
        var save = PlayerData.Get();
        var item = Item.Create(data, Transform.Position, 1);
        if (item != null)
        {
            SetSortingLayer(item.GameObject);
            var at = PutItemInEmptySlot(item);
            item.onTake += RemovePickedItem;
            save?.AddDroppedItem(data.id, SceneNav.GetCurrentScene(), at, 1, data.durability, item.GetUID());
        }
        else
        {
            Log.Warning($"{GameObject.Name}: {data.id} has no world object to lay on the building");
        }
        if (entry.Saved != null) save?.RemoveCraftingData(GetUID(), entry.Saved);
        else save?.RemoveCraftingData(GetUID(), data.id);
        Craftables.Remove(entry);
        TutorialManager.Running()?.RaiseMakeBread();
    }

    private void SetSortingLayer(GameObject product)
    {
        var layer = table?.GetComponent<SpriteRenderer>()?.SortingLayerName;
        if (layer == null) return;
        var group = product.GetComponent<SortingGroup>() ?? product.AddComponent<SortingGroup>();
        group.SortingLayerName = layer;
    }
}
