/*
 * Checks how AppData replaces files whole, keeps one backup, clears leftover temporary files and
 * queues writes for a worker thread, and how Preferences behaves on top of that. Each test works
 * in a temporary folder of its own, through the Write helper or data.Queue, and then compares the
 * files on disk. Queue outcomes are reported only when the test calls Deliver, so WaitIdle comes
 * first wherever a finished write is to be seen. Tests that need a busy disk block the worker
 * inside a write with a gate and must open it again before they can wait for the queue.
 */
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>The data folder's one atomic writer, its background queue, and the preferences written through it.</summary>
public sealed class AtomicWriteTests : IDisposable
{
    /// <summary>
    /// The Guid keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tw-atomic-" + Guid.NewGuid().ToString("N"));
    private readonly AppData data;

    public AtomicWriteTests() => data = new AppData(folder);

    public void Dispose()
    {
        // Some tests never create the folder; the DirectoryNotFoundException that follows is an
        // IOException and is ignored here.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string F(string name) => Path.Combine(folder, name);

    private void Write(string text, string? backup = "f.bak") =>
        data.WriteAtomic("f", System.Text.Encoding.UTF8.GetBytes(text), backup);

    /// <summary>
    /// The first write has nothing to back up, so no f.bak appears. After the third, the backup
    /// holds "two" and "one" is gone: only one earlier version is kept. The folder listing also
    /// shows that no temporary file stays behind.
    /// </summary>
    [Fact]
    public void Each_write_replaces_the_file_and_moves_the_previous_one_to_the_backup()
    {
        Write("one");
        Assert.False(File.Exists(F("f.bak")));
        Write("two");
        Write("three");

        Assert.Equal("three", File.ReadAllText(F("f")));
        Assert.Equal("two", File.ReadAllText(F("f.bak")));
        Assert.Equal(["f", "f.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// The callback fails after writing part of the content. The error must reach the caller, and
    /// since "one" is still the backup, the current file may not be moved there before the new
    /// content is complete.
    /// </summary>
    [Fact]
    public void A_write_that_fails_leaves_file_and_backup_and_no_temporary_file()
    {
        Write("one");
        Write("two");

        Assert.Throws<IOException>(() => data.WriteAtomic("f", s =>
        {
            s.Write("half"u8);
            throw new IOException("disk full");
        }, "f.bak"));

        Assert.Equal("two", File.ReadAllText(F("f")));
        Assert.Equal("one", File.ReadAllText(F("f.bak")));
        Assert.Empty(Directory.GetFiles(folder, "*" + AppData.TempSuffix));
    }

    [Fact]
    public void Stale_temporary_files_and_links_are_removed_but_not_what_a_link_points_to()
    {
        Directory.CreateDirectory(folder);
        var outside = Path.Combine(Path.GetTempPath(), "tw-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "keep");
        try
        {
            File.WriteAllText(F("f.0123456789ab.tmp"), "half");
            // Has the name of an owned temporary file but is a link to a file outside the folder,
            // so the clean-up has to delete the link and leave its target alone.
            File.CreateSymbolicLink(F("preferences.json.tmp"), outside);
            File.WriteAllText(F("notes.txt"), "other");

            Assert.Equal(2, data.RemoveStaleTempFiles(name => name is "f" or "preferences.json"));

            Assert.Equal(["notes.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.Equal("keep", File.ReadAllText(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    /// <summary>
    /// The owner is what remains after removing ".tmp" and, before it, a dot with exactly twelve
    /// lower-case hex digits. Eleven digits or upper-case ones count as part of the owner's name,
    /// and a name with nothing before ".tmp" has no owner.
    /// </summary>
    [Theory]
    [InlineData("farm.tillwright.0123456789ab.tmp", "farm.tillwright")]
    [InlineData("farm.tillwright.tmp", "farm.tillwright")]
    [InlineData("preferences.json.a1b2c3d4e5f6.tmp", "preferences.json")]
    [InlineData("thesis.tmp", "thesis")]
    [InlineData("thesis.0123456789AB.tmp", "thesis.0123456789AB")] // upper-case hex is not the writer's
    [InlineData("thesis.0123456789a.tmp", "thesis.0123456789a")]
    [InlineData("notes.txt", null)]
    [InlineData(".tmp", null)]
    public void A_temporary_name_tells_which_file_it_was_made_for(string temp, string? owner) =>
        Assert.Equal(owner, AppData.TempFileOwner(temp));

    [Fact]
    public void Start_up_removes_only_the_temporary_files_of_the_files_it_owns()
    {
        Directory.CreateDirectory(folder);
        // Each of these yields an owner other than "f", which the predicate turns down. The last
        // is the close case: its upper-case digits make the owner "f.0123456789AB".
        string[] theirs = ["thesis.tmp", "thesis.0123456789ab.tmp", "draft.tillwright~.tmp", "f.0123456789AB.tmp"];
        foreach (var name in theirs) File.WriteAllText(F(name), "the user's");
        File.WriteAllText(F("f.0123456789ab.tmp"), "half");
        File.WriteAllText(F("f.tmp"), "half");

        Assert.Equal(2, data.RemoveStaleTempFiles(name => name == "f"));

        // Both sides are sorted ordinally, because GetFiles promises no order.
        Assert.Equal(theirs.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Background_writes_run_in_order_and_report_on_the_thread_that_delivers()
    {
        var queue = data.Queue;
        var outcomes = new List<(string, Exception?)>();
        queue.Submit("f", "one"u8.ToArray(), "f.bak", e => outcomes.Add(("one", e)));
        queue.Submit("e", "two"u8.ToArray(), "e.bak", e => outcomes.Add(("two", e)));
        Directory.CreateDirectory(F("g")); // a folder where a file should go: that write fails
        queue.Submit("g", "x"u8.ToArray(), null, e => outcomes.Add(("g", e)));

        // Waits for the worker but runs no callback, so outcomes is still empty although nothing
        // is pending. The callbacks run inside Deliver on this thread, which is why a plain list
        // is enough.
        queue.WaitIdle();
        Assert.Empty(outcomes);
        Assert.Equal(0, queue.Pending);
        queue.Deliver();

        Assert.Equal(["one", "two", "g"], outcomes.Select(o => o.Item1));
        Assert.Null(outcomes[0].Item2);
        Assert.Null(outcomes[1].Item2);
        Assert.NotNull(outcomes[2].Item2);
        Assert.Equal("one", File.ReadAllText(F("f")));
        Assert.Equal("two", File.ReadAllText(F("e")));

        // A write on the calling thread waits for the queue, so it is never overtaken.
        queue.Submit("e", "three"u8.ToArray(), "e.bak", _ => { });
        data.WriteAtomic("f", "four"u8.ToArray(), "f.bak");
        queue.WaitIdle();
        Assert.Equal("three", File.ReadAllText(F("e")));
        Assert.Equal("four", File.ReadAllText(F("f")));
        Assert.Equal("one", File.ReadAllText(F("f.bak")));
    }

    // A background write of "busy" that holds the worker until the gate opens; returns once it is under way.
    private static void Hold(FileWriteQueue queue, ManualResetEventSlim gate, List<(string, Exception?)> outcomes)
    {
        // Set from inside the write itself, so on return "busy" is running and no longer waiting,
        // and later writes are certain to queue behind it. The caller has to open the gate, or
        // WaitIdle would not return.
        using var started = new ManualResetEventSlim();
        queue.Submit("busy", stream => { started.Set(); gate.Wait(); stream.Write("busy"u8); }, null, e => outcomes.Add(("busy", e)));
        started.Wait();
    }

    /// <summary>
    /// Each new write of a file takes the place of the one waiting for it, so of 1,000 writes to
    /// each of two files 999 are superseded. Those are reported, with an exception, while the
    /// worker is still blocked.
    /// </summary>
    [Fact]
    public void Writes_of_a_file_given_while_the_disk_is_busy_keep_only_the_newest_waiting()
    {
        var queue = data.Queue;
        var outcomes = new List<(string, Exception?)>();
        using var gate = new ManualResetEventSlim();
        Hold(queue, gate, outcomes);
        for (var i = 1; i <= 1_000; i++)
        {
            // Declared inside the loop so that each callback captures its own text; the loop
            // variable is shared by all of them and would have changed by the time they run.
            var text = "save " + i;
            queue.Submit("f", System.Text.Encoding.UTF8.GetBytes(text), "f.bak", e => outcomes.Add((text, e)));
            queue.Submit("e", System.Text.Encoding.UTF8.GetBytes(text), null, e => outcomes.Add(("e " + text, e)));
        }
        // The one under way, and one waiting per file.
        Assert.Equal(3, queue.Pending);
        queue.Deliver();
        Assert.Equal(2 * 999, outcomes.Count);
        Assert.All(outcomes, o => Assert.IsType<WriteSupersededException>(o.Item2));

        gate.Set();
        queue.WaitIdle();
        // Drops the superseded reports already checked, leaving only the three writes that reached
        // the disk for the next Deliver.
        outcomes.Clear();
        queue.Deliver();

        Assert.Equal([("busy", null), ("save 1000", null), ("e save 1000", null)], outcomes);
        Assert.Equal("save 1000", File.ReadAllText(F("f")));
        Assert.Equal("save 1000", File.ReadAllText(F("e")));
        Assert.False(File.Exists(F("f.bak")), "only the newest was written");
    }

    /// <summary>
    /// The file goes from "before" to "under way" to "newest", so the backup ends as "under way",
    /// and "waiting" never reaches the disk.
    /// </summary>
    [Fact]
    public void A_write_on_the_calling_thread_replaces_a_waiting_write_of_the_file_and_waits_for_the_one_under_way()
    {
        var queue = data.Queue;
        var outcomes = new List<(string, Exception?)>();
        using var gate = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        Write("before");
        queue.Submit("f", stream => { started.Set(); gate.Wait(); stream.Write("under way"u8); }, "f.bak", e => outcomes.Add(("under way", e)));
        started.Wait();
        queue.Submit("f", "waiting"u8.ToArray(), "f.bak", e => outcomes.Add(("waiting", e)));
        Assert.Equal(2, queue.Pending);
        // The gate opens once the calling thread's write has taken the waiting one's place.
        var opener = new Thread(() =>
        {
            // Write blocks the test's thread until the running write ends, so another thread has
            // to open the gate. Pending falls from 2 to 1 when "waiting" is replaced; opening
            // earlier could let the worker write it.
            SpinWait.SpinUntil(() => queue.Pending == 1);
            gate.Set();
        });
        opener.Start();

        Write("newest");
        opener.Join();
        queue.Deliver();

        Assert.Equal("newest", File.ReadAllText(F("f")));
        Assert.Equal("under way", File.ReadAllText(F("f.bak")));
        Assert.Equal(2, outcomes.Count);
        Assert.Contains(("under way", null), outcomes);
        Assert.IsType<WriteSupersededException>(outcomes.Single(o => o.Item1 == "waiting").Item2);
    }

    [Fact]
    public void Preferences_skip_writes_that_change_nothing_and_never_follow_a_planted_temp_link()
    {
        var outside = Path.Combine(Path.GetTempPath(), "tw-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "keep");
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
            var prefs = host.Runtime.Preferences;
            prefs.SetString("last", "farm");
            // Planted under the plain temporary name of the preferences file. A writer that opened
            // that name would write through the link and change the outside file.
            File.CreateSymbolicLink(F(Preferences.FileName + ".tmp"), outside);
            // With the file gone, a write would bring it back, so its absence after setting the
            // same value shows that nothing was written.
            File.Delete(F(Preferences.FileName));

            prefs.SetString("last", "farm");
            Assert.False(File.Exists(F(Preferences.FileName)));

            prefs.SetString("last", "other");
            prefs.SetInt("n", 3);
            Assert.Contains("\"other\"", File.ReadAllText(F(Preferences.FileName)));
            Assert.Equal("keep", File.ReadAllText(outside));
            // Looks only for ordinary files, whose LinkTarget is null, so the planted link itself
            // may remain.
            Assert.DoesNotContain(Directory.GetFiles(folder, "*.tmp"), p => new FileInfo(p).LinkTarget == null);
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
