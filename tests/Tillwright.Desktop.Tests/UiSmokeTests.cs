using Tillwright.Desktop;

namespace Tillwright.Desktop.Tests;

public class UiSmokeTests
{
    /// <summary>
    /// Opens the real window (only where there is a display, e.g. under Xvfb) with a UI over the
    /// board and writes artifacts/ui-shot.png for a person to look at.
    /// </summary>
    [WindowFact]
    public void Window_draws_the_ui_over_the_board()
    {
        var shot = WindowRun.Artifact("ui-shot.png");
        Assert.Equal(0, WindowRun.Run(60, shot, _ => UiSmokeScene.Build()));
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
