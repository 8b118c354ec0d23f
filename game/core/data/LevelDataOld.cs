namespace Tillwright;

/// <summary>
/// One level of a progression track (several tracks live side by side, keyed by id) with the
/// experience at which it is reached and the bonuses it grants.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<LevelDataOld>))]
public sealed class LevelDataOld : IdData
{
    private static readonly List<LevelDataOld> level_data = new();

    public int level;
    public int xp_required;
    public LevelUnlockBonus[] unlock_bonuses = [];

    public static void Load(string folder = "")
    {
        level_data.Clear();
        level_data.AddRange(DefinitionFiles.LoadAll<LevelDataOld>(folder));
    }

    public static List<LevelDataOld> GetAll() => level_data;

    /// <summary>The level of that number; beyond the last one, the last one; null for an unknown id.</summary>
    public static LevelDataOld? GetLevel(string id, int level)
    {
        foreach (var d in level_data)
            if (d.id == id && d.level == level) return d;
        return GetMaxLevel(id);
    }

    /// <summary>The highest level of the id (the first of equal ones), or null.</summary>
    public static LevelDataOld? GetMaxLevel(string id)
    {
        LevelDataOld? best = null;
        foreach (var d in level_data)
            if (d.id == id && (best == null || d.level > best.level)) best = d;
        return best;
    }

    /// <summary>The level whose experience band holds <paramref name="xp"/>; the highest level when none does.</summary>
    public static LevelDataOld? GetLevelByXP(string id, int xp)
    {
        foreach (var d in level_data)
        {
            if (d.id != id) continue;
            var next = GetLevel(id, d.level + 1);
            if (next != null && d.xp_required <= xp && xp < next.xp_required) return d;
        }
        return GetMaxLevel(id);
    }
}
