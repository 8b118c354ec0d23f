namespace Tillwright;

// Creation, rebuilding from the record, and the registry queries.
public sealed partial class Construction
{
    /// <summary>
    /// A construction made from the definition's template at the position's x and z, at the build
    /// height and with no rotation; it stays in build mode. Null without a template.
    /// </summary>
    public static Construction? CreateBuildMode(ConstructionData data, Vector3 position)
    {
        var template = data?.construction_template;
        if (data == null || template == null) return null;
        Construction construction = null!;
        Runtime.Current.Batch(() =>
        {
            var go = template.Instantiate(new Vector3(position.X, BuildHeight, position.Z), Quaternion.Identity);
            construction = go.GetComponent<Construction>() ?? go.AddComponent<Construction>();
            if (go.GetComponent<UniqueID>() == null) go.AddComponent<UniqueID>();
            construction.data = data;
            construction.was_spawned = true;
        });
        return construction;
    }

    /// <summary>
    /// As <see cref="CreateBuildMode"/>, then the build is finished at once, which saves its record.
    /// Null, with nothing made, while no save is loaded to keep it.
    /// </summary>
    public static Construction? Create(ConstructionData data, Vector3 position) =>
        PlayerData.Get() == null ? null : Finish(CreateBuildMode(data, position), null);

    /// <summary>As <see cref="Create(ConstructionData, Vector3)"/>, turned to <paramref name="rotation"/> before the build is finished.</summary>
    public static Construction? Create(ConstructionData data, Vector3 position, Quaternion rotation) =>
        PlayerData.Get() == null ? null : Finish(CreateBuildMode(data, position), rotation);

    /// <summary>
    /// Rebuilds a saved construction of the current scene under <paramref name="parent"/>; it takes
    /// its cells when it starts. Null, with the record kept, when the record is missing, of another
    /// scene or names no construction definition.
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

    /// <summary>Every live construction, in order of creation (the list itself).</summary>
    public static new List<Construction> GetAll() => construct_list.Items;

    /// <summary>The built construction nearest to the position strictly within the range; the earlier-registered wins a tie.</summary>
    public static new Construction? GetNearest(Vector3 position, float range)
    {
        Construction? nearest = null;
        var best = range;
        foreach (var c in construct_list.Items)
        {
            if (!c.IsBuilt()) continue;
            var d = Vector3.Distance(c.Transform.Position, position);
            if (d < best)
            {
                best = d;
                nearest = c;
            }
        }
        return nearest;
    }

    /// <summary>How many built constructions stand strictly within the range.</summary>
    public static int CountInRange(Vector3 position, float range) => Count(null, position, range);

    /// <summary>How many built constructions of exactly that definition stand strictly within the range.</summary>
    public static int CountInRange(ConstructionData? data, Vector3 position, float range) => data == null ? 0 : Count(data, position, range);

    /// <summary>The first live construction with the identifier, built or not; null for a null or empty one.</summary>
    public static Construction? GetByUID(string? uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var c in construct_list.Items)
            if (c.GetUID() == uid) return c;
        return null;
    }

    /// <summary>Every live construction of that definition, built or not, in a new list.</summary>
    public static List<Construction> GetAllOf(ConstructionData? data)
    {
        var list = new List<Construction>();
        foreach (var c in construct_list.Items)
            if (data != null && c.data == data) list.Add(c);
        return list;
    }

    private static int Count(ConstructionData? data, Vector3 position, float range)
    {
        var count = 0;
        foreach (var c in construct_list.Items)
            if ((data == null || c.data == data) && c.IsBuilt() && Vector3.Distance(c.Transform.Position, position) < range) count++;
        return count;
    }

    private static Construction? Finish(Construction? construction, Quaternion? rotation)
    {
        if (construction == null) return null;
        if (rotation.HasValue) construction.Transform.Rotation = rotation.Value;
        if (construction.buildable != null) construction.buildable.FinishBuild();
        else construction.OnBuild();
        return construction;
    }
}
