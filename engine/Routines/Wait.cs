namespace Tillwright.Engine;

/// <summary>
/// What a routine yields to be resumed later. Yielding null resumes on the next frame; yielding an
/// enumerator runs it as a nested routine; yielding a <see cref="Routine"/> waits for it to end.
/// </summary>
public abstract class Wait
{
    private static readonly Wait EndOfFrameInstance = new EndOfFrameWait();

    /// <summary>Resumes after <paramref name="seconds"/> of scaled game time.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Resumes after <paramref name="seconds"/> of real (unscaled) time.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resumes at the end of the current frame, after drawing.</summary>
    public static Wait EndOfFrame => EndOfFrameInstance;

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal virtual bool AtEndOfFrame => false;
    internal virtual void Begin(Runtime runtime) { }
    internal abstract bool IsOver(Runtime runtime);

    private sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        private double until;
        internal override void Begin(Runtime runtime) => until = (realTime ? runtime.Time.UnscaledTimeExact : runtime.Time.TimeExact) + seconds;
        // A small tolerance keeps "one second of frames" from needing one more frame for rounding.
        internal override bool IsOver(Runtime runtime) => (realTime ? runtime.Time.UnscaledTimeExact : runtime.Time.TimeExact) >= until - 1e-6;
    }

    private sealed class EndOfFrameWait : Wait
    {
        internal override bool AtEndOfFrame => true;
        internal override bool IsOver(Runtime runtime) => true;
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(Runtime runtime) => condition() == expected;
    }
}
