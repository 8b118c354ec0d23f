using System.Numerics;
using Tillwright;
using Tillwright.Engine;
using Xunit.Abstractions;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window on the full 60 x 50 board (a crop on every cell) under a UI of 100 rich
/// texts and prints what the main thread allocates drawing a steady frame, into the test output and
/// artifacts/draw-allocation.txt. A figure to read, not a limit: nothing is asserted of it.
/// </summary>
public class DrawAllocationTests(ITestOutputHelper output)
{
    private const int Frames = 180;
    private const int Steady = 120;
    private static readonly string[] Crops = ["wheat_plant", "carrot_plant", "corn_plant", "soybean_plant", "sugarcane_plant"];

    [WindowFact]
    public void Window_prints_the_bytes_a_steady_drawn_frame_allocates()
    {
        var perFrame = new List<long>();
        var code = WindowRun.Run(Frames, afterFirstScene: _ =>
        {
            FillBoard();
            Texts();
        }, frameDrawn: (frame, bytes) => { if (frame >= Steady) perFrame.Add(bytes); });
        Assert.Equal(0, code);
        Assert.NotEmpty(perFrame);
        var line = $"drawn frame on the full board with 100 rich texts: {perFrame.Average():F0} B a frame on average over {perFrame.Count} steady frames (least {perFrame.Min()} B, most {perFrame.Max()} B)";
        output.WriteLine(line);
        File.WriteAllText(WindowRun.Artifact("draw-allocation.txt"), line + Environment.NewLine);
    }

    // A crop on every cell of the board that the starter farm leaves free.
    private static void FillBoard()
    {
        var grid = GameObject.FindObjectOfType<GridLayout>()!;
        var taken = new HashSet<Vector3Int>(Plant.GetAll().Select(p => grid.WorldToCell(p.Transform.Position)));
        var i = 0;
        for (var y = 0; y < FarmScene.Depth; y++)
        {
            for (var x = 0; x < FarmScene.Width; x++)
            {
                var cell = new Vector3Int(FarmScene.FirstCell.X + x, FarmScene.FirstCell.Y + y, 0);
                if (taken.Contains(cell)) continue;
                Plant.Create(PlantData.Get(Crops[i % Crops.Length])!, grid.GetCellCenterWorld(cell), (i / Crops.Length) % 3);
                i++;
            }
        }
    }

    private static void Texts()
    {
        var canvas = new GameObject("AllocationCanvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject("Text" + i);
            go.Transform.SetParent(canvas.Transform, false);
            var text = go.AddComponent<Text>();
            text.Value = $"Order {i + 1}: <color=#1565C0>{(i + 1) * 15}</color> <b>gold</b> and <size=18>{i % 7} eggs</size>";
            text.FontSize = 16;
            text.RaycastTarget = false;
            text.RectTransform.AnchoredPosition = new Vector2(-560 + i % 5 * 250, 330 - i / 5 * 34);
            text.RectTransform.SizeDelta = new Vector2(240, 32);
        }
    }
}
