namespace Tillwright;

/// <summary>
/// Every rule about the player's goods: which saved inventory receives them (the main inventory,
/// a bag only as overflow), the storage space of the silo and the barn that caps them, counting,
/// gaining, picking up, spending, eating, dropping and placing, equipping and moving stacks. The
/// goods themselves live in the save model's inventories.
/// </summary>
public sealed partial class PlayerCharacterInventory : Component
{
    /// <summary>Slots of the equipment; its slot numbers are the equip-slot values.</summary>
    public const int EquipmentSize = 99;

    /// <summary>Slots of the main inventory.</summary>
    public int inventory_size = 999;
    /// <summary>Given once, one of each, to a new player.</summary>
    public ItemData[] starting_items = [];

    private PlayerCharacter? character;

    // The save keys of this player's inventories, made once per id: every count and gain reads them,
    // several times a frame.
    private int keysFor = int.MinValue;
    private string mainKey = "";
    private string equipKey = "";

    /// <summary>Raised with the world item the player takes.</summary>
    public event Action<Item>? onTakeItem;
    /// <summary>Raised with the world item a drop made.</summary>
    public event Action<Item>? onDropItem;
#pragma warning disable CS0067 // part of the component's surface; nothing in the game raises it
    /// <summary>Declared for listeners of gained goods; never raised.</summary>
    public event Action<ItemData>? onGainItem;
#pragma warning restore CS0067

    protected override void Awake() => character = GetComponent<PlayerCharacter>();

    protected override void Start()
    {
        var save = PlayerData.Get();
        if (save == null) return;
        var isNew = !save.HasInventory(PlayerId);
        var main = InventoryData;
        main.size = inventory_size;
        EquipData.size = EquipmentSize;
        if (isNew)
            foreach (var item in starting_items)
                if (item != null) main.AddItem(item.id, 1, item.durability, UniqueID.GenerateUniqueID(11, 17));
        if (PlayerId != 0) return;
        foreach (var record in main.items.Values)
            if (record != null) Log.Info("Inventory Item: " + record.item_id + "Value: " + main.CountItem(record.item_id));
    }

    private int PlayerId => character?.player_id ?? 0;

    /// <summary>The main inventory ("player_" + id), created empty when missing.</summary>
    public InventoryData InventoryData
    {
        get
        {
            RefreshKeys();
            return PlayerData.Required().GetInventory(InventoryType.Inventory, mainKey)!;
        }
    }

    /// <summary>The equipment ("player_equip_" + id), created empty when missing.</summary>
    public InventoryData EquipData
    {
        get
        {
            RefreshKeys();
            return PlayerData.Required().GetInventory(InventoryType.Equipment, equipKey)!;
        }
    }

    /// <summary>The inventory of the best equipped bag, or none when no bag is equipped.</summary>
    public InventoryData? BagData
    {
        get
        {
            var bag = GetBestEquippedBag();
            return bag == null ? null : InventoryData.Get(InventoryType.Bag, bag.uid);
        }
    }

    public PlayerCharacter? GetCharacter() => character;

    /// <summary>The equipped bag with the largest size (the first of equal ones) that has an identifier, or none.</summary>
    public InventoryItemData? GetBestEquippedBag()
    {
        InventoryItemData? best = null;
        var bestSize = 0;
        foreach (var record in EquipData.items.Values)
        {
            if (record?.GetItem() is not { } item || !item.IsBag() || string.IsNullOrEmpty(record.uid)) continue;
            if (item.bag_size > bestSize)
            {
                best = record;
                bestSize = item.bag_size;
            }
        }
        return best;
    }

    /// <summary>Every equipped bag that has an identifier, in equipment order.</summary>
    public List<InventoryItemData> GetAllEquippedBags()
    {
        var list = new List<InventoryItemData>();
        foreach (var record in EquipData.items.Values)
            if (record?.GetItem() is { } item && item.IsBag() && !string.IsNullOrEmpty(record.uid)) list.Add(record);
        return list;
    }

    /// <summary>Units held in the main inventory, the equipment and the bag.</summary>
    public int CountItem(ItemData? item)
    {
        if (item == null) return 0;
        var total = InventoryData.CountItem(item.id) + EquipData.CountItem(item.id);
        if (BagData is { } bag) total += bag.CountItem(item.id);
        return total;
    }

    public bool HasItem(ItemData? item, int quantity = 1) => CountItem(item) >= quantity;

    /// <summary>Units of the group's items held in the main inventory, the equipment and the bag.</summary>
    public int CountItemInGroup(GroupData? group)
    {
        var total = InventoryData.CountItemInGroup(group) + EquipData.CountItemInGroup(group);
        if (BagData is { } bag) total += bag.CountItemInGroup(group);
        return total;
    }

    public bool HasItemInGroup(GroupData? group, int quantity = 1) => CountItemInGroup(group) >= quantity;

    /// <summary>The first stack of the group in the main inventory, else the equipment, else the bag.</summary>
    public InventoryItemData? GetFirstItemInGroup(GroupData? group) =>
        InventoryData.GetFirstItemInGroup(group) ?? EquipData.GetFirstItemInGroup(group) ?? BagData?.GetFirstItemInGroup(group);

    /// <summary>Whether the main inventory (storage space counted), or failing that the bag, can take the units.</summary>
    public bool CanTakeItem(ItemData? item, int quantity)
    {
        if (item == null) return false;
        return InventoryData.CanTakeItem(item.id, quantity, false) || (BagData?.CanTakeItem(item.id, quantity, false) ?? false);
    }

    /// <summary>The main inventory when it can take the units, else the bag when it can, else none.</summary>
    public InventoryData? GetValidInventory(ItemData? item, int quantity)
    {
        if (item == null) return null;
        if (InventoryData.CanTakeItem(item.id, quantity, false)) return InventoryData;
        var bag = BagData;
        return bag != null && bag.CanTakeItem(item.id, quantity, false) ? bag : null;
    }

    public bool HasEmptySlot() => InventoryData.HasEmptySlot() || (BagData?.HasEmptySlot() ?? false);

    /// <summary>
    /// Whether the main inventory can take the units (<paramref name="ignore"/> lifts the storage
    /// limit). When it cannot, silo goods show the silo-full text and barn goods the barn-full text
    /// at <paramref name="source_pos"/>.
    /// </summary>
    public bool CheckIfCanGetItem(ItemData? item, int quantity, Vector3 source_pos, bool ignore)
    {
        if (item == null) return false;
        if (InventoryData.CanTakeItem(item.id, quantity, ignore)) return true;
        ShowFullText(item, source_pos);
        return false;
    }

    private void RefreshKeys()
    {
        if (keysFor == PlayerId) return;
        keysFor = PlayerId;
        mainKey = PlayerData.GetPlayerUID(keysFor);
        equipKey = PlayerData.GetPlayerEquipUID(keysFor);
    }

    private static void ShowFullText(ItemData item, Vector3 at)
    {
        if (item.itemType == ItemStorageType.Silos) GameManager.instance?.SpawnSiloText(at);
        else if (item.itemType == ItemStorageType.Barm) GameManager.instance?.SpawnBarnText(at);
    }

    // The bag takes goods only as overflow: when one is equipped, the main inventory cannot take
    // them and they are not a bag themselves.
    private InventoryData ChooseTarget(ItemData item, int quantity, bool ignore)
    {
        var bag = BagData;
        if (bag != null && !item.IsBag() && !InventoryData.CanTakeItem(item.id, quantity, ignore)) return bag;
        return InventoryData;
    }
}
