namespace Tillwright;

/// <summary>
/// The ring of action buttons that opens over a used world object when neither a merge nor an
/// automatic action applies: one button per action that is not automatic and can be done now, in the
/// object's order, as many as the ring has buttons. Choosing one runs it (when it still can run) and
/// closes the ring; walking away from the point of use, or the object going, closes it too.
/// </summary>
public sealed class ActionSelector : UISlotPanel
{
    /// <summary>The ring closes once the player is farther than this share of the object's use range.</summary>
    public const float RangeShare = 1.2f;
    public const string HideTrigger = "Hide";

    private static readonly InstanceList<ActionSelector> selector_list = new("ActionSelector.selector_list");

    /// <summary>The player the ring serves; none while closed.</summary>
    public PlayerCharacter? character;
    /// <summary>The object whose actions are shown; none while closed.</summary>
    public Selectable? select;
    /// <summary>The point of use; the ring stands there.</summary>
    public Vector3 interact_pos;

    public Animator? animator { get; private set; }

    private WorldFollower? follower;
    private PlayerControlsMouse? mouse;

    /// <summary>The actions on the shown buttons, in button order.</summary>
    public IReadOnlyList<SAction> Offered
    {
        get
        {
            var list = new List<SAction>();
            foreach (var slot in slots)
                if (slot is ActionSelectorButton { active: true } button && button.GetAction() is { } action) list.Add(action);
            return list;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        selector_list.Add(this);
        animator = GetComponent<Animator>();
        follower = GetComponent<WorldFollower>();
        foreach (var slot in slots) slot?.Hide();
        GameObject.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        mouse = PlayerControlsMouse.instance;
        if (mouse != null) mouse.onRightClick += OnMouseClick;
        onClickSlot += OnClick;
        onPressAccept += OnAccept;
        onPressCancel += OnCancel;
        onPressUse += OnCancel;
    }

    protected override void Update()
    {
        base.Update();
        if (!visible) return;
        if (character != null && select != null && !IsGone(select)
            && Vector3.Distance(interact_pos, character.Transform.Position) > RangeShare * select.GetUseRange(character))
            Hide(false);
        if (select == null || IsGone(select))
        {
            Hide(false);
            return;
        }
        var camera = TheCamera.Get();
        var freeRotation = camera != null && camera.IsFreeRotation();
        if (PlayerControls.IsAnyGamePad() && !focused && !freeRotation) Focus();
        if (PlayerControls.IsAnyGamePad() && freeRotation && PlayerControls.Get(0)?.IsPressAction() == true && mouse != null)
            ClickButtonsUnder(mouse.GetCursorPosition());
    }

    protected override void OnDestroy()
    {
        if (mouse != null) mouse.onRightClick -= OnMouseClick;
        selector_list.Remove(this);
        base.OnDestroy();
    }

    /// <summary>The ring of that player, or none; a ring with no player yet takes that player.</summary>
    public static ActionSelector? Get(int player_id)
    {
        foreach (var ring in selector_list.Items)
        {
            ring.character ??= PlayerCharacter.Get(player_id);
            if (ring.character != null && ring.character.player_id == player_id) return ring;
        }
        return null;
    }

    /// <summary>Every live ring.</summary>
    public static new List<ActionSelector> GetAll() => selector_list.Items;

    public Selectable? GetSelectable() => select;

    public PlayerCharacter? GetPlayer() => character;

    /// <summary>Opens the ring for the object at the point; nothing when already open for the same object and player.</summary>
    public void Show(PlayerCharacter character, Selectable select, Vector3 pos)
    {
        if (select == null || character == null) return;
        if (visible && this.select == select && this.character == character) return;
        this.character = character;
        this.select = select;
        RefreshSelector();
        animator?.Rebind();
        interact_pos = pos;
        if (follower != null) follower.WorldPoint = pos;
        else Transform.Position = pos;
        selection_index = 0;
        Show(false);
    }

    /// <summary>Closes the ring when it is open.</summary>
    public override void Hide(bool instant = false)
    {
        if (!visible) return;
        base.Hide(instant);
        character = null;
        select = null;
        animator?.SetTrigger(HideTrigger);
    }

    /// <summary>Gives the buttons, in order, the object's actions that are not automatic and can be done now.</summary>
    public void RefreshSelector()
    {
        foreach (var slot in slots) slot?.Hide();
        if (select == null || character == null) return;
        var next = 0;
        foreach (var action in select.actions)
        {
            if (next >= slots.Length) break;
            if (action == null || action.IsAuto() || !action.CanDoAction(character, select)) continue;
            if (slots[next] is ActionSelectorButton button) button.SetButton(action);
            next++;
        }
    }

    public void OnClick(UISlot slot)
    {
        if (slot is ActionSelectorButton button && button.GetAction() is { } action) OnClickAction(action);
    }

    /// <summary>Runs the action on the object when it can still be done; the ring closes either way.</summary>
    public void OnClickAction(SAction action)
    {
        if (!visible || action == null || select == null || character == null) return;
        character.FaceTorward(interact_pos);
        if (action.CanDoAction(character, select))
        {
            UIManager.instance?.CloseAllPopUps();
            action.DoAction(character, select);
        }
        Hide(false);
    }

    public void OnAccept(UISlot slot)
    {
        OnClick(slot);
        UnfocusAll();
    }

    public void OnCancel(UISlot slot) => Hide(false);

    /// <summary>A right click on the world closes the ring.</summary>
    public void OnMouseClick(Vector3 pos) => Hide(false);

    private static bool IsGone(Selectable s) => s.IsDestroyed || s.GameObject.IsDestroying;

    private static bool Within(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    private void ClickButtonsUnder(Vector2 screen)
    {
        foreach (var hit in TheUI.RaycastAllUI(screen))
            foreach (var slot in slots)
                if (slot is ActionSelectorButton button && button.active && Within(hit.Transform, button.Transform)) OnClick(button);
    }
}
