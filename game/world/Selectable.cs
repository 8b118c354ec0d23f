namespace Tillwright;

/// <summary>
/// Makes a world object something the player can point at, tap and use: how it may be interacted
/// with, from how far, with which actions and under which groups. It routes a use to the right
/// action, shows a hover outline, can be switched off far from the camera, and keeps the class-wide
/// registries through which the rest of the game finds objects.
/// </summary>
public partial class Selectable : Component
{
    /// <summary>Distance factor every selectable gets when created, whatever its template says.</summary>
    public const float DefaultActiveRange = 999f;
    /// <summary>Name of the scene object the merge hints are gathered under.</summary>
    public const string FxParentName = "FX";

    private static readonly InstanceList<Selectable> SelectableList = new("Selectable.selectable_list");
    private static readonly InstanceList<Selectable> ActiveList = new("Selectable.active_list");
    // The hovered ones, few at any time, so the hover search need not walk every object.
    private static readonly InstanceList<Selectable> HoveredList = new("Selectable.hovered_list");
    private static GameObject? fx_parent;

    /// <summary>How the object is interacted with.</summary>
    public SelectableType type = SelectableType.Interact;
    /// <summary>What kind of thing it is for the tools and menus.</summary>
    public InteractableObjectType interactableObjectType = InteractableObjectType.Rock;
    /// <summary>Extra reach of the object, added to the player's interaction range.</summary>
    public float use_range = 2f;
    /// <summary>The actions the object offers, in order; never null.</summary>
    public SAction[] actions = [];
    /// <summary>The groups the object is authored with.</summary>
    public GroupData[] groups = [];
    /// <summary>Distance factor for switching the object off; forced to <see cref="DefaultActiveRange"/> when created.</summary>
    public float active_range = DefaultActiveRange;
    /// <summary>When switched off, its other components keep running.</summary>
    public bool always_run_scripts;
    /// <summary>The hover outline object, authored or generated.</summary>
    public GameObject? outline;
    /// <summary>Generate the outline from the object's drawn shapes when it starts.</summary>
    public bool generate_outline;
    /// <summary>Material of the generated outline; its colour draws the outline.</summary>
    public Material? outline_material;
    /// <summary>Never switched off by distance.</summary>
    public bool dont_optimize;
    /// <summary><see cref="Destroy(float)"/> raises its event but keeps the object.</summary>
    public bool dont_destroy;

    private Plant? plant;
    private EntityAnimator? objectAnimator;
    private Character? character;
    private Destructible? destruct;
    private UniqueID? unique_id;
    private Collider[] colliders = [];
    private Transform transf = null!;
    private bool is_hovered;
    private bool is_active = true;
    private readonly List<Component> scripts = new();
    private readonly List<GroupData> active_groups = new();

    /// <summary>Raised when the object is selected.</summary>
    public event Action? onSelect;
    /// <summary>Raised after every use, with the player who used it.</summary>
    public event Action<PlayerCharacter>? onUse;
    /// <summary>Raised by <see cref="Destroy(float)"/>.</summary>
    public event Action? onDestroy;

    protected override void Awake()
    {
        // Stored data may leave the lists out; they are never null.
        actions ??= [];
        groups ??= [];
        plant = GetComponent<Plant>();
        character = GetComponent<Character>();
        destruct = GetComponent<Destructible>();
        unique_id = GetComponent<UniqueID>();
        objectAnimator = GetComponent<EntityAnimator>();
        CacheShapes();
        SelectableList.Add(this);
        ActiveList.Add(this);
        transf = Transform;
        is_active = true;
        scripts.Clear();
        scripts.AddRange(GameObject.Components);
        active_range = DefaultActiveRange;
        active_groups.Clear();
        foreach (var g in groups)
            if (g != null) active_groups.Add(g);
    }

    protected override void Start()
    {
        GenerateOutline();
        MakeMergeHint();
    }

    protected override void OnDestroy()
    {
        SelectableList.Remove(this);
        ActiveList.Remove(this);
        HoveredList.Remove(this);
    }

    /// <summary>
    /// The entry point of every tap on the object: the merge action of the player's selected item
    /// first, then the first automatic action that can run (after closing all popups), else the
    /// action menu; <see cref="onUse"/> is raised in each of these cases.
    /// </summary>
    public void Use(PlayerCharacter player, Vector3 pos)
    {
        Log.Info("Object used !!");
        if (!Enabled) return;

        var hud = PlayerUI.Get(player.player_id);
        var slot = hud?.GetSelectedSlot();
        var merge = slot?.GetItem()?.FindMergeAction(this);
        var auto = FindAutoAction(player);

        if (merge != null && merge.CanDoAction(player, slot!, this))
        {
            merge.DoAction(player, slot!, this);
            hud!.CancelSelection();
        }
        else if (auto != null && auto.CanDoAction(player, this))
        {
            UIManager.Get()?.CloseAllPopUps();
            auto.DoAction(player, this);
        }
        else if (actions.Length > 0)
        {
            ActionSelector.Get(player.player_id)?.Show(player, this, pos);
        }

        onUse?.Invoke(player);
    }

    /// <summary>Raises <see cref="onSelect"/>.</summary>
    public void Select() => onSelect?.Invoke();

    /// <summary>The first present automatic action, in list order, that can run for the player; else none.</summary>
    public AAction? FindAutoAction(PlayerCharacter player)
    {
        foreach (var action in actions)
            if (action is AAction auto && auto.CanDoAction(player, this)) return auto;
        return null;
    }

