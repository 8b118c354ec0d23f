using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// The farm grid on the largest board the farm has: 60 by 50 cells, every one painted, with 300
/// buildings of 2 by 2 cells placed on it. Measures a frame while one building is held and follows
/// the pointer (placement test and outline every frame), one full pick-up and drop of a building,
/// building the path finder's cell map of the whole board, and a pet's walk across it.
/// </summary>
[MemoryDiagnoser]
public class GridBench
{
    private const int Width = 60;
    private const int Depth = 50;
    private const int Buildings = 300;

    private HeadlessHost host = null!;
    private BuildingSystem grid = null!;
    private Buildable held = null!;
    private Buildable moved = null!;
    private Vector2[] pointer = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        host.AddScene("Farm", Build);
        host.LoadScene("Farm");
        host.StepFrames(2);
        var cam = Camera.Main!;
        // The held building sweeps back and forth over a row of the board, over free and taken cells.
        pointer = Enumerable.Range(0, 120).Select(i =>
        {
            var s = cam.WorldToScreenPoint(new Vector3(-40f + 30f * MathF.Abs(MathF.Sin(i / 20f)), 0f, 1.5f));
            return new Vector2(s.X, s.Y);
        }).ToArray();
        GameManager.instance!.SetBuildableAsSelected(held);
        host.Runtime.Input.Source = new HoldingPointer(pointer);
        host.StepFrames(5);
        BuildingSystem.GetAllTiles();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame with a building held over a 60x50 farm of 300 buildings")]
    public void HeldFrame() => host.Runtime.Step(1f / 60f);

    [Benchmark(Description = "pick up and drop a 2x2 building elsewhere")]
    public void PickUpAndDrop()
    {
        moved.PickUp();
        moved.Transform.Position = new Vector3(-40.5f + (frame++ % 2) * 2f, 0.5f, -24.5f);
        moved.Place();
        moved.FinishBuild();
    }

    [Benchmark(Description = "path map of a 60x50 board")]
    public int PathMap()
    {
        BuildingSystem.GetAllTiles();
        return grid.map.Count;
    }

    [Benchmark(Description = "a pet's path across the 60x50 board of 300 buildings, corner to corner")]
    public int PetPathAcross()
    {
        var map = grid.map;
        petFinder.FindPath(map[new Vector3Int(-40, -25)], map[new Vector3Int(19, 24)], petPath);
        return petPath.Count;
    }

    // A pet keeps its finder and its path list from one walk to the next.
    private readonly finished2.PathFinder petFinder = new();
    private readonly List<finished2.OverlayTile> petPath = new();

    // The finger never lifts, so the building stays held for every frame measured.
    private sealed class HoldingPointer(Vector2[] path) : IInputSource
    {
        private int step;

        public void Poll(InputState state)
        {
            state.PointerDown = true;
            state.PointerPosition = path[step++ % path.Length];
        }
    }

    private void Build()
    {
        var board = new GameObject("Ground");
        var layout = board.AddComponent<GridLayout>();
        layout.Layout = CellLayout.Isometric;
        grid = BuildingSystemScene.Build(layout, new Vector3Int(-40, -25), Width, Depth);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Rotation = Mathf.FromEuler(30f, 0f, 0f);
        cam.Transform.Position = new Vector3(-5f, 0f, 0f) - cam.Transform.Forward * 100f;
        cam.AddComponent<Camera>().OrthographicSize = 20f;
        var player = new GameObject("Player").AddComponent<PlayerCharacter>();
        player.GameObject.AddComponent<PlayerCharacterCraft>();
        new GameObject("GameManager").AddComponent<GameManager>().player = player;

        var placed = new List<Buildable>();
        for (var i = 0; i < Buildings; i++)
        {
            // Every other 2x2 block of cells in rows, leaving the bottom rows free.
            var cell = new Vector3Int(-40 + (i % 15) * 4, -20 + (i / 15) * 2);
            var go = new GameObject("building " + i);
            go.Transform.Position = layout.GetCellCenterLocal(cell);
            go.AddComponent<BoxCollider>();
            go.AddComponent<SortingGroup>();
            go.AddComponent<SpriteRenderer>();
            var b = go.AddComponent<Buildable>();
            b.area = new BoundsInt(0, 0, 0, 2, 2, 1);
            BuildingSystemScene.FitFootprint(b, layout);
            placed.Add(b);
        }
        held = placed[0];
        moved = placed[^1];
    }
}
