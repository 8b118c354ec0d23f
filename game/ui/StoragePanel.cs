namespace Tillwright;

/// <summary>
/// The panel showing the inventory of a storage box in the world, one per player. It binds to the
/// box's saved storage inventory; its cells and drawing come with the inventory panels.
/// </summary>
public sealed class StoragePanel : ItemSlotPanel
{
    private static readonly InstanceList<StoragePanel> panel_list = new("StoragePanel.panel_list");

    /// <summary>The player whose panel this is.</summary>
    public int player_id;

    /// <summary>Who opened the storage; none while closed.</summary>
    public PlayerCharacter? player { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        panel_list.Add(this);
    }

    protected override void OnDestroy()
    {
        panel_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>The storage panel of that player, or none.</summary>
    public static StoragePanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.player_id == player_id) return panel;
        return null;
    }

    /// <summary>Binds the panel to the storage inventory of <paramref name="uid"/> with <paramref name="size"/> slots; nothing for an empty id.</summary>
    public void ShowStorage(PlayerCharacter player, string uid, int size)
    {
        if (string.IsNullOrEmpty(uid)) return;
        this.player = player;
        SetInventory(InventoryType.Storage, uid, size);
    }

    /// <summary>The bound storage identifier.</summary>
    public string GetStorageUID() => inventory_uid;
}
