/*
 * Checks what a player gets back after save files were torn, lost or left half written. Most tests
 * first call TwoSaves, which plays a complete run of its own, then change files while no host is
 * open, and then open a second host and call PlayerData.LoadLast as a restarted game would.
 * Results are read from the model, the log and the raw files in the folder. The last group plants
 * temporary files and symbolic links to check what start-up and writing do with them.
 */
using System.Text;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

/// <summary>Damaged, missing and interrupted save files: a farm that can be recovered is, and nothing readable is overwritten.</summary>
public class SaveRecoveryTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose()
    {
        SaveSystem.WrapWriteStream = null;
        folder.Dispose();
    }

    /// <summary>Writes "farm" at day 3 and then at day 4 in a run of its own: the backup holds day 3, the main file day 4.</summary>
    private void TwoSaves()
    {
        // The host is disposed when this method returns, so the files are finished and the test's
        // own host counts as a new run.
        using var host = folder.NewHost();
        var model = PlayerData.NewGame("farm");
        model.play_time = 500f;
        model.day = 3;
        Assert.True(model.Save());
        model.day = 4;
        Assert.True(model.Save());
        // The preference outlives this host, so LoadLast in the next run knows to look for "farm".
        Prefs.SetString(SaveSystem.LastSaveKey, "farm");
    }

    private string Main => folder.File("farm.tillwright");
    private string Backup => folder.File("farm.tillwright.bak");

    private static byte[] Torn(string path)
    {
        // Keeps the first half of the file, rounded down: 101 bytes become 50. The JSON then ends
        // in the middle and cannot be parsed.
        var bytes = File.ReadAllBytes(path);
        return bytes[..(bytes.Length / 2)];
    }

    private void Damage(string path, string how)
    {
        switch (how)
        {
            case "good": break;
            case "missing": File.Delete(path); break;
            case "torn": File.WriteAllBytes(path, Torn(path)); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "garbage": File.WriteAllBytes(path, Encoding.UTF8.GetBytes("\u0001\u0002 not a farm")); break;
            // A misspelt word in a row fails the test here; otherwise the file would stay intact
            // and the row would test nothing.
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    // main file, backup, a half-written temporary file left by a killed save, the day the farm continues on
    [InlineData("good", "good", false, 4)]
    [InlineData("good", "good", true, 4)]
    [InlineData("torn", "good", false, 3)]
    [InlineData("torn", "good", true, 3)]   // killed while writing, after an earlier torn write
    [InlineData("missing", "good", true, 3)] // killed between moving the old file to the backup and the new one in
    [InlineData("empty", "good", false, 3)]
    [InlineData("garbage", "good", false, 3)]
    [InlineData("good", "torn", false, 4)]
    [InlineData("good", "missing", false, 4)]
    public void A_farm_continues_from_the_first_readable_of_main_file_and_backup(string main, string backup, bool leftTemp, int day)
    {
        // Damage is done after the first run has ended and before the next host opens, because
        // that start-up is what has to cope with it.
        TwoSaves();
        Damage(Main, main);
        Damage(Backup, backup);
        if (leftTemp) File.WriteAllText(folder.File("farm.tillwright.3f2a9c11d0e4.tmp"), "{\"filename\":\"farm\",\"da");

        using var host = folder.NewHost();
        var model = PlayerData.LoadLast();

        Assert.Equal(day, model.day);
        Assert.False(model.IsNewGame());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        // Only the state of the main file decides whether the backup is used. With a good main
        // file, a torn or missing backup changes nothing and no such line is logged.
        var fromBackup = main != "good";
        // The two endings differ because a missing file leaves nothing to set aside, while an
        // unreadable one is kept under a new name.
        Assert.Equal(fromBackup ? 1 : 0,
            host.Log.Count("Save \"farm\": farm.tillwright " + (main == "missing" ? "is missing" : "could not be read and was kept as farm.tillwright.unreadable-")));
        if (fromBackup) Assert.Equal(1, host.Log.Count("the farm continues from its backup farm.tillwright.bak"));
    }

    [Fact]
    public void After_continuing_from_the_backup_two_more_saves_leave_a_backup_of_that_farm()
    {
        TwoSaves();
        var torn = Torn(Main);
        File.WriteAllBytes(Main, torn);

        using var host = folder.NewHost();
        var model = PlayerData.LoadLast();
        Assert.Equal(3, model.day);
        model.day = 5;
        // The torn main file has been moved aside, so this save writes day 5 as a new main file.
        // The next save moves it to the backup and writes day 6.
        Assert.True(model.Save());
        model.day = 6;
        Assert.True(model.Save());

        Assert.Equal(6, JsonRead(Main).day);
        var kept = JsonRead(Backup);
        Assert.Equal(5, kept.day);
        Assert.False(kept.IsNewGame());
        // The torn bytes must still be there unchanged after both saves.
        Assert.Equal(torn, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "farm.tillwright.unreadable-*"))));
    }

    [Fact]
    public void Both_files_unreadable_start_a_new_farm_and_keep_both_aside()
    {
        TwoSaves();
        var tornMain = Torn(Main);
        var tornBackup = Torn(Backup);
        File.WriteAllBytes(Main, tornMain);
        File.WriteAllBytes(Backup, tornBackup);

        using var host = folder.NewHost();
        var model = PlayerData.LoadLast();

        Assert.True(model.IsNewGame());
        Assert.Equal("farm", model.filename);
        // One error for each file that was tried: first the main file, then the backup.
        Assert.Equal(2, host.Log.Count("Error Loading Data "));
        // This pattern does not match the backup's kept file, whose name has ".bak" before
        // ".unreadable-", so each search finds exactly one.
        Assert.Equal(tornMain, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "farm.tillwright.unreadable-*"))));
        Assert.Equal(tornBackup, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "farm.tillwright.bak.unreadable-*"))));

        // The new farm's first save has nothing to back up; the damaged files stay as they are.
        Assert.True(model.Save());
        // Both old files were moved aside, so there was no main file that could become a backup.
        Assert.False(File.Exists(Backup));
        Assert.Equal(tornMain, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "farm.tillwright.unreadable-*"))));
    }

    [Fact]
    public void A_write_failing_half_way_leaves_main_file_and_backup_as_they_were()
    {
        TwoSaves();
        // Whole files are compared byte by byte, so even a rewrite with the same day but other
        // content would be noticed.
        var main = File.ReadAllBytes(Main);
        var backup = File.ReadAllBytes(Backup);

        using var host = folder.NewHost();
        var model = PlayerData.LoadLast();
        model.day = 9;
        // The write breaks after 100 bytes, before either existing file may have been replaced.
        SaveSystem.WrapWriteStream = inner => new SaveFileTests.FailingStream(inner, failAfter: 100);
        Assert.False(model.Save());

        Assert.Equal(main, File.ReadAllBytes(Main));
        Assert.Equal(backup, File.ReadAllBytes(Backup));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Equal(1, host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("\"farm\" could not be saved")));
    }

    /// <summary>
    /// Names that a write could plausibly open: a temporary file and the backup of the save, and a
    /// temporary file of the preferences.
    /// </summary>
    public static TheoryData<string> PlantedLinks => new() { "farm.tillwright.tmp", "farm.tillwright.bak", "preferences.json.tmp" };

    [Theory, MemberData(nameof(PlantedLinks))]
    public void A_link_planted_in_the_save_folder_never_leads_a_write_outside(string linkName)
    {
        var outside = Path.Combine(Path.GetDirectoryName(folder.Path)!, "outside-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(outside, "keep");
        try
        {
            using var host = folder.NewHost();
            var model = PlayerData.NewGame("farm");
            Assert.True(model.Save()); // start-up is over: stale temporary files are no longer removed
            // On Windows, creating a symbolic link needs developer mode or raised rights; without
            // them the test fails here.
            File.CreateSymbolicLink(folder.File(linkName), outside);

            model.day = 2;
            Assert.True(model.Save());
            model.day = 3;
            // Two saves are needed: the first moves day 1 onto the backup name, where a link may
            // be, and the second moves day 2 there and leaves day 3 in the main file.
            Assert.True(model.Save());
            Prefs.SetString("probe", "a");
            // The value differs from the one before, so both calls have something new to store.
            Prefs.SetString("probe", "b");

            Assert.Equal("keep", File.ReadAllText(outside));
            Assert.Equal(3, JsonRead(Main).day);
            Assert.Equal(2, JsonRead(Backup).day);
            // LinkTarget is null for an ordinary file, so the backup has replaced the link and was
            // not written through it.
            Assert.Null(new FileInfo(Backup).LinkTarget);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void Start_up_keeps_temporary_files_the_game_never_wrote()
    {
        TwoSaves();
        // These names come close to the game's own. The second even has the same twelve-digit
        // middle part, but it does not belong to a file the game writes.
        string[] theirs = ["thesis.tmp", "thesis.docx.0123456789ab.tmp", "farm.tmp", "farm.tillwright.bak.tmp"];
        foreach (var name in theirs) File.WriteAllText(folder.File(name), "the user's");
        File.WriteAllText(folder.File("farm.tillwright.3f2a9c11d0e4.tmp"), "{\"filename\":\"farm\",\"da");
        // Together with the line above this makes the 2 files the log message has to count.
        File.WriteAllText(folder.File("local-store.json.3f2a9c11d0e4.tmp"), "{");

        using var host = folder.NewHost();
        PlayerData.LoadLast();

        // Directory listings have no promised order, so both sides are sorted the same way before
        // they are compared.
        Assert.Equal(theirs.Order(StringComparer.Ordinal),
            Directory.GetFiles(folder.Path, "*.tmp").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        foreach (var name in theirs) Assert.Equal("the user's", File.ReadAllText(folder.File(name)));
        Assert.True(host.Log.Contains("Removed 2 temporary file(s) an interrupted save left behind"));
    }

    [Fact]
    public void Links_left_as_temporary_files_are_removed_at_start_up_without_touching_their_targets()
    {
        var outside = Path.Combine(Path.GetDirectoryName(folder.Path)!, "outside-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(outside, "keep");
        try
        {
            File.CreateSymbolicLink(folder.File("farm.tillwright.tmp"), outside);
            File.WriteAllText(folder.File("preferences.json.0a1b2c3d4e5f.tmp"), "{");
            // The host is disposed at the end of the try block, before the finally block deletes
            // the outside file.
            using var host = folder.NewHost();
            PlayerData.LoadLast();

            Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
            // Deleting a symbolic link removes the link alone, so the file it points to must keep
            // its text.
            Assert.Equal("keep", File.ReadAllText(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    /// <summary>
    /// Reads a file straight from disk with the game's JSON options. It goes round PlayerData.Load,
    /// so nothing is repaired, moved aside or taken from the backup, and a damaged file throws
    /// here.
    /// </summary>
    private static PlayerData JsonRead(string path)
    {
        using var stream = File.OpenRead(path);
        return System.Text.Json.JsonSerializer.Deserialize<PlayerData>(stream, SaveJson.Options)!;
    }
}
