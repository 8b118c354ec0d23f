namespace Tillwright;

// Experience, the player level and its rewards, and achievement progress.
public sealed partial class PlayerCharacterAttribute
{
    /// <summary>Id of the player level among the level records.</summary>
    public const string PlayerLevel = "level";

    /// <summary>Raised after every experience gain.</summary>
    public event Action? onGainXp;
    /// <summary>Raised after every level gained, once per level.</summary>
    public event Action? onGainLevel;
    /// <summary>Raised after every achievement progress.</summary>
    public event Action? onGainAchievmentProgress;
#pragma warning disable CS0067 // part of the component's surface; nothing in the game raises it
    /// <summary>Declared for listeners of finished achievements; never raised.</summary>
    public event Action? onFinnishAchivment;
#pragma warning restore CS0067

    /// <summary>
    /// Gains experience on the player level: the amount times the experience multiplier (when it is
    /// 2 or more), then as many levels as it reaches. Amounts of 0 or less are ignored; the source,
    /// when given, is where the plain amount is shown.
    /// </summary>
    public void GainXP(int xp, object? source = null)
    {
        if (xp <= 0 || PlayerData.Get() == null) return;
        var data = CharacterData;
        var mult = data.expMultiplier >= 2 ? data.expMultiplier : 1;
        data.GainXP(PlayerLevel, xp * mult);
        if (AnchorOf(source) is { } anchor) PlayerUI.Get(character?.player_id ?? 0)?.ShowCollectItem(anchor, xp);
        CheckLevel(PlayerLevel);
        onGainXp?.Invoke();
    }

    /// <summary>
    /// Gains levels while the level table has a different row for the next level and the record's
    /// experience reaches it. A row that does not raise the level stops the loop with an error line,
    /// so a bad table cannot hold the game in it.
    /// </summary>
    public void CheckLevel(string id)
    {
        var levels = DownloadableGameData.instance?.LevelsData?.levels;
        if (levels == null || PlayerData.Get() == null) return;
        var record = CharacterData.GetLevelData(id);
        while (true)
        {
            var level = record.level;
            if (!levels.TryGetValue(PlayerCharacterData.GetlevelString(record, 0), out var current)) return;
            if (!levels.TryGetValue(PlayerCharacterData.GetlevelString(record, 1), out var next)) return;
            if (current == null || next == null || ReferenceEquals(current, next)) return;
            if (record.xp < next.xpsRequired) return;
            if (next.level <= level)
            {
                Log.Error("Level table: row " + PlayerCharacterData.GetlevelString(record, 1) + " gives level "
                    + next.level + ", which does not raise level " + level + "; no further level is gained");
                return;
            }
            GainLevel(id);
            if (record.level <= level) return;
        }
    }

    /// <summary>
    /// Moves the record to the next level (surplus experience carries over), opens the level-up
    /// popup with the rewards of the player's new level, grants them and raises <see cref="onGainLevel"/>.
    /// </summary>
    public void GainLevel(string id)
    {
        if (PlayerData.Get() == null) return;
        CharacterData.GainLevel(id);
        var (items, currencies) = GetLevelRewards();
        PlayerUI.Get(character?.player_id ?? 0)?.OpenLevelUpPopup(items, currencies);
        GainRewards(items, currencies);
        onGainLevel?.Invoke();
    }

    public int GetLevel(string id) => CharacterData.GetLevel(id);

    public int GetXP(string id) => CharacterData.GetXP(id);

    /// <summary>Grants the rewards of the player's current level, without popup, level change or event.</summary>
    public void GainFirstLevelRewards()
    {
        if (PlayerData.Get() == null) return;
        var (items, currencies) = GetLevelRewards();
        GainRewards(items, currencies);
    }

    /// <summary>
    /// Grants reward items (storage space ignored) and gold and gems to player 0; other currencies
    /// in a reward are listed but not granted.
    /// </summary>
    public void GainRewards(Dictionary<CraftData, int> items, Dictionary<CurrencyType, int> currencies)
    {
        var player = PlayerCharacter.Get(0);
        var attr = player?.character_attr;
        Log.Info("|--------| Level Rewards |---------|");
        foreach (var (data, count) in items)
        {
            if (data is ItemData item) player?.character_inventory?.GainItem(item, count, true);
            Log.Info("Item Reward: " + data.title + " Value: " + count);
        }
        foreach (var (type, count) in currencies)
        {
            if (type == CurrencyType.Gems) attr?.GainGems(count);
            else if (type == CurrencyType.Gold) attr?.GainGold(count);
            Log.Info("Currency Reward: " + type + " Value: " + count);
        }
        Log.Info("|------------------------------------|");
    }

    /// <summary>Adds achievement progress (amounts of 0 or less are ignored) and raises the achievement's tiers it reaches.</summary>
    public void GainAchievmentProgress(string id, int amount)
    {
        if (amount <= 0 || string.IsNullOrEmpty(id) || PlayerData.Get() == null) return;
        CharacterData.GainXP(id, amount);
        CheckAchievmentProgress(id);
        onGainAchievmentProgress?.Invoke();
    }

    /// <summary>Raises the achievement's tier while its progress reaches the threshold of its current tier.</summary>
    public void CheckAchievmentProgress(string id)
    {
        var table = DownloadableGameData.instance?.AchievementsData?.achievements;
        if (table == null || !table.TryGetValue(id, out var tiers) || tiers == null) return;
        var record = CharacterData.GetLevelData(id);
        while (tiers.TryGetValue(record.level, out var row) && row != null && record.xp >= row.requierments)
        {
            var before = record.level;
            GainAchievmentLevel(id);
            if (record.level <= before) return;
        }
    }

    /// <summary>
    /// Raises the achievement's tier by one when the table has its current tier. A reward of the
    /// achievement still waiting is paid first, and the tier just finished makes its own reward ready.
    /// </summary>
    public void GainAchievmentLevel(string id)
    {
        if (PlayerData.Get() == null) return;
        var manager = AchivmentManager.Instance;
        var level = GetLevel(id);
        if (manager != null && manager.IsRewardReady(id)) manager.ReciveRewards(id, level);
        CharacterData.GainAchivmentLevel(id);
        if (GetLevel(id) > level) manager?.SetRewardData(id, true);
    }

    // The records report progress they cause themselves (the train score); the first player's
    // component counts it.
    private void OnRecordProgress(string id, int amount)
    {
        if (character != null && character.player_id == 0) GainAchievmentProgress(id, amount);
    }

    // The rewards of the player level's current row: items that exist, in table order, and the
    // currencies whose names are currency names (exact case).
    private (Dictionary<CraftData, int> items, Dictionary<CurrencyType, int> currencies) GetLevelRewards()
    {
        var items = new Dictionary<CraftData, int>();
        var currencies = new Dictionary<CurrencyType, int>();
        var holder = DownloadableGameData.instance;
        var levels = holder?.LevelsData;
        if (levels == null) return (items, currencies);
        var key = PlayerCharacterData.GetlevelString(CharacterData.GetLevelData(PlayerLevel), 0);
        if (levels.rewards.TryGetValue(key, out var rewards))
            foreach (var (itemId, count) in rewards)
                if (holder!.AllItems.TryGetValue(itemId, out var item)) items[item] = count;
        if (levels.currency.TryGetValue(key, out var money))
            foreach (var (name, count) in money)
                if (Enum.TryParse<CurrencyType>(name, ignoreCase: false, out var type) && Enum.IsDefined(type) && !int.TryParse(name, out _))
                    currencies[type] = count;
        return (items, currencies);
    }
}
