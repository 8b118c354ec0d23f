namespace Tillwright;

/// <summary>
/// The definition of everything that can lie in an inventory slot: goods, crops, food, tools,
/// weapons, bags and the items that place a plant, a construction or an animal. Looked up by id
/// through a map; a duplicate id is reported at load and the first definition keeps it.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<ItemData>))]
public sealed class ItemData : CraftData
{
    private static readonly List<ItemData> item_data = new();
    private static readonly Dictionary<string, ItemData> item_dict = new(StringComparer.Ordinal);

    public ItemType type = ItemType.Basic;
    public int inventory_max = 20;
    public DurabilityType durability_type = DurabilityType.None;
    public float durability;
    public int days;
    public int hours;
    public int minutes;
    public int seconds;
    public EquipSlot equip_slot = EquipSlot.None;
    public EquipSide equip_side = EquipSide.Default;
    public int armor;
    public int bag_size;
    public BonusEffectData[] equip_bonus = [];
    public WeaponType weapon_type = WeaponType.None;
    public int damage;
    public float range = 1f;
    public float attack_speed = 1f;
    public float attack_cooldown = 1f;
    public int strike_per_attack;
    public float strike_interval;
    public int eat_hp;
    public int eat_energy;
    public int eat_hunger;
    public int eat_thirst;
    public int eat_happiness;
    public BonusEffectData[] eat_bonus = [];
    public float eat_bonus_duration;
    /// <summary>Automatic, merge and menu actions, in order; named in definition files by the action files' names.</summary>
    public SAction[] actions = [];
    public List<Cost> buy_cost = new();
    public List<Cost> sell_cost = new();
    public List<Cost> gemsPerItem = new();
    public ItemData? container_data;
    public PlantData? plant_data;
    public ConstructionData? construction_data;
    public CharacterData? character_data;
    public GroupData? projectile_group;
    public Template? item_template;
    public Template? equipped_template;
    public Template? projectile_template;

    /// <summary>Empties the registry and the id map, loads every item under the folder and maps each id to its first definition.</summary>
    public static new void Load(string folder = "")
    {
        item_data.Clear();
        item_dict.Clear();
        item_data.AddRange(DefinitionFiles.LoadAll<ItemData>(folder));
        foreach (var item in item_data)
        {
            if (!item_dict.TryAdd(item.id, item))
                Log.Error("There are two items with this ID: " + item.id);
        }
    }

    /// <summary>The mapped definition, or null for no id or an unknown one.</summary>
    public static new ItemData? Get(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        return item_dict.GetValueOrDefault(id);
    }

    /// <summary>The registry itself, duplicates included.</summary>
    public static new List<ItemData> GetAll() => item_data;

    public bool HasDurability() => durability_type != DurabilityType.None && durability >= 0.1f;
    public bool IsWeapon() => type == ItemType.Equipment && weapon_type != WeaponType.None;
    public bool IsMeleeWeapon() => type == ItemType.Equipment && weapon_type == WeaponType.WeaponMelee;
    public bool IsRangedWeapon() => type == ItemType.Equipment && weapon_type == WeaponType.WeaponRanged;
    public bool IsBag() => type == ItemType.Equipment && bag_size > 0;
    public bool CanBeDropped() => item_template != null;
    public bool CanBeBuilt() => construction_data != null || character_data != null || plant_data != null;

    /// <summary>Whole percent of <paramref name="current"/> against the full durability, halves to even; 0 without durability.</summary>
    public int GetDurabilityPercent(float current)
    {
        if (durability <= 0.01f || current / durability < 0f) return 0;
        var value = Math.Min(current / durability, 1f) * 100f;
        return (int)Math.Round(value, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The first merge action whose target group is unset or is one of the other item's groups; none
    /// for no item. Whether it can run is the caller's question.
    /// </summary>
    public MAction? FindMergeAction(ItemData? other) =>
        other == null ? null : FindMerge(other, static (o, group) => o.HasGroup(group));

    /// <summary>As <see cref="FindMergeAction(ItemData)"/>, for a world object and its groups.</summary>
    public MAction? FindMergeAction(Selectable? other) =>
        other == null ? null : FindMerge(other, static (o, group) => o.HasGroup(group));

    /// <summary>The first automatic action that the character can do with the slot, or none.</summary>
    public AAction? FindAutoAction(PlayerCharacter character, ItemSlot slot)
    {
        foreach (var action in actions)
            if (action is AAction auto && auto.CanDoAction(character, slot)) return auto;
        return null;
    }

    /// <summary>Splits <see cref="CraftData.craft_duration"/> into days, hours, minutes and seconds.</summary>
    public void SetCrafTime()
    {
        (days, hours, minutes, seconds) = CraftDuration.Split(craft_duration);
    }

    private MAction? FindMerge<T>(T other, Func<T, GroupData, bool> hasGroup)
    {
        foreach (var action in actions)
            if (action is MAction merge && (merge.merge_target == null || hasGroup(other, merge.merge_target)))
                return merge;
        return null;
    }
}
