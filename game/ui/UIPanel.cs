namespace Tillwright;

/// <summary>
/// The base of every screen, menu and slot panel: it fades its object in and out through the
/// opacity of the object's canvas group, switches the object off once faded out, and raises
/// <see cref="onShow"/> or <see cref="onHide"/> on every show or hide. The object carries a
/// canvas group (one is added when it has none); a panel starts hidden, so one whose object starts on switches itself off on its
/// first frame unless something shows it before then.
/// </summary>
public class UIPanel : Component
{
    /// <summary>Below this speed every show and hide is instant.</summary>
    public const float InstantSpeed = 0.01f;
    /// <summary>Opacity at which a fading-in panel counts as fully visible.</summary>
    public const float FullyVisibleAlpha = 0.99f;
    /// <summary>Opacity below which a fading-out panel switches its object off.</summary>
    public const float HiddenAlpha = 0.01f;

    /// <summary>Opacity change per second while fading; at 4 a whole fade takes 0.25 s.</summary>
    public float display_speed = 4f;

    /// <summary>The canvas group of the panel's own object, whose opacity is the fade state.</summary>
    public CanvasGroup? canvas_group;

    /// <summary>The state the panel is heading for: true after a show, false after a hide and at creation.</summary>
    public bool visible { get; protected set; }

    /// <summary>Raised by every show.</summary>
    public event Action? onShow;
    /// <summary>Raised by every hide.</summary>
    public event Action? onHide;

    protected override void Awake()
    {
        Group.Alpha = 0f;
        visible = false;
    }

    protected override void Start()
    {
    }

    protected override void Update()
    {
        var speed = visible ? display_speed : -display_speed;
        var a = Group.Alpha + speed * Time.DeltaTime;
        a = a < 0f ? 0f : Math.Min(a, 1f);
        Group.Alpha = a;
        if (a < HiddenAlpha && !visible) AfterHide();
    }

    /// <summary>Hides the panel when it is visible, shows it otherwise.</summary>
    public virtual void Toggle(bool instant = false)
    {
        if (visible) Hide(instant);
        else Show(instant);
    }

    /// <summary>Switches the object on and fades in (at once when <paramref name="instant"/>); raises <see cref="onShow"/> every time, also when already visible.</summary>
    public virtual void Show(bool instant = false)
    {
        // Switched on first: a panel shown before it was ever on is created now, hidden.
        GameObject.SetActive(true);
        visible = true;
        if (instant || display_speed < InstantSpeed) Group.Alpha = 1f;
        onShow?.Invoke();
    }

    /// <summary>Fades out (at once when <paramref name="instant"/>); the object stays on until the next frame's step switches it off. Raises <see cref="onHide"/> every time.</summary>
    public virtual void Hide(bool instant = false)
    {
        visible = false;
        if (instant || display_speed < InstantSpeed) Group.Alpha = 0f;
        onHide?.Invoke();
    }

    /// <summary>Shows or hides only when the panel is not already heading that way; raises nothing otherwise.</summary>
    public void SetVisible(bool v)
    {
        if (v && !visible) Show(false);
        else if (!v && visible) Hide(false);
    }

    /// <summary>Switches the panel's object off, at the end of a fade-out.</summary>
    public virtual void AfterHide() => GameObject.SetActive(false);

    public bool IsVisible() => visible;

    /// <summary>Visible and faded in.</summary>
    public bool IsFullyVisible() => visible && Group.Alpha > FullyVisibleAlpha;

    /// <summary>Hidden and switched off: a panel still fading out is neither fully visible nor fully hidden.</summary>
    public bool IsFullyHidden() => !visible && !GameObject.ActiveSelf;

    public float GetAlpha() => Group.Alpha;

    // Looked up on first use, so a panel called before it was ever switched on works too; a panel
    // made without one gets one rather than failing to show.
    private CanvasGroup Group => canvas_group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
}
