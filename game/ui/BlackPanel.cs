namespace Tillwright;

/// <summary>
/// The full-screen fade panel of the interface root: shown over scene changes, hidden with a fade
/// that also clears its text. Only what the game state asks of it lives here.
/// </summary>
public sealed class BlackPanel : Component
{
    /// <summary>Seconds of the fade when hiding.</summary>
    public const float FadeDuration = 0.5f;

    private static readonly SingletonSlot<BlackPanel> _instance = new("BlackPanel.instance");

    /// <summary>Fades the panel; optional.</summary>
    public CanvasGroup? canvas_group;
    /// <summary>The line shown on the panel; optional.</summary>
    public Text? text;

    /// <summary>The panel's shown state.</summary>
    public bool visible { get; private set; }

    /// <summary>The registered panel, or none.</summary>
    public static BlackPanel? instance => _instance.Value;

    protected override void Awake()
    {
        _instance.Set(this);
        canvas_group ??= GetComponent<CanvasGroup>();
    }

    protected override void OnDestroy() => _instance.Clear(this);

    public bool IsVisible() => visible;

    /// <summary>Hides the panel, fading it out unless <paramref name="instant"/>, and clears its text.</summary>
    public void Hide(bool instant)
    {
        visible = false;
        if (text != null) text.Value = "";
        if (canvas_group == null) return;
        canvas_group.BlocksRaycasts = false;
        Tweens.Kill(canvas_group);
        if (instant) canvas_group.Alpha = 0f;
        else Tweens.Fade(canvas_group, 0f, FadeDuration);
    }
}
