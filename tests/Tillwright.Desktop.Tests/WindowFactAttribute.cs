namespace Tillwright.Desktop.Tests;

/// <summary>A test that opens the real window: reported as skipped where no display is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowTests.HasDisplay) Skip = WindowTests.SkipReason;
    }
}

/// <summary>A table of cases that opens the real window: reported as skipped where no display is set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowTests.HasDisplay) Skip = WindowTests.SkipReason;
    }
}

internal static class WindowTests
{
    public const string SkipReason = "needs a display: run under Xvfb, as .ci/run does";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
