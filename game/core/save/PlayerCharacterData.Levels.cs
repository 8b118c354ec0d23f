namespace Tillwright;

// Level-ups that take their numbers from the content tables. A missing table row leaves the record
// as it was; nothing here compares experience with a requirement, the attribute component does.
public sealed partial class PlayerCharacterData
{
    /// <summary>
    /// Moves the record to the next row of the level table: the row's level, and its required
    /// experience taken off, so surplus experience carries over.
    /// </summary>
    public void GainLevel(string id)
    {
        var record = GetLevelData(id);
        var levels = DownloadableGameData.instance?.LevelsData?.levels;
        if (levels == null) return;
        if (!levels.TryGetValue(GetlevelString(record, 0), out var current)) return;
        if (!levels.TryGetValue(GetlevelString(record, 1), out var next) || next == null || ReferenceEquals(next, current)) return;
        record.level = next.level;
        record.xp -= next.xpsRequired;
    }

    /// <summary>Raises an achievement's tier when the achievement table has a row for its current tier.</summary>
    public void GainAchivmentLevel(string id)
    {
        var record = GetLevelData(id);
        var achievements = DownloadableGameData.instance?.AchievementsData?.achievements;
        if (achievements != null && achievements.TryGetValue(id, out var tiers) && tiers != null && tiers.ContainsKey(record.level))
            record.level++;
    }
}
