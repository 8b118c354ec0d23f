using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// The player's numbers and goods on the shipped farm (500 saved crops) with a main inventory of N
/// stacks of every good: the per-frame attribute update, a storage-space check of one more unit,
/// and a harvest-sized gain and spend of one unit. None of them should allocate.
/// </summary>
[MemoryDiagnoser]
public class PlayerEconomyBench
{
    private HeadlessHost host = null!;
    private PlayerCharacterAttribute attr = null!;
    private PlayerCharacterInventory inventory = null!;
    private ItemData wheat = null!;

    [Params(10, 300)]
    public int Stacks;

    [GlobalSetup]
    public void Setup()
    {
        host = FarmBoard.Start(500);
        var player = PlayerCharacter.Get(0)!;
        attr = player.character_attr!;
        inventory = player.character_inventory!;
        wheat = ItemData.Get("wheat")!;
        var main = inventory.InventoryData;
        var items = ItemData.GetAll();
        for (var i = 0; i < Stacks; i++) main.AddItemAt(items[i % items.Count].id, main.GetFirstEmptySlot(), 1, 0f, "s" + i);
        host.StepFrames(2);
        objectsAtStart = host.Runtime.Objects.Count;
    }

    [Benchmark(Description = "attribute update of one frame")]
    public void Attributes() => attr.UpdateAttributes(0.002f, 1f / 60f);

    [Benchmark(Description = "storage-space check of one more wheat")]
    public bool Check() => inventory.CheckIfCanGetItem(wheat, 1, Vector3.Zero, true);

    [Benchmark(Description = "gain one wheat, then use it (its flying icon made and, every 64, cleared)")]
    public void GainAndUse()
    {
        inventory.GainItem(wheat, 1, true);
        inventory.UseItem(wheat, 1);
        // Each gain sends an icon flying to the counter, which only frames would finish; without
        // them a million calls leave a million objects, so the icons are cleared every so often
        // and their removal counted with the gains.
        if (++gains % 64 == 0) ClearIcons();
    }

    private int gains;
    private int objectsAtStart;

    private void ClearIcons()
    {
        var objects = host.Runtime.Objects;
        for (var i = objectsAtStart; i < objects.Count; i++)
            if (objects[i].Transform.Parent == null && objects[i].GetComponent<ItemTakeFX>() != null) objects[i].Destroy();
        host.Runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
