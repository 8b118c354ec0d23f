using System.Diagnostics;
using System.Text.Json;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// The programs the window benchmarks start: the desktop program as the README runs it (what
/// <c>dotnet run --project desktop</c> launches, built as it builds it) and this program's own bare window.
/// </summary>
internal static class DesktopProgram
{
    /// <summary>This program as the bare window of <see cref="StartupBench.BareWindow(string[])"/>, before its own arguments.</summary>
    public static (string Command, string[] Arguments) BareWindow => ("dotnet", [typeof(Program).Assembly.Location, StartupBench.BareWindowArgument]);

    /// <summary>Starts the program with the arguments, its output read and dropped.</summary>
    public static Process Start((string Command, string[] Arguments) program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program.Command) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in program.Arguments.Concat(args)) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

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
    /// <summary>A new temporary folder holding the save of a farm of <paramref name="plants"/> crops.</summary>
    public static string WriteTemp(int plants = 3_000)
    {
        var folder = Directory.CreateTempSubdirectory("tillwright-largest-").FullName;
        Write(folder, plants);
        return folder;
    }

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
