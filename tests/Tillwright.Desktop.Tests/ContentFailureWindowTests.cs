using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on a content folder whose
/// levels table is damaged, and writes artifacts/content-error.png with the screen that says so.
/// </summary>
public class ContentFailureWindowTests
{
    [WindowFact]
    public void Window_shows_that_the_content_could_not_be_loaded_and_the_run_ends_with_status_2()
    {
        var content = Path.Combine(Path.GetTempPath(), "tillwright-window-content-" + Guid.NewGuid().ToString("N"));
        var before = Environment.GetEnvironmentVariable("TILLWRIGHT_CONTENT");
        try
        {
            DamagedLevels.CopyTo(content);
            Environment.SetEnvironmentVariable("TILLWRIGHT_CONTENT", content);
            var farmBuilt = true;
            string? reason = null;

            var code = WindowRun.Run(5, WindowRun.Artifact("content-error.png"), _ =>
            {
                farmBuilt = TheGame.Get() != null;
                reason = GameObject.Find(ContentFailureScreen.ScreenName)?.GetComponentsInChildren<Text>().Single(t => t.Name == "Reason").Value;
            });

            Assert.Equal(ContentFailureScreen.ExitStatus, code);
            Assert.False(farmBuilt);
            Assert.Equal(DamagedLevels.Reason, reason);
        }
        finally
        {
            Environment.SetEnvironmentVariable("TILLWRIGHT_CONTENT", before);
            if (Directory.Exists(content)) Directory.Delete(content, true);
        }
    }
}
