namespace Tillwright.Engine;

/// <summary>
/// What a routine yields to be resumed later. Yielding null resumes on the next frame; yielding an
/// enumerator runs it as a nested routine; yielding a <see cref="Routine"/> waits for it to end.
/// A wait holds no state of its own (the routine keeps when it ends), so one object may be yielded by
/// many routines at once, and the timed waits of the same length are shared.
/// </summary>
public abstract class Wait
{
    private static readonly Wait EndOfFrameInstance = new EndOfFrameWait();
    // Routines wait for a handful of lengths over and over; beyond this many a new wait is made each time.
    private const int MaxShared = 512;
    private static readonly Dictionary<(float, bool), Wait> Shared = new();

    /// <summary>Resumes after <paramref name="seconds"/> of scaled game time.</summary>
    public static Wait Seconds(float seconds) => Timed(seconds, realTime: false);

    /// <summary>Resumes after <paramref name="seconds"/> of real (unscaled) time.</summary>
    public static Wait RealSeconds(float seconds) => Timed(seconds, realTime: true);

    /// <summary>Resumes at the end of the current frame, after drawing.</summary>
    public static Wait EndOfFrame => EndOfFrameInstance;

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal virtual bool AtEndOfFrame => false;

    /// <summary>Called when a routine starts waiting; returns what <see cref="IsOver"/> is later given.</summary>
    internal virtual double Begin(Runtime runtime) => 0d;

    internal abstract bool IsOver(Runtime runtime, double until);

    private static Wait Timed(float seconds, bool realTime)
    {
        var key = (seconds, realTime);
        lock (Shared)
        {
            if (Shared.TryGetValue(key, out var w)) return w;
            w = new SecondsWait(seconds, realTime);
            // Not a number never equals itself, so such a wait would never be found again.
            if (Shared.Count < MaxShared && !float.IsNaN(seconds)) Shared[key] = w;
            return w;
        }
    }

    private sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        internal override double Begin(Runtime runtime) => (realTime ? runtime.Time.UnscaledTimeExact : runtime.Time.TimeExact) + seconds;
        // A small tolerance keeps "one second of frames" from needing one more frame for rounding.
        internal override bool IsOver(Runtime runtime, double until) => (realTime ? runtime.Time.UnscaledTimeExact : runtime.Time.TimeExact) >= until - 1e-6;
    }

    private sealed class EndOfFrameWait : Wait
    {
        internal override bool AtEndOfFrame => true;
        internal override bool IsOver(Runtime runtime, double until) => true;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(Runtime runtime, double until) => condition() == expected;
    }
}
