namespace Tillwright;

/// <summary>
/// A decor object made from a <see cref="SpawnData"/>, saved as its own record in the save model
/// under its identifier and rebuilt from it when its scene starts again.
/// </summary>
public sealed class Spawnable : SObject
{
    /// <summary>Euler angles of a spawnable created without a rotation: turned to face the camera.</summary>
    public static readonly Vector3 DefaultEuler = new(0f, 180f, 0f);

    private static readonly InstanceList<Spawnable> SpawnableList = new("Spawnable.spawnable_list");

    /// <summary>The definition the object was made from, set per object.</summary>
    public SpawnData? data;

    private UniqueID? unique_id;

    protected override void Awake()
    {
        SpawnableList.Add(this);
        unique_id = GetComponent<UniqueID>();
    }

    protected override void OnDestroy() => SpawnableList.Remove(this);

    /// <summary>The object's identifier, "" when it has none.</summary>
    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>The first live spawnable with exactly that identifier; none for a null or empty one.</summary>
    public static Spawnable? GetByUID(string? uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var s in SpawnableList.Items)
            if (!s.GameObject.IsDestroying && s.GetUID() == uid) return s;
        return null;
    }

    /// <summary>Every live spawnable of that definition, in a new list, in registry order.</summary>
    public static List<Spawnable> GetAllOf(SpawnData? data) => LiveLookup.AllOf(SpawnableList.Items, data, static (s, d) => s.data == d);

    /// <summary>Every live spawnable, in order of creation (the list itself).</summary>
    public static List<Spawnable> GetAll() => SpawnableList.Items;

    /// <summary>How many live spawnables of that definition are strictly within the range of the position.</summary>
    public static int CountInRange(SpawnData? data, Vector3 pos, float range) =>
        LiveLookup.CountInRange(SpawnableList.Items, pos, range, data, static (s, d) => s.data == d);

    /// <summary>
    /// Saves a new record for the definition in the current scene, then makes the object from the
    /// definition's template with the record's identifier. None, with nothing saved, when the
    /// definition has no template or no save model is loaded.
    /// </summary>
    public static Spawnable? Create(SpawnData? data, Vector3 pos, Quaternion rot, float scale)
    {
        var template = data?.template;
        var save = PlayerData.Get();
        if (data == null || template == null || save == null) return null;
        var record = save.AddSpawnedObject(data.id, SceneNav.GetCurrentScene(), pos, rot, scale);
        var go = template.Instantiate(pos, rot);
        go.Transform.LocalScale *= scale;
        return Bind(go, data, record.uid);
    }

    /// <summary>As <see cref="Create(SpawnData, Vector3, Quaternion, float)"/>, turned 180 degrees about the vertical axis, at scale 1.</summary>
    public static Spawnable? Create(SpawnData? data, Vector3 pos)
    {
        var rot = Mathf.FromEuler(DefaultEuler);
        var spawnable = Create(data, pos, rot, 1f);
        if (spawnable != null) spawnable.Transform.Rotation = rot;
        return spawnable;
    }

    /// <summary>
    /// Rebuilds a saved spawnable of the current scene under <paramref name="parent"/>. None, and the
    /// record kept, for a missing record, a record of another scene or an unknown definition.
    /// </summary>
    public static Spawnable? Spawn(string? uid, Transform? parent = null)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        var record = PlayerData.Get()?.GetSpawnedObject(uid);
        if (record == null) return null;
        if (record.scene != SceneNav.GetCurrentScene()) return null;
        var data = SpawnData.Get(record.id);
        var template = data?.template;
        if (data == null || template == null) return null;
        var go = template.Instantiate(record.pos.ToVector3(), record.rot.ToQuaternion());
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: true);
        go.Transform.LocalScale *= record.scale;
        return Bind(go, data, record.uid);
    }

    // A template authored without the two components still makes a proper spawnable, so its
    // record always belongs to a live object that can find it again.
    private static Spawnable Bind(GameObject go, SpawnData data, string uid)
    {
        var id = go.GetComponent<UniqueID>() ?? go.AddComponent<UniqueID>();
        id.SetUID(uid);
        var spawnable = go.GetComponent<Spawnable>() ?? go.AddComponent<Spawnable>();
        spawnable.data ??= data;
        spawnable.unique_id = id;
        return spawnable;
    }
}
