/// <summary>
/// One small motion placed on an object with the scene: what it animates on which target, to
/// which value, for how long, after which delay, with which ease and how often (-1 loops for ever).
/// It makes its tween afresh each time it is asked, so a controller can rebuild its sequence.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationType animationType = TweenAnimationType.Scale;
    /// <summary>The object moved; this object when none.</summary>
    public GameObject? target;
    /// <summary>The end value: a position, scale or Euler angles; its x is the opacity of a fade.</summary>
    public Vector3 endValue = Vector3.One;
    /// <summary>The end value is added to the target's value when the tween is made.</summary>
    public bool isRelative;
    public float duration = 1f;
    public float delay;
    /// <summary>How many times it plays; -1 for ever.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    public Ease ease = Ease.OutQuad;

    /// <summary>Loops for ever.</summary>
    public bool IsEndless => loops < 0;

    /// <summary>The transform the tween moves.</summary>
    public Transform GetTarget() => (target ?? GameObject).Transform;

    /// <summary>Makes the tween, paused at its start; none for a fade of an object without a graphic.</summary>
    public Tween? CreateTween()
    {
        var t = GetTarget();
        Tween? tween = animationType switch
        {
            TweenAnimationType.LocalMove => Tweens.LocalMove(t, isRelative ? Local(t) + endValue : endValue, duration),
            TweenAnimationType.Scale => Tweens.Scale(t, isRelative ? t.LocalScale + endValue : endValue, duration),
            TweenAnimationType.Rotate => Tweens.Rotate(t, isRelative ? t.LocalEulerAngles + endValue : endValue, duration),
            TweenAnimationType.Fade => t.GameObject.GetComponent<Graphic>() is { } g ? Tweens.Fade(g, endValue.X, duration) : null,
            _ => null,
        };
        if (tween == null) return null;
        tween.SetDelay(delay).SetEase(ease).SetLoops(loops, loopType);
        tween.Pause();
        return tween;
    }

    private static Vector3 Local(Transform t) =>
        t.GameObject.GetComponent<RectTransform>() is { } r ? new Vector3(r.LocalPosition, 0f) : t.LocalPosition;
}
