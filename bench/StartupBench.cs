using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Start to the first drawn frame, as the README's <c>dotnet run --project desktop</c> starts the game
/// (the build it runs, launched the way it launches it): on a new save folder, and on the largest farm
/// (the starter farm with 3,000 ripe crops, tutorial over), against a bare Raylib-cs window that opens
/// and draws one frame (this program's own <c>--bare-window</c>). Each run is a new process asked for a
/// picture of its first frame; the time is until that picture is on disk (so it holds the writing of
/// one PNG, for all three alike), and the process is then ended: the game's quit and last save are not
/// counted. Run it under a display (xvfb-run); the figures to read are the ratios to the bare window.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class StartupBench
{
    private string newSave = "";
    private string largestSave = "";
    private (string Command, string[] Arguments) desktop;

    [GlobalSetup]
    public void Setup()
    {
        desktop = DesktopProgram.Command();
        largestSave = LargestFarm.WriteTemp();
    }

    [Benchmark(Baseline = true, Description = "bare Raylib-cs window: open, first frame")]
    public int BareWindow() => Launch(DesktopProgram.BareWindow, picture => ["1", picture]);

    [Benchmark(Description = "game: new save, first frame")]
    public int NewSave()
    {
        // Each start is a first start: a new folder, as a new player's.
        if (newSave.Length > 0) Directory.Delete(newSave, true);
        newSave = Directory.CreateTempSubdirectory("tillwright-new-").FullName;
        return Launch(desktop, picture => ["--save-dir", newSave, "--frames", "1", "--screenshot", picture]);
    }

    [Benchmark(Description = "game: largest farm, first frame")]
    public int LargestSave() => Launch(desktop, picture => ["--save-dir", largestSave, "--frames", "1", "--screenshot", picture]);

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var dir in new[] { newSave, largestSave })
            if (dir.Length > 0 && Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>The argument that makes this program open a bare window instead of running benchmarks.</summary>
    public const string BareWindowArgument = "--bare-window";

    /// <summary>
    /// What a window costs on its own: open it as the game does and draw frames at 60 a second (one, or
    /// the count after the argument), the first one's picture written to the file after that when one
    /// is named, as the game's <c>--screenshot</c> writes its last.
    /// </summary>
    public static int BareWindow(string[] args)
    {
        var frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 1;
        var picture = args.Length > 2 ? args[2] : null;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            if (i == 0 && picture != null)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, picture);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }

    // Starts the program with the arguments that ask it for a picture of its first frame, waits for the picture, then ends it.
    private static int Launch((string Command, string[] Arguments) program, Func<string, string[]> argsWithPicture)
    {
        var picture = Path.Combine(Path.GetTempPath(), "tillwright-first-" + Guid.NewGuid().ToString("N") + ".bmp");
        using var process = DesktopProgram.Start(program, argsWithPicture(picture));
        try
        {
            // An uncompressed picture, so that writing it costs next to nothing; it is written in one piece, so a file with bytes is the whole of it.
            while (!(File.Exists(picture) && new FileInfo(picture).Length > 0))
            {
                if (process.HasExited) throw new InvalidOperationException($"{program.Command} exited with {process.ExitCode} before its first frame");
                Thread.Sleep(1);
            }
            return 0;
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            File.Delete(picture);
        }
    }
}
