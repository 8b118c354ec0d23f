/*
 * Checks that a full command line is parsed into typed options, and that zero frames, a missing
 * value, a negative or NaN speed and an unknown flag each throw ArgumentException.
 */
using Tillwright.Desktop;

namespace Tillwright.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Options_are_read_and_bad_values_refused()
    {
        var o = DesktopOptions.Parse(["--save-dir", "d", "--frames", "300", "--screenshot", "s.png", "--headless", "--speed", "2.5"]);
        Assert.Equal(("d", 300, "s.png", true, 2.5), (o.SaveDir, o.Frames, o.Screenshot, o.Headless, o.Speed));
        foreach (var bad in new[] { new[] { "--frames", "0" }, ["--frames"], ["--speed", "-1"], ["--speed", "NaN"], ["--what"] })
            Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(bad));
    }
}
