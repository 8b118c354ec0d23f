/*
 * Exercises what the engine stores on disk and what a host leaves in memory: preferences, the
 * folder lock, data and content paths, and singleton slots. Tests that write files do so in a temp
 * folder named with a new GUID, so runs cannot meet, and delete it in a finally block. Persistence
 * is shown by closing one HeadlessHost and opening a second on the same DataFolder. The singleton
 * tests share the static Slot, which Holder fills and clears, and both end by checking that it is
 * empty.
 */
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class StorageAndHostTests
{
    [Fact]
    public void Preferences_written_by_one_host_are_read_by_the_next()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tw-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Nothing here asks for a save, so the values must be on disk by the time this block
            // disposes the host.
            using (var first = new HeadlessHost(new HeadlessOptions { DataFolder = folder }))
            {
                var p = first.Runtime.Preferences;
                p.SetString("SelectedLanguage", "French");
                p.SetInt("count", 7);
                p.SetFloat("volume", 0.25f);
                p.SetString("gone", "x");
                p.DeleteKey("gone");
            }
            // A using declaration ends with the try block, so this host is closed before finally
            // deletes the folder.
            using var second = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
            var q = second.Runtime.Preferences;
            Assert.Equal("French", q.GetString("SelectedLanguage"));
            Assert.Equal(7, q.GetInt("count"));
            Assert.Equal(0.25f, q.GetFloat("volume"));
            Assert.False(q.HasKey("gone"));
            // A key read as another kind than it was written gives the default.
            Assert.Equal(0, q.GetInt("SelectedLanguage"));
            Assert.Equal("", q.GetString("count"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The cases are text that does not parse, an array and a string where an object belongs, and
    /// an object that names one key twice. The duplicate spoils the whole file: neither French nor
    /// German survives, and the caller's default comes back.
    /// </summary>
    [Theory]
    [InlineData("{ not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"SelectedLanguage\": \"French\", \"SelectedLanguage\": \"German\" }")]
    [InlineData("\"French\"")]
    public void Damaged_preferences_give_defaults_one_log_line_and_a_rewritten_file(string text)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tw-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, Preferences.FileName), text);
            using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder }))
            {
                Assert.Equal("English", host.Runtime.Preferences.GetString("SelectedLanguage", "English"));
                Assert.Equal(1, host.Log.Count("Preferences file is damaged"));
            }
            // The next start reads the rewritten file without a warning.
            using var next = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
            // The count is 0 although the first host logged the warning, because this log belongs
            // to the new host alone.
            Assert.Equal(0, next.Log.Count("Preferences file is damaged"));
            next.Runtime.Preferences.SetString("SelectedLanguage", "French");
            Assert.Equal("French", next.Runtime.Preferences.GetString("SelectedLanguage"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_preference_key_longer_than_the_limit_is_refused_when_set_and_dropped_when_read()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tw-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The two keys straddle the limit: one has exactly MaxKeyLength characters, the other one
        // more.
        var longest = new string('k', Preferences.MaxKeyLength);
        var tooLong = longest + "k";
        try
        {
            // Doubled braces stand for single ones in an interpolated string. The good entry
            // beside the overlong key shows that only the bad key is lost, unlike a duplicate key,
            // which costs the whole file.
            File.WriteAllText(Path.Combine(folder, Preferences.FileName), $"{{ \"{tooLong}\": \"x\", \"SelectedLanguage\": \"French\" }}");
            using (var host = new HeadlessHost(new HeadlessOptions { DataFolder = folder }))
            {
                var p = host.Runtime.Preferences;
                Assert.Equal("French", p.GetString("SelectedLanguage"));
                Assert.False(p.HasKey(tooLong));
                Assert.Equal(1, host.Log.Count("Preferences file is damaged"));
                // A refused set does not throw; it leaves a log line and no key. The next call, at
                // the limit, must add no second line.
                p.SetString(tooLong, "y");
                p.SetString(longest, "z");
                Assert.False(p.HasKey(tooLong));
                Assert.Equal(1, host.Log.Count("Preference key refused"));
            }
            var file = File.ReadAllText(Path.Combine(folder, Preferences.FileName));
            Assert.DoesNotContain(tooLong, file);
            // The longest key is a prefix of the refused one, so finding it means something only
            // because the check above has ruled the longer key out.
            Assert.Contains(longest, file);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// TryAcquire reports a held folder by returning null, not by throwing, and disposing the lock
    /// frees the folder.
    /// </summary>
    [Fact]
    public void A_folder_held_by_one_lock_is_refused_to_a_second_until_the_first_lets_go()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tw-lock-" + Guid.NewGuid().ToString("N"));
        var outside = Path.Combine(Path.GetTempPath(), "tw-outside-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            // The link takes the lock's file name before the lock is made, and its target does not
            // exist. Opening through it would create the target, which is what the File.Exists
            // check below looks for.
            File.CreateSymbolicLink(Path.Combine(folder, FolderLock.FileName), outside);
            using (var first = FolderLock.TryAcquire(folder))
            {
                Assert.NotNull(first);
                Assert.False(File.Exists(outside), "a link planted under the lock's name is not opened through");
                Assert.Null(FolderLock.TryAcquire(folder));
                // The same folder spelt another way must still count as held, so comparing path
                // text would not be enough.
                Assert.Null(FolderLock.TryAcquire(folder + "/."));
            }
            using var again = FolderLock.TryAcquire(folder);
            Assert.NotNull(again);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            // File.Delete does nothing when the file is absent, so this is right whether or not
            // the target was created.
            File.Delete(outside);
        }
    }

    /// <summary>
    /// Shared by both singleton tests, so an instance left here would spoil the count in the other.
    /// The name is what the failure message must contain.
    /// </summary>
    private static readonly SingletonSlot<Holder> Slot = new("Holder.instance");

    [Fact]
    public void Host_fails_when_a_scene_leaves_a_singleton_behind()
    {
        var host = new HeadlessHost();
        // Only OnDestroy reads leak, so setting it after AddComponent has returned is early
        // enough.
        host.AddScene("s", () => new GameObject("h").AddComponent<Holder>().leak = true);
        host.LoadScene("s");
        var e = Assert.Throws<InvalidOperationException>(host.Dispose);
        Assert.Contains("Holder.instance", e.Message);
        // The slot is emptied even though Dispose threw, so one leak does not carry over into the
        // next test.
        Assert.Equal(0, Slot.Count);
    }

    [Fact]
    public void Host_passes_when_singletons_clear_themselves()
    {
        var host = new HeadlessHost();
        host.AddScene("s", () => new GameObject("h").AddComponent<Holder>());
        host.LoadScene("s");
        // Without this check the 0 below would also pass if Holder had not filled the slot at all.
        Assert.Equal(1, Slot.Count);
        host.Dispose();
        Assert.Equal(0, Slot.Count);
    }

    /// <summary>
    /// The refused names are empty, blank, the two dot names, names with either separator, and a
    /// rooted path. A backslash is refused whatever system the test runs on.
    /// </summary>
    [Fact]
    public void Data_folder_paths_refuse_names_that_leave_it()
    {
        var data = new AppData(Path.GetTempPath());
        foreach (var bad in new[] { "", " ", ".", "..", "a/b", "a\\b", "/etc/passwd" })
            Assert.Throws<ArgumentException>(() => data.PathOf(bad));
        Assert.EndsWith("player.tillwright", data.PathOf("player.tillwright"));
    }

    [Fact]
    public void Content_paths_never_leave_the_content_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "tw-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "defs", "b"));
        try
        {
            File.WriteAllText(Path.Combine(root, "defs", "b", "two.json"), """{ "id": "two", "n": 2 }""");
            // The comma after the last value is deliberate: content files may carry trailing
            // commas.
            File.WriteAllText(Path.Combine(root, "defs", "one.json"), """{ "id": "one", "n": 1, }""");
            var store = new ContentStore(root);
            Assert.Throws<ArgumentException>(() => store.PathOf("../outside.json"));
            var all = store.LoadAll<Def>("defs");
            Assert.Equal(["two", "one"], all.Select(d => d.id)); // "defs/b/two" sorts before "defs/one"
            // Load takes the path without its extension, and a missing file gives null instead of
            // an exception.
            Assert.Equal(1, store.Load<Def>("defs/one")!.n);
            Assert.Null(store.Load<Def>("defs/missing"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The members are fields, so the loader must fill fields and not only properties.
    /// </summary>
    public sealed class Def
    {
        public string id = "";
        public int n;
    }

    /// <summary>
    /// Stands for a singleton component. With leak set, OnDestroy skips the clearing and the slot
    /// still holds the instance when the host checks.
    /// </summary>
    public sealed class Holder : Component
    {
        public bool leak;
        protected internal override void Awake() => Slot.Set(this);
        protected internal override void OnDestroy()
        {
            if (!leak) Slot.Clear(this);
        }
    }
}
