namespace Tillwright;

/// <summary>
/// A construction standing in the world, made from a <see cref="ConstructionData"/>. Here only what the
/// scene restore and the durability pass need: its registry, its identifier, rebuilding from its record
/// and removal.
/// </summary>
public sealed class Construction : Component
{
    private static readonly InstanceList<Construction> construct_list = new("Construction.construct_list");

    /// <summary>The definition this construction was made from.</summary>
    public ConstructionData? data;
    /// <summary>Made by the game (from a record) rather than placed with the scene.</summary>
    public bool was_spawned;
    /// <summary>It stands on the farm and has a record, so moving it updates that record.</summary>
    public bool constructionPlaced;

    private UniqueID? unique_id;

    protected override void Awake()
    {
        construct_list.Add(this);
        unique_id = GetComponent<UniqueID>();
    }

    protected override void OnDestroy() => construct_list.Remove(this);

    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>
    /// Removes the construction for good: its record goes, a scene-placed one is marked removed so it
    /// stays gone when the scene starts again, and the object is destroyed.
    /// </summary>
    public void Kill()
    {
        var save = PlayerData.Get();
        if (save != null)
        {
            save.RemoveConstruction(GetUID());
            if (!was_spawned) save.RemoveObject(GetUID());
        }
        GameObject.Destroy();
    }

    /// <summary>The live construction with that identifier, or null (null for an empty one).</summary>
    public static Construction? GetByUID(string uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var c in construct_list.Items)
            if (!c.GameObject.IsDestroying && c.GetUID() == uid) return c;
        return null;
    }

    public static List<Construction> GetAll() => construct_list.Items;

    /// <summary>
    /// Rebuilds a saved construction of the current scene under <paramref name="parent"/>; null when the
    /// record is missing, belongs to another scene or names no definition.
    /// </summary>
    public static Construction? Spawn(string uid, Transform? parent)
    {
        var record = PlayerData.Get()?.GetConstructed(uid);
        if (record == null || record.scene != SceneNav.GetCurrentScene()) return null;
        var def = ConstructionData.Get(record.construction_id);
        var template = def?.construction_template;
        if (def == null || template == null) return null;
        return SavedObjects.Make<Construction>(template, record.pos.ToVector3(), record.rot.ToQuaternion(), parent, uid, c =>
        {
            c.data = def;
            c.was_spawned = true;
            c.constructionPlaced = true;
        });
    }
}
