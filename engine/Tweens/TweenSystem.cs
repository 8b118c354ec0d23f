namespace Tillwright.Engine;

/// <summary>
/// Steps every playing tween once a frame, after components update: scaled tweens by the frame's
/// game time, real-time tweens by unscaled time. Loading another scene kills them all, since what
/// they move goes with it.
/// </summary>
public sealed class TweenSystem : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly List<Tween> tweens = new();
    private bool dirty;

    private TweenSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The tween system of <paramref name="runtime"/>, added on first use.</summary>
    public static TweenSystem For(Runtime runtime) => runtime.GetSystem<TweenSystem>() ?? runtime.AddSystem(new TweenSystem(runtime));

    /// <summary>Tweens not yet killed (those inside sequences are counted with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Starts stepping <paramref name="tween"/>.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Parent != null) throw new InvalidOperationException("a tween in a sequence plays with its sequence");
        tween.System = this;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in tweens.ToArray())
            if (t.IsActive && Equals(t.Target, target)) { t.Kill(complete); n++; }
        return n;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll()
    {
        foreach (var t in tweens.ToArray()) t.Kill();
        tweens.Clear();
    }

    internal void Forget(Tween tween)
    {
        tween.System = null;
        dirty = true;
    }

    void IRuntimeSystem.PostUpdate()
    {
        var time = runtime.Time;
        var scaled = time.DeltaTime;
        var real = time.UnscaledDeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.System != this) continue;
            try { t.Advance(t.IsRealTime ? real : scaled); }
            catch (Exception e)
            {
                // A failing callback must not stop every other tween; the tween goes, the log tells.
                runtime.Log.Write(LogLevel.Error, "Exception in tween callback: " + e.Message + Environment.NewLine + e.StackTrace);
                t.Kill();
                if (runtime.ThrowOnCallbackException) throw;
            }
        }
        if (dirty)
        {
            tweens.RemoveAll(t => t.System != this);
            dirty = false;
        }
    }

    void IRuntimeSystem.SceneUnloading() => KillAll();
}
