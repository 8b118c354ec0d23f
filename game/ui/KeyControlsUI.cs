namespace Tillwright;

/// <summary>
/// Drives the slot panels with a gamepad or the keyboard's interface keys, one per player: moves the
/// selection from slot to slot and panel to panel, presses the selected slot, and tells the player
/// character whether the interface has the focus. It does nothing unless the player's controls are in
/// gamepad mode. Passing over hidden slots visits each slot at most once per move, so a loop of
/// hidden neighbours ends.
/// </summary>
public sealed class KeyControlsUI : Component
{
    private const float Dead = 0.1f;

    private static readonly InstanceList<KeyControlsUI> controls_ui_list = new("KeyControlsUI.controls_ui_list");

    /// <summary>The player whose controls it reads.</summary>
    public int player_id;
    /// <summary>The panels that take the focus when a move in that direction starts with nothing selected.</summary>
    public UISlotPanel? default_top, default_down, default_left, default_right;

    // Slots passed over during the current move; a slot met again ends the move.
    private readonly HashSet<UISlot> passed = new();
    private int depth;

    protected override void Awake() => controls_ui_list.Add(this);

    protected override void OnDestroy() => controls_ui_list.Remove(this);

    protected override void Update()
    {
        var controls = PlayerControls.Get(player_id);
        if (controls == null || !controls.gamepad_controls) return;

        Vector2? dir = controls.IsUIPressLeft() ? new Vector2(-1f, 0f)
            : controls.IsUIPressRight() ? new Vector2(1f, 0f)
            : controls.IsUIPressUp() ? new Vector2(0f, 1f)
            : controls.IsUIPressDown() ? new Vector2(0f, -1f)
            : null;
        if (dir is { } d) Navigate(d);

        var panel = GetFocusedPanel();
        if (panel != null && (!panel.IsVisible() || panel.GetSelectSlot() is { } s && !s.IsVisible())) StopNavigate();

        if (controls.IsPressUISelect()) OnPressSelect();
        if (controls.IsPressUIUse()) OnPressUse();
        if (controls.IsPressUICancel()) OnPressCancel();
        if (controls.IsPressAttack()) OnPressAttack();
    }

    /// <summary>The first instance of that player, or none.</summary>
    public static KeyControlsUI? Get(int player_id)
    {
        foreach (var c in controls_ui_list.Items)
            if (c.player_id == player_id) return c;
        return null;
    }

    public static List<KeyControlsUI> GetAll() => controls_ui_list.Items;

    /// <summary>Moves the selection of the focused panel.</summary>
    public void Navigate(Vector2 dir) => Navigate(GetFocusedPanel(), dir);

    /// <summary>
    /// Moves the selection from <paramref name="panel"/>: with no panel or no selected slot, the default
    /// panel of the direction takes the focus; else the selected slot's link in that direction, or a step
    /// within the panel.
    /// </summary>
    public void Navigate(UISlotPanel? panel, Vector2 dir)
    {
        if (depth == 0) passed.Clear();
        depth++;
        try
        {
            if (panel == null || panel.GetSlot(panel.selection_index) == null)
            {
                var target = IsLeft(dir) ? default_left : IsRight(dir) ? default_right : IsUp(dir) ? default_top : IsDown(dir) ? default_down : panel;
                target?.Focus();
                return;
            }
            var s = panel.GetSlot(panel.selection_index)!;
            if (IsLeft(dir) && s.left != null) NavigateTo(s.left, dir);
            else if (IsRight(dir) && s.right != null) NavigateTo(s.right, dir);
            else if (IsUp(dir) && s.top != null) NavigateTo(s.top, dir);
            else if (IsDown(dir) && s.down != null) NavigateTo(s.down, dir);
            else NavigateAuto(panel, dir);
        }
        finally
        {
            depth--;
        }
    }

