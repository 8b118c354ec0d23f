using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Tillwright.Desktop;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// Drawn frames in the real window (run it under a display, e.g. xvfb-run, where the software
/// renderer draws): the farm brought back from a save of 3,000 crops against the bare board (the
/// same ground with every farm object taken away), and 3,000 standing sprites of 20 pictures against
/// 3,000 of one picture on that bare board, each picture as large as the farm's. Each frame is logic,
/// drawing and the buffer swap; the figures to read are the ratios within one run. The farm stands
/// still, as it does while the player looks at it; a frame in which much changes draws as before.
/// </summary>
public class DrawBench
{
    private static readonly string[] Pictures =
    [
        "apple", "bread", "carrot", "cheese", "cherry", "chicken", "corn", "cow", "egg", "flower",
        "milk", "pig", "rock", "sheep", "soybean", "sugarcane", "tree", "tulip", "wheat", "wood",
    ];

    private HeadlessHost host = null!;
    private SceneRenderer renderer = null!;

    [GlobalSetup(Targets = [nameof(BareBoard)])]
    public void SetupBare() => Open(0, bare: true, pictures: 0);

    [GlobalSetup(Targets = [nameof(Farm)])]
    public void SetupFarm() => Open(3_000, bare: false, pictures: 0);

    [GlobalSetup(Targets = [nameof(OnePicture)])]
    public void SetupOne() => Open(0, bare: true, pictures: 1);

    [GlobalSetup(Targets = [nameof(TwentyPictures)])]
    public void SetupTwenty() => Open(0, bare: true, pictures: 20);

    [Benchmark(Baseline = true, Description = "drawn frame: bare board")]
    public void BareBoard() => Frame();

    [Benchmark(Description = "drawn frame: farm of 3,000 saved crops")]
    public void Farm() => Frame();

    [Benchmark(Description = "drawn frame: 3,000 sprites of 1 picture")]
    public void OnePicture() => Frame();

    [Benchmark(Description = "drawn frame: 3,000 sprites of 20 pictures")]
    public void TwentyPictures() => Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        host.Dispose();
        Raylib.CloseWindow();
    }

    private void Frame() => host.Runtime.Step(1f / 60f, () =>
    {
        Raylib.BeginDrawing();
        renderer.Draw(host.Runtime);
        Raylib.EndDrawing();
    });

    private void Open(int plants, bool bare, int pictures)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bench");
        Screen.Width = 1280;
        Screen.Height = 720;
        host = FarmBoard.Start(plants);
        if (bare)
        {
            foreach (var s in Tillwright.Selectable.GetAll().ToList()) s.GameObject.Destroy();
            host.StepFrames(2);
        }
        if (pictures > 0) Sprinkle(pictures);
        renderer = new SceneRenderer();
        for (var i = 0; i < 10; i++) Frame();
    }

    // 3,000 standing sprites, one per cell of the board, the pictures taken in turn.
    private static void Sprinkle(int pictures)
    {
        var grid = GameObject.FindObjectOfType<GridLayout>()!;
        for (var i = 0; i < FarmScene.Width * FarmScene.Depth; i++)
        {
            var cell = new Vector3Int(FarmScene.FirstCell.X + i % FarmScene.Width, FarmScene.FirstCell.Y + i / FarmScene.Width, 0);
            var go = new GameObject("sprite" + i);
            go.Transform.Position = grid.GetCellCenterWorld(cell);
            // As large as the farm's standing pictures: a 256-pixel icon a little over half a cell tall.
            go.Transform.LocalScale = new Vector3(0.6f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprites.Get(Pictures[i % pictures], new Vector2(0.5f, 0.05f)) is { } s ? s with { PixelsPerUnit = 256f } : null;
            sprite.SortingOrder = Mathf.RoundToInt(-100f * go.Transform.Position.Z);
        }
    }
}
