using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// The farm's living things in steady state: 1,000 growing crops on 1,000 soil patches under 100
/// sprinklers, and 500 items lying around (a 40 x 25 field of crops). Every growth and soil check
/// reads its saved moments and looks for a sprinkler; no stage ends, so this is the per-frame cost
/// of a large field. Also one growth step of one crop (its object replaced by the next stage's).
/// </summary>
[MemoryDiagnoser]
public class PlantGrowthBench
{
    private const int Crops = 1000;

    private string content = "";
    private HeadlessHost host = null!;
    private Plant[] plants = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        content = Path.Combine(Path.GetTempPath(), "tillwright-bench-plants-" + Guid.NewGuid().ToString("N"));
        Write("defs/plants/wheat.json", """
            { "plant_template": "wheat_1", "growth_stage_templates": ["wheat_0", "wheat_1"], "objects_with_grow_time": ["wheat_0"] }
            """);
        Write("defs/items/wheat_item.json", """{ "item_template": "wheat_item" }""");
        Write("templates/wheat_0.json", """{ "Name": "wheat_0", "Components": [ { "Type": "Tillwright.Plant", "Values": { "grow_time_d": 1000 } }, { "Type": "Tillwright.Selectable" }, { "Type": "Tillwright.UniqueID" } ] }""");
        Write("templates/wheat_1.json", """{ "Name": "wheat_1", "Components": [ { "Type": "Tillwright.Plant" }, { "Type": "Tillwright.Selectable" }, { "Type": "Tillwright.UniqueID" } ] }""");
        Write("templates/wheat_item.json", """{ "Name": "wheat_item", "Components": [ { "Type": "Tillwright.Selectable" }, { "Type": "Tillwright.UniqueID" } ] }""");

        host = new HeadlessHost(new HeadlessOptions { ContentRoot = content, CheckRegistriesOnDispose = false });
        ComponentTypes.RegisterAssembly(typeof(Plant).Assembly);
        host.AddScene("Farm", () => CoreObjects.Build());
        var data = PlayerData.NewGame("bench");
        data.play_time = 1f;
        data.new_day = false;
        host.LoadScene("Farm");
        host.StepFrames(1);
        TheGame.Get()!.autoSaveEvery = float.MaxValue;

        var wheat = PlantData.Get("wheat")!;
        plants = new Plant[Crops];
        for (var i = 0; i < Crops; i++)
        {
            var pos = new Vector3(i % 40, 0f, i / 40);
            var soil = new GameObject("soil");
            soil.Transform.Position = pos;
            soil.AddComponent<UniqueID>().SetUID("soil" + i);
            soil.AddComponent<Soil>();
            plants[i] = Plant.Create(wheat, pos, 0)!;
            if (i % 10 == 0) new GameObject("sprinkler") { Transform = { Position = pos + new Vector3(500f, 0f, 0f) } }.AddComponent<Sprinkler>();
        }
        var item = ItemData.Get("wheat_item")!;
        for (var i = 0; i < 500; i++) Item.Create(item, new Vector3(i % 25, 0f, 30 + i / 25), 1);
        host.StepFrames(60);
    }

    [Benchmark(Description = "frame with 1,000 crops, 1,000 soil tiles, 100 sprinklers, 500 items")]
    public void Frame() => host.Runtime.Step(1f / 60f);

    [Benchmark(Description = "one crop grows a stage (object replaced)")]
    public void GrowOneStage()
    {
        // Each call grows a different crop back and forth between its two stages.
        var i = next++ % Crops;
        var plant = Plant.GetByUID(plants[i].GetUID())!;
        plant.GrowPlant(plant.growth_stage == 0 ? 1 : 0);
        host.Runtime.Step(1f / 60f);
    }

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
