/*
 * Tests the player model together with the static side of PlayerData, which holds the loaded model
 * and its name in file_loaded. A running host is needed to make, load or save a model, and when
 * the host ends the loaded model is gone. A second host on the same folder therefore acts as a new
 * start of the game and can only get its data from the files. The remaining tests cover versions,
 * deletion, repair of incomplete files and the small stores for free-form values.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests.Save;

public class PlayerDataTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_full_model_comes_back_equal_in_a_new_host_through_LoadLast()
    {
        string written;
        DateTime saved;
        using (var host = folder.NewHost())
        {
            var model = PlayerData.LoadLast();
            SaveModelFixture.Fill(model);
            // Moves the clock on, so that the time of the save differs from the time the model was
            // made.
            host.Clock.Advance(TimeSpan.FromMinutes(90.5));
            Assert.True(PlayerData.Save("farm", model));
            // Read after Save, as is the snapshot, so both include what saving itself changes in
            // the model.
            saved = model.last_save;
            written = SaveModelFixture.Snapshot(model);
        }
        // The model went with its host, so the next load can't be answered from memory.
        Assert.Null(PlayerData.Get());

        using (var host = folder.NewHost())
        {
            Assert.Null(PlayerData.Get());
            var loaded = PlayerData.LoadLast();

            Assert.Equal("farm", PlayerData.file_loaded);
            Assert.Equal(written, SaveModelFixture.Snapshot(loaded));
            // A complete file needs no repair; this line in the log would mean that a container
            // was missing.
            Assert.False(host.Log.Contains("repaired on load"));
            Assert.Equal(saved, loaded.last_save);
            // One third and the smallest positive float survive only if the text keeps full
            // precision; rounded decimals would read back as other values.
            Assert.Equal(1f / 3f, loaded.sfx_volume);
            Assert.Equal(float.Epsilon, loaded.GetCustomFloat("a_water"));
            Assert.Equal(["a_Start", "b_speedup", "c_x"], loaded.unique_ids.Keys);
            // The keys are not in ascending order, so this shows that the file keeps the order of
            // insertion.
            Assert.Equal([4, 7, 2], loaded.GetInventory(InventoryType.Inventory, 0).items.Keys);
            Assert.Equal([0, 1], loaded.player_characters.Keys);
            Assert.Equal([AttributeType.Thirst, AttributeType.Energy, AttributeType.Hunger], loaded.GetPlayerCharacter(0).attributes.Keys);
            Assert.Equal(0.25f, loaded.GetPlayerCharacter(0).timed_bonus_effects[BonusType.AttackBoost].time);
            Assert.Equal(new DateTime(2026, 3, 2, 8, 15, 30, 250), loaded.GetOrders("board01")[0].refeshTime);
        }
    }

    [Fact]
    public void LoadLast_without_anything_saved_starts_a_default_game_called_player_in_memory()
    {
        using var host = folder.NewHost();

        var model = PlayerData.LoadLast();

        Assert.Equal("player", model.filename);
        Assert.Equal("player", PlayerData.file_loaded);
        Assert.True(PlayerData.IsLoaded());
        Assert.Equal((1, 6f, true), (model.day, model.day_time, model.new_day));
        Assert.Equal((1f, 1f, 1f), (model.master_volume, model.music_volume, model.sfx_volume));
        Assert.Equal(host.Clock.Now, model.last_save);
        Assert.Equal(PlayerData.AppVersion, model.version);
        Assert.Empty(model.player_characters);
        Assert.Empty(model.inventories);
        Assert.NotNull(model.crafting_items);
        Assert.False(PlayerData.HasLastSave());
        // The default game exists only in memory: loading must not create a file.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tillwright"));
    }

    /// <summary>
    /// The text is cut at the plus sign, while a tag before it stays: "2.0.0-beta+abc" gives
    /// "2.0.0-beta". Empty and null both give "0".
    /// </summary>
    [Theory]
    [InlineData("1.0.0+f303eb07a78bcb15822cbfd4111f2999bd21bdfd", "1.0.0")]
    [InlineData("1.2.3", "1.2.3")]
    [InlineData("2.0.0-beta+abc", "2.0.0-beta")]
    [InlineData("", "0")]
    [InlineData(null, "0")]
    public void The_version_is_the_release_without_the_build_hash(string? informational, string release)
    {
        Assert.Equal(release, PlayerData.ReleaseVersion(informational));
        Assert.DoesNotContain('+', PlayerData.AppVersion);
    }

    [Theory]
    [InlineData("+0123abc", true)]   // another build of this release
    [InlineData("", true)]
    [InlineData(".9", false)]        // another release
    public void A_save_of_another_build_of_the_same_release_is_valid(string suffix, bool valid)
    {
        using var host = folder.NewHost();
        var model = PlayerData.NewGame("versions");
        model.version = PlayerData.AppVersion + suffix;
        Assert.Equal(valid, model.IsVersionValid());
    }

    [Fact]
    public void Load_of_the_loaded_save_reads_nothing()
    {
        using var host = folder.NewHost();
        var model = PlayerData.NewGame("farm");
        model.Save();
        // Spoils the file on purpose: if Load read it, the log would show an error.
        File.WriteAllText(folder.File("farm.tillwright"), "not json");

        Assert.Same(model, PlayerData.Load("farm"));
        Assert.False(host.Log.Contains("Error Loading Data "));
    }

    [Fact]
    public void Delete_replaces_the_loaded_save_by_a_fresh_model_and_leaves_others_alone()
    {
        using var host = folder.NewHost();
        PlayerData.NewGame("other").Save();
        // Made after "other" was saved, so that "farm" is the loaded game when the deletions
        // start.
        var model = PlayerData.NewGame("farm");
        model.day = 9;
        model.Save();

        PlayerData.Delete("other");
        Assert.Same(model, PlayerData.Get());
        Assert.False(PlayerData.HasSave("other"));

        PlayerData.Delete("farm");
        // Deleting the loaded save also replaces the model in memory: back to day 1 under the same
        // name, with no file until the next save.
        Assert.NotSame(model, PlayerData.Get());
        Assert.Equal(1, PlayerData.Get()!.day);
        Assert.Equal("farm", PlayerData.file_loaded);
        Assert.False(PlayerData.HasSave("farm"));
    }

    [Fact]
    public void Save_with_no_model_or_no_name_does_nothing()
    {
        using var host = folder.NewHost();
        var model = PlayerData.NewGame("farm");

        Assert.False(PlayerData.Save("", model));
        Assert.False(PlayerData.Save("farm", null));

        // A refused save must not change which save is remembered as the last one either.
        Assert.Equal("", SaveSystem.GetLastSave());
        Assert.False(PlayerData.HasSave("farm"));
    }

    [Fact]
    public void A_file_without_some_containers_is_repaired_and_crafting_queues_stay_absent()
    {
        using var host = folder.NewHost();
        // Three containers are null in the text (unique_ids, levels, items), while others such as
        // saved_orders and crafting_items are left out altogether.
        File.WriteAllText(folder.File("old.tillwright"),
            "{\"filename\":\"old\",\"day\":2,\"unique_ids\":null,\"player_characters\":{\"0\":{\"player_id\":0,\"levels\":null}}," +
            "\"inventories\":{\"player_0\":{\"uid\":\"player_0\",\"items\":null}}}");

        var model = PlayerData.Load("old")!;

        Assert.Empty(model.saved_orders);
        Assert.Empty(model.unique_ids);
        // The exception to the repair: a missing queue map stays null, so readers have to allow
        // for it, and adding an entry creates it.
        Assert.Null(model.crafting_items);
        Assert.Empty(model.GetPlayerCharacter(0).levels);
        Assert.Empty(model.GetInventory(InventoryType.Inventory, 0).items);
    }

    [Fact]
    public void Free_form_values_and_marks()
    {
        using var host = folder.NewHost();
        var m = PlayerData.NewGame("farm");

        // An empty key is ignored without an error; nothing is stored under it.
        m.SetCustomInt("", 5);
        m.SetCustomString("", "x");
        Assert.Empty(m.unique_ids);
        Assert.Empty(m.unique_strings);
        // A missing text reads as "" rather than null, so only HasCustomString can tell it from a
        // stored empty one.
        Assert.Equal("", m.GetCustomString("absent"));
        Assert.False(m.HasCustomString("absent"));

        m.SetCustomInt("k", 1);
        // Whole numbers, fractions and texts have separate stores, so one key can hold all three
        // at once; RemoveAllCustom clears it from each.
        m.SetCustomFloat("k", 2f);
        m.SetCustomString("k", "3");
        Assert.Equal((1, 2f, "3"), (m.GetCustomInt("k"), m.GetCustomFloat("k"), m.GetCustomString("k")));
        m.RemoveAllCustom("k");
        Assert.False(m.HasCustomInt("k") || m.HasCustomFloat("k") || m.HasCustomString("k"));

        m.HideObject("u");
        // Showing an object records that it is shown instead of deleting the mark, so
        // HasHiddenState can tell it from an object that was never touched.
        m.ShowObject("u");
        Assert.False(m.IsObjectHidden("u"));
        Assert.True(m.HasHiddenState("u"));
        m.HideObject("");
        Assert.False(m.HasHiddenState(""));

        m.RemoveObject("r");
        Assert.True(m.IsObjectRemoved("r"));
        m.ClearRemovedObject("r");
        Assert.False(m.IsObjectRemoved("r"));
    }

    /// <summary>
    /// The comparison is strict: a play time of exactly 0.0001 no longer counts as new.
    /// </summary>
    [Theory]
    [InlineData(0.00009f, true)]
    [InlineData(0.0001f, false)]
    public void IsNewGame_is_below_a_ten_thousandth_of_a_second(float playTime, bool isNew)
    {
        using var host = folder.NewHost();
        var m = PlayerData.NewGame("farm");
        m.play_time = playTime;
        Assert.Equal(isNew, m.IsNewGame());
    }

    [Fact]
    public void Total_time_counts_from_day_one()
    {
        using var host = folder.NewHost();
        var m = PlayerData.NewGame("farm");
        m.day = 3;
        m.day_time = 6.5f;
        // Day 1 has no full day behind it: (3 - 1) * 24 + 6.5 = 54.5 hours.
        Assert.Equal(54.5f, m.GetTotalTime());
    }
}
