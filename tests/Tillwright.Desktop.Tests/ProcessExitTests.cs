using System.Diagnostics;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>The game run as its own process: it refuses clearly without a display, and saves when it is told to stop.</summary>
public class ProcessExitTests : IDisposable
{
    private readonly string save = Path.Combine(Path.GetTempPath(), "tillwright-exit-" + Guid.NewGuid().ToString("N"));

    private Process? running;

    public void Dispose()
    {
        // A game that failed to stop must not outlive its test.
        if (running is { HasExited: false }) running.Kill();
        running?.Dispose();
        if (Directory.Exists(save)) Directory.Delete(save, true);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4093")]
    public void Without_a_display_or_headless_it_says_so_in_one_line_and_exits_with_status_2(string? display)
    {
        var game = running = Start(display, "--save-dir", save, "--frames", "5");
        var errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000));

        Assert.Equal(DesktopHost.NoDisplayStatus, game.ExitCode);
        Assert.Equal(DesktopHost.NoDisplayMessage, errors.Trim());
        Assert.False(File.Exists(Path.Combine(save, "player.tillwright")), "nothing is played, so nothing is saved");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_stop_signal_saves_the_farm_and_quits_as_closing_the_window_does(string signal)
    {
        var game = running = Start(null, "--headless", "--save-dir", save);
        var lines = new List<string>();
        var started = new ManualResetEventSlim();
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            // The farm's plants make their records as the first frame starts.
            if (e.Data.StartsWith("Plant added to save file", StringComparison.Ordinal)) started.Set();
        };
        game.BeginErrorReadLine();
        Assert.True(started.Wait(60_000), "the farm did not start");
        var saves = SaveCount(lines);

        using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString()])) kill.WaitForExit();
        Assert.True(game.WaitForExit(60_000), "the game did not stop");
        // The asynchronous reader has read everything once the parameterless wait returns.
        game.WaitForExit();

        Assert.Equal(0, game.ExitCode);
        Assert.Equal(saves + 1, SaveCount(lines));
        Assert.True(File.Exists(Path.Combine(save, "player.tillwright")));
    }

    [Fact]
    public void A_second_game_on_the_same_save_folder_says_so_exits_with_status_3_and_touches_no_file()
    {
        var first = running = Start(null, "--headless", "--save-dir", save);
        var started = new ManualResetEventSlim();
        first.ErrorDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("Plant added to save file", StringComparison.Ordinal) == true) started.Set();
        };
        first.BeginErrorReadLine();
        Assert.True(started.Wait(60_000), "the first game did not start");
        Assert.Null(FolderLock.TryAcquire(save));
        // A killed game lets go of the folder. The test holds it from then on, as a running game
        // would, but without writing anything, so any change to the folder is the second game's.
        first.Kill();
        first.WaitForExit();
        first.Dispose();
        running = null;
        File.WriteAllText(Path.Combine(save, "thesis.tmp"), "the user's");
        File.WriteAllText(Path.Combine(save, Preferences.FileName), "{ \"a\": 1, \"a\": 2 }");
        using var holder = FolderLock.TryAcquire(save)!;
        var before = Snapshot();

        using var second = Start(null, "--headless", "--save-dir", save, "--frames", "5");
        var errors = second.StandardError.ReadToEnd();
        Assert.True(second.WaitForExit(60_000));

        Assert.Equal(DesktopHost.FolderInUseStatus, second.ExitCode);
        Assert.Equal(DesktopHost.FolderInUseMessage(Path.GetFullPath(save)), errors.Trim());
        Assert.Equal(before, Snapshot());
    }

    // Every entry of the save folder with its time and size, and its contents but for the held lock file's.
    private List<string> Snapshot() => Directory.GetFileSystemEntries(save).Order(StringComparer.Ordinal)
        .Select(p => $"{Path.GetFileName(p)} {File.GetLastWriteTimeUtc(p):o} {new FileInfo(p).Length} "
            + (Path.GetFileName(p) == FolderLock.FileName ? "" : Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p)))))
        .ToList();

    [Fact]
    public void Content_that_cannot_load_stops_the_start_with_its_line_and_status_2_and_leaves_the_saved_farm_alone()
    {
        var content = Path.Combine(save, "content");
        DamagedLevels.CopyTo(content);
        var data = Path.Combine(save, "data");
        Directory.CreateDirectory(data);
        var farm = Path.Combine(data, "player.tillwright");
        File.WriteAllText(farm, "{\"day\": 12}");

        var game = running = Start(null, new Dictionary<string, string> { ["TILLWRIGHT_CONTENT"] = content }, "--headless", "--frames", "100", "--save-dir", data);
        var errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000));

        Assert.Equal(2, game.ExitCode);
        Assert.Contains("Content could not be loaded: " + DamagedLevels.Reason, errors);
        // Only the farm is there: the run's hold on the folder is its one file of its own, and it holds no data.
        Assert.Equal(["player.tillwright"], Directory.GetFiles(data).Select(Path.GetFileName).Where(n => n != FolderLock.FileName));
        Assert.Equal("{\"day\": 12}", File.ReadAllText(farm));
    }

    private static int SaveCount(List<string> lines)
    {
        lock (lines) return lines.Count(l => l == "Saving...");
    }

    // The game's own program beside the tests, with the display as given (none when null). It starts
    // with the stop signals handled as usual, even where the tests themselves were started in the
    // background, which would have it ignore an interrupt.
    private static Process Start(string? display, params string[] args) => Start(display, [], args);

    private static Process Start(string? display, Dictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("env")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("--default-signal=INT,TERM");
        info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tillwright.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        if (display != null) info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return Process.Start(info)!;
    }
}
