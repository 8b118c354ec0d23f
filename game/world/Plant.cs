namespace Tillwright;

/// <summary>
/// A crop, tree or production building, made from a <see cref="PlantData"/> and shown at its growth
/// stage. Here only its registry, identifier and rebuilding from its sowed-plant record; its timers live
/// in the save under its identifier and simply continue.
/// </summary>
public sealed class Plant : Component
{
    private static readonly InstanceList<Plant> plant_list = new("Plant.plant_list");

    /// <summary>The definition this plant was made from.</summary>
    public PlantData? data;
    /// <summary>Index of its growth (or construction) stage.</summary>
    public int growth_stage;
    /// <summary>Made by the game (from a record) rather than placed with the scene.</summary>
    public bool was_spawned;
    /// <summary>It stands on the farm and has a record.</summary>
    public bool plantPlaced;

    private UniqueID? unique_id;

    protected override void Awake()
    {
        plant_list.Add(this);
        unique_id = GetComponent<UniqueID>();
    }

    protected override void OnDestroy() => plant_list.Remove(this);

    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>The live plant with that identifier, or null (null for an empty one).</summary>
    public static Plant? GetByUID(string uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var p in plant_list.Items)
            if (!p.GameObject.IsDestroying && p.GetUID() == uid) return p;
        return null;
    }

    public static List<Plant> GetAll() => plant_list.Items;

    /// <summary>Rebuilds a sowed plant of the current scene at its saved stage; null when the record is missing, of another scene or names no definition.</summary>
    public static Plant? Spawn(string uid, Transform? parent)
    {
        var record = PlayerData.Get()?.GetSowedPlant(uid);
        if (record == null || record.scene != SceneNav.GetCurrentScene()) return null;
        var def = PlantData.Get(record.plant_id);
        var template = def?.GetStageTemplate(record.growth_stage);
        if (def == null || template == null) return null;
        return SavedObjects.Make<Plant>(template, record.pos.ToVector3(), record.rot.ToQuaternion(), parent, uid, p =>
        {
            p.data = def;
            p.plantPlaced = true;
            p.was_spawned = true;
            p.growth_stage = record.growth_stage;
        });
    }
}
