namespace Tillwright;

/// <summary>
/// The panel showing the inventory of a storage box in the world, one per player. A box opens it
/// with its identifier and size; it closes (and unbinds, so the box finds no panel showing it) on
/// the cancel press, on the gamepad cancel, or when the player has walked too far from the box.
/// </summary>
public sealed class StoragePanel : ItemSlotPanel
{
    /// <summary>How far past the box's use range the panel stays open, as a share of that range.</summary>
    public const float RangeShare = 1.2f;

    private static readonly InstanceList<StoragePanel> panel_list = new("StoragePanel.panel_list");

    protected override void Awake()
    {
        base.Awake();
        panel_list.Add(this);
        unfocus_when_out = true;
        onPressCancel += OnCancel;
    }

    protected override void Update()
    {
        base.Update();
        if (IsVisible() && PlayerControls.Get(0) is { press_cancel: true }) Hide(false);
    }

    protected override void OnDestroy()
    {
        onPressCancel -= OnCancel;
        panel_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>Binds the storage of <paramref name="uid"/> with <paramref name="size"/> slots, refreshes and shows it; nothing for an empty id.</summary>
    public void ShowStorage(PlayerCharacter player, string uid, int size)
    {
        if (string.IsNullOrEmpty(uid)) return;
        SetInventory(InventoryType.Storage, uid, size);
        SetPlayer(player);
        RefreshPanel();
        Show(false);
    }

    /// <summary>The cells from the storage; an open panel whose box is now out of reach closes.</summary>
    public override void RefreshPanel()
    {
        base.RefreshPanel();
        var player = GetPlayer();
        if (!IsVisible() || player == null || Selectable.GetByUID(inventory_uid) is not { } box) return;
        if (Vector3.Distance(box.Transform.Position, player.Transform.Position) > RangeShare * box.GetUseRange(player)) Hide(false);
    }

    /// <summary>Hides the panel and unbinds it from the storage.</summary>
    public override void Hide(bool instant = false)
    {
        base.Hide(instant);
        SetInventory(InventoryType.Storage, "", 0);
        CancelSelection();
    }

    /// <summary>The gamepad cancel on one of its cells closes it.</summary>
    public void OnCancel(UISlot slot) => Hide(false);

    /// <summary>The bound storage identifier.</summary>
    public string GetStorageUID() => inventory_uid;

    /// <summary>Any storage panel is shown.</summary>
    public static bool IsAnyVisible() => panel_list.Items.Exists(p => p.IsVisible());

    /// <summary>The storage panel of that player, or none.</summary>
    public static StoragePanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.GetPlayer() is { } p && p.player_id == player_id) return panel;
        return null;
    }

    public static new List<StoragePanel> GetAll() => panel_list.Items;
}
