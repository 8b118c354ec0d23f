namespace Tillwright;

/// <summary>
/// The craft menu's recipe holder: it receives the craftable taken from the item list and starts
/// building or crafting it at once. It keeps a view of the recipe (result, costs and whether each
/// is held), refreshed twice a second while shown; the farm never shows it.
/// </summary>
public class CraftInfoPanel : UIPanel
{
    /// <summary>Seconds between refreshes of the recipe view.</summary>
    public const float RefreshInterval = 0.5f;
    /// <summary>Filter level of a cost row the player does not hold.</summary>
    public const int Missing = 2;

    private static readonly InstanceList<CraftInfoPanel> panel_list = new("CraftInfoPanel.panel_list");

    /// <summary>The player whose holder this is when it stands under no heads-up display.</summary>
    public int player_id;
    /// <summary>The result cell.</summary>
    public ItemSlot? slot;
    public Text? title;
    public Text? desc;
    public Button? craft_btn;
    /// <summary>The cost rows.</summary>
    public ItemSlot[] craft_slots = [];
    public PlayerUI? parent_ui;
    /// <summary>The recipe held; none while hidden.</summary>
    public CraftData? data;
    public float update_timer;

    protected override void Awake()
    {
        base.Awake();
        panel_list.Add(this);
        parent_ui ??= GameObject.GetComponentInParent<PlayerUI>();
    }

    protected override void Update()
    {
        base.Update();
        update_timer += Time.DeltaTime;
        if (update_timer < RefreshInterval) return;
        update_timer = 0f;
        if (data != null && visible) RefreshPanel();
    }

    protected override void OnDestroy()
    {
        panel_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>The recipe holder of that player, or none.</summary>
    public static CraftInfoPanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.GetPlayerID() == player_id) return panel;
        return null;
    }

    public static List<CraftInfoPanel> GetAll() => panel_list.Items;

    public PlayerCharacter? GetPlayer() => parent_ui != null ? parent_ui.GetPlayer() : PlayerCharacter.player_first;

    public int GetPlayerID() => parent_ui != null ? parent_ui.player_id : player_id;

    /// <summary>Takes the recipe, refreshes the view and starts it at once; it does not show the holder.</summary>
    public void ShowData(CraftData recipe)
    {
        data = recipe;
        RefreshPanel();
        slot?.AnimateGain();
        OnClickCraft();
    }

    /// <summary>Starts building or crafting the recipe when the player can make it (its price is asked at completion).</summary>
    public void OnClickCraft()
    {
        var craft = GetPlayer()?.character_craft;
        if (craft == null || data == null || !craft.CanCraft(data, false)) return;
        craft.StartCraftingOrBuilding(data);
        if (craft_btn != null) craft_btn.Interactable = false;
        Hide(false);
    }

    public override void Hide(bool instant = false)
    {
        base.Hide(instant);
        data = null;
    }

    /// <summary>
    /// The result and one row per cost, in order: ingredient items, filler groups, required
    /// craftables, then the group to be near; a row the player does not hold is tinted. Costs past
    /// the last row are not shown.
    /// </summary>
    public void RefreshPanel()
    {
        if (data == null) return;
        var player = GetPlayer();
        var craft = player?.character_craft;
        var inventory = player?.character_inventory;
        slot?.SetSlot(data, data.craft_quantity, true);
        if (title != null) title.Value = Localizer.Current.Translate(data.title);
        if (desc != null) desc.Value = Localizer.Current.Translate(data.desc);
        foreach (var row in craft_slots) row?.Hide();

        var cost = data.GetCraftCost();
        var n = 0;
        foreach (var (item, count) in cost.craft_items)
            Row(n++, r => r.SetSlot(item, count, false), (inventory?.CountItem(item) ?? 0) >= count);
        foreach (var (group, count) in cost.craft_fillers)
            Row(n++, r => r.SetSlotCustom(Icon(group.icon), group.title, count, false), (inventory?.CountItemInGroup(group) ?? 0) >= count);
        foreach (var (need, count) in cost.craft_requirements)
            Row(n++, r => r.SetSlot(need, count, false), (craft?.CountRequirements(need) ?? 0) >= count);
        if (cost.craft_near is { } near && n < craft_slots.Length)
            Row(n, r => r.SetSlotCustom(Icon(near.icon), near.title, 1, false), player != null && IsNear(player, near));
        if (craft_btn != null) craft_btn.Interactable = craft != null && craft.CanCraft(data, false);
    }

    public CraftData? GetData() => data;
    public PlayerUI? GetParentUI() => parent_ui;

    // The counter of rows runs on for every cost; a cost past the last row gets none.
    private void Row(int n, Action<ItemSlot> fill, bool held)
    {
        if (n < 0 || n >= craft_slots.Length || craft_slots[n] is not { } row) return;
        fill(row);
        row.SetFilter(held ? 0 : Missing);
        row.ShowTitle();
    }

    private static Sprite? Icon(string? name) => name != null ? Sprites.Get(name) : null;

    private static bool IsNear(PlayerCharacter player, GroupData group)
    {
        if (player.character_inventory?.EquipData is { } equip)
            foreach (var record in equip.items.Values)
                if (record?.GetItem() is { } worn && worn.HasGroup(group)) return true;
        return Selectable.GetNearestGroup(group, player.Transform.Position, player.interact_range) != null;
    }
}
