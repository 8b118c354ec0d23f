/*
 * Exercises the save layer against real files: which names it accepts, how a save is written and
 * replaced, and what happens to files it cannot read. xUnit builds a new instance of the class for
 * each test, so each one has its own SaveFolder and a HeadlessHost running on it. Tests go through
 * SaveSystem or PlayerData and then look at the folder, the preferences and the host's log.
 * SaveSystem.WrapWriteStream is static and shared, so it is cleared after each test. FailingStream
 * is plugged into that hook to break a write at a chosen byte, and SaveRecoveryTests uses it too.
 */
using System.Text;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

public class SaveFileTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time the
    /// host is opened on it.
    /// </summary>
    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host;

    public SaveFileTests() => host = folder.NewHost();

    public void Dispose()
    {
        // The hook is static: a test that stops at a failed assertion before its own reset would
        // otherwise break the writes of the next test.
        SaveSystem.WrapWriteStream = null;
        // The host goes first, since the folder it works in is deleted by the next call.
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each row holds a name and whether it is accepted. The rows with "é" probe length in bytes:
    /// the letter takes two bytes in UTF-8, so 90 of them make 180 bytes and pass, while 91 make
    /// 182 and fail. The accepted "COM0", "CONSOLE" and "my con" show that only a whole device name
    /// is refused, not a name that contains one.
    /// </summary>
    public static TheoryData<string?, bool> Names => new()
    {
        { "player", true },
        { "Farm2", true },
        { "my farm", true },
        { null, false },
        { "", false },
        { "   ", false },
        { "a.b", false },
        { ".", false },
        { "..", false },
        { "a/b", false },
        { "../player", false },
        { "a\\b", false },
        { "a\0b", false },
        // Every file of a save must stay within the 255 bytes common file systems allow for a name.
        { new string('a', SaveSystem.MaxNameLength), true },
        { new string('a', SaveSystem.MaxNameLength + 1), false },
        { new string('a', 255), false },
        { new string('é', 90), true },
        { new string('é', 91), false },
        // Characters some common file system refuses.
        { "a:b", false },
        { "a*b", false },
        { "a?b", false },
        { "a|b", false },
        { "a<b", false },
        { "a>b", false },
        { "a\"b", false },
        { "a\tb", false },
        { "a\nb", false },
        // Names some common system keeps for devices.
        { "CON", false },
        { "nul", false },
        { "Aux", false },
        { "PRN  ", false },
        { "COM1", false },
        { "lpt9", false },
        { "COM\u00b9", false },
        { "COM0", true },
        { "CONSOLE", true },
        { "my con", true },
        // Invisible formatting characters that make a name read as another.
        { "farm\u202Eexe", false },
        { "\u2066farm\u2069", false },
        { "fa\u200Brm", false },
        { "farm\u200D", false },
        { "\uFEFFfarm", false },
        { "ферма", true },
    };

    /// <summary>
    /// Runs one row through the whole life of a save: check, write, find, load, remember, delete.
    /// The order matters, because for a valid name each step relies on the file the earlier one
    /// left.
    /// </summary>
    [Theory, MemberData(nameof(Names))]
    public void Every_operation_applies_the_name_rules(string? name, bool valid)
    {
        Assert.Equal(valid, SaveSystem.IsValidFilename(name));

        // A file the invalid name would reach exists beside the folder: nothing may touch or report it.
        var outside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(folder.Path)!, "b" + SaveSystem.Extension);
        // This file sits in the parent of the data folder, which belongs to this fixture alone, so
        // its content can be compared at the end without interference from other runs.
        System.IO.File.WriteAllText(outside, "keep");
        try
        {
            var model = PlayerData.NewGame("probe");
            // An invalid name has to give false, or null from the load, and not an exception. An
            // exception here would fail the row.
            Assert.Equal(valid, SaveSystem.SaveFile(name, model));
            Assert.Equal(valid, SaveSystem.DoesFileExist(name));
            Assert.Equal(valid, SaveSystem.LoadFile<PlayerData>(name) != null);

            // The known value makes a refusal visible: after SetLastSave("a/b") the preference
            // still reads "before", whereas after SetLastSave("Farm2") it reads "Farm2".
            Prefs.SetString(SaveSystem.LastSaveKey, "before");
            SaveSystem.SetLastSave(name);
            Assert.Equal(valid ? name : "before", SaveSystem.GetLastSave());

            // DeleteFile reports whether it removed something, so it is true for a valid name,
            // whose file was written above, and false for a refused one.
            Assert.Equal(valid, SaveSystem.DeleteFile(name));
            Assert.False(SaveSystem.DoesFileExist(name));
            Assert.Equal("keep", System.IO.File.ReadAllText(outside));
            // Pins the place on disk: the file lies directly in the data folder under the
            // unchanged name plus the extension.
            if (valid) Assert.Equal(System.IO.Path.Combine(folder.Path, name + ".tillwright"), host.Runtime.AppData.PathOf(name + ".tillwright"));
        }
        finally
        {
            System.IO.File.Delete(outside);
        }
    }

    [Fact]
    public void An_invalid_last_save_name_in_the_preferences_is_not_used()
    {
        // Written straight to the preferences, since SetLastSave would refuse this name.
        // SaveSystem then answers with an empty string, and PlayerData turns that into its
        // fallback name "player".
        Prefs.SetString(SaveSystem.LastSaveKey, "../elsewhere");
        Assert.Equal("", SaveSystem.GetLastSave());
        Assert.Equal("player", PlayerData.GetLastSave());
    }

    [Fact]
    public void GetAllSave_lists_save_files_only()
    {
        // Two plain saves are mixed with a text file, a backup, a file set aside as unreadable and
        // a save in a subfolder; the last four must not be listed.
        System.IO.File.WriteAllText(folder.File("one.tillwright"), "{}");
        System.IO.File.WriteAllText(folder.File("two.tillwright"), "{}");
        System.IO.File.WriteAllText(folder.File("notes.txt"), "x");
        System.IO.File.WriteAllText(folder.File("old.copy.tillwright"), "{}");
        System.IO.File.WriteAllText(folder.File("one.tillwright.bak"), "{}");
        System.IO.File.WriteAllText(folder.File("two.tillwright.unreadable-20260301-120000"), "x");
        Directory.CreateDirectory(folder.File("sub"));
        System.IO.File.WriteAllText(System.IO.Path.Combine(folder.File("sub"), "deep.tillwright"), "{}");

        var names = SaveSystem.GetAllSave();

        // In the order the folder lists its files, each save once.
        var saves = new[] { "one.tillwright", "two.tillwright", "old.copy.tillwright" };
        // The order in which a folder lists its files depends on the file system, so the expected
        // list is taken from the same enumeration and not written out. Names are cut at the first
        // dot, so "old.copy.tillwright" is expected as "old".
        var inFolderOrder = Directory.EnumerateFiles(folder.Path).Select(f => System.IO.Path.GetFileName(f))
            .Where(saves.Contains).Select(f => f[..f.IndexOf('.')]);
        Assert.Equal(inFolderOrder, names);
    }

    [Fact]
    public void Replacing_a_save_keeps_the_previous_file_as_backup()
    {
        var model = PlayerData.NewGame("farm");
        model.day = 3;
        Assert.True(model.Save());
        model.day = 4;
        // The first save finds nothing to replace. This second one turns the day 3 file into the
        // backup and puts day 4 in its place.
        Assert.True(model.Save());

        Assert.True(System.IO.File.Exists(folder.File("farm.tillwright.bak")));
        // The search text has no space after the colon, so it holds only while saves are written
        // as compact JSON.
        Assert.Contains("\"day\":3", System.IO.File.ReadAllText(folder.File("farm.tillwright.bak")));
        Assert.Contains("\"day\":4", System.IO.File.ReadAllText(folder.File("farm.tillwright")));
    }

    [Fact]
    public void A_write_failing_half_way_is_reported_and_leaves_the_previous_save_loadable()
    {
        var model = PlayerData.NewGame("farm");
        model.day = 7;
        Assert.True(PlayerData.Save("farm", model));
        // Set by hand so that the later check can tell whether the failed save to "other" changed
        // the remembered name.
        Prefs.SetString(SaveSystem.LastSaveKey, "farm");

        model.day = 8;
        // The first 64 bytes get through and then the write throws, so a partly written file
        // exists when the error arrives. Both a new name and an existing save are tried against
        // it.
        SaveSystem.WrapWriteStream = inner => new FailingStream(inner, failAfter: 64);
        Assert.False(PlayerData.Save("other", model));
        Assert.False(model.Save());
        SaveSystem.WrapWriteStream = null;

        Assert.True(host.Log.Contains("Error Saving Data "));
        Assert.Equal("farm", SaveSystem.GetLastSave());
        Assert.False(SaveSystem.DoesFileExist("other"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        // The model in memory is at day 8 by now. Unloading it makes the next load depend on the
        // file, which must still hold day 7.
        PlayerData.Unload();
        Assert.Equal(7, PlayerData.Load("farm")!.day);
    }

    [Fact]
    public void The_last_save_is_remembered_only_after_a_successful_write()
    {
        var model = PlayerData.NewGame("first");
        Assert.True(model.Save());
        // With a limit of 0 the first byte already fails, so "second" never gets any content.
        SaveSystem.WrapWriteStream = inner => new FailingStream(inner, failAfter: 0);

        Assert.False(PlayerData.Save("second", model));

        Assert.Equal("first", SaveSystem.GetLastSave());
        // A failed save under another name must also leave the model in use as the current one.
        Assert.Same(model, PlayerData.Get());
    }

    [Theory]
    [InlineData("farm", false, 1)]  // the preferences name a save that is gone
    [InlineData("farm", true, 0)]   // it is there
    [InlineData("", false, 0)]      // no last save yet: a first start
    public void A_last_save_that_is_missing_is_logged_before_a_new_farm_starts(string last, bool present, int warnings)
    {
        if (present) Assert.True(PlayerData.Save("farm", PlayerData.NewGame("farm")));
        PlayerData.Unload();
        // The row with an empty name leaves the preference unset, which is how a first start
        // looks; no warning is expected there.
        if (last.Length > 0) Prefs.SetString(SaveSystem.LastSaveKey, last);

        var model = PlayerData.LoadLast();

        // The whole message and its level are compared, so rewording the warning breaks this test.
        Assert.Equal(warnings, host.Log.Entries.Count(e => e.Level == LogLevel.Warning
            && e.Message == $"The last save \"farm\" is missing from {host.Runtime.AppData.Folder}; a new farm starts under that name"));
        Assert.Equal(last.Length > 0 ? last : PlayerData.DefaultSaveName, model.filename);
    }

    [Fact]
    public void An_unreadable_save_is_moved_aside_logged_and_a_new_game_takes_its_name()
    {
        var bytes = new byte[512];
        // The fixed seed gives the same 512 bytes in each run, so the outcome does not vary
        // between runs.
        new Random(7).NextBytes(bytes);
        System.IO.File.WriteAllBytes(folder.File("player.tillwright"), bytes);

        var model = PlayerData.LoadLast();

        Assert.True(host.Log.Contains("Error Loading Data "));
        Assert.Equal("player", model.filename);
        Assert.True(model.IsNewGame());
        // The end of the name varies, so the file is found by pattern; exactly one is expected.
        var aside = Directory.GetFiles(folder.Path, "player.tillwright.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(aside[0]));

        // The next autosave writes the new farm without destroying the damaged one.
        Assert.True(model.Save());
        Assert.Equal(bytes, System.IO.File.ReadAllBytes(aside[0]));
        Assert.Equal(["player"], SaveSystem.GetAllSave());
    }

    [Fact]
    public void A_file_of_another_shape_is_unreadable_and_type_names_in_it_are_ignored()
    {
        // This is valid JSON but an array where a save is an object, so it must fail in the same
        // way as damaged bytes.
        System.IO.File.WriteAllText(folder.File("list.tillwright"), "[1,2,3]");
        Assert.Null(SaveSystem.LoadFile<PlayerData>("list"));
        Assert.True(host.Log.Contains("Error Loading Data "));

        // The "$type" entries name other .NET types. The load must build the types the model
        // declares, and IsType below checks for the exact type, not a base class.
        System.IO.File.WriteAllText(folder.File("typed.tillwright"),
            "{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"filename\":\"typed\",\"day\":5," +
            "\"dropped_items\":{\"k\":{\"$type\":\"System.Object\",\"uid\":\"k\",\"item_id\":\"egg\"}}}");
        var model = SaveSystem.LoadFile<PlayerData>("typed");
        Assert.NotNull(model);
        Assert.IsType<PlayerData>(model);
        Assert.Equal(5, model.day);
        Assert.IsType<DroppedItemData>(model.dropped_items["k"]);
        Assert.Equal("egg", model.dropped_items["k"].item_id);
    }

    [Fact]
    public void A_number_that_is_not_finite_does_not_stop_the_save_and_is_repaired_on_load()
    {
        var model = PlayerData.NewGame("farm");
        // JSON has no number form for NaN or infinity, so a plain number write would throw. The
        // save must still succeed, and the load turns both values into 0 and reports them in one
        // line with the count 2.
        model.SetCustomFloat("a_timer", float.NaN);
        model.SetCustomFloat("b_timer", float.PositiveInfinity);

        Assert.True(model.Save());
        PlayerData.Unload();

        var loaded = PlayerData.Load("farm")!;
        Assert.Equal(0f, loaded.GetCustomFloat("a_timer"));
        Assert.Equal(0f, loaded.GetCustomFloat("b_timer"));
        Assert.Equal(1, host.Log.Count("repaired on load: 2 numbers that were not finite replaced"));
    }

    [Fact]
    public void DeleteFile_removes_only_the_named_save()
    {
        PlayerData.NewGame("a").Save();
        PlayerData.NewGame("b").Save();

        Assert.True(SaveSystem.DeleteFile("a"));
        // The second call finds no file and so returns false.
        Assert.False(SaveSystem.DeleteFile("a"));

        Assert.Equal(["b"], SaveSystem.GetAllSave());
    }

    /// <summary>A stream that accepts some bytes and then fails like a full disk.</summary>
    internal sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        /// <summary>
        /// Bytes passed on to the inner stream so far. With a limit of 0 or more it never passes
        /// failAfter.
        /// </summary>
        private int written;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => written;
        public override long Position { get => written; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// Both overloads end in the span version, so bytes are counted in one place.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        /// <summary>
        /// Passes on what still fits and throws if anything is left over. With failAfter 64, a
        /// write of 50 bytes goes through whole; a following write of 30 has room for 14, writes
        /// those, and then throws.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var room = Math.Max(0, failAfter - written);
            var part = Math.Min(room, buffer.Length);
            inner.Write(buffer[..part]);
            written += part;
            // A write that fills the room exactly does not throw; the next one that is not empty
            // does.
            if (part < buffer.Length) throw new IOException("No space left on device");
        }
    }
}
