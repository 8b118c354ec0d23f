using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Bench;

/// <summary>
/// The shipped farm scene brought back from a save of <c>plants</c> crops, one per cell of the
/// 60 x 50 board in turn (a second and third layer, a little offset, beyond 3,000), five crops, all
/// ripe. The pointer rests over the middle of the board. It starts as a farm started before: the
/// first start's save-and-reload is behind it, so what is measured is the steady farm.
/// </summary>
internal static class FarmBoard
{
    private static readonly string[] Crops = ["wheat_plant", "carrot_plant", "corn_plant", "soybean_plant", "sugarcane_plant"];
    // Each crop's last stage: ripe crops grow no further, so no frame replaces them.
    private const int RipeStage = 2;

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
            data.AddPlant(Crops[i % Crops.Length], GameStartup.FirstScene, true, pos, Quaternion.Identity, RipeStage);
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
        // The first start saves after a few seconds and loads the farm again; the farm after that is the one measured.
        host.StepFrames((int)((GameManager.FirstSaveDelay + GameManager.ReloadDelay) * 60f) + 30);
        // The autosave would turn some frames into file writes; its cost is the save benchmark's.
        TheGame.Get()!.autoSaveEvery = float.MaxValue;
        return host;
    }
}
