using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm with the silo's
/// screen open, harvests wheat into the inventory and writes artifacts/item-flight.png with the
/// wheat's icon on its way into its slot, for a person to look at.
/// </summary>
public class ItemFlightWindowTests
{
    private const int Frames = 2;

    [WindowFact]
    public void Window_shows_a_harvested_item_flying_into_its_slot()
    {
        var shot = WindowRun.Artifact("item-flight.png");
        var flying = false;
        var closer = false;
        var code = WindowRun.Run(Frames + 4, shot, runtime =>
        {
            WindowRun.SkipTutorial();
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            input.Enqueue(_ => { });
            input.Enqueue(_ =>
            {
                foreach (var cover in GameObject.FindObjectsOfType<LoadingScreen>()) cover.GameObject.SetActive(false);
                GameObject.FindObjectsOfType<InventoryPanel>(includeInactive: true).First(p => p.StorageType == ItemStorageType.Silos).GameObject.SetActive(true);
            });
            input.Enqueue(_ => { });
            input.Enqueue(_ =>
            {
                var wheat = GameObject.Find("Wheat 1")!;
                PlayerCharacter.Get(0)!.character_inventory!.GainItem(ItemData.Get("wheat"), 1, wheat.Transform.Position, true);
            });
            var start = float.MaxValue;
            for (var i = 0; i < Frames; i++)
                input.Enqueue(_ =>
                {
                    var fx = GameObject.FindObjectsOfType<ItemTakeFX>().FirstOrDefault(f => !f.GameObject.IsDestroying);
                    if (fx == null) return;
                    flying = true;
                    var left = fx.Transform.LocalScale.X;
                    closer |= left < start && start != float.MaxValue;
                    start = Math.Min(start, left);
                });
        });
        Assert.Equal(0, code);
        Assert.True(flying, "no icon flew");
        Assert.True(closer, "the icon did not shrink on its way");
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
