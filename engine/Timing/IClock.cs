namespace Tillwright.Engine;

/// <summary>The device's local clock. Nothing in the engine or game reads the wall clock directly.</summary>
public interface IClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told: for tests and headless runs.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    /// <summary>A manual clock at 1 March 2026, 12:00 local time.</summary>
    public ManualClock() : this(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now { get; private set; } = start;

    /// <summary>Moves the clock forward (or back, for a negative span).</summary>
    public void Advance(TimeSpan span) => Now += span;

    /// <summary>Moves the clock forward by seconds.</summary>
    public void AdvanceSeconds(double seconds) => Now = Now.AddSeconds(seconds);

    /// <summary>Sets the clock.</summary>
    public void Set(DateTime now) => Now = now;
}

/// <summary>A clock that runs <paramref name="speed"/> times faster than another from the moment it is made.</summary>
public sealed class ScaledClock(IClock inner, double speed) : IClock
{
    private readonly DateTime origin = inner.Now;

    public DateTime Now => origin + TimeSpan.FromTicks((long)((inner.Now - origin).Ticks * speed));
}

/// <summary>Static access to the current runtime's device clock.</summary>
public static class Clock
{
    /// <summary>The device's local time now.</summary>
    public static DateTime Now => Runtime.Current.Clock.Now;
}
