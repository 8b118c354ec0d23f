namespace Tillwright;

/// <summary>
/// A stack of one item kind lying in the world, made from an <see cref="ItemData"/>. While it lies there
/// a dropped-item record in the save keeps it. Here only its registry, identifier, creation with its
/// record, rebuilding from that record, spoiling and removal.
/// </summary>
public sealed class Item : Component
{
    private static readonly InstanceList<Item> item_list = new("Item.item_list");

    /// <summary>The definition of the stack.</summary>
    public ItemData? data;
    /// <summary>Stack size.</summary>
    public int quantity = 1;
    /// <summary>Made by the game (it has a record) rather than placed with the scene.</summary>
    public bool was_spawned;

    private UniqueID? unique_id;

    /// <summary>Raised when the item is removed from the world.</summary>
    public event Action<Item>? onDestroy;

    protected override void Awake()
    {
        item_list.Add(this);
        unique_id = GetComponent<UniqueID>();
    }

    protected override void OnDestroy() => item_list.Remove(this);

    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>Its spoilage ran out: a stack of its container item (when it has one) takes its place, and it is removed.</summary>
    public void SpoilItem()
    {
        if (data?.container_data != null) Create(data.container_data, Transform.Position, quantity);
        DestroyItem();
    }

    /// <summary>Removes the item from the world: its record goes (a scene-placed item is marked removed), then the object.</summary>
    public void DestroyItem()
    {
        if (GameObject.IsDestroying) return;
        var save = PlayerData.Get();
        if (save != null)
        {
            if (was_spawned) save.RemoveDroppedItem(GetUID());
            else save.RemoveObject(GetUID());
        }
        onDestroy?.Invoke(this);
        GameObject.Destroy();
    }

    /// <summary>The live item with that identifier, or null (null for an empty one).</summary>
    public static Item? GetByUID(string uid)
    {
        if (string.IsNullOrEmpty(uid)) return null;
        foreach (var i in item_list.Items)
            if (!i.GameObject.IsDestroying && i.GetUID() == uid) return i;
        return null;
    }

    public static List<Item> GetAll() => item_list.Items;

    /// <summary>Records a new dropped stack with the definition's durability and makes it; null when the item cannot lie in the world.</summary>
    public static Item? Create(ItemData data, Vector3 pos, int quantity)
    {
        var save = PlayerData.Get();
        if (data?.item_template == null || save == null) return null;
        var record = save.AddDroppedItem(data.id, SceneNav.GetCurrentScene(), pos, quantity, data.durability);
        return Make(data, record.uid, pos, quantity, parent: null);
    }

    /// <summary>Rebuilds a dropped stack of the current scene; null when the record is missing, of another scene or names no definition.</summary>
    public static Item? Spawn(string uid, Transform? parent)
    {
        var record = PlayerData.Get()?.GetDroppedItem(uid);
        if (record == null || record.scene != SceneNav.GetCurrentScene()) return null;
        var def = ItemData.Get(record.item_id);
        if (def?.item_template == null) return null;
        return Make(def, uid, record.pos.ToVector3(), record.quantity, parent);
    }

    // Items keep their template's own rotation.
    private static Item Make(ItemData def, string uid, Vector3 pos, int quantity, Transform? parent) =>
        SavedObjects.Make<Item>(def.item_template!, pos, rotation: null, parent, uid, i =>
        {
            i.data = def;
            i.quantity = quantity;
            i.was_spawned = true;
        });
}
