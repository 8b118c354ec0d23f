using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Makes tweens on the current runtime: moves (world and local), scale, rotation, fades, colours,
/// anchored positions and any float value, and sequences. Each plays at once on game time;
/// <see cref="Tween.SetUpdate"/> switches it to real time.
/// </summary>
public static class Tweens
{
    private static TweenSystem System => TweenSystem.For(Runtime.Current);

    /// <summary>Any value from where the getter reads it to <paramref name="end"/>.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        System.Add(new Tweener<T>(getter, setter, end, duration, lerp));

    /// <summary>A float from where the getter reads it to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, Lerp);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) =>
        To(() => from, onValue, to, duration, Lerp);

    public static Tween Move(Transform t, Vector3 to, float duration) =>
        To(() => t.Position, v => t.Position = v, to, duration, Vector3.Lerp).SetTarget(t);

    /// <summary>Position in the parent's space; on a UI object that is its rectangle's pivot (x, y) in the parent rectangle.</summary>
    public static Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        if (t.GameObject.GetComponent<RectTransform>() is { } r)
            return To(() => new Vector3(r.LocalPosition, 0), v => r.LocalPosition = new Vector2(v.X, v.Y), to, duration, Vector3.Lerp).SetTarget(t);
        return To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, Vector3.Lerp).SetTarget(t);
    }

    /// <summary>A UI rectangle's anchored position.</summary>
    public static Tween AnchorMove(RectTransform r, Vector2 to, float duration) =>
        To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration, Vector2.Lerp).SetTarget(r);

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        To(() => t.LocalScale, v => t.LocalScale = v, to, duration, Vector3.Lerp).SetTarget(t);

    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to), duration);

    /// <summary>Local rotation to Euler angles in degrees, turning the given way (not the shortest).</summary>
    public static Tween Rotate(Transform t, Vector3 eulerDegrees, float duration) =>
        To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, eulerDegrees, duration, Vector3.Lerp).SetTarget(t);

    public static Tween Fade(Graphic g, float to, float duration) =>
        To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), to, duration, Lerp).SetTarget(g);

    public static Tween Fade(CanvasGroup g, float to, float duration) =>
        To(() => g.Alpha, a => g.Alpha = a, to, duration, Lerp).SetTarget(g);

    public static Tween Color(Graphic g, Color to, float duration) =>
        To(() => g.Color, c => g.Color = c, to, duration, Engine.Color.Lerp).SetTarget(g);

    /// <summary>An empty sequence, playing.</summary>
    public static Sequence Sequence() => System.Add(new Sequence());

    /// <summary>Kills the tweens of <paramref name="target"/>; how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    /// <summary>
    /// The longest duration with all loops plus delay over <paramref name="tweens"/>, skipping the
    /// ones that loop for ever; 0 for none.
    /// </summary>
    public static float TotalDuration(IEnumerable<Tween> tweens)
    {
        var max = 0f;
        foreach (var t in tweens)
            if (t.Loops >= 0) max = Math.Max(max, t.Delay + t.TotalDuration());
        return max;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
