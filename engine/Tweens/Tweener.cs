namespace Tillwright.Engine;

/// <summary>A tween of one value from where it stands when the tween starts to an end value, along an ease.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;

    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        End = end;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The value it ends at.</summary>
    public T End { get; }

    /// <summary>The value it started from (once started).</summary>
    public T Start => start;

    protected override void Setup() => start = getter();

    protected override void ApplyAt(float t)
    {
        var (_, p) = LoopProgress(t);
        setter(lerp(start, End, Easing.Evaluate(Ease, p)));
    }

    protected override void ApplyEnd(int lastLoop) => setter(lerp(start, End, EndProgress(lastLoop)));
}
