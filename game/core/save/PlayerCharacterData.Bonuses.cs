namespace Tillwright;

// Attributes, timed bonuses and the level bonuses of the level definitions.
public sealed partial class PlayerCharacterData
{
    public Dictionary<AttributeType, float> attributes = new();
    public Dictionary<BonusType, TimedBonusData> timed_bonus_effects = new();

    public bool HasAttribute(AttributeType type) => attributes.ContainsKey(type);

    public float GetAttributeValue(AttributeType type) => attributes.TryGetValue(type, out var v) ? v : 0f;

    /// <summary>Stores the value clamped to 0 .. <paramref name="max"/>.</summary>
    public void SetAttributeValue(AttributeType type, float value, float max) => attributes[type] = Math.Clamp(value, 0f, Math.Max(max, 0f));

    public void AddAttributeValue(AttributeType type, float value, float max) => SetAttributeValue(type, GetAttributeValue(type) + value, max);

    /// <summary>Starts a timed bonus unless the running one of that type has at least as much time left.</summary>
    public void AddTimedBonus(BonusType type, float value, float duration)
    {
        if (timed_bonus_effects.TryGetValue(type, out var running) && running != null && running.time >= duration) return;
        timed_bonus_effects[type] = new TimedBonusData { bonus = type, time = duration, value = value };
    }

    public void RemoveTimedBonus(BonusType type) => timed_bonus_effects.Remove(type);

    public float GetTotalTimedBonus(BonusType type) =>
        timed_bonus_effects.TryGetValue(type, out var b) && b != null && b.time > 0f ? b.value : 0f;

    /// <summary>
    /// Sets a level from the level definitions (the highest defined one for a level above it), keeping
    /// at least the experience that level requires. Nothing in the game calls it.
    /// </summary>
    public void SetLevel(string id, int level)
    {
        var record = GetLevelData(id);
        var old = LevelDataOld.GetLevel(id, record.level);
        var target = LevelDataOld.GetLevel(id, level);
        if (target == null || ReferenceEquals(target, old)) return;
        record.level = target.level;
        record.xp = Math.Max(record.xp, target.xp_required);
    }

    /// <summary>The sum of the unlock bonuses of that type and target group over the current level of every record.</summary>
    public float GetLevelBonusValue(BonusType type, GroupData? group)
    {
        var total = 0f;
        foreach (var record in levels.Values)
        {
            if (record == null) continue;
            var definition = LevelDataOld.GetLevel(record.id, record.level);
            if (definition == null) continue;
            foreach (var bonus in definition.unlock_bonuses)
                if (bonus != null && bonus.bonus == type && ReferenceEquals(bonus.target_group, group)) total += bonus.bonus_value;
        }
        return total;
    }

    partial void FixBonusContainers()
    {
        attributes ??= new();
        timed_bonus_effects ??= new();
    }
}
