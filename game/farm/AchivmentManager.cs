using Tillwright;

/// <summary>
/// Keeps which achievement rewards are ready to collect and pays them from the achievements table,
/// counts the finished achievement levels, lights the trophy marker while a reward waits, and runs
/// the two timed challenges (harvesting and delivering as much as possible in a fixed window).
/// The ready flags and the finished count are saved under the manager's identifier; the challenges
/// are not saved. Achievement ids are read with their exact case everywhere, so the flag a payment
/// clears is always the flag that allowed it.
/// </summary>
public sealed class AchivmentManager : Component
{
    /// <summary>Saved tag of the number of finished achievement levels.</summary>
    public const string FinishedTag = "Finnished";
    /// <summary>Seconds of game time a challenge counts for.</summary>
    public const int HarvestChallangeSeconds = 600;
    public const int OrderChallangeSeconds = 1800;
    /// <summary>The achievements the challenges advance.</summary>
    public const string HarvestAchievement = nameof(Achiv.achiv6);
    public const string OrderAchievement = nameof(Achiv.achiv7);

    private static readonly SingletonSlot<AchivmentManager> slot = new("AchivmentManager.Instance");
    private static readonly Dictionary<string, Achiv> ids = Enum.GetValues<Achiv>().ToDictionary(a => a.ToString(), StringComparer.Ordinal);

    /// <summary>The trophy marker, shown while some reward is ready; set with the scene.</summary>
    public GameObject? animatedTrophy;
    /// <summary>The level at which an achievement is complete.</summary>
    public int MaxLevel = 4;

    /// <summary>The achievements whose last finished level has a reward ready to collect.</summary>
    public readonly Dictionary<Achiv, bool> ReadyRewards = new();

    /// <summary>Raised when an achievement level is finished.</summary>
    public event Action? onGainAchievment;

    /// <summary>The manager of the scene, or none.</summary>
    public static AchivmentManager? Instance => slot.Value;

    /// <summary>The number of achievement levels finished so far.</summary>
    public int FinishedAchievs { get; private set; }
    /// <summary>The number of achievement levels the table holds.</summary>
    public int MaxAvhievs { get; private set; }
    /// <summary>The harvest challenge runs, and what it counted.</summary>
    public bool HarvestChallange { get; private set; }
    public int progress { get; private set; }
    /// <summary>The order challenge runs, and what it counted.</summary>
    public bool OrderChallange { get; private set; }
    public int orderProgress { get; private set; }

    protected override void Awake() => slot.Set(this);

    protected override void Start()
    {
        if (GetComponent<UniqueID>() is not { } uid || !uid.HasUID())
            Log.Error("Achievement manager: its object carries no identifier, so ready rewards and finished levels are not kept");
        SetMaxAchieves();
        ReadyRewards.Clear();
        foreach (var a in ids.Values)
            ReadyRewards[a] = HasSaved(a.ToString()) && GetSaved(a.ToString()) == 1;
        FinishedAchievs = GetSaved(FinishedTag);
        UpdateTrophy();
    }

    protected override void OnDestroy() => slot.Clear(this);

    /// <summary>The achievement named exactly <paramref name="id"/> (case counts; numbers are no names).</summary>
    public static bool TryGetAchiv(string? id, out Achiv achiv)
    {
        achiv = default;
        return id != null && ids.TryGetValue(id, out achiv);
    }

    /// <summary>Whether the achievement named exactly <paramref name="id"/> has a reward waiting.</summary>
    public bool IsRewardReady(string? id) => TryGetAchiv(id, out var a) && ReadyRewards.GetValueOrDefault(a);

    /// <summary>
    /// Pays the ready reward of the achievement whose record is at <paramref name="level"/>: every
    /// entry of the previous level's row, in table order, then clears the flag. Nothing when no
    /// reward of that achievement is ready, so a reward is paid once.
    /// </summary>
    public void ReciveRewards(string id, int level)
    {
        if (!IsRewardReady(id)) return;
        var row = Row(id, level - 1);
        // The flag goes first: a reward that raises another achievement cannot be paid twice meanwhile.
        SetRewardData(id, false);
        if (row == null) return;
        foreach (var (name, amount) in row.rewards.ToList()) GainReward(name, amount);
    }

