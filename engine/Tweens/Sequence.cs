namespace Tillwright.Engine;

/// <summary>
/// Tweens laid out on one time line: appended after everything so far, joined to the start of the
/// last one added, inserted at a time, with intervals and callbacks between them. Its duration is
/// the latest end of its tweens (delay and loops included); a sequence loops and plays as one tween.
/// An endless tween runs only once inside a sequence.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> items = new();
    // The items by start time (the order added among equal times), made again only when one is added.
    private (float At, Tween Tween)[]? byStart;
    private float lastStart;
    private float cursor;

    /// <summary>The tweens and the times they start at, in the order added.</summary>
    public IReadOnlyList<(float At, Tween Tween)> Items => items;

    public Sequence() => SetEase(Ease.Linear);

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(cursor, tween);

    /// <summary>Adds <paramref name="tween"/> to start with the tween added last.</summary>
    public Sequence Join(Tween tween)
    {
        var at = lastStart;
        Insert(at, tween);
        lastStart = at;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("a tween can be in one sequence only");
        if (tween.IsStarted) throw new InvalidOperationException("a tween that has started cannot join a sequence");
        tween.System?.Forget(tween);
        tween.System = null;
        tween.Parent = this;
        if (tween.Loops < 0) tween.SetLoops(1, tween.LoopType);
        atTime = Math.Max(0f, atTime);
        items.Add((atTime, tween));
        byStart = null;
        lastStart = atTime;
        Recalculate();
        return this;
    }

    /// <summary>Leaves <paramref name="seconds"/> empty after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastStart = cursor;
        cursor += Math.Max(0f, seconds);
        Duration = Math.Max(Duration, cursor);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once the time line reaches everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(cursor, callback);

    /// <summary>Calls <paramref name="callback"/> once the time line reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        var keep = cursor;
        var call = new Tweener<float>(() => 0f, _ => { }, 0f, 0f, (_, _, _) => 0f);
        call.OnComplete(callback);
        Insert(atTime, call);
        cursor = keep;
        return this;
    }

    internal void Recalculate()
    {
        var end = 0f;
        foreach (var (at, t) in items) end = Math.Max(end, at + t.Delay + t.TotalDuration());
        cursor = Math.Max(cursor, end);
        Duration = Math.Max(end, cursor);
        Parent?.Recalculate();
    }

    protected override void Setup() { }

    protected override void ApplyAt(float t)
    {
        var (_, p) = LoopProgress(t);
        RenderChildren(p * Duration);
    }

    protected override void ApplyEnd(int lastLoop) => RenderChildren(EndProgress(lastLoop) * Duration);

    private void RenderChildren(float local)
    {
        // Later tweens are rendered last so that, where two touch the same value, the later one shows.
        byStart ??= items.OrderBy(i => i.At).ToArray();
        // A copy: a tween that adds to the sequence while it renders does not disturb this walk.
        foreach (var (at, t) in byStart)
        {
            if (!IsActive) return;
            if (local < at && !t.IsStarted) continue;
            t.Render(local - at);
        }
    }
}
