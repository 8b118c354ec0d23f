namespace Tillwright;

/// <summary>
/// The ring of action buttons that opens over a used world object when neither a merge nor an
/// automatic action applies. For now it keeps what it shows (the player, the object, the point
/// and the actions on offer); its buttons are drawn with the rest of the interface later.
/// </summary>
public sealed class ActionSelector : Component
{
    private static readonly InstanceList<ActionSelector> Selectors = new("ActionSelector.selector_list");

    /// <summary>Most buttons the ring has.</summary>
    public int button_count = 6;

    /// <summary>The player the ring serves; none while closed.</summary>
    public PlayerCharacter? character;
    /// <summary>The object whose actions are shown; none while closed.</summary>
    public Selectable? select;
    /// <summary>The point of use; the ring stands there.</summary>
    public Vector3 interact_pos;

    private readonly List<SAction> offered = new();

    /// <summary>Whether the ring is shown.</summary>
    public bool visible { get; private set; }

    /// <summary>The actions on the shown buttons, in button order.</summary>
    public IReadOnlyList<SAction> Offered => offered;

    protected override void Awake() => Selectors.Add(this);

    protected override void OnDestroy() => Selectors.Remove(this);

    /// <summary>The ring of that player, or none; a ring with no player yet takes that player.</summary>
    public static ActionSelector? Get(int player_id)
    {
        foreach (var ring in Selectors.Items)
        {
            ring.character ??= PlayerCharacter.Get(player_id);
            if (ring.character != null && ring.character.player_id == player_id) return ring;
        }
        return null;
    }

    /// <summary>Every live ring.</summary>
    public static List<ActionSelector> GetAll() => Selectors.Items;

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
        Transform.Position = pos;
        interact_pos = pos;
        GameObject.SetActive(true);
        visible = true;
    }

    /// <summary>Closes the ring when it is open.</summary>
    public void Hide(bool instant = false)
    {
        if (!visible) return;
        visible = false;
        character = null;
        select = null;
        offered.Clear();
    }

    /// <summary>Offers, up to the number of buttons, the object's actions that are not automatic and can be done now.</summary>
    public void RefreshSelector()
    {
        offered.Clear();
        if (select == null || character == null) return;
        foreach (var action in select.actions)
        {
            if (offered.Count >= button_count) break;
            if (action == null || action.IsAuto()) continue;
            if (action.CanDoAction(character, select)) offered.Add(action);
        }
    }
}
