namespace Tillwright;

/// <summary>
/// A fading panel that owns a list of slots: it numbers them in order when created (and any added
/// later after them), passes their events on as its own, and keeps the keyboard and gamepad
/// selection and focus.
/// </summary>
public class UISlotPanel : UIPanel
{
    private static readonly InstanceList<UISlotPanel> panels = new("UISlotPanel.slot_panels");

    /// <summary>Row length for up and down navigation.</summary>
    public int slots_per_row = 99;
    /// <summary>The panel's slots, in order.</summary>
    public UISlot[] slots = [];
    /// <summary>Index of the slot the keyboard or gamepad selection rests on.</summary>
    public int selection_index;
    /// <summary>Whether navigating past the edge removes the focus.</summary>
    public bool unfocus_when_out;
    /// <summary>The panel has the keyboard or gamepad focus.</summary>
    public bool focused;

    public event Action<UISlot>? onClickSlot;
    public event Action<UISlot>? onRightClickSlot;
    public event Action<UISlot>? onDoubleClickSlot;
    public event Action<UISlot>? onDragEnd;
    public event Action<UISlot>? onExitUI;
    public event Action<UISlot>? onPressAccept;
    public event Action<UISlot>? onPressCancel;
    public event Action<UISlot>? onPressUse;

    /// <summary>Every live slot panel.</summary>
    public static List<UISlotPanel> slot_panels => panels.Items;

    protected override void Awake()
    {
        base.Awake();
        panels.Add(this);
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] != null) Wire(slots[i], i);
    }

    protected override void OnDestroy() => panels.Remove(this);

    /// <summary>Appends a slot made after the panel: it is numbered after the last one and its events become the panel's.</summary>
    public virtual void AddSlot(UISlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        slots = [.. slots, slot];
        Wire(slot, slots.Length - 1);
    }

    /// <summary>Fills the slots from the panel's data; nothing here.</summary>
    public virtual void RefreshPanel()
    {
    }

    /// <summary>The first slot with that index, or none.</summary>
    public UISlot? GetSlot(int index)
    {
        foreach (var slot in slots)
            if (slot != null && slot.index == index) return slot;
        return null;
    }

    public UISlot? GetSelectSlot() => GetSlot(selection_index);

    /// <summary>Raises the accept press of the slot with that index, when there is one.</summary>
    public void PressSlot(int index)
    {
        if (GetSlot(index) is { } slot) OnPressAccept(slot);
    }

    public int CountActiveSlots()
    {
        var n = 0;
        foreach (var slot in slots)
            if (slot != null && slot.GameObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>Slots have no dragging state.</summary>
    public UISlot? GetDragSlot() => null;

    public bool IsSelectedValid() => GetSelectSlot() is { } slot && slot.IsVisible();

    public bool IsSelectedInvisible() => GetSelectSlot() is { } slot && !slot.IsVisible();

    /// <summary>Takes the focus from every panel; a selection that names no slot moves to the first slot.</summary>
    public void Focus()
    {
        UnfocusAll();
        focused = true;
        if (GetSlot(selection_index) == null && slots.Length > 0 && slots[0] != null) selection_index = slots[0].index;
    }

    public static void UnfocusAll()
    {
        foreach (var panel in panels.Items) panel.focused = false;
    }

    public static UISlotPanel? GetFocusedPanel()
    {
        foreach (var panel in panels.Items)
            if (panel.focused) return panel;
        return null;
    }

    public static List<UISlotPanel> GetAll() => panels.Items;

    private void Wire(UISlot slot, int index)
    {
        slot.index = index;
        slot.onClick += OnClickSlot;
        slot.onClickRight += OnClickSlotRight;
        slot.onClickDouble += OnClickSlotDouble;
        slot.onDragEnd += OnDragEnd;
        slot.onExitUI += OnExitUi;
        slot.onPressAccept += OnPressAccept;
        slot.onPressCancel += OnPressCancel;
        slot.onPressUse += OnPressUse;
    }

    protected virtual void OnClickSlot(UISlot slot) => onClickSlot?.Invoke(slot);
    protected virtual void OnClickSlotRight(UISlot slot) => onRightClickSlot?.Invoke(slot);
    protected virtual void OnClickSlotDouble(UISlot slot) => onDoubleClickSlot?.Invoke(slot);
    protected virtual void OnDragEnd(UISlot slot) => onDragEnd?.Invoke(slot);
    protected virtual void OnExitUi(UISlot slot) => onExitUI?.Invoke(slot);
    protected virtual void OnPressAccept(UISlot slot) => onPressAccept?.Invoke(slot);
    protected virtual void OnPressCancel(UISlot slot) => onPressCancel?.Invoke(slot);
    protected virtual void OnPressUse(UISlot slot) => onPressUse?.Invoke(slot);
}
