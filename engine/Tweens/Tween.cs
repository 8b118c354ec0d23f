namespace Tillwright.Engine;

/// <summary>
/// A change over time: after its delay it runs its duration once or for a number of loops (-1 is
/// endless), on scaled game time or, with <see cref="SetUpdate"/>, on real time that runs while the
/// time scale is 0. It calls its start callback when it first leaves its delay, its update callback
/// on every change and its completion callback once at the end. A killed tween changes and calls
/// nothing more. Tweens play as soon as they are made; a tween put into a sequence plays with it.
/// </summary>
public abstract class Tween
{
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;

    internal TweenSystem? System;
    internal Sequence? Parent;

    /// <summary>Seconds before the first change.</summary>
    public float Delay { get; private set; }
    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; protected set; }
    /// <summary>Number of loops; -1 runs for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Runs on unscaled real time.</summary>
    public bool IsRealTime { get; private set; }
    /// <summary>Killed once complete (the default), so it cannot be replayed.</summary>
    public bool AutoKill { get; private set; } = true;
    /// <summary>What it changes; a destroyed component or object as target kills the tween.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds played so far, the delay included.</summary>
    public float Position { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsComplete { get; private set; }
    /// <summary>Not killed.</summary>
    public bool IsActive { get; private set; } = true;
    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying => IsActive && playing && !IsComplete;

    private bool playing = true;

    /// <summary>Seconds of all loops without the delay (infinity when endless), or of one loop.</summary>
    public float TotalDuration(bool includeLoops = true) =>
        !includeLoops ? Duration : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    /// <summary>Loops (-1 endless, values below 1 otherwise mean once) and how they repeat.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        Parent?.Recalculate();
        return this;
    }
    /// <summary>True runs on real time, independent of the time scale.</summary>
    public Tween SetUpdate(bool realTime) { IsRealTime = realTime; return this; }
    public Tween SetAutoKill(bool autoKill) { AutoKill = autoKill; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween OnStart(Action callback) { onStart += callback; return this; }
    public Tween OnUpdate(Action callback) { onUpdate += callback; return this; }
    public Tween OnComplete(Action callback) { onComplete += callback; return this; }

    /// <summary>Resumes (or keeps) playing.</summary>
    public void Play()
    {
        if (!IsActive) return;
        playing = true;
    }

    /// <summary>Stops advancing where it is.</summary>
    public void Pause() => playing = false;

    /// <summary>Stops for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        IsActive = false;
        System?.Forget(this);
    }

    /// <summary>Jumps to the end (an endless tween to the end of one loop) and calls completion.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (Loops < 0)
        {
            EnsureStarted();
            ApplyEnd(0);
            onUpdate?.Invoke();
            Finish();
        }
        else Render(Delay + TotalDuration());
    }

    /// <summary>Back to the start (before the delay), values reset, paused.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        playing = false;
        IsComplete = false;
        Position = 0;
        if (IsStarted) ApplyAt(0);
    }

    /// <summary>From the start again, delay included, playing.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        playing = true;
    }

    /// <summary>Shows the state at <paramref name="seconds"/> from the start (the delay included).</summary>
    public void Goto(float seconds) => Render(seconds);

    internal void Advance(float dt)
    {
        if (!IsActive || !playing || IsComplete) return;
        if (TargetGone()) { Kill(); return; }
        Render(Position + dt);
    }

    internal void Render(float time)
    {
        if (!IsActive) return;
        Position = Math.Max(0f, time);
        var t = Position - Delay;
        if (t < 0f)
        {
            if (IsStarted) ApplyAt(0);
            IsComplete = false;
            return;
        }
        EnsureStarted();
        if (!IsActive) return;
        var total = TotalDuration();
        if (t >= total)
        {
            ApplyEnd(Loops < 0 ? 0 : Loops - 1);
            if (!IsActive) return;
            onUpdate?.Invoke();
            Finish();
            return;
        }
        IsComplete = false;
        ApplyAt(t);
        if (IsActive) onUpdate?.Invoke();
    }

    /// <summary>Captures the start values (called once, when the tween first leaves its delay).</summary>
    protected abstract void Setup();

    /// <summary>Shows the state <paramref name="t"/> seconds after the delay, within the loops.</summary>
    protected abstract void ApplyAt(float t);

    /// <summary>Shows the end of loop <paramref name="lastLoop"/>.</summary>
    protected abstract void ApplyEnd(int lastLoop);

    /// <summary>Loop number and progress 0..1 within it (turned round on odd yoyo loops) at <paramref name="t"/>.</summary>
    protected (int Loop, float Progress) LoopProgress(float t)
    {
        if (Duration <= 0f) return (0, 1f);
        var loop = (int)MathF.Floor(t / Duration);
        var p = (t - loop * Duration) / Duration;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) p = 1f - p;
        return (loop, p);
    }

    /// <summary>Progress at the end of loop <paramref name="lastLoop"/> (0 after a yoyo's way back).</summary>
    protected float EndProgress(int lastLoop) => LoopType == LoopType.Yoyo && lastLoop % 2 == 1 ? 0f : 1f;

    private void EnsureStarted()
    {
        if (IsStarted) return;
        IsStarted = true;
        Setup();
        onStart?.Invoke();
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        onComplete?.Invoke();
        if (AutoKill && Parent == null && IsActive) Kill();
    }

    private bool TargetGone() => Target switch
    {
        Component c => c.IsDestroyed,
        Transform tr => tr.GameObject.IsDestroyed,
        GameObject go => go.IsDestroyed,
        _ => false,
    };
}
