namespace Tillwright;

/// <summary>
/// The player's equipment, one equipment slot per cell: bound once, when the player's inventory
/// first exists. Its cells show what is worn only when something asks it to refresh.
/// </summary>
public sealed class EquipPanel : ItemSlotPanel
{
    private static readonly InstanceList<EquipPanel> panel_list = new("EquipPanel.panel_list");

    protected override void Awake()
    {
        base.Awake();
        panel_list.Add(this);
        unfocus_when_out = true;
        Hide(true);
    }

    protected override void OnDestroy()
    {
        panel_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>Binds the player's equipment once, when the player and its main inventory exist, and shows it.</summary>
    public override void InitPanel()
    {
        base.InitPanel();
        var player = GetPlayer();
        var save = PlayerData.Get();
        if (IsInventorySet() || player == null || save == null || !save.HasInventory(player.player_id)) return;
        if (player.character_inventory?.EquipData is not { } equipment) return;
        SetInventory(InventoryType.Equipment, equipment.uid, equipment.size);
        Show(true);
    }

    /// <summary>Each cell shows the record worn in its equipment slot, or an empty cell; no storage type is filtered.</summary>
    public override void RefreshPanel()
    {
        var inventory = GetInventory();
        if (inventory == null) return;
        foreach (var cell in slots)
        {
            if (cell is not EquipSlotUI slot) continue;
            var record = inventory.GetItem((int)slot.equip_slot);
            if (record?.GetItem() is { } item)
            {
                slot.SetSlot(item, record.quantity, slot.index == selected_slot || slot.index == selected_right_slot);
                slot.SetDurability(item.GetDurabilityPercent(record.durability), ShouldShowDurability(item, record.durability));
                slot.SetFilter(GetFilterLevel(item, record.durability));
            }
            else slot.SetSlot(null, 0, false);
        }
    }

    /// <summary>The equipment panel of that player, or none.</summary>
    public static EquipPanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.GetPlayer() is { } p && p.player_id == player_id) return panel;
        return null;
    }

    public static new List<EquipPanel> GetAll() => panel_list.Items;
}
