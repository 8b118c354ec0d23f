/*
 * Checks manual saves and autosaves of a running game against the files on disk. AutoSave fixes
 * the farm's content when called and leaves the writing to a worker queue; the outcome, a
 * remembered save name or a logged error, appears only with the next frame. So the tests call
 * AutoSave, wait for the queue, step a frame and then check. The static hook
 * SaveSystem.WrapWriteStream lets them break or hold up a write.
 */
using System.Text.Json;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>The game-state object's saves: under the loaded name, written off the frame, and never silently lost.</summary>
public class GameSaveTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose()
    {
        // The hook is static and would otherwise stay in place for the saves of later tests.
        SaveSystem.WrapWriteStream = null;
        folder.Dispose();
    }

    private StateFixture Game() => new(new HeadlessOptions { DataFolder = folder.Path });

    /// <summary>
    /// Reads the raw JSON rather than going through the loader, so the check sees what was really
    /// written.
    /// </summary>
    private static int DayIn(string path) => JsonDocument.Parse(File.ReadAllBytes(path)).RootElement.GetProperty("day").GetInt32();

    [Theory]
    [InlineData("b")]     // another save: its file and backup must survive
    [InlineData("../b")]  // a path: must not switch saving off or reach outside
    [InlineData("")]
    [InlineData("a.b")]
    public void A_loaded_save_is_written_under_the_name_it_was_loaded_under(string nameInFile)
    {
        using (folder.NewHost())
        {
            var a = PlayerData.NewGame("a");
            a.day = 5;
            a.play_time = 10f;
            Assert.True(a.Save());
            var b = PlayerData.NewGame("b");
            b.day = 9;
            Assert.True(b.Save());
            // The second save of b turns the first into its backup, which the byte comparison
            // below needs.
            Assert.True(b.Save());
            // Makes the game started below load a.
            Prefs.SetString(SaveSystem.LastSaveKey, "a");
        }
        // Only the name inside the file changes, not the file's own name. The match relies on
        // compact JSON with no space after the colon.
        var text = File.ReadAllText(folder.File("a.tillwright")).Replace("\"filename\":\"a\"", "\"filename\":" + JsonSerializer.Serialize(nameInFile));
        File.WriteAllText(folder.File("a.tillwright"), text);
        var bMain = File.ReadAllBytes(folder.File("b.tillwright"));
        var bBackup = File.ReadAllBytes(folder.File("b.tillwright.bak"));

        using var fx = Game();
        var game = fx.Start();
        Assert.Equal("a", fx.Data.filename);
        fx.Data.day = 6;
        game.Save();
        fx.Data.day = 7;
        game.AutoSave();
        fx.Host.StepFrames(1);
        fx.Host.Runtime.AppData.Queue.WaitIdle();

        Assert.Equal(7, DayIn(folder.File("a.tillwright")));
        // Save wrote day 6 and the autosave then wrote day 7, so the main file holds 7 and the
        // backup 6.
        Assert.Equal(6, DayIn(folder.File("a.tillwright.bak")));
        Assert.Equal(bMain, File.ReadAllBytes(folder.File("b.tillwright")));
        Assert.Equal(bBackup, File.ReadAllBytes(folder.File("b.tillwright.bak")));
        // Still exactly two saves: the name inside the file has not created a third.
        Assert.Equal(["a", "b"], SaveSystem.GetAllSave().Order(StringComparer.Ordinal));
        Assert.DoesNotContain(fx.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_autosave_writes_off_the_frame_and_remembers_the_save_only_once_written()
    {
        using var fx = Game();
        var game = fx.Start();
        // Emptied first, so that "player" further down can only come from this autosave.
        Prefs.SetString(SaveSystem.LastSaveKey, "");
        fx.Data.day = 4;

        game.AutoSave();
        fx.Host.Runtime.AppData.Queue.WaitIdle();
        Assert.Equal("", SaveSystem.GetLastSave()); // the outcome is handed back on the main thread, after the frame's update
        fx.Host.StepFrames(1);

        Assert.Equal("player", SaveSystem.GetLastSave());
        Assert.Equal(4, DayIn(fx.SavePath()));

        // A save made on the frame waits for the write in flight, or replaces it when it has not
        // begun, so the newer farm is the one kept.
        fx.Data.day = 5;
        game.AutoSave();
        fx.Data.day = 6;
        game.Save();
        fx.Host.StepFrames(1);
        Assert.Equal(6, DayIn(fx.SavePath()));
        // Depends on how far the worker got: 5 if the autosave was written before the manual save,
        // 4 if it was replaced before it began.
        Assert.Contains(DayIn(fx.SavePath() + ".bak"), new[] { 4, 5 });
        Assert.DoesNotContain(fx.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_failed_autosave_is_logged_as_an_error()
    {
        using var fx = Game();
        var game = fx.Start();
        // Each write breaks off early, so no save can succeed while the hook is set.
        SaveSystem.WrapWriteStream = inner => new SaveFileTests.FailingStream(inner, failAfter: 10);

        // Three intervals and one second more, so that the third autosave is surely due. Each
        // failure must be logged, not just the first.
        fx.Host.RunSeconds(3 * game.autoSaveEvery + 1f);
        fx.Host.Runtime.AppData.Queue.WaitIdle();
        fx.Host.StepFrames(1);

        var errors = fx.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "The farm \"player\" could not be saved; it stays in memory and the next save tries again");
        Assert.Equal(3, errors);
        Assert.False(File.Exists(fx.SavePath()));
    }

    [Fact]
    public void A_failed_write_on_the_worker_is_logged_as_an_error_on_the_main_thread()
    {
        using var fx = Game();
        var game = fx.Start();
        Assert.True(game.Save(PlayerData.file_loaded));
        // The save's name is taken by a folder: the rename of the written file fails on the worker.
        File.Delete(fx.SavePath());
        Directory.CreateDirectory(fx.SavePath());
        // A file inside keeps the folder from being empty, so that the rename can't simply take
        // its place.
        File.WriteAllText(Path.Combine(fx.SavePath(), "x"), "x");

        game.AutoSave();
        fx.Host.Runtime.AppData.Queue.WaitIdle();
        // The write has failed by now, but the worker does not log it; the line appears with the
        // next frame.
        Assert.False(fx.Host.Log.Contains("could not be saved"));
        fx.Host.StepFrames(1);

        Assert.Equal(1, fx.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("The farm \"player\" could not be saved", StringComparison.Ordinal)));
        Assert.True(fx.Host.Log.Contains("Error Saving Data "));
        // The temporary file must be gone even though its rename failed.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void An_autosave_writes_the_farm_as_it_was_when_asked_for_whatever_changes_before_the_write()
    {
        using var fx = Game();
        var game = fx.Start();
        fx.Data.day = 4;
        fx.Data.unique_strings["note"] = "asked for";
        // The worker encodes through this stream: it waits until the game has changed the model.
        using var changed = new ManualResetEventSlim();
        SaveSystem.WrapWriteStream = inner =>
        {
            changed.Wait();
            return inner;
        };
        try
        {
            game.AutoSave();
            SaveSystem.WrapWriteStream = null;
            fx.Data.day = 9;
            fx.Data.unique_strings["note"] = "changed after";
            // A thousand new keys make the live dictionary grow, so a worker still reading it
            // would fail or save values that came too late.
            for (var i = 0; i < 1_000; i++) fx.Data.unique_strings["later" + i] = "x";
            // Must come before WaitIdle: the worker is blocked on this event, and the wait would
            // never end.
            changed.Set();
            fx.Host.Runtime.AppData.Queue.WaitIdle();
            fx.Host.StepFrames(1);
        }
        finally
        {
            SaveSystem.WrapWriteStream = null;
        }

        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(fx.SavePath()))!;
        Assert.Equal(4, saved["day"]!.GetValue<int>());
        Assert.Equal("asked for", saved["unique_strings"]!["note"]!.GetValue<string>());
        Assert.DoesNotContain(fx.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
