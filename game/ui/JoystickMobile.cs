namespace Tillwright;

/// <summary>
/// The on-screen joystick of touch movement. It switches itself off when it is created and nothing
/// switches it on again, so it stays invisible; were it on, it would fade in while the pointer's
/// joystick is held (outside build mode) and stand under the finger with its knob along the push.
/// </summary>
public sealed class JoystickMobile : Component
{
    /// <summary>Canvas units the knob moves at a full push.</summary>
    public const float KnobReach = 50f;
    private const float FadeSpeed = 4f;

    /// <summary>The joystick's knob.</summary>
    public RectTransform? pin;

    public CanvasGroup? canvas { get; private set; }
    public RectTransform? rect { get; private set; }

    protected override void Awake()
    {
        canvas = GetComponent<CanvasGroup>();
        rect = GetComponent<RectTransform>();
        if (canvas != null) canvas.Alpha = 0f;
        Enabled = false;
    }

    protected override void Update()
    {
        var mouse = PlayerControlsMouse.instance;
        var held = mouse != null && mouse.IsJoystickActive() && PlayerUI.Get(0)?.IsBuildMode() != true;
        if (canvas != null) canvas.Alpha = Mathf.MoveTowards(canvas.Alpha, held ? 1f : 0f, FadeSpeed * Time.DeltaTime);
        if (mouse == null || rect == null || TheUI.Get() is not { } ui) return;
        rect.AnchoredPosition = ui.ScreenPointToCanvasPos(mouse.GetJoystickPos());
        if (pin != null) pin.AnchoredPosition = mouse.GetJoystickDir() * KnobReach;
    }
}