    /// <summary>Selects the slot when its panel is shown; otherwise moves on from that panel in the same direction.</summary>
    public void NavigateTo(UISlot slot, Vector2 dir)
    {
        if (!passed.Add(slot)) return;
        var panel = slot.GetParent();
        if (panel != null && panel.IsVisible())
        {
            panel.Focus();
            panel.selection_index = slot.index;
            return;
        }
        Navigate(panel, dir);
    }

    /// <summary>
    /// Steps the selection within the panel (one slot across, a row up or down), passing over hidden
    /// slots in the same direction; past the edge the selection stays, or the focus drops when the
    /// panel leaves by its edge.
    /// </summary>
    public void NavigateAuto(UISlotPanel? panel, Vector2 dir)
    {
        if (panel == null) return;
        var old = panel.selection_index;
        if (IsLeft(dir)) panel.selection_index -= 1;
        else if (IsRight(dir)) panel.selection_index += 1;
        else if (IsUp(dir)) panel.selection_index -= panel.slots_per_row;
        else if (IsDown(dir)) panel.selection_index += panel.slots_per_row;

        if (panel.GetSelectSlot() is { } next && !next.IsVisible() && passed.Add(next)) Navigate(panel, dir);

        if (panel.IsSelectedValid()) return;
        if (!panel.unfocus_when_out) panel.selection_index = old;
        else UISlotPanel.UnfocusAll();
    }

    /// <summary>Closes this player's action ring and action menu and takes the focus from every panel.</summary>
    public void StopNavigate()
    {
        ActionSelector.Get(player_id)?.Hide(false);
        ActionSelectorUI.Get(player_id)?.Hide(false);
        UISlotPanel.UnfocusAll();
    }

    /// <summary>The selected slot accepts; an open reading panel of the first player closes.</summary>
    public void OnPressSelect()
    {
        GetSelectedSlot()?.KeyPressAccept();
        if (ReadPanel.Get(0) is { } read && read.IsFullyVisible()) read.Hide();
    }

    public void OnPressUse() => GetSelectedSlot()?.KeyPressUse();

    /// <summary>The selected slot cancels; an open reading panel closes.</summary>
    public void OnPressCancel()
    {
        GetSelectedSlot()?.KeyPressCancel();
        if (ReadPanel.Get(0) is { } read && read.IsVisible()) read.Hide();
    }

    /// <summary>On an inventory or equipment panel, clears every item selection and the focus.</summary>
    public void OnPressAttack()
    {
        if (GetFocusedPanel() is not (InventoryPanel or EquipPanel)) return;
        ItemSlotPanel.CancelSelectionAll();
        UISlotPanel.UnfocusAll();
    }

    public UISlotPanel? GetFocusedPanel() => UISlotPanel.GetFocusedPanel();

    public UISlot? GetSelectedSlot() => GetFocusedPanel()?.GetSelectSlot();

    public int GetSelectedIndex() => GetFocusedPanel()?.selection_index ?? -1;

    /// <summary>The first player's action ring or action menu is not fully hidden.</summary>
    public bool IsActionSelector()
    {
        var ring = ActionSelector.Get(0);
        var menu = ActionSelectorUI.Get(0);
        return !((ring == null || ring.IsFullyHidden()) && (menu == null || menu.IsFullyHidden()));
    }

    /// <summary>A panel has the focus, or the action ring or menu is up: the player character leaves the input alone.</summary>
    public bool IsPanelFocus() => GetFocusedPanel() != null || IsActionSelector();

    /// <summary>The focused panel's selected slot is an item slot that shows an item.</summary>
    public bool IsPanelFocusItem() => GetSelectedSlot() is ItemSlot { item: not null };

    public bool IsGamePad() => PlayerControls.Get(player_id)?.gamepad_controls == true;

    public static bool IsLeft(Vector2 dir) => dir.X < -Dead;
    public static bool IsRight(Vector2 dir) => dir.X > Dead;
    public static bool IsUp(Vector2 dir) => dir.Y > Dead;
    public static bool IsDown(Vector2 dir) => dir.Y < -Dead;
}
