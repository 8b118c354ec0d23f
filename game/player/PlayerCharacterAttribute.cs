namespace Tillwright;

/// <summary>
/// The rules for the player's numbers: attributes that change with game time (health, energy and
/// the like), experience and levels with their rewards, achievement progress and the wallet. The
/// values live in the player's save record; this component changes them and raises the events the
/// heads-up display, the level-up popup and the game manager listen to.
/// </summary>
public sealed partial class PlayerCharacterAttribute : Component
{
    /// <summary>Below this an attribute counts as empty.</summary>
    public const float DepletedBelow = 0.01f;
    /// <summary>The maximum of an attribute the player has no definition of.</summary>
    public const float UndefinedMax = 100f;

    /// <summary>The attribute definitions of this player, set on its template.</summary>
    public AttributeData[] attributes = [];

    private PlayerCharacter? character;

    private float move_speed_mult = 1f;
    private float attack_mult = 1f;
    private bool depleting;
    // Without a usable Health definition the player cannot be drained to death: said once at start.
    private bool healthChecked;

    protected override void Awake()
    {
        character = GetComponent<PlayerCharacter>();
        PlayerData.onAchievementProgress += OnRecordProgress;
    }

    protected override void Start()
    {
        CheckHealthDefinition();
        if (PlayerData.Get() == null) return;
        var data = CharacterData;
        foreach (var attr in attributes)
        {
            if (attr == null || data.HasAttribute(attr.type)) continue;
            data.SetAttributeValue(attr.type, attr.start_value, attr.max_value);
        }
    }

    protected override void Update()
    {
        var game = TheGame.Get();
        if (game != null && game.IsPaused()) return;
        if (character == null || character.IsDead() || PlayerData.Get() == null) return;
        UpdateAttributes(game?.GetGameTimeSpeedPerSec() ?? 0f, Time.DeltaTime);
    }

    protected override void OnDestroy() => PlayerData.onAchievementProgress -= OnRecordProgress;

    /// <summary>The save record of the owner.</summary>
    public PlayerCharacterData CharacterData => PlayerCharacterData.Get(character?.player_id ?? 0);

    public PlayerCharacter? GetCharacter() => character;

    /// <summary>The first definition of that type, or none.</summary>
    public AttributeData? GetAttribute(AttributeType type)
    {
        foreach (var attr in attributes)
            if (attr != null && attr.type == type) return attr;
        return null;
    }

    public bool HasAttribute(AttributeType type) => GetAttribute(type) != null;

    /// <summary>The stored value, 0 when none is stored.</summary>
    public float GetAttributeValue(AttributeType type) => CharacterData.GetAttributeValue(type);

    /// <summary>100 without a definition; else the definition's maximum plus the maximum bonus of the attribute.</summary>
    public float GetAttributeMax(AttributeType type)
    {
        var attr = GetAttribute(type);
        if (attr == null) return UndefinedMax;
        return attr.max_value + GetBonusEffectTotalSingle(BonusEffectData.GetAttributeMaxBonusType(type), null);
    }

    /// <summary>Adds to the stored value, clamped to 0 .. the maximum; nothing for an attribute the player does not have.</summary>
    public void AddAttribute(AttributeType type, float value)
    {
        if (!HasAttribute(type)) return;
        CharacterData.AddAttributeValue(type, value, GetAttributeMax(type));
    }

    /// <summary>Stores the value clamped to 0 .. the maximum; nothing for an attribute the player does not have.</summary>
    public void SetAttribute(AttributeType type, float value)
    {
        if (!HasAttribute(type)) return;
        CharacterData.SetAttributeValue(type, value, GetAttributeMax(type));
    }

    /// <summary>Stores the definition's start value, clamped; nothing for an attribute the player does not have.</summary>
    public void ResetAttribute(AttributeType type)
    {
        var attr = GetAttribute(type);
        if (attr == null) return;
        CharacterData.SetAttributeValue(type, attr.start_value, GetAttributeMax(type));
    }

    public float GetSpeedMult() => Math.Max(move_speed_mult, 0.01f);

    public float GetAttackMult() => Math.Max(attack_mult, 0.01f);

    public bool IsDepletingHP() => depleting;

