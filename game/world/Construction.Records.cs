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
    public static new Construction? GetNearest(Vector3 position, float range) => LiveLookup.Nearest(construct_list.Items, position, range, 0, static (c, _) => c.IsBuilt());

    /// <summary>How many built constructions stand strictly within the range.</summary>
    public static int CountInRange(Vector3 position, float range) => LiveLookup.CountInRange(construct_list.Items, position, range, 0, static (c, _) => c.IsBuilt());

    /// <summary>How many built constructions of exactly that definition stand strictly within the range.</summary>
    public static int CountInRange(ConstructionData? data, Vector3 position, float range) => LiveLookup.CountInRange(construct_list.Items, position, range, data, static (c, d) => d != null && c.data == d && c.IsBuilt());

    /// <summary>The first live construction with the identifier, built or not; null for a null or empty one.</summary>
    public static Construction? GetByUID(string? uid) => LiveLookup.ByUID(construct_list.Items, uid, static c => c.GetUID());

    /// <summary>Every live construction of that definition, built or not, in a new list.</summary>
    public static List<Construction> GetAllOf(ConstructionData? data) => LiveLookup.AllOf(construct_list.Items, data, static (c, d) => d != null && c.data == d);

    private static Construction? Finish(Construction? construction, Quaternion? rotation)
    {
        if (construction == null) return null;
        if (rotation.HasValue) construction.Transform.Rotation = rotation.Value;
        if (construction.buildable != null) construction.buildable.FinishBuild();
        else construction.OnBuild();
        return construction;
    }
}
