namespace Tillwright;

/// <summary>
/// Anything that can be crafted, bought, built, placed or carried: the shared base of items, plants,
/// constructions and characters, with identity, display fields, tags, recipe and prices. The
/// class-wide registry holds every definition of these kinds, in load (path) order.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DefinitionReferenceConverter<CraftData>))]
public abstract class CraftData : IdData
{
    private static readonly List<CraftData> craft_data = new();

    public string title = "";
    /// <summary>Name of the icon in content/icons (without ".png").</summary>
    public string? icon;
    public string desc = "";
    public GroupData[] groups = [];
    public bool craftable;
    public int craft_quantity = 1;
    public float craft_duration;
    public int required_level;
    public int craft_sort_order;
    public ItemStorageType itemType = ItemStorageType.Silos;
    public GroupData? craft_near;
    public ItemData[] craft_items = [];
    public GroupData[] craft_fillers = [];
    public CraftData[] craft_requirements = [];
    public List<Cost> cost = new();
    public List<Cost> speedUpCost = new();
    public int xpsReward;
    /// <summary>Name of the sound played when it is built or planted.</summary>
    public string? craft_sound;

    /// <summary>Empties the registry, then appends every item, plant, construction and character definition under the folder.</summary>
    public static void Load(string folder = "")
    {
        craft_data.Clear();
        craft_data.AddRange(DefinitionFiles.LoadAll<CraftData>(folder));
    }

    /// <summary>The registry itself; callers read it and do not change it.</summary>
    public static List<CraftData> GetAll() => craft_data;

    /// <summary>The first definition of any craftable kind with that id, or null.</summary>
    public static CraftData? Get(string? id)
    {
        if (id == null) return null;
        foreach (var d in craft_data)
            if (d.id == id) return d;
        return null;
    }

    /// <summary>Every definition, in registry order, that carries the group.</summary>
    public static List<CraftData> GetAllInGroup(GroupData? group)
    {
        var list = new List<CraftData>();
        foreach (var d in craft_data)
            if (d.HasGroup(group)) list.Add(d);
        return list;
    }

    /// <summary>
    /// The definitions of a group that a craft menu offers: at least one unit per craft, and
    /// craftable from the start or unlocked for the character (asked only for the ones that are not).
    /// </summary>
    public static List<CraftData> GetAllCraftableInGroup(PlayerCharacter? character, GroupData? group)
    {
        var list = new List<CraftData>();
        foreach (var d in craft_data)
            if (d.craft_quantity >= 1 && d.HasGroup(group) && (d.craftable || IsUnlockedFor(character, d.id)))
                list.Add(d);
        return list;
    }

    /// <summary>Whether the group (by identity) is one of <see cref="groups"/>.</summary>
    public bool HasGroup(GroupData? group)
    {
        foreach (var g in groups)
            if (ReferenceEquals(g, group)) return true;
        return false;
    }

    /// <summary>Whether any of the given groups is one of <see cref="groups"/>.</summary>
    public bool HasGroup(GroupData?[]? others)
    {
        if (others == null) return false;
        foreach (var g in others)
            if (HasGroup(g)) return true;
        return false;
    }

    public ItemData? GetItem() => this as ItemData;
    public ConstructionData? GetConstruction() => this as ConstructionData;
    public PlantData? GetPlant() => this as PlantData;
    public CharacterData? GetCharacter() => this as CharacterData;

    /// <summary>The recipe counted: units per ingredient item, filler group and required definition.</summary>
    public CraftCostData GetCraftCost()
    {
        var record = new CraftCostData();
        foreach (var item in craft_items) Count(record.craft_items, item);
        foreach (var group in craft_fillers) Count(record.craft_fillers, group);
        foreach (var need in craft_requirements) Count(record.craft_requirements, need);
        if (craft_near != null) record.craft_near = craft_near;
        return record;
    }

    /// <summary>
    /// Ingredient items that the first player lacks, with the missing amount (never below 1); fillers
    /// and required world objects are not part of it. Without a first player every ingredient is missing.
    /// </summary>
    public OrderedDictionary<ItemData, int> GetMissingItems()
    {
        var inventory = PlayerCharacter.Get(0)?.character_inventory;
        var result = new OrderedDictionary<ItemData, int>();
        foreach (var (item, needed) in GetCraftCost().craft_items)
        {
            var missing = Math.Max(0, needed - (inventory?.CountItem(item) ?? 0));
            if (missing >= 1) result[item] = missing;
        }
        return result;
    }

    /// <summary>A world object made from the definition at the position, by its kind; none for no definition.</summary>
    public static GameObject? Create(CraftData? data, Vector3 position) => Craftable.Create(data, position);

    /// <summary>How many live world objects are made from the definition.</summary>
    public static int CountSceneObjects(CraftData? data) => Craftable.CountSceneObjects(data);

    /// <summary>How many live world objects made from the definition stand strictly within the range.</summary>
    public static int CountSceneObjects(CraftData? data, Vector3 position, float range) => Craftable.CountSceneObjects(data, position, range);

    /// <summary>The same as <see cref="CountSceneObjects(CraftData, Vector3, float)"/>.</summary>
    public static int CountObjectInRadius(CraftData? data, Vector3 position, float radius) => Craftable.CountSceneObjects(data, position, radius);

    /// <summary>The objects of every live world object made from the definition, in a new list.</summary>
    public static List<GameObject> GetAllObjectsOf(CraftData? data) => Craftable.GetAllObjectsOf(data);

    // The save record is there only while a save is loaded; without one nothing is unlocked.
    private static bool IsUnlockedFor(PlayerCharacter? character, string id) =>
        character != null && PlayerData.Get() != null && character.SaveData.IsIDUnlocked(id);

    private static void Count<T>(OrderedDictionary<T, int> map, T? key) where T : class
    {
        // An unresolved reference is reported when the file loads; it counts for nothing here.
        if (key == null) return;
        map[key] = map.TryGetValue(key, out var n) ? n + 1 : 1;
    }
}
