/*
 * Drives an ItemProvider inside a headless host and checks its count, its saved amount, the models
 * it shows and what a tap gives. Launch builds a one-nest Farm scene and fills the host, provider
 * and models fields, so each test calls it before anything else. Time moves only when a test steps
 * frames. The test framework creates a new instance per test, which gives each its own save
 * folder, while the static PlayerData is unloaded in Dispose.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>Item providers on the shipped player: growing over game hours, saving their count, giving on a tap.</summary>
public class ItemProviderTests : IDisposable
{
    // Two game hours at the default 24 game hours per real hour: five real minutes, in 0.25 s frames.
    private const int FramesPerItem = 5 * 60 * 4;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tillwright-provider-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;
    private ItemProvider provider = null!;
    private readonly List<GameObject> models = new();

    public void Dispose()
    {
        host?.Dispose();
        PlayerData.Unload();
        // A folder that was never created or still has a file in use raises an IOException, which
        // is swallowed so that cleanup can't fail a test.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static PlayerData Data => PlayerData.Get() ?? throw new InvalidOperationException("no save model");

    /// <summary>
    /// A second call within one test disposes the running host but keeps the same folder, so the
    /// new host starts from what the first one saved.
    /// </summary>
    private void Launch(string uid = "nest_1", int start = 1)
    {
        host?.Dispose();
        models.Clear();
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder, FrameDelta = 0.25f });
        GameStartup.Register(host.Runtime);
        host.AddScene("Farm", () =>
        {
            CoreObjects.Build();
            var go = new GameObject("nest");
            go.Transform.Position = new Vector3(1f, 0f, 1f);
            go.AddComponent<UniqueID>().unique_id = uid;
            go.AddComponent<Selectable>();
            provider = go.AddComponent<ItemProvider>();
            provider.items = [ItemData.Get("egg")!];
            provider.nb_item = start;
            for (var i = 0; i < 3; i++)
            {
                var model = new GameObject("egg " + i);
                model.Transform.SetParent(go.Transform);
                provider.item_models.Add(model);
                models.Add(model);
            }
        });
        host.LoadScene("Farm");
        Data.play_time = 100f;
        Data.new_day = false;
        host.StepFrames(1);
    }

    private PlayerCharacter Player => PlayerCharacter.Get(0)!;
    private int Eggs => Data.GetInventory(InventoryType.Inventory, 0).CountItem("egg");
    private int ShownModels => models.Count(m => m.ActiveSelf);

    [Fact]
    public void It_gains_one_item_every_two_game_hours_up_to_its_maximum_and_saves_the_count()
    {
        Launch();
        Assert.Equal(1, ShownModels);

        // The two extra frames carry the clock just past the 1200-frame mark, so rounding can't
        // leave the item one frame short.
        host!.StepFrames(FramesPerItem + 2);
        Assert.Equal(2, provider.GetNbItem());
        Assert.Equal(2, Data.GetCustomInt("nest_1_amount"));

        // Three more periods would bring the count to 5 without a limit; it must stop at 3.
        host.StepFrames(3 * FramesPerItem);
        Assert.Equal(3, provider.GetNbItem());
        Assert.Equal(3, ShownModels);
    }

    [Fact]
    public void After_a_restart_it_keeps_its_count_and_starts_its_progress_again()
    {
        Launch();
        host!.StepFrames(FramesPerItem + 2);
        host.StepFrames(FramesPerItem / 2);
        // 602 frames of 0.25 s are 150.5 real seconds, about one game hour, so progress is near 1
        // and would be noticed if it survived the restart.
        Assert.True(provider.item_progress > 0.9f);
        host.Runtime.Quit();

        Launch();
        Assert.Equal(2, provider.GetNbItem());
        Assert.True(provider.item_progress < 0.01f);
        Assert.Equal(2, ShownModels);
    }

    [Fact]
    public void A_tap_gives_one_item_after_the_busy_half_second_and_hides_its_model()
    {
        Launch();
        provider.GetComponent<Selectable>()!.Use(Player, provider.Transform.Position);
        // The count is still 1 straight after the tap, because the item is handed over only once
        // the busy time ends.
        Assert.Equal(1, provider.GetNbItem());

        // Three frames are 0.75 s, enough to pass the half second.
        host!.StepFrames(3);
        Assert.Equal(0, provider.GetNbItem());
        Assert.Equal(1, Eggs);
        Assert.Equal(0, ShownModels);

        // Empty: a tap does nothing.
        provider.OnUse(Player);
        host.StepFrames(3);
        Assert.Equal(1, Eggs);
    }

    [Fact]
    public void A_full_barn_keeps_the_item_in_the_provider()
    {
        Launch();
        var inventory = Player.character_inventory!;
        var egg = ItemData.Get("egg")!;
        while (inventory.CheckIfCanGetItem(egg, 1, Vector3.Zero, false)) inventory.GainItem(egg, 1, false);
        var held = Eggs;

        provider.OnUse(Player);
        host!.StepFrames(3);

        Assert.Equal(1, provider.GetNbItem());
        Assert.Equal(held, Eggs);
    }

    [Fact]
    public void Without_an_identifier_it_saves_nothing()
    {
        Launch(uid: "");
        host!.StepFrames(FramesPerItem + 2);
        Assert.Equal(2, provider.GetNbItem());
        Assert.Equal("", provider.GetAmountUID());
        // The growth itself still happens, so only the saving depends on the identifier.
        Assert.DoesNotContain(Data.unique_ids.Keys, k => k.EndsWith("_amount", StringComparison.Ordinal));
    }
}
