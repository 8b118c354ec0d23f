namespace Tillwright;

/// <summary>
/// The saved record of one player: wallet, levels and experience of everything that levels up,
/// storage capacities, attributes and timed bonuses, counters, unlocked ids and pets. Pure data with
/// small rules: it checks no balance and raises no events; the player's components add those.
/// </summary>
public sealed partial class PlayerCharacterData
{
    /// <summary>Capacity of a storage record that did not exist before it was read.</summary>
    public const int DefaultStorageCapacity = 50;

    public int player_id;
    public Vector3Data position;
    public int gold;
    public int gems;
    public int redTicket;
    public int greenTicket;
    public int blueTicket;
    public int orangeTicket;
    public int trainScore;
    public int expMultiplier = 1;
    public Dictionary<string, PlayerLevelData> levels = new();
    public Dictionary<string, FarmStorage> storage = new();
    public Dictionary<string, int> crafted_count = new();
    public Dictionary<string, int> kill_count = new();
    public Dictionary<string, bool> unlocked_ids = new();
    public Dictionary<string, PlayerPetData> pets = new();

    public PlayerCharacterData() { }

    public PlayerCharacterData(int player_id) => this.player_id = player_id;

    /// <summary>The record of the player id in the loaded save model, created when missing.</summary>
    public static PlayerCharacterData Get(int player_id) => PlayerData.Required().GetPlayerCharacter(player_id);

    public void GainGold(int value) => gold += value;

    public void GainGems(int value) => gems += value;

    /// <summary>Adds to the ticket of that type, by name; any other type is ignored.</summary>
    public void GainTicket(CurrencyType type, int value)
    {
        switch (type)
        {
            case CurrencyType.RedTicket: redTicket += value; break;
            case CurrencyType.BlueTicket: blueTicket += value; break;
            case CurrencyType.GreenTicket: greenTicket += value; break;
            case CurrencyType.OrangeTicket: orangeTicket += value; break;
        }
    }

    public void GainGivenCurrency(CurrencyType type, int value)
    {
        switch (type)
        {
            case CurrencyType.Gold: GainGold(value); break;
            case CurrencyType.Gems: GainGems(value); break;
            default: GainTicket(type, value); break;
        }
    }

    public void SpendGivenCurrency(CurrencyType type, int value) => GainGivenCurrency(type, -value);

    public int GetCurrencyNumber(CurrencyType type) => type switch
    {
        CurrencyType.Gold => gold,
        CurrencyType.Gems => gems,
        CurrencyType.RedTicket => redTicket,
        CurrencyType.BlueTicket => blueTicket,
        CurrencyType.GreenTicket => greenTicket,
        CurrencyType.OrangeTicket => orangeTicket,
        _ => 0,
    };

    /// <summary>Adds to the train score and reports the same amount as progress of "achiv14".</summary>
    public void GainTrainScore(int value)
    {
        trainScore += value;
        PlayerData.onAchievementProgress?.Invoke("achiv14", value);
    }

    /// <summary>The level record of the id, created at level 1 with no experience when missing.</summary>
    public PlayerLevelData GetLevelData(string id)
    {
        if (levels.TryGetValue(id, out var record) && record != null) return record;
        record = new PlayerLevelData { id = id, level = 1, xp = 0 };
        levels[id] = record;
        return record;
    }

    public int GetLevel(string id) => GetLevelData(id).level;

    public int GetXP(string id) => GetLevelData(id).xp;

    public void GainXP(string id, int xp) => GetLevelData(id).xp += xp;

    public void SetXP(string id, int xp) => GetLevelData(id).xp = xp;

    /// <summary>The level-table key of the record's level + <paramref name="plus"/>: "level_09", "level_10".</summary>
    public static string GetlevelString(PlayerLevelData record, int plus) => LevelKey("level_", record.level + plus);

    /// <summary>The storage record of the id, created with capacity 50 when missing.</summary>
    public FarmStorage GetStorageData(string id)
    {
        if (storage.TryGetValue(id, out var record) && record != null) return record;
        record = new FarmStorage { id = id, capacity = DefaultStorageCapacity };
        storage[id] = record;
        return record;
    }

    public int GetStorageCapacity(string id) => GetStorageData(id).capacity;

    /// <summary>Counts up a craftable id; an entry that ends at 0 or below is removed.</summary>
    public void AddCraftCount(string id, int value) => AddCount(crafted_count, id, value);

    public int GetCraftCount(string id) => id != null && crafted_count.TryGetValue(id, out var n) ? n : 0;

    /// <summary>Removes the id's count; without an id (null or empty) every count.</summary>
    public void ResetCraftCount(string? id) => ResetCount(crafted_count, id);

    public void ResetCraftCount() => crafted_count.Clear();

    public void AddKillCount(string id, int value) => AddCount(kill_count, id, value);

    public int GetKillCount(string id) => id != null && kill_count.TryGetValue(id, out var n) ? n : 0;

    /// <summary>Removes the id's count; without an id (null or empty) every count.</summary>
    public void ResetKillCount(string? id) => ResetCount(kill_count, id);

    public void ResetKillCount() => kill_count.Clear();

    public void UnlockID(string id)
    {
        if (!string.IsNullOrEmpty(id)) unlocked_ids[id] = true;
    }

    public void RemoveUnlockedID(string id)
    {
        if (id != null) unlocked_ids.Remove(id);
    }

    public bool IsIDUnlocked(string id) => id != null && unlocked_ids.TryGetValue(id, out var v) && v;

    public void AddPet(string uid, string pet_id) => pets[uid] = new PlayerPetData { pet_id = pet_id, uid = uid };

    public void RemovePet(string uid)
    {
        if (uid != null) pets.Remove(uid);
    }

    /// <summary>Gives each missing container an empty one; the save model calls it after every load.</summary>
    public void FixData()
    {
        levels ??= new();
        storage ??= new();
        FixBonusContainers();
        unlocked_ids ??= new();
        crafted_count ??= new();
        kill_count ??= new();
        pets ??= new();
    }

    partial void FixBonusContainers();

    internal static string LevelKey(string prefix, int n) =>
        n <= 9 ? prefix + "0" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)
               : prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void ResetCount(Dictionary<string, int> map, string? id)
    {
        if (string.IsNullOrEmpty(id)) map.Clear();
        else map.Remove(id);
    }

    private static void AddCount(Dictionary<string, int> map, string id, int value)
    {
        if (string.IsNullOrEmpty(id)) return;
        var n = (map.TryGetValue(id, out var old) ? old : 0) + value;
        if (n <= 0) map.Remove(id);
        else map[id] = n;
    }
}
