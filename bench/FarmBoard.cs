using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// The shipped farm scene brought back from a save of <c>plants</c> crops, one per cell of the
/// 60 x 50 board in turn (a second and third layer, a little offset, beyond 3,000), five crops at
/// three stages each. The pointer rests over the middle of the board.
/// </summary>
internal static class FarmBoard
{
    private static readonly string[] Crops = ["wheat_plant", "carrot_plant", "corn_plant", "soybean_plant", "sugarcane_plant"];

    /// <summary>Fills a save model with the crops, on the board's cells.</summary>
    public static void Sow(PlayerData data, int plants)
    {
        var cells = FarmScene.Width * FarmScene.Depth;
        for (var i = 0; i < plants; i++)
        {
            var cell = i % cells;
            var layer = i / cells;
            var cx = FarmScene.FirstCell.X + cell % FarmScene.Width + 0.5f + 0.3f * layer;
            var cy = FarmScene.FirstCell.Y + cell / FarmScene.Width + 0.5f;
            // The board's grid is isometric with unit cells, its object at the origin.
            var pos = new Vector3((cx - cy) / 2f, 0f, (cx + cy) / 2f);
            data.AddPlant(Crops[i % Crops.Length], GameStartup.FirstScene, true, pos, Quaternion.Identity, (i / Crops.Length) % 3);
        }
    }

    /// <summary>A headless farm of that many saved crops, a few frames in, autosave off.</summary>
    public static HeadlessHost Start(int plants)
    {
        var host = new HeadlessHost(new HeadlessOptions { CheckRegistriesOnDispose = false });
        GameStartup.Register(host.Runtime);
        var data = PlayerData.NewGame("bench");
        data.play_time = 1f;
        data.new_day = false;
        Sow(data, plants);
        host.LoadScene(GameStartup.FirstScene);
        host.Input.MoveTo(new Vector2(640f, 360f));
        host.StepFrames(10);
        // The autosave would turn some frames into file writes; its cost is the save benchmark's.
        TheGame.Get()!.autoSaveEvery = float.MaxValue;
        return host;
    }
}
