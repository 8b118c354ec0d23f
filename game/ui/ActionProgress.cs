namespace Tillwright;

/// <summary>
/// The circle that fills while a timed action or a furnace batch runs. On its own it fills over
/// <see cref="duration"/> seconds and then removes its object; in <see cref="manual"/> mode its owner
/// feeds it <see cref="manual_value"/> (0 to 1) and removes it.
/// </summary>
public sealed class ActionProgress : Component
{
    /// <summary>The image whose fill amount shows the progress; may be missing.</summary>
    public Image? fill;
    /// <summary>Seconds the circle takes to fill when not in manual mode.</summary>
    public float duration = 1f;
    /// <summary>The owner sets the fill through <see cref="manual_value"/>.</summary>
    public bool manual;
    /// <summary>The fill in manual mode, from 0 to 1.</summary>
    public float manual_value;
    /// <summary>Seconds since the circle appeared.</summary>
    public float timer;

    /// <summary>The fill shown this frame, from 0 to 1.</summary>
    public float Value { get; private set; }

    /// <summary>Canvas units across the circle it draws for itself.</summary>
    public const float Size = 64f;
    /// <summary>Height above its object at which the circle it draws for itself stands.</summary>
    public const float Height = 1.6f;

    private static readonly Color BackColour = new(0.18f, 0.12f, 0.06f, 0.7f);
    private static readonly Color FillColour = Color.FromBytes(120, 200, 70);

    // The circle drawn on the interface canvas when the object brings no picture of its own.
    private GameObject? look;

    protected override void Start()
    {
        if (fill != null || TheUI.Get() is not { } ui) return;
        look = new GameObject("ActionProgress");
        look.Transform.SetParent(ui.Transform, worldPositionStays: false);
        var rect = look.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(Size, Size);
        var back = look.AddComponent<Image>();
        back.Color = BackColour;
        back.RaycastTarget = false;
        look.AddComponent<RoundedCorners>().roundness = 1f;
        var follow = look.AddComponent<WorldFollower>();
        follow.Target = Transform;
        follow.WorldOffset = Vector3.UnitY * Height;

        var inner = new GameObject("Fill");
        inner.Transform.SetParent(look.Transform, worldPositionStays: false);
        var innerRect = inner.AddComponent<RectTransform>();
        innerRect.SizeDelta = new Vector2(Size - 10f, Size - 10f);
        fill = inner.AddComponent<Image>();
        fill.Color = FillColour;
        fill.RaycastTarget = false;
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillAmount = Value;
        inner.AddComponent<RoundedCorners>().roundness = 1f;
    }

    protected override void OnEnable() => look?.SetActive(true);

    protected override void OnDisable() => look?.SetActive(false);

    protected override void OnDestroy()
    {
        if (look != null && !look.IsDestroyed) look.Destroy();
    }

    protected override void Update()
    {
        FaceCamera();
        if (manual)
        {
            Show(manual_value);
            return;
        }
        timer += Time.DeltaTime;
        var ratio = duration > 0f ? timer / duration : float.PositiveInfinity;
        if (ratio > 1f)
        {
            GameObject.Destroy();
            return;
        }
        Show(ratio);
    }

    private void Show(float value)
    {
        Value = Math.Clamp(value, 0f, 1f);
        if (fill != null) fill.FillAmount = Value;
    }

    private void FaceCamera()
    {
        var front = TheCamera.Get()?.GetFacingFront() ?? Vector3.Zero;
        if (front != Vector3.Zero) Transform.Rotation = Mathf.LookRotation(front, Vector3.UnitY);
    }
}
