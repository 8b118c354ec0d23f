namespace Tillwright;

// Silo and barn levels and the capacities their table rows give.
public sealed partial class PlayerCharacterData
{
    /// <summary>The silo ("s_level_02") or barn ("b_level_02") table key of the record's level + plus; "" for other storage types.</summary>
    public static string GetBarnSiloLevel(PlayerLevelData record, ItemStorageType type, int plus) => type switch
    {
        ItemStorageType.Silos => LevelKey("s_level_", record.level + plus),
        ItemStorageType.Barm => LevelKey("b_level_", record.level + plus),
        _ => "",
    };

    /// <summary>Raises the silo or barn level by one and applies the capacity of the new level.</summary>
    public void GainLevelStorage(ItemStorageType type)
    {
        GetLevelData(type.ToString()).level++;
        SetStorageData(type);
    }

    /// <summary>
    /// Sets the silo or barn capacity to its table row for the current level. The storage record is
    /// created first when it was never read, so a paid upgrade always brings its capacity. Without a
    /// row for the level the capacity stays as it was.
    /// </summary>
    public void SetStorageData(ItemStorageType type)
    {
        if (type is not (ItemStorageType.Silos or ItemStorageType.Barm)) return;
        var name = type.ToString();
        var record = GetLevelData(name);
        GetStorageData(name);
        var key = GetBarnSiloLevel(record, type, 0);
        var holder = DownloadableGameData.instance;
        int? capacity = type == ItemStorageType.Silos
            ? holder?.SilosData?.silos.GetValueOrDefault(key)?.siloMaxSlots
            : holder?.BarnsData?.barns.GetValueOrDefault(key)?.barnSlots;
        if (capacity == null) return;
        storage[name] = new FarmStorage { id = name, capacity = capacity.Value };
    }
}
