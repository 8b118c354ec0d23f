namespace Tillwright;

// Creation with a record, rebuilding from it, and the registry queries.
public sealed partial class Item
{
    /// <summary>
    /// Records a new dropped stack under a fresh identifier with the definition's durability, then
    /// makes it from the definition's template; null, with nothing saved, when the item cannot lie
    /// in the world or no save is loaded.
    /// </summary>
    public static Item? Create(ItemData data, Vector3 position, int quantity) =>
        data == null ? null : Create(data, position, quantity, data.durability, null);

    /// <summary>
    /// As <see cref="Create(ItemData, Vector3, int)"/> with the given durability, recorded under
    /// <paramref name="uid"/> (replacing any record of it), so that a dropped inventory stack keeps
    /// its identifier; a fresh identifier when it is empty.
    /// </summary>
    public static Item? Create(ItemData data, Vector3 position, int quantity, float durability, string? uid)
    {
        var save = PlayerData.Get();
        if (data?.item_template == null || save == null) return null;
        var scene = SceneNav.GetCurrentScene();
        var record = string.IsNullOrEmpty(uid)
            ? save.AddDroppedItem(data.id, scene, position, quantity, durability)
            : save.AddDroppedItem(data.id, scene, position, quantity, durability, uid);
        return Make(data, record.uid, position, quantity, parent: null);
    }

    /// <summary>Rebuilds a dropped stack of the current scene; null, with the record kept, when it is missing, of another scene or names no item.</summary>
    public static Item? Spawn(string uid, Transform? parent)
    {
        var record = PlayerData.Get()?.GetDroppedItem(uid);
        if (record == null || record.scene != SceneNav.GetCurrentScene()) return null;
        var def = ItemData.Get(record.item_id);
        if (def?.item_template == null) return null;
        return Make(def, uid, record.pos.ToVector3(), record.quantity, parent);
    }

    /// <summary>Every live item, in order of creation (the list itself).</summary>
    public static new List<Item> GetAll() => item_list.Items;

    /// <summary>The item nearest to the position strictly within the range; the earlier-registered wins a tie.</summary>
    public static new Item? GetNearest(Vector3 position, float range) => LiveLookup.Nearest(item_list.Items, position, range);

    /// <summary>How many items lie strictly within the range.</summary>
    public static int CountInRange(Vector3 position, float range) => LiveLookup.CountInRange(item_list.Items, position, range, 0, static (_, _) => true);

    /// <summary>How many items of exactly that definition lie strictly within the range.</summary>
    public static int CountInRange(ItemData? data, Vector3 position, float range) => LiveLookup.CountInRange(item_list.Items, position, range, data, static (i, d) => d != null && i.data == d);

    /// <summary>The first live item with the identifier; null for a null or empty one.</summary>
    public static Item? GetByUID(string? uid) => LiveLookup.ByUID(item_list.Items, uid, static i => i.GetUID());

    /// <summary>Every live item of that definition, in a new list, in registry order.</summary>
    public static List<Item> GetAllOf(ItemData? data) => LiveLookup.AllOf(item_list.Items, data, static (i, d) => d != null && i.data == d);

    // Items keep their template's own rotation.
    private static Item Make(ItemData def, string uid, Vector3 pos, int quantity, Transform? parent) =>
        SavedObjects.Make<Item>(def.item_template!, pos, rotation: null, parent, uid, i =>
        {
            i.data = def;
            i.quantity = quantity;
            i.was_spawned = true;
        });
}
