using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>Runs the engine loop in a Raylib window (or with no window), feeding input and drawing each frame.</summary>
public sealed class DesktopHost(DesktopOptions options)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const float MaxFrameSeconds = 0.25f;

    private readonly ConsoleLogSink console = new();

    /// <summary>Runs once the first scene is built, to add to it (the smoke tests put a UI over the board this way).</summary>
    public Action<Runtime>? AfterFirstScene { get; init; }
    private bool quitRequested;

    public int Run()
    {
        var clock = options.Speed == 1.0 ? (IClock)new SystemClock() : new ScaledClock(new SystemClock(), options.Speed);
        var input = options.Headless ? (IInputSource)new NoInput() : new RaylibInput();
        var runtime = new Runtime(new RuntimeOptions
        {
            Clock = clock,
            DataFolder = options.SaveDir,
            Input = input,
            LogSinks = [console],
        });
        runtime.QuitRequested += () => quitRequested = true;
        GameStartup.Register(runtime);
        runtime.Scenes.LoadNow(GameStartup.FirstScene);
        AfterFirstScene?.Invoke(runtime);
        return options.Headless ? RunHeadless(runtime) : RunWindow(runtime);
    }

    private int RunHeadless(Runtime runtime)
    {
        var dt = 1f / 60f * (float)options.Speed;
        for (var frame = 0; !quitRequested && (options.Frames == null || frame < options.Frames); frame++)
            runtime.Step(dt);
        runtime.Quit();
        return 0;
    }

    private int RunWindow(Runtime runtime)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Tillwright");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(runtime.TargetFrameRate);
        var renderer = new SceneRenderer();
        var ui = new UiRenderer();
        var audio = RaylibAudioBackend.TryCreate(runtime.Content);
        if (audio != null) AudioSystem.For(runtime).Backend = audio;
        var focused = true;
        var frame = 0;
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
                    renderer.Draw(runtime);
                    ui.Draw(runtime);
                    if (last && options.Screenshot != null) Screenshot.Write(options.Screenshot);
                    Raylib.EndDrawing();
                });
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
            Fonts.UnloadAll();
            Raylib.CloseWindow();
        }
        return 0;
    }
}
