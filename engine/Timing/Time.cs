/*
 * Looks up the current runtime's clock afresh on each access and keeps no time state of its own.
 */
namespace Tillwright.Engine;

/// <summary>Static access to the current runtime's <see cref="GameTime"/>.</summary>
public static class Time
{
    private static GameTime T => Runtime.Current.Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime => T.FixedDeltaTime;
    public static int FrameCount => T.FrameCount;
    public static float TimeSinceStart => T.Time;
    public static float UnscaledTime => T.UnscaledTime;
    public static float RealtimeSinceStartup => T.RealtimeSinceStartup;
    /// <summary>
    /// Setting a negative or NaN scale throws ArgumentOutOfRangeException and leaves the old scale;
    /// 0 is accepted.
    /// </summary>
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
}
