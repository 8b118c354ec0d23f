using Raylib_cs;

namespace Tillwright.Desktop;

/// <summary>
/// The one window of the process. The window layer does not reliably survive being opened again
/// after it was closed in the same process (it can crash natively while setting up drawing), so a
/// process that runs the game several times, as the window tests do, keeps its first window open and
/// hands it to each run at its default size; the game itself closes it when its only run ends.
/// </summary>
public static class GameWindow
{
    /// <summary>When set, a run leaves the window open for the next one instead of closing it.</summary>
    public static bool KeepOpen { get; set; }

    /// <summary>Opens the window, or hands over the one already open at the default size; whether it is ready.</summary>
    public static bool Open(string title = "Tillwright")
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.SetWindowTitle(title);
            Raylib.SetWindowSize(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);
            return true;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, title);
        return Raylib.IsWindowReady();
    }

    /// <summary>Closes the window at the end of a run, unless it is kept for the next.</summary>
    public static void Release()
    {
        if (!KeepOpen && Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