    /// <summary>
    /// Switches the object on or off by its distance from the camera. With <paramref name="wholeObject"/>
    /// the object itself is switched (unless its scripts must keep running); without it only its
    /// components are. A <see cref="dont_optimize"/> object is never switched off.
    /// </summary>
    public void SetActive(bool visible, bool wholeObject)
    {
        if (visible == is_active) return;
        if (!visible && dont_optimize) return;

        if (wholeObject)
        {
            if (!always_run_scripts) GameObject.SetActive(visible);
            Enabled = visible;
            is_active = visible;
            SetHoveredFlag(false);
        }
        else
        {
            Enabled = visible;
            is_active = visible;
            SetHoveredFlag(false);
            if (!always_run_scripts)
                foreach (var script in scripts)
                    if (script != null && script != this && !script.IsDestroyed) script.Enabled = visible;
        }

        if (visible) ActiveList.Add(this);
        else ActiveList.Remove(this);
    }

    /// <summary>Sets the hover flag and shows or hides the outline to match.</summary>
    public void SetHover(bool value)
    {
        // An outline shows what the object shows now, also after it has moved.
        if (value) RefreshGeneratedOutlines();
        SetHoveredFlag(value);
        if (outline != null && !outline.IsDestroying && outline.ActiveSelf != is_hovered) outline.SetActive(is_hovered);
    }

    /// <summary>Removes the object after the delay, unless <see cref="dont_destroy"/>; raises <see cref="onDestroy"/> in both cases.</summary>
    public virtual void Destroy(float delay)
    {
        if (!dont_destroy) GameObject.Destroy(delay);
        onDestroy?.Invoke();
    }

    public Transform GetTransform() => transf ?? Transform;

    public Vector3 GetPosition() => GetTransform().Position;

    public Plant? GetPlant() => plant;

    public EntityAnimator? GetObjectAnimator() => objectAnimator;

    public Character? GetCharacter() => character;

    /// <summary>The object's destructible, or none.</summary>
    public Destructible? GetDestructible() => destruct;

    /// <summary>The identifier of the object, or "" when it has none.</summary>
    public string GetUID() => unique_id != null ? unique_id.unique_id ?? "" : "";

    public bool IsHovered() => is_hovered;

    private void SetHoveredFlag(bool value)
    {
        is_hovered = value;
        if (value) HoveredList.Add(this);
        else HoveredList.Remove(this);
    }

    /// <summary>Switched on and enabled.</summary>
    public bool IsActive() => is_active && Enabled;

    /// <summary>Whether its components run: switched on, or told to run regardless.</summary>
    public bool AreScriptsActive() => is_active || always_run_scripts;

    public bool CanBeClicked() => IsActive() && type != SelectableType.CantSelect;

    public bool CanBeInteracted() => IsActive() && type != SelectableType.CantInteract && type != SelectableType.CantSelect;

    /// <summary>As <see cref="CanBeInteracted"/>, and a use would do something: a listener or an action.</summary>
    public bool CanAutoInteract() => CanBeInteracted() && (onUse != null || actions.Length > 0);

    /// <summary>Puts the object into a group (once).</summary>
    public void AddGroup(GroupData group)
    {
        if (group != null && !active_groups.Contains(group)) active_groups.Add(group);
    }

    public void RemoveGroup(GroupData group) => active_groups.Remove(group);

    /// <summary>Whether the object currently belongs to the group.</summary>
    public bool HasGroup(GroupData? group) => group != null && active_groups.Contains(group);

    /// <summary>Whether the object belongs to any of the groups; false for none.</summary>
    public bool HasGroup(GroupData[]? groups)
    {
        if (groups == null) return false;
        foreach (var g in groups)
            if (HasGroup(g)) return true;
        return false;
    }

    /// <summary>The groups the object belongs to now (starts as the authored ones).</summary>
    public IReadOnlyList<GroupData> GetGroups() => active_groups;

    /// <summary>Whether the player is close enough to use the object.</summary>
    public bool IsInUseRange(PlayerCharacter player)
    {
        var from = player.Transform.Position;
        return Vector3.Distance(from, GetClosestInteractPoint(from)) <= GetUseRange(player);
    }

    public float GetUseRange(PlayerCharacter player) => use_range + player.interact_range;

    /// <summary>Whether the object is strictly nearer than <paramref name="distance"/> to the camera's target point; false without a camera.</summary>
    public bool IsNearCamera(float distance) =>
        TheCamera.Get() is { } camera && Vector3.Distance(GetPosition(), camera.GetTargetPos()) < distance;

    /// <summary>Where the object is interacted with from <paramref name="pos"/>.</summary>
    public Vector3 GetClosestInteractPoint(Vector3 pos) =>
        type is SelectableType.InteractBound or SelectableType.InteractSurface ? GetClosestPoint(pos) : GetPosition();

    /// <summary>Where the object is interacted with from <paramref name="pos"/> after a tap at <paramref name="clickPos"/>.</summary>
    public Vector3 GetClosestInteractPoint(Vector3 pos, Vector3 clickPos) => type switch
    {
        SelectableType.InteractBound => GetClosestPoint(pos),
        SelectableType.InteractSurface => clickPos,
        _ => GetPosition(),
    };

    // On a touch device, or with a gamepad, an object with groups gets a hint that shows when the selected item merges with it.
    private void MakeMergeHint()
    {
        if (!(TheGame.IsMobile() || PlayerControls.IsAnyGamePad()) || groups.Length == 0) return;
        var template = TheData.Get()?.assets?.item_merge_fx;
        if (template == null) return;
        if (fx_parent == null || fx_parent.IsDestroyed) fx_parent = GameObject.Find(FxParentName) ?? new GameObject(FxParentName);
        var parent = fx_parent.Transform;
        var self = this;
        Runtime.Current.Batch(() =>
        {
            var hint = template.Instantiate(GetPosition(), rotation: null, parent);
            if (hint.GetComponent<ItemMergeFX>() is { } fx) fx.target = self;
        });
    }
}
