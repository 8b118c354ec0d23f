namespace Tillwright;

/// <summary>
/// The craft menu's category bar of one player: one category cell per craft group that has
/// something the player may take. A tap on a category opens its item list; a tap on the category
/// shown closes it. The heads-up display's craft button toggles the bar, and the display
/// preselects the animal or the building category before opening it for the tutorial.
/// </summary>
public class CraftPanel : UISlotPanel
{
    /// <summary>Category cell of the animals and of the buildings, as the shortcuts address them.</summary>
    public const int AnimalSlot = 1;
    public const int BuildingSlot = 2;
    /// <summary>The animator's visibility parameter.</summary>
    public const string VisibleParameter = "Visible";

    private static readonly InstanceList<CraftPanel> panel_list = new("CraftPanel.panel_list");

    /// <summary>The player whose menu this is when it stands under no heads-up display.</summary>
    public int player_id;
    public Animator? animator;
    /// <summary>One highlight object per category cell; exactly one is on after a category is chosen.</summary>
    public List<GameObject> highlightIconSlot = new();
    public PlayerUI? parent_ui;
    /// <summary>Index of the chosen category cell; -1 for none.</summary>
    public int selected_slot = -1;
    /// <summary>The category chosen or preselected last; the menu reopens on it.</summary>
    public UISlot? prev_slot;

    private PlayerControlsMouse? mouse;

    protected override void Awake()
    {
        base.Awake();
        panel_list.Add(this);
        parent_ui ??= GameObject.GetComponentInParent<PlayerUI>();
        animator?.SetBool(VisibleParameter, visible);
    }

    protected override void Start()
    {
        base.Start();
        mouse = PlayerControlsMouse.instance;
        if (mouse != null)
        {
            mouse.onClick += OnPressWorld;
            mouse.onRightClick += OnRightClickWorld;
        }
        onClickSlot += OnClick;
        onPressAccept += OnAccept;
        onPressCancel += OnCancel;
        RefreshCategories();
    }

    protected override void Update()
    {
        base.Update();
        if (PlayerControls.Get(GetPlayerID()) is { } keys && (keys.press_action || keys.press_attack)) CancelSubSelection();
    }

    protected override void OnDestroy()
    {
        if (mouse != null)
        {
            mouse.onClick -= OnPressWorld;
            mouse.onRightClick -= OnRightClickWorld;
        }
        panel_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>The category bar of that player, or none.</summary>
    public static CraftPanel? Get(int player_id)
    {
        foreach (var panel in panel_list.Items)
            if (panel.GetPlayerID() == player_id) return panel;
        return null;
    }

    public static new List<CraftPanel> GetAll() => panel_list.Items;

    /// <summary>The player of the heads-up display above, or the first player without one.</summary>
    public PlayerCharacter? GetPlayer() => parent_ui != null ? parent_ui.GetPlayer() : PlayerCharacter.player_first;

    public int GetPlayerID() => parent_ui != null ? parent_ui.player_id : player_id;

    /// <summary>The item list under the same display.</summary>
    public CraftSubPanel? SubPanel() => CraftSubPanel.Get(GetPlayerID());

    public override void Show(bool instant = false)
    {
        base.Show(instant);
        CancelSelection();
        animator?.SetBool(VisibleParameter, visible);
        if (prev_slot == null && GetSlot(0) is { } first) OnClick(first);
        RefreshCategories();
    }

    public override void Hide(bool instant = false)
    {
        base.Hide(instant);
        CancelSelection();
        animator?.SetBool(VisibleParameter, visible);
        SubPanel()?.Hide(false);
    }

    /// <summary>
    /// One cell per craft group of the player, in order, for the groups with at least one
    /// craftable; then the remembered category is chosen again and its list shown.
    /// </summary>
    public void RefreshCategories()
    {
        foreach (var slot in slots) slot?.Hide();
        var player = GetPlayer();
        if (player?.character_craft is { } craft)
        {
            var n = 0;
            foreach (var group in craft.GetCraftGroups())
            {
                if (n >= slots.Length) break;
                if (group == null || CraftData.GetAllCraftableInGroup(player, group).Count == 0) continue;
                if (slots[n] is CategorySlot cell) cell.SetSlot(group);
                n++;
            }
        }
        if (prev_slot != null)
        {
            selected_slot = prev_slot.index;
            prev_slot.SelectSlot();
            if (prev_slot is CategorySlot { group: { } chosen }) SubPanel()?.ShowCategory(chosen);
            prev_slot.Show();
        }
    }

    /// <summary>A tap on a category: opens its list, or closes the list when it already shows that category. Nothing during the tutorial.</summary>
    public void OnClick(UISlot? slot)
    {
        if (slot == null || TutorialManager.instance?.IsTutorial() == true) return;
        foreach (var cell in slots) cell?.UnselectSlot();
        var sub = SubPanel();
        var group = (slot as CategorySlot)?.group;
        if (sub != null && group != null && sub.GetCurrentCategory() == group)
        {
            sub.Hide(false);
            selected_slot = -1;
            return;
        }
        selected_slot = slot.index;
        slot.SelectSlot();
        if (group != null) sub?.ShowCategory(group);
        if (sub != null) sub.lastItemOrderPos = 0;
        prev_slot = slot;
        Highlight(selected_slot < 0 ? 0 : selected_slot);
    }

    public void CancelSelection()
    {
        selected_slot = -1;
        foreach (var cell in slots) cell?.UnselectSlot();
        CancelSubSelection();
    }

    public void CancelSubSelection() => SubPanel()?.CancelSelection();

    /// <summary>Preselects the animals for the next opening; shows nothing itself.</summary>
    public void OpenAnimalMenu() => Preselect(AnimalSlot);

    /// <summary>Preselects the buildings for the next opening; shows nothing itself.</summary>
    public void OpenBuildingMenu() => Preselect(BuildingSlot);

    public int GetSelected() => selected_slot;

    /// <summary>The gamepad accept on a category: the item list takes the focus.</summary>
    public void OnAccept(UISlot slot) => SubPanel()?.Focus();

    /// <summary>The gamepad cancel on a category: the bar toggles, the list hides, no panel keeps the focus.</summary>
    public void OnCancel(UISlot slot)
    {
        Toggle(false);
        SubPanel()?.Hide(false);
        UnfocusAll();
    }

    private void Preselect(int index)
    {
        prev_slot = GetSlot(index);
        foreach (var cell in slots) cell?.UnselectSlot();
        Highlight(index);
    }

    private void Highlight(int index)
    {
        foreach (var mark in highlightIconSlot) mark?.SetActive(false);
        if (index >= 0 && index < highlightIconSlot.Count) highlightIconSlot[index]?.SetActive(true);
    }

    // A press on the farm itself leaves the categories but closes the entry being taken.
    private void OnPressWorld(Vector3 at) => CancelSubSelection();

    private void OnRightClickWorld(Vector3 at) => CancelSelection();
}
