using Tillwright;

/// <summary>
/// The little animation of a tutorial tooltip: a picture from the icons that gently swells and
/// shrinks while it is shown, in real time so that it also plays while the game is paused.
/// </summary>
public sealed class TutorialAnimation : Component
{
    /// <summary>Seconds of one swell, and how much larger the picture becomes.</summary>
    public const float PulseSeconds = 0.6f;
    public const float PulseScale = 1.12f;

    /// <summary>The icon shown, and its size in canvas units.</summary>
    public string icon = "";
    public float size = 160f;

    protected override void Awake()
    {
        var rect = RectTransform.On(GameObject);
        rect.SizeDelta = new Vector2(size, size);
        var image = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        image.Sprite = Sprites.Get(icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Tweens.Scale(Transform, PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable() => Tweens.Kill(Transform);
}
