/*
 * Covers the crafting queues that the player model keeps per station, each entry an item id with
 * its end time as text. Tests add entries through the model or write raw ones into crafting_items,
 * then read them with GetCraftingQueueData, which builds fresh objects from the stored text. The
 * constructor starts the host on a folder that already holds two item definitions, and only then
 * makes the model. Some tests change the current culture, which Dispose restores.
 */
using System.Globalization;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

public sealed class CraftingQueueTests : IDisposable
{
    private readonly SaveFolder folder = new SaveFolder()
        .Def("items", "bread", "{'itemType':'Barm','hours':1,'minutes':30}")
        .Def("items", "cake", "{'itemType':'Barm','hours':3}");
    private readonly HeadlessHost host;
    private readonly PlayerData m;
    /// <summary>
    /// Captured when the test object is built, before a test can change the culture.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public CraftingQueueTests()
    {
        host = folder.NewHost();
        m = PlayerData.NewGame("farm");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        host.Dispose();
        folder.Dispose();
    }

    private static ItemData Item(string id) => ItemData.Get(id)!;

    [Fact]
    public void A_queue_is_rebuilt_in_order_with_its_end_times()
    {
        var end1 = host.Clock.Now.AddMinutes(5);
        var end2 = host.Clock.Now.AddHours(2);
        m.AddCraftingQueuedItem("bakery", Item("bread"), end1);
        m.AddCraftingQueuedItem("bakery", Item("cake"), end2);

        var queue = m.GetCraftingQueueData("bakery")!;

        Assert.Equal(["bread", "cake"], queue.Select(q => q.ItemData.id));
        Assert.Equal([end1, end2], queue.Select(q => q.EndTime));
        // A returned entry is a copy: changing it must not reach the model, so the next read gives
        // end1 again.
        queue[0].EndTime = DateTime.MinValue;
        Assert.Equal(end1, m.GetCraftingQueueData("bakery")![0].EndTime);
        // A station without a queue gives null, not an empty list.
        Assert.Null(m.GetCraftingQueueData("mill"));
    }

    [Fact]
    public void A_new_queue_entry_finishes_after_the_definitions_duration()
    {
        var entry = new CraftablesQueueItem(Item("bread"));
        Assert.Equal(host.Clock.Now + TimeSpan.FromMinutes(90), entry.EndTime);
    }

    [Fact]
    public void An_end_time_written_under_one_culture_reads_back_the_same_under_another()
    {
        // The 123 milliseconds would be lost in a format that stops at seconds, and day 13 can't
        // pass for a month if day and month are swapped.
        var end = new DateTime(2026, 3, 13, 17, 45, 9, 123, DateTimeKind.Local);
        // Puts the end 60 minutes ahead, within the bread's duration of 90 minutes.
        host.Clock.Set(end.AddHours(-1));
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        m.AddCraftingQueuedItem("bakery", Item("bread"), end);
        Assert.True(m.Save());

        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        // Load returns the model in memory when that save is already loaded, so it must be
        // unloaded for the file to be read.
        PlayerData.Unload();
        var loaded = PlayerData.Load("farm")!;

        Assert.Equal(end, loaded.GetCraftingQueueData("bakery")![0].EndTime);
    }

    public static TheoryData<string, string> OlderTexts => new()
    {
        // culture the text was written and is read in, text in that culture's general form
        { "de-DE", "13.03.2026 17:45:09" },
        { "en-US", "3/13/2026 5:45:09 PM" },
    };

    [Theory, MemberData(nameof(OlderTexts))]
    public void An_end_time_in_the_regional_general_form_is_still_read(string cultureName, string text)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
        host.Clock.Set(new DateTime(2026, 3, 13, 17, 0, 0));
        // Written straight into the stored map, because AddCraftingQueuedItem would produce the
        // current text form.
        m.crafting_items!["bakery"] = [new CraftablesQueueItemData { item_id = "bread", dataTime = text }];

        Assert.Equal(new DateTime(2026, 3, 13, 17, 45, 9), m.GetCraftingQueueData("bakery")![0].EndTime);
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("31.02.2026 10:00:00")]
    public void An_unreadable_end_time_counts_as_now(string text)
    {
        // The last case looks like a date, but 31 February does not exist, so it is as unreadable
        // as a plain word.
        m.crafting_items!["bakery"] = [new CraftablesQueueItemData { item_id = "bread", dataTime = text }];
        Assert.Equal(host.Clock.Now, m.GetCraftingQueueData("bakery")![0].EndTime);
    }

    [Fact]
    public void An_entry_of_an_unknown_item_is_skipped_with_a_log_line()
    {
        m.AddCraftingQueuedItem("bakery", Item("bread"), host.Clock.Now);
        // The unknown item stands first, so the test also shows that skipping it does not stop the
        // entries after it.
        m.crafting_items!["bakery"].Insert(0, new CraftablesQueueItemData { item_id = "retired_pie", dataTime = "" });

        var queue = m.GetCraftingQueueData("bakery")!;

        Assert.Equal(["bread"], queue.Select(q => q.ItemData.id));
        Assert.True(host.Log.Contains("retired_pie"));
        // Only the returned queue leaves the entry out; the stored list still holds both.
        Assert.Equal(2, m.crafting_items["bakery"].Count);
    }

    [Fact]
    public void Removing_takes_the_earlier_of_two_entries_of_an_item()
    {
        // The added entry is returned as the stored object itself, so the checks below can compare
        // by reference.
        var first = m.AddCraftingQueuedItem("bakery", Item("bread"), host.Clock.Now);
        var second = m.AddCraftingQueuedItem("bakery", Item("bread"), host.Clock.Now.AddHours(1));

        Assert.Same(first, m.GetCraftableDataWithId("bakery", "bread"));
        m.RemoveCraftingData("bakery", "bread");

        Assert.Same(second, Assert.Single(m.crafting_items!["bakery"]));
        // Removing from a station that has no queue does nothing and must not throw.
        m.RemoveCraftingData("mill", "bread");
        Assert.Null(m.GetCraftableDataWithId("mill", "bread"));
    }

    [Fact]
    public void Adding_to_a_model_without_queues_creates_them()
    {
        // Reading copes with a missing map and returns null; adding is what creates the map and
        // the station's list.
        m.crafting_items = null;
        Assert.Null(m.GetCraftingQueueData("bakery"));
        Assert.Null(m.GetCraftableDataWithId("bakery", "bread"));

        m.AddCraftingQueuedItem("bakery", Item("bread"), host.Clock.Now);

        Assert.Single(m.crafting_items!["bakery"]);
    }
}
