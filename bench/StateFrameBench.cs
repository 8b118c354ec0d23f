using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// One frame of the game state's main loop on a large save: 2,000 dropped items, 500 constructions,
/// 500 sowed plants, 500 regrowth records, 20 storage inventories of 50 stacks and the player's
/// inventory and equipment, half of it in the loaded scene. Nothing runs out, so this is the steady
/// state that every unpaused frame pays. Also the whole-save pass of a 48-hour skip.
/// </summary>
[MemoryDiagnoser]
public class StateFrameBench
{
    private string content = "";
    private HeadlessHost host = null!;
    private TheGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = Path.Combine(Path.GetTempPath(), "tillwright-bench-state-" + Guid.NewGuid().ToString("N"));
        Write("defs/items/apple.json", """{ "durability_type": "Spoilage", "durability": 1e30 }""");
        Write("defs/items/torch.json", """{ "durability_type": "UsageTime", "durability": 1e30 }""");
        Write("defs/items/stone.json", "{}");
        Write("defs/constructions/shed.json", """{ "durability_type": "UsageTime", "durability": 1e30 }""");
        Write("defs/plants/wheat.json", "{}");

        host = new HeadlessHost(new HeadlessOptions { ContentRoot = content, CheckRegistriesOnDispose = false });
        host.AddScene("Farm", () => CoreObjects.Build());
        var data = PlayerData.NewGame("bench");
        data.play_time = 1f;
        data.new_day = false;
        for (var i = 0; i < 2000; i++)
            data.AddDroppedItem(i % 2 == 0 ? "apple" : "stone", i % 2 == 0 ? "Farm" : "Barn", new Vector3(i % 50, 0, i / 50), 1, 1e30f);
        for (var i = 0; i < 500; i++)
        {
            data.AddConstruction("shed", "Barn", true, Vector3.Zero, Quaternion.Identity, 1e30f);
            data.AddPlant("wheat", "Barn", true, Vector3.Zero, Quaternion.Identity, 0);
            data.AddWorldRegrowth("r" + i, new RegrowthData { uid = "r" + i, data_id = "stone", scene = "Barn", time = 1e30f, probability = 1f });
        }
        for (var s = 0; s < 20; s++)
        {
            var storage = data.GetInventory(InventoryType.Storage, "chest" + s)!;
            for (var i = 0; i < 50; i++) storage.AddItemAt(i % 2 == 0 ? "apple" : "torch", i, 1, 1e30f, "s" + s + "_" + i);
        }
        data.GetInventory(InventoryType.Inventory, 0).AddItem("apple", 5, 1e30f, "bag");
        data.GetEquipInventory(InventoryType.Equipment, 0).EquipItem(EquipSlot.Hand, "torch", 1e30f, "held");
        host.LoadScene("Farm");
        host.StepFrames(10);
        game = TheGame.Get()!;
        // The autosave would turn some frames into file writes; its cost is the save benchmark's.
        game.autoSaveEvery = float.MaxValue;
    }

    [Benchmark(Description = "game-state frame, large save")]
    public void Frame() => host.Runtime.Step(1f / 60f);

    [Benchmark(Description = "durability pass of a 48 h skip, large save")]
    public void Skip() => game.UpdateDurability(48f);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
