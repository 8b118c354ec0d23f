namespace Tillwright;

/// <summary>
/// The heads-up display of one player: the hub through which the world reaches the player's
/// selection and action menu. Only the members the world objects call exist for now.
/// </summary>
public sealed class PlayerUI : Component
{
    private static readonly InstanceList<PlayerUI> Displays = new("PlayerUI.ui_list");

    /// <summary>The player this display belongs to.</summary>
    public int player_id;

    /// <summary>Raised when the player's selection is cancelled.</summary>
    public event Action? onCancelSelection;

    protected override void Awake() => Displays.Add(this);

    protected override void OnDestroy() => Displays.Remove(this);

    /// <summary>The first live display of that player, or none.</summary>
    public static PlayerUI? Get(int player_id)
    {
        foreach (var ui in Displays.Items)
            if (ui.player_id == player_id) return ui;
        return null;
    }

    /// <summary>The first live display, or none.</summary>
    public static PlayerUI? GetFirst() => Displays.Items.Count > 0 ? Displays.Items[0] : null;

    /// <summary>The selected slot of the first item panel under this display that has one, or none.</summary>
    public ItemSlot? GetSelectedSlot()
    {
        foreach (var panel in ItemSlotPanel.slot_panels)
        {
            if (!IsMine(panel)) continue;
            var slot = panel.GetSelectedSlot();
            if (slot != null) return slot;
        }
        return null;
    }

    /// <summary>Clears the selection of this display's panels, hides the player's action menu and says so.</summary>
    public void CancelSelection()
    {
        foreach (var panel in ItemSlotPanel.slot_panels)
            if (IsMine(panel)) panel.CancelSelection();
        ActionSelector.Get(player_id)?.Hide();
        onCancelSelection?.Invoke();
    }

    private bool IsMine(ItemSlotPanel panel)
    {
        for (var t = panel.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }
}
