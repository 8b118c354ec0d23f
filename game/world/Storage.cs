namespace Tillwright;

/// <summary>
/// A storage box: its contents are a storage inventory keyed by its identifier, filled once with its
/// starting items the first time it starts, and opened in the player's storage panel.
/// </summary>
public sealed class Storage : Component
{
    private static readonly InstanceList<Storage> storage_list = new("Storage.storage_list");

    /// <summary>Slots shown in the storage panel.</summary>
    public int storage_size = 10;
    /// <summary>Item definitions and loot entries put in when the storage is first met.</summary>
    public List<SData> starting_items = new();

    public UniqueID? unique_id { get; private set; }

    protected override void Awake()
    {
        storage_list.Add(this);
        unique_id = GetComponent<UniqueID>();
    }

    // Filled once: an inventory that exists, even an emptied one, is never filled again.
    protected override void Start()
    {
        var uid = GetUID();
        if (string.IsNullOrEmpty(uid) || InventoryData.Exists(uid)) return;
        var inventory = InventoryData.Get(InventoryType.Storage, uid);
        if (inventory == null) return;
        foreach (var entry in starting_items)
        {
            switch (entry)
            {
                case ItemData item:
                    inventory.AddItem(item.id, 1, item.durability, UniqueID.GenerateUniqueID(11, 17));
                    break;
                case LootData { item: { } item } loot:
                    if (Rand.Value <= loot.probability)
                        inventory.AddItem(item.id, loot.quantity, item.durability, UniqueID.GenerateUniqueID(11, 17));
                    break;
            }
        }
    }

    protected override void OnDestroy() => storage_list.Remove(this);

    /// <summary>Opens the storage inventory in the storage panel of the character's player; refused with an error without an identifier.</summary>
    public void OpenStorage(PlayerCharacter character)
    {
        var uid = GetUID();
        if (string.IsNullOrEmpty(uid))
        {
            Log.Error("You must generate the UID to use the storage feature.");
            return;
        }
        StoragePanel.Get(character.player_id)?.ShowStorage(character, uid, storage_size);
    }

    public string GetUID() => unique_id?.unique_id ?? "";

    /// <summary>The storage nearest to the position strictly within the range; the earlier one wins a tie.</summary>
    public static Storage? GetNearest(Vector3 pos, float range = 999f) => LiveLookup.Nearest(storage_list.Items, pos, range);

    /// <summary>Every live storage, in order of creation (the list itself).</summary>
    public static List<Storage> GetAll() => storage_list.Items;
}
