namespace Tillwright;

/// <summary>The inventory inside the bag the player wears: bound and shown while a bag is worn.</summary>
public sealed class BagPanel : ItemSlotPanel
{
    private static readonly InstanceList<BagPanel> panel_list = new("BagPanel.panel_list");

    protected override void Awake()
    {
        base.Awake();
        panel_list.Add(this);
        unfocus_when_out = true;
    }

    protected override void OnDestroy()
    {
        panel_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>Binds the bag of <paramref name="uid"/> with <paramref name="size"/> slots and shows it; nothing for an empty id.</summary>
    public void ShowBag(PlayerCharacter player, string uid, int size)
    {
        if (string.IsNullOrEmpty(uid)) return;
        SetInventory(InventoryType.Bag, uid, size);
        SetPlayer(player);
        SetVisible(true);
    }

    /// <summary>Unbinds and hides the panel.</summary>
    public void HideBag()
    {
        SetInventory(InventoryType.Bag, "", 0);
        SetVisible(false);
    }

    /// <summary>The bound bag identifier.</summary>
    public string GetStorageUID() => inventory_uid;

    /// <summary>The bag panel of that player, or none.</summary>
    public static BagPanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.GetPlayer() is { } p && p.player_id == player_id) return panel;
        return null;
    }

    public static new List<BagPanel> GetAll() => panel_list.Items;
}
