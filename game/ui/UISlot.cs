namespace Tillwright;

/// <summary>
/// One clickable cell of the interface (an inventory cell, a menu entry, a tab, an action button):
/// it turns presses into click, double-click and release events, answers its number key, and says
/// once per press when the finger that pressed it has left the interface. A slot takes its presses
/// from one source: its pointer trigger when it has one, else its button, so a tap raises one click.
/// </summary>
public class UISlot : Component
{
    /// <summary>Seconds after a click within which the next left press is a double click.</summary>
    public const float DoubleClickWindow = 0.3f;
    /// <summary>The log line written when a held slot's finger leaves the interface.</summary>
    public const string LeftUiLine = "Left UI";

    private static readonly InstanceList<UISlot> slots = new("UISlot.slot_list");

    /// <summary>Neighbours for gamepad navigation.</summary>
    public UISlot? top, down, left, right;
    /// <summary>Position in the panel's slot list, written by the panel.</summary>
    public int index = -1;

    /// <summary>The button on the same object, if any.</summary>
    public Button? button;
    /// <summary>The pointer trigger on the same object, if any.</summary>
    public EventTrigger? evt_trigger;
    /// <summary>The slot's rectangle.</summary>
    public RectTransform? rect;
    /// <summary>The nearest slot panel on the object or above it.</summary>
    public UISlotPanel? parent;

    /// <summary>False after <see cref="Hide"/>; the next frame then switches the object off.</summary>
    public bool active = true;
    public bool selected;
    /// <summary>True while the gamepad selection rests on this slot.</summary>
    public bool key_hover;
    /// <summary>True between press and release.</summary>
    public bool is_holding;
    /// <summary>True once the current press has left the interface.</summary>
    public bool leftUi;
    /// <summary>Below 0 while a double click may come; counts up to 1.</summary>
    public float double_timer;

    public event Action<UISlot>? onClick;
    public event Action<UISlot>? onClickRight;
    public event Action<UISlot>? onClickDouble;
    public event Action<UISlot>? onDragEnd;
    public event Action<UISlot>? onExitUI;
    public event Action<UISlot>? onPressKey;
    public event Action<UISlot>? onPressAccept;
    public event Action<UISlot>? onPressCancel;
    public event Action<UISlot>? onPressUse;

    /// <summary>Every live slot.</summary>
    public static List<UISlot> slot_list => slots.Items;

    protected override void Awake()
    {
        slots.Add(this);
        parent = GameObject.GetComponentInParent<UISlotPanel>();
        rect = GetComponent<RectTransform>();
        evt_trigger ??= GetComponent<EventTrigger>();
        button ??= GetComponent<Button>();
    }

    protected override void Start()
    {
        if (evt_trigger != null)
        {
            evt_trigger.Add(EventTriggerType.PointerDown, OnPointerPress);
            evt_trigger.Add(EventTriggerType.PointerUp, OnPointerRelease);
        }
        else button?.OnClick.AddListener(ClickSlot);
    }

    protected override void Update()
    {
        if (double_timer < 1f) double_timer += Time.DeltaTime;

        var key = NumberKey(index);
        if (key != null && PlayerControls.Get(0)?.IsPressedByName(key) == true) onPressKey?.Invoke(this);

        // The gamepad navigation marks the slot it rests on; in touch or mouse mode nothing does.
        key_hover = false;
        if (index >= 0 && parent != null && PlayerControlsMouse.instance?.IsUsingMouse() != true)
            foreach (var nav in KeyControlsUI.GetAll())
                if (nav.IsGamePad() && nav.GetFocusedPanel() == parent && nav.GetSelectedIndex() == index) key_hover = true;

        if (is_holding && !leftUi && !(PlayerControlsMouse.instance?.IsMouseOverUI() ?? UiEventSystem.Current.IsPointerOverUi))
        {
            Log.Info(LeftUiLine);
            leftUi = true;
            onExitUI?.Invoke(this);
        }

        if (!active) GameObject.SetActive(false);
    }

    // A slot switched off while held (a menu that closes when its entry leaves it) never gets the
    // release, so its press ends here; else the next press would count as one that has already left.
    protected override void OnDisable()
    {
        is_holding = false;
        leftUi = false;
    }

    protected override void OnDestroy() => slots.Remove(this);

    /// <summary>A press: a left press is a click, or a double click inside the window a click opened.</summary>
    public void PressSlot(bool rightButton = false)
    {
        is_holding = true;
        if (rightButton)
        {
            onClickRight?.Invoke(this);
            return;
        }
        if (double_timer < 0f)
        {
            onClickDouble?.Invoke(this);
            double_timer = 0f;
        }
        else
        {
            onClick?.Invoke(this);
            double_timer = -DoubleClickWindow;
        }
    }

    /// <summary>The release of the press.</summary>
    public void ReleaseSlot()
    {
        is_holding = false;
        leftUi = false;
        onDragEnd?.Invoke(this);
    }

    public void Show()
    {
        active = true;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    /// <summary>The object goes off on the slot's next frame.</summary>
    public void Hide() => active = false;

    public void SelectSlot() => selected = true;
    public void UnselectSlot() => selected = false;
    public void SetSelected(bool value) => selected = value;
    public bool IsSelected() => selected;

    public void ClickSlot() => onClick?.Invoke(this);
    public void ClickRightSlot() => onClickRight?.Invoke(this);
    public void KeyPressAccept() => onPressAccept?.Invoke(this);
    public void KeyPressCancel() => onPressCancel?.Invoke(this);
    public void KeyPressUse() => onPressUse?.Invoke(this);

    /// <summary>The object is on and the slot has no panel or a visible one.</summary>
    public bool IsVisible() => GameObject.ActiveSelf && (parent == null || parent.visible);

    public RectTransform? GetRect() => rect;
    public UISlotPanel? GetParent() => parent;

    /// <summary>The live active slot nearest to a canvas point, strictly closer than <paramref name="range"/>; none otherwise.</summary>
    public static UISlot? GetNearestActive(Vector2 pos, float range)
    {
        UISlot? nearest = null;
        var best = range;
        foreach (var slot in slots.Items)
        {
            if (!slot.GameObject.ActiveInHierarchy || slot.rect == null) continue;
            // A slot's place on the canvas is its rectangle's pivot.
            var at = slot.rect.CanvasPivot;
            var d = Vector2.Distance(at, pos);
            if (d < best)
            {
                best = d;
                nearest = slot;
            }
        }
        return nearest;
    }

    /// <summary>Slots have no dragging state: a press ends with its release.</summary>
    public static UISlot? GetDrag() => null;

    public bool IsDrag() => false;

    /// <summary>The number key of a slot index (the keyboard row's names): "Alpha1" to "Alpha9" for 0 to 8, "Alpha0" for 9, none otherwise.</summary>
    public static string? NumberKey(int index) => index switch
    {
        >= 0 and <= 8 => NumberKeys[index + 1],
        9 => NumberKeys[0],
        _ => null,
    };

    private static readonly string[] NumberKeys = ["Alpha0", "Alpha1", "Alpha2", "Alpha3", "Alpha4", "Alpha5", "Alpha6", "Alpha7", "Alpha8", "Alpha9"];

    // The right button right-clicks; the middle one only holds the slot until its release.
    private void OnPointerPress(PointerEventData e)
    {
        if (e.Button == PointerButton.Middle) is_holding = true;
        else PressSlot(e.Button == PointerButton.Right);
    }

    private void OnPointerRelease(PointerEventData e) => ReleaseSlot();
}
