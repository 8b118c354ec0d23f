using System.Diagnostics;
using System.Text.Json;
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
        largestSave = Directory.CreateTempSubdirectory("tillwright-largest-").FullName;
        LargestFarm.Write(largestSave, 3_000);
    }

    [Benchmark(Baseline = true, Description = "bare Raylib-cs window: open, first frame")]
    public int BareWindow() => Launch(("dotnet", [typeof(Program).Assembly.Location]), BareWindowArgument);

    [Benchmark(Description = "game: new save, first frame")]
    public int NewSave()
    {
        // Each start is a first start: a new folder, as a new player's.
        if (newSave.Length > 0) Directory.Delete(newSave, true);
        newSave = Directory.CreateTempSubdirectory("tillwright-new-").FullName;
        return Launch(desktop, "--save-dir", newSave, "--frames", "1");
    }

    [Benchmark(Description = "game: largest farm, first frame")]
    public int LargestSave() => Launch(desktop, "--save-dir", largestSave, "--frames", "1");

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

    // Starts the program asking for a picture of its first frame, waits for the picture, then ends it.
    private static int Launch((string Command, string[] Arguments) program, params string[] args)
    {
        var picture = Path.Combine(Path.GetTempPath(), "tillwright-first-" + Guid.NewGuid().ToString("N") + ".bmp");
        var start = new ProcessStartInfo(program.Command) { RedirectStandardOutput = true, RedirectStandardError = true };
        var bare = args is [BareWindowArgument];
        foreach (var a in program.Arguments.Concat(args)) start.ArgumentList.Add(a);
        if (bare)
        {
            start.ArgumentList.Add("1");
            start.ArgumentList.Add(picture);
        }
        else
        {
            start.ArgumentList.Add("--screenshot");
            start.ArgumentList.Add(picture);
        }
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // An uncompressed picture, so that writing it costs next to nothing; it is written in one piece, so a file with bytes is the whole of it.
            while (!(File.Exists(picture) && new FileInfo(picture).Length > 0))
            {
                if (process.HasExited) throw new InvalidOperationException($"{string.Join(' ', start.ArgumentList)} exited with {process.ExitCode} before its first frame");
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

/// <summary>The desktop program as the README runs it: what <c>dotnet run --project desktop</c> launches, built as it builds it.</summary>
internal static class DesktopProgram
{
    /// <summary>The host and the arguments before the game's own: the same command the run would start.</summary>
    public static (string Command, string[] Arguments) Command()
    {
        var desktop = Path.Combine(RepositoryRoot(), "desktop");
        var ask = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        foreach (var a in new[] { "msbuild", desktop, "-nologo", "-restore", "-t:Build;ComputeRunArguments", "-getProperty:RunCommand", "-getProperty:RunArguments" })
            ask.ArgumentList.Add(a);
        using var process = Process.Start(ask)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("the desktop program did not build:\n" + output);
        var properties = JsonDocument.Parse(output).RootElement.GetProperty("Properties");
        var command = properties.GetProperty("RunCommand").GetString()!;
        var arguments = Split(properties.GetProperty("RunArguments").GetString() ?? "");
        return (command, arguments);
    }

    // The run's arguments are one line with quoted paths; none of ours holds a quote.
    private static string[] Split(string line)
    {
        var parts = new List<string>();
        var quoted = false;
        var part = new System.Text.StringBuilder();
        foreach (var c in line)
        {
            if (c == '"') quoted = !quoted;
            else if (c == ' ' && !quoted)
            {
                if (part.Length > 0) parts.Add(part.ToString());
                part.Clear();
            }
            else part.Append(c);
        }
        if (part.Length > 0) parts.Add(part.ToString());
        return [.. parts];
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tillwright.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository above " + AppContext.BaseDirectory);
    }
}

/// <summary>Lays the save of the largest farm in a folder, as the game leaves it: the first start's save and reload behind it.</summary>
internal static class LargestFarm
{
    public static void Write(string folder, int plants)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            DataFolder = folder,
            CheckRegistriesOnDispose = false,
            ClockStart = DateTime.Now,
        });
        GameStartup.Register(host.Runtime);
        var data = PlayerData.NewGame(PlayerData.DefaultSaveName);
        data.play_time = 1f;
        data.new_day = false;
        data.SetCustomInt(FarmTutorial.ManagerUid + "_" + TutorialManager.StoryTag, 1);
        data.SetCustomInt(FarmTutorial.ManagerUid + "_" + TutorialManager.TutorialTag, 0);
        FarmBoard.Sow(data, plants);
        host.LoadScene(GameStartup.FirstScene);
        host.StepFrames((int)((GameManager.FirstSaveDelay + GameManager.ReloadDelay) * 60f) + 30);
        TheGame.Get()!.Save();
        host.Runtime.AppData.Queue.WaitIdle();
        host.Runtime.AppData.Queue.Deliver();
    }
}
