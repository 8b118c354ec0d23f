namespace Tillwright;

/// <summary>
/// A decor object made from a <see cref="SpawnData"/> (by a spawner or by regrowth). Here only its
/// registry, identifier, creation with its record and rebuilding from that record.
/// </summary>
public sealed class Spawnable : Component
{
    private static readonly InstanceList<Spawnable> spawnable_list = new("Spawnable.spawnable_list");

    /// <summary>The definition this object was made from.</summary>
    public SpawnData? data;

    private UniqueID? unique_id;

    protected override void Awake()
    {
        spawnable_list.Add(this);
        unique_id = GetComponent<UniqueID>();
    }

    protected override void OnDestroy() => spawnable_list.Remove(this);

    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>The live spawnable with that identifier, or null (null for an empty one).</summary>
    public static Spawnable? GetByUID(string uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var s in spawnable_list.Items)
            if (!s.GameObject.IsDestroying && s.GetUID() == uid) return s;
        return null;
    }

    public static List<Spawnable> GetAll() => spawnable_list.Items;

    /// <summary>Records a new spawned object in the current scene and makes it; null when the definition has no template.</summary>
    public static Spawnable? Create(SpawnData data, Vector3 pos, Quaternion rot, float scale)
    {
        var save = PlayerData.Get();
        if (data?.template == null || save == null) return null;
        var record = save.AddSpawnedObject(data.id, SceneNav.GetCurrentScene(), pos, rot, scale);
        return Make(data, record.uid, pos, rot, scale, parent: null);
    }

    /// <summary>Rebuilds a spawned object of the current scene; null when the record is missing, of another scene or names no definition.</summary>
    public static Spawnable? Spawn(string uid, Transform? parent)
    {
        var record = PlayerData.Get()?.GetSpawnedObject(uid);
        if (record == null || record.scene != SceneNav.GetCurrentScene()) return null;
        var def = SpawnData.Get(record.id);
        if (def?.template == null) return null;
        return Make(def, uid, record.pos.ToVector3(), record.rot.ToQuaternion(), record.scale, parent);
    }

    private static Spawnable Make(SpawnData def, string uid, Vector3 pos, Quaternion rot, float scale, Transform? parent) =>
        SavedObjects.Make<Spawnable>(def.template!, pos, rot, parent, uid, s =>
        {
            s.data = def;
            s.Transform.LocalScale *= scale;
        });
}