    /// <summary>
    /// Pays one reward entry: "Xps", "Gems" and "Gold" (exact case) as experience, gems and gold shown
    /// at the manager; an item id as that many units regardless of storage space; anything else
    /// (tickets included) gives nothing.
    /// </summary>
    public void GainReward(string name, int amount)
    {
        var player = PlayerCharacter.Get(0);
        if (player == null || string.IsNullOrEmpty(name)) return;
        var attr = player.character_attr;
        switch (name)
        {
            case nameof(CurrencyType.Xps): attr?.GainXP(amount, GameObject); return;
            case nameof(CurrencyType.Gems): attr?.GainGems(amount, GameObject); return;
            case nameof(CurrencyType.Gold): attr?.GainGold(amount, GameObject); return;
        }
        if (Enum.GetNames<CurrencyType>().Contains(name, StringComparer.Ordinal)) return;
        if (DownloadableGameData.instance?.AllItems.TryGetValue(name, out var data) == true && data is ItemData item)
            player.character_inventory?.GainItem(item, amount, true);
    }

    /// <summary>
    /// Marks or clears a ready reward and saves the flag. Marking it also counts a finished level and
    /// raises <see cref="onGainAchievment"/>. An id that is no achievement name changes no flag; the
    /// trophy follows the flags in every case.
    /// </summary>
    public void SetRewardData(string id, bool ready)
    {
        if (TryGetAchiv(id, out var a))
        {
            ReadyRewards[a] = ready;
            SetSaved(id, ready ? 1 : 0);
            if (ready)
            {
                // The toast names the level just finished: the record has moved on to the next one.
                if (PlayerUI.Get(0)?.AchievmentTooltip is { } toast && PlayerData.Get() != null
                    && Row(id, PlayerCharacterData.Get(0).GetLevel(id) - 1) is { } finished)
                    toast.ShowAchievmentAchivedTooltip(finished);
                SetFinnishedAchieves();
                onGainAchievment?.Invoke();
            }
        }
        UpdateTrophy();
    }

    /// <summary>Counts one more finished achievement level, in the save and here.</summary>
    public void SetFinnishedAchieves()
    {
        SetSaved(FinishedTag, GetSaved(FinishedTag) + 1);
        FinishedAchievs = GetSaved(FinishedTag);
    }

    /// <summary>Counts the levels of the achievements table.</summary>
    public void SetMaxAchieves()
    {
        var table = DownloadableGameData.instance?.AchievementsData?.achievements;
        MaxAvhievs = table?.Values.Sum(levels => levels?.Count ?? 0) ?? 0;
    }

    /// <summary>Counts one harvested loot; the first count of a window starts the harvest challenge.</summary>
    public void StartHarvesting()
    {
        progress++;
        if (HarvestChallange) return;
        HarvestChallange = true;
        StartRoutine(HarvestChallangeTimer());
    }

    /// <summary>Counts one delivered order; the first count of a window starts the order challenge.</summary>
    public void StartOrders()
    {
        orderProgress++;
        if (OrderChallange) return;
        OrderChallange = true;
        StartRoutine(OrderChallangeTimer());
    }

    /// <summary>The harvest window: at its end what it counted goes to the achievement when it reaches the current row.</summary>
    public IEnumerator<object?> HarvestChallangeTimer()
    {
        for (var i = 0; i < HarvestChallangeSeconds; i++) yield return Wait.Seconds(1f);
        if (!EndChallange(HarvestAchievement, progress)) yield break;
        progress = 0;
        HarvestChallange = false;
    }

    /// <summary>The order window, as the harvest one.</summary>
    public IEnumerator<object?> OrderChallangeTimer()
    {
        for (var i = 0; i < OrderChallangeSeconds; i++) yield return Wait.Seconds(1f);
        if (!EndChallange(OrderAchievement, orderProgress)) yield break;
        orderProgress = 0;
        OrderChallange = false;
    }

    // False for a completed achievement: its challenge then stays marked as running, so no new one starts.
    private bool EndChallange(string id, int count)
    {
        var attr = PlayerCharacter.Get(0)?.character_attr;
        if (attr == null) return true;
        var level = attr.GetLevel(id);
        if (level >= MaxLevel) return false;
        if (Row(id, level) is { } row && count >= row.requierments) attr.GainAchievmentProgress(id, count);
        return true;
    }

    private static AchievementData? Row(string id, int level)
    {
        var table = DownloadableGameData.instance?.AchievementsData?.achievements;
        return table != null && table.TryGetValue(id, out var levels) && levels != null && levels.TryGetValue(level, out var row) ? row : null;
    }

    private void UpdateTrophy() => animatedTrophy?.SetActive(ReadyRewards.Values.Any(r => r));

    private UniqueID? Uid => GetComponent<UniqueID>();
    private bool HasSaved(string tag) => Uid?.HasCustomInt(tag) ?? false;
    private int GetSaved(string tag) => Uid?.GetCustomInt(tag) ?? 0;
    private void SetSaved(string tag, int value) => Uid?.SetCustomInt(tag, value);
}
