using System.Runtime.InteropServices;
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>Runs the engine loop in a Raylib window (or with no window), feeding input and drawing each frame.</summary>
public sealed class DesktopHost(DesktopOptions options)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const float MaxFrameSeconds = 0.25f;
    /// <summary>The one line written when a window is asked for but none can be opened.</summary>
    public const string NoDisplayMessage = "no display; use --headless or set DISPLAY";
    /// <summary>Exit status when no window can be opened.</summary>
    public const int NoDisplayStatus = 2;
    /// <summary>Exit status when another running game holds the save folder (or it cannot be made).</summary>
    public const int FolderInUseStatus = 3;

    /// <summary>The one line written when another running game holds the save folder.</summary>
    public static string FolderInUseMessage(string folder) =>
        $"The save folder {folder} is in use by another running Tillwright; close that one first";

    private readonly ConsoleLogSink console = new();

    /// <summary>Runs once the first scene is built, to add to it (the smoke tests put a UI over the board this way).</summary>
    public Action<Runtime>? AfterFirstScene { get; init; }

    /// <summary>After each drawn frame: its index and the bytes the main thread allocated drawing the scene and the UI.</summary>
    public Action<int, long>? FrameDrawn { get; init; }
    // Set from the signal handlers' thread as well as from the game's.
    private volatile bool quitRequested;

    public int Run()
    {
        if (!options.Headless && !HasDisplay(tryDisplay: false))
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplayStatus;
        }
        // One game per save folder, held until the last save of this run is written: two would each
        // write their own farm over the other's. A game that finds it taken changes nothing there.
        var folder = Path.GetFullPath(options.SaveDir ?? AppData.DefaultFolder());
        FolderLock? held;
        try
        {
            held = FolderLock.TryAcquire(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The save folder {folder} cannot be used: {e.Message}");
            return FolderInUseStatus;
        }
        using var folderLock = held;
        if (folderLock == null)
        {
            Console.Error.WriteLine(FolderInUseMessage(folder));
            return FolderInUseStatus;
        }
        // A terminal's Ctrl+C or a system shutdown ends the game the way closing its window does:
        // the loop stops and the quit step saves the farm.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        var clock = options.Speed == 1.0 ? (IClock)new SystemClock() : new ScaledClock(new SystemClock(), options.Speed);
        var input = options.Headless ? (IInputSource)new NoInput() : new RaylibInput();
        var runtime = new Runtime(new RuntimeOptions
        {
            Clock = clock,
            DataFolder = folder,
            Input = input,
            LogSinks = [console],
        });
        runtime.QuitRequested += () => quitRequested = true;
        LocalServiceScreens.Install(runtime);
        GameStartup.Register(runtime);
        // The pictures are read and decoded while the scene is built, ready for the first frame; the
        // scene is built on a worker while the window opens, as neither needs the other.
        using var pictures = options.Headless ? null : PictureDecoder.Start(runtime.Content, runtime.Content.ListFiles(Sprites.Folder, "*.png"));
        var build = Task.Run(() => runtime.Scenes.LoadNow(GameStartup.FirstScene));
        if (!options.Headless && !OpenWindow())
        {
            build.Wait();
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplayStatus;
        }
        // A scene that fails to build fails the start here, as it did before the window opened.
        build.GetAwaiter().GetResult();
        AfterFirstScene?.Invoke(runtime);
        // A game that cannot run has said why in the log; without a window there is nothing to show.
        if (options.Headless && runtime.ExitStatus != 0)
        {
            runtime.Quit();
            return runtime.ExitStatus;
        }
        return options.Headless ? RunHeadless(runtime) : RunWindow(runtime, pictures);
    }

    // The first frame took what it shows of the pictures decoded ahead; the rest would stay decoded
    // for the whole run, so they go, and anything shown later is read when it first shows.
    private static void ReleaseStartPictures(PictureDecoder? pictures)
    {
        if (pictures == null) return;
        pictures.Dispose();
        NativeHeap.ReturnFree();
    }

    private void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    /// <summary>
    /// Whether a window can be opened here: on X systems DISPLAY is set and, when
    /// <paramref name="tryDisplay"/>, the display it names answers. Without one the window layer fails
    /// to start and then crashes the process.
    /// </summary>
    public static bool HasDisplay(bool tryDisplay)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return tryDisplay ? XDisplay.CanOpen() : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    // Whether DISPLAY is set was asked when the run began, and the display itself is tried by the
    // program before it builds the host (once a process); the window's own state is checked after it opens.
    private static bool OpenWindow() => GameWindow.Open();

    private int RunHeadless(Runtime runtime)
    {
        var dt = 1f / 60f * (float)options.Speed;
        for (var frame = 0; !quitRequested && (options.Frames == null || frame < options.Frames); frame++)
            runtime.Step(dt);
        runtime.Quit();
        return runtime.ExitStatus;
    }

    private int RunWindow(Runtime runtime, PictureDecoder? pictures)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(runtime.TargetFrameRate);
        // The farm and the interface draw from one copy of each picture.
        var textures = new TextureCache(pictures);
        var renderer = new SceneRenderer(textures);
        var ui = new UiRenderer(textures);
        var audio = RaylibAudioBackend.TryCreate(runtime.Content);
        if (audio != null) AudioSystem.For(runtime).Backend = audio;
        runtime.Cursor.Backend = new RaylibCursor();
        var focused = true;
        var frame = 0;
        var drawAllocated = 0L;
        try
        {
            while (!quitRequested && !Raylib.WindowShouldClose())
            {
                var nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    runtime.SetApplicationPaused(!focused);
                }
                var dt = MathF.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
                if (frame == 0) dt = 1f / 60f;
                var last = options.Frames != null && frame == options.Frames - 1;
                runtime.Step(dt * (float)options.Speed, () =>
                {
                    Raylib.BeginDrawing();
                    Screen.Width = Raylib.GetScreenWidth();
                    Screen.Height = Raylib.GetScreenHeight();
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    renderer.Draw(runtime);
                    ui.Draw(runtime);
                    drawAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (last && options.Screenshot != null) Screenshot.Write(options.Screenshot);
                    Raylib.EndDrawing();
                });
                FrameDrawn?.Invoke(frame, drawAllocated);
                if (frame == 0) ReleaseStartPictures(pictures);
                frame++;
                if (options.Frames != null && frame >= options.Frames) break;
            }
        }
        finally
        {
            runtime.Quit();
            audio?.Close();
            ui.Dispose();
            renderer.Dispose();
            textures.Dispose();
            Fonts.UnloadAll();
            GameWindow.Release();
        }
        return runtime.ExitStatus;
    }
}
