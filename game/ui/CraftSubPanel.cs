namespace Tillwright;

/// <summary>
/// The craft menu's item list of the chosen category: one item cell per craftable, sorted by
/// sort order and then by title, scrolled vertically. Pressing an entry and sliding the finger
/// off the interface hands it to the recipe holder, which puts the player into build mode with it;
/// an entry above the player's level is never taken.
/// </summary>
public class CraftSubPanel : UISlotPanel
{
    /// <summary>The log line of a press on an entry.</summary>
    public const string ClickedLine = "Clicked sub menu !!";
    /// <summary>The category title whose list reopens at the remembered row.</summary>
    public const string DecorationTitle = "Decoration";

    private static readonly InstanceList<CraftSubPanel> panel_list = new("CraftSubPanel.panel_list");

    /// <summary>The player whose list this is when it stands under no heads-up display.</summary>
    public int player_id;
    /// <summary>Height of one row in canvas units.</summary>
    public float itemSlotHeight = 100f;
    /// <summary>The scrolled content that holds the rows.</summary>
    public RectTransform? contentTransform;
    public Text? title;
    public Animator? animator;
    public PlayerUI? parent_ui;
    /// <summary>The category shown; none while the list is closed.</summary>
    public GroupData? current_category;
    /// <summary>Set when an entry is pressed; taken when the finger leaves the interface.</summary>
    public bool clicked;
    /// <summary>Craftables of the current category at the last refresh.</summary>
    public int itemsCount;
    /// <summary>The row to come back to (decorations, and reopening after a placement).</summary>
    public int lastItemOrderPos;

    protected override void Awake()
    {
        base.Awake();
        panel_list.Add(this);
        parent_ui ??= GameObject.GetComponentInParent<PlayerUI>();
        animator?.SetBool(CraftPanel.VisibleParameter, visible);
    }

    protected override void Start()
    {
        base.Start();
        onClickSlot += OnClick;
        onExitUI += OnLeftUI;
        onDragEnd += OnCancel;
        onPressAccept += OnAccept;
        onPressCancel += OnCancel;
    }

    protected override void OnDestroy()
    {
        panel_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>The item list of that player, or none.</summary>
    public static CraftSubPanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.GetPlayerID() == player_id) return panel;
        return null;
    }

    public static new List<CraftSubPanel> GetAll() => panel_list.Items;

    public PlayerCharacter? GetPlayer() => parent_ui != null ? parent_ui.GetPlayer() : PlayerCharacter.player_first;

    public int GetPlayerID() => parent_ui != null ? parent_ui.player_id : player_id;

    /// <summary>Shows the group's craftables at once, under its title.</summary>
    public void ShowCategory(GroupData group)
    {
        current_category = group;
        if (title != null) title.Value = Localizer.Current.Translate(group.title);
        Show(true);
    }

    public override void Show(bool instant = false)
    {
        base.Show(instant);
        if (!instant && animator != null) ShowAnim(true);
        RefreshCraftPanel();
    }

    public override void Hide(bool instant = false)
    {
        base.Hide(instant);
        current_category = null;
        CraftInfoPanel.Get(GetPlayerID())?.Hide(false);
        ShowAnim(false);
    }

    public void ShowAnim(bool visible)
    {
        SetVisible(visible);
        animator?.SetBool(CraftPanel.VisibleParameter, visible);
    }

    /// <summary>
    /// Fills the rows with the category's craftables, by sort order and then by title (in the
    /// invariant culture, so the order is the same on every machine); those past the last row are
    /// not shown. Decorations reopen at the remembered row, the others at the first.
    /// </summary>
    public void RefreshCraftPanel()
    {
        foreach (var slot in slots) slot?.Hide();
        if (current_category == null || !visible) return;
        if (GetPlayer() is { } player)
        {
            var list = CraftData.GetAllCraftableInGroup(player, current_category);
            list.Sort((a, b) => a.craft_sort_order != b.craft_sort_order
                ? a.craft_sort_order.CompareTo(b.craft_sort_order)
                : string.Compare(a.title, b.title, StringComparison.InvariantCulture));
            itemsCount = list.Count;
            for (var i = 0; i < list.Count && i < slots.Length; i++)
            {
                if (slots[i] is not ItemSlot cell) continue;
                cell.SetSlot(list[i], 1, false);
                cell.AnimateGain();
                if (cell.icon != null) cell.icon.Transform.LocalScale = Vector3.One;
            }
        }
        SetContentHeight();
        if (current_category.title == DecorationTitle) SetContentAtPosition(lastItemOrderPos);
        else SetContentAtFirstItem();
    }

    public void SetContentHeight()
    {
        if (contentTransform == null) return;
        contentTransform.SizeDelta = contentTransform.SizeDelta with { Y = itemSlotHeight * itemsCount };
    }

    /// <summary>Scrolls so that row <paramref name="position"/> is at the top.</summary>
    public void SetContentAtPosition(int position)
    {
        if (contentTransform == null) return;
        contentTransform.AnchoredPosition = contentTransform.AnchoredPosition with { Y = itemSlotHeight * position };
    }

    public void SetContentAtFirstItem() => SetContentAtPosition(0);

    public void SaveLastItemOrderPosition(int position) => lastItemOrderPos = position;

    public void CancelSelection()
    {
        foreach (var slot in slots) slot?.UnselectSlot();
        CraftInfoPanel.Get(GetPlayerID())?.Hide(false);
    }

    /// <summary>A press on an entry: it may now be dragged out.</summary>
    public void OnClick(UISlot slot)
    {
        Log.Info(ClickedLine);
        clicked = true;
    }

    /// <summary>The finger that pressed an entry left the interface: the entry is taken, unless the player's level is below it.</summary>
    public void OnLeftUI(UISlot slot)
    {
        if (!clicked) return;
        clicked = false;
        var craftable = (slot as ItemSlot)?.GetCraftable();
        var info = CraftInfoPanel.Get(GetPlayerID());
        if (craftable == null || info == null) return;
        if (PlayerLevel() >= craftable.required_level) ShowSelectedItem(craftable, info);
    }

    /// <summary>The recipe holder takes the craftable and starts it; the menu hides.</summary>
    public void ShowSelectedItem(CraftData craftable, CraftInfoPanel info)
    {
        info.ShowData(craftable);
        CraftPanel.Get(GetPlayerID())?.Hide(false);
    }

    /// <summary>The release of an entry, or the gamepad cancel: the selection goes and the categories take the focus.</summary>
    public void OnCancel(UISlot slot)
    {
        // A press that never left the interface takes nothing.
        clicked = false;
        CancelSelection();
        CraftInfoPanel.Get(GetPlayerID())?.Hide(false);
        CraftPanel.Get(GetPlayerID())?.Focus();
    }

    /// <summary>The gamepad accept: the recipe holder builds the entry.</summary>
    public void OnAccept(UISlot slot)
    {
        var info = CraftInfoPanel.Get(GetPlayerID());
        info?.OnClickCraft();
        if (GetPlayer()?.character_craft?.IsBuildMode() == true) UnfocusAll();
    }

    public GroupData? GetCurrentCategory() => current_category;

    private static int PlayerLevel() =>
        PlayerCharacter.Get(0) is { } player && PlayerData.Get() != null ? player.SaveData.GetLevel("level") : 0;
}
