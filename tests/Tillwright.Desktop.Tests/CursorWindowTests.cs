/*
 * Checks that the real window follows the game's cursor settings. A probe component changes them
 * on even frames and notes the window's state on odd ones, writing into a list the test owns and
 * compares after the run.
 */
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

public class CursorWindowTests
{
    /// <summary>Locks the cursor on its second frame, frees it on its fourth, hides it on its sixth, noting whether the window hides it.</summary>
    private sealed class CursorProbe : Component
    {
        public List<string> Seen = null!;
        private int frame;

        protected override void Update()
        {
            frame++;
            // Read one frame after each change, so the window has had a frame to apply it: the
            // lock set on frame 2 is noted on frame 3.
            if (frame is 3 or 5 or 7) Seen.Add($"{Cursor.LockState} hidden={Raylib.IsCursorHidden()}");
            if (frame == 2) Cursor.LockState = CursorLockMode.Locked;
            if (frame == 4) Cursor.LockState = CursorLockMode.None;
            if (frame == 6) Cursor.Visible = false;
        }
    }

    [WindowFact]
    public void The_window_holds_hides_and_gives_back_the_cursor_as_the_game_asks()
    {
        var save = Path.Combine(Path.GetTempPath(), "tillwright-cursor-" + Guid.NewGuid().ToString("N"));
        var seen = new List<string>();
        try
        {
            // Nine frames carry the run past the probe's last note, on frame 7.
            var options = DesktopOptions.Parse(["--save-dir", save, "--frames", "9"]);
            var code = new DesktopHost(options)
            {
                AfterFirstScene = _ => new GameObject("cursor probe").AddComponent<CursorProbe>().Seen = seen,
            }.Run();
            Assert.Equal(0, code);
        }
        finally
        {
            if (Directory.Exists(save)) Directory.Delete(save, true);
        }
        Assert.Equal(["Locked hidden=True", "None hidden=False", "None hidden=True"], seen);
    }
}
