namespace Tillwright;

/// <summary>
/// The inventory twin of the action ring, for actions on an item slot. It takes no action, so it
/// stays hidden; the heads-up display and the gamepad navigation close and look it up as they do the ring.
/// </summary>
public sealed class ActionSelectorUI : UISlotPanel
{
    public const string HideTrigger = "Hide";

    private static readonly InstanceList<ActionSelectorUI> selector_list = new("ActionSelectorUI.selector_list");

    public Animator? animator { get; private set; }
    public PlayerUI? parent_ui { get; private set; }
    /// <summary>The item slot whose actions it would show.</summary>
    public ItemSlot? slot;
    /// <summary>The panel focused before it took the focus.</summary>
    public UISlotPanel? prev_panel;

    private PlayerControlsMouse? mouse;

    protected override void Awake()
    {
        base.Awake();
        selector_list.Add(this);
        animator = GetComponent<Animator>();
        parent_ui = GameObject.GetComponentInParent<PlayerUI>();
        GameObject.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        mouse = PlayerControlsMouse.instance;
        if (mouse != null) mouse.onRightClick += OnMouseClick;
        onPressCancel += OnCancel;
        onPressUse += OnCancel;
    }

    protected override void Update()
    {
        base.Update();
        if (!visible || focused || !PlayerControls.IsAnyGamePad()) return;
        prev_panel = GetFocusedPanel();
        Focus();
    }

    protected override void OnDestroy()
    {
        if (mouse != null) mouse.onRightClick -= OnMouseClick;
        selector_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>The menu whose player (the display's, else the first player) has that id, or none.</summary>
    public static ActionSelectorUI? Get(int player_id)
    {
        foreach (var menu in selector_list.Items)
            if (menu.GetPlayer() is { } p && p.player_id == player_id) return menu;
        return null;
    }

    public static new List<ActionSelectorUI> GetAll() => selector_list.Items;

    public PlayerCharacter? GetPlayer() => parent_ui != null ? parent_ui.GetPlayer() : PlayerCharacter.player_first;

    /// <summary>Takes no action: no item action is offered through a menu, so it stays hidden.</summary>
    public void Show(ItemSlot slot) { }

    public override void Hide(bool instant = false)
    {
        if (!visible) return;
        base.Hide(instant);
        animator?.SetTrigger(HideTrigger);
    }

    private void OnCancel(UISlot s) => Hide(false);

    private void OnMouseClick(Vector3 pos) => Hide(false);
}
