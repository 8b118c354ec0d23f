namespace Tillwright.Engine;

/// <summary>The runtime's frame clock: scaled and unscaled deltas and totals, the fixed step and the frame count.</summary>
public sealed class GameTime
{
    /// <summary>Length of a fixed physics step: 50 Hz.</summary>
    public const float DefaultFixedDelta = 0.02f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step inside fixed updates).</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Seconds of scaled time of one fixed step.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
    /// <summary>Frames completed so far; the first frame has number 0.</summary>
    public int FrameCount { get; internal set; }
    /// <summary>Scaled seconds since the runtime started.</summary>
    public float Time => (float)TimeExact;
    /// <summary>Real seconds since the runtime started.</summary>
    public float UnscaledTime => (float)UnscaledTimeExact;
    /// <summary>Real seconds since start-up.</summary>
    public float RealtimeSinceStartup => (float)UnscaledTimeExact;
    /// <summary>Multiplier of scaled time; 0 freezes scaled time, fixed steps and scaled waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must not be negative");
    }
    /// <summary>True while fixed updates run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Number of the frame being run (or last run, between frames); 0 before the first.</summary>
    internal int StepIndex;
    internal double TimeExact;
    internal double UnscaledTimeExact;
    internal double FixedAccumulator;
    internal float FrameDelta;
}
