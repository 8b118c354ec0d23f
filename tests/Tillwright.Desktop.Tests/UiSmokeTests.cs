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
        var root = RepoRoot();
        var shot = Path.Combine(root, "artifacts", "ui-shot.png");
        var save = Path.Combine(Path.GetTempPath(), "tillwright-ui-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        File.Delete(shot);
        try
        {
            var options = DesktopOptions.Parse(["--save-dir", save, "--frames", "60", "--screenshot", shot]);
            var code = new DesktopHost(options) { AfterFirstScene = _ => UiSmokeScene.Build() }.Run();
            Assert.Equal(0, code);
            Assert.True(File.Exists(shot) && new FileInfo(shot).Length > 10_000, "no screenshot written");
        }
        finally
        {
            if (Directory.Exists(save)) Directory.Delete(save, true);
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tillwright.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