    /// <summary>
    /// The player's total of a bonus for a target group: the level bonuses of every level record,
    /// the matching bonuses of the equipped items, for no target the running timed bonus, and the
    /// bonus auras the player stands in.
    /// </summary>
    public float GetBonusEffectTotalSingle(BonusType type, GroupData? target)
    {
        if (PlayerData.Get() == null) return 0f;
        var data = CharacterData;
        var total = data.GetLevelBonusValue(type, target);
        var equip = character?.character_inventory?.EquipData ?? InventoryData.GetEquip(InventoryType.Equipment, character?.player_id ?? 0);
        foreach (var record in equip.items.Values)
        {
            if (record?.GetItem() is not { } item) continue;
            foreach (var bonus in item.equip_bonus)
                if (bonus != null && bonus.type == type && ReferenceEquals(bonus.target, target)) total += bonus.value;
        }
        if (target == null) total += data.GetTotalTimedBonus(type);
        if (character != null) total += BonusAura.GetTotal(type, target, character.Transform.Position);
        return total;
    }

    /// <summary>The total without a target plus the total for each of the given groups.</summary>
    public float GetBonusEffectTotal(BonusType type, GroupData[]? targets)
    {
        var total = GetBonusEffectTotalSingle(type, null);
        if (targets == null) return total;
        foreach (var group in targets)
            if (group != null) total += GetBonusEffectTotalSingle(type, group);
        return total;
    }

    /// <summary>
    /// One step of the attributes over <paramref name="dt"/> real seconds at <paramref name="hoursPerSecond"/>
    /// game hours per second: each changes by its rate, empty ones slow the player, weaken its attacks
    /// and drain health, an empty Health kills, and a sleeper gains what its bed gives.
    /// </summary>
    internal void UpdateAttributes(float hoursPerSecond, float dt)
    {
        var data = CharacterData;
        foreach (var attr in attributes)
        {
            if (attr == null) continue;
            var rate = attr.value_per_hour + GetBonusEffectTotalSingle(BonusEffectData.GetAttributeBonusType(attr.type), null);
            data.AddAttributeValue(attr.type, dt * hoursPerSecond * rate, GetAttributeMax(attr.type));
        }

        move_speed_mult = 1f;
        attack_mult = 1f;
        depleting = false;
        foreach (var attr in attributes)
        {
            if (attr == null || data.GetAttributeValue(attr.type) >= DepletedBelow) continue;
            move_speed_mult *= attr.deplete_move_mult;
            attack_mult *= attr.deplete_attack_mult;
            AddAttribute(AttributeType.Health, hoursPerSecond * attr.deplete_hp_loss * dt);
            if (attr.deplete_hp_loss < 0f) depleting = true;
        }

        // A player whose template gives no Health cannot lose it: killing it on its first frame
        // would end every game at once, so that template error is reported at start instead.
        if (HasUsableHealth() && data.GetAttributeValue(AttributeType.Health) < DepletedBelow)
            character?.character_combat?.Kill();

        // A night in bed gives back what the bed gives, by the game hour.
        if (character is { is_sleep: true, sleep_target: { } bed })
        {
            var hours = hoursPerSecond * dt;
            AddAttribute(AttributeType.Health, hours * bed.sleep_hp_hour);
            AddAttribute(AttributeType.Energy, hours * bed.sleep_energy_hour);
            AddAttribute(AttributeType.Hunger, hours * bed.sleep_hunger_hour);
            AddAttribute(AttributeType.Happiness, hours * bed.sleep_hapiness_hour);
        }
    }

    private bool HasUsableHealth() => GetAttribute(AttributeType.Health) is { start_value: >= DepletedBelow };

    private void CheckHealthDefinition()
    {
        if (healthChecked) return;
        healthChecked = true;
        if (HasUsableHealth()) return;
        Log.Error("Player template " + GameObject.Name + ": no Health attribute with a start value of at least "
            + DepletedBelow.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "; health cannot drain, so the player cannot die of empty attributes");
    }

    // Where a gain with a source shows its floating amount: the source's place, when it is a world object.
    private static Transform? AnchorOf(object? source) => source switch
    {
        Transform t => t,
        Component c => c.Transform,
        GameObject go => go.Transform,
        _ => null,
    };
}
