using System.Numerics;
using Tillwright;
using Tillwright.Desktop;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm, fills the
/// silo and offers it one more wheat from the silo's place, and writes artifacts/silo-full.png with
/// the floating text for a person to look at.
/// </summary>
public class SiloFullWindowTests
{
    // Few frames: under a virtual display they are slow, and the text rises away within seconds.
    private const int Frames = 7;

    [WindowFact]
    public void Window_shows_the_silo_full_text_where_the_goods_came_from()
    {
        var shot = WindowRun.Artifact("silo-full.png");
        string shown = "";
        var refused = false;
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            for (var i = 0; i < 3; i++) input.Enqueue(_ => { });
            input.Enqueue(_ =>
            {
                var inventory = PlayerCharacter.Get(0)!.character_inventory!;
                var wheat = ItemData.Get("wheat")!;
                var used = inventory.InventoryData.GetAllItemForStorageTypeCount(ItemStorageType.Silos);
                inventory.GainItem(wheat, 50 - used, true);
                var before = inventory.CountItem(wheat);
                inventory.GainItem(wheat, 1, GameObject.Find("Silo")!.Transform.Position, false);
                refused = inventory.CountItem(wheat) == before;
            });
            for (var i = 0; i < Frames; i++)
                input.Enqueue(_ =>
                {
                    if (GameManager.instance?.requiresLevel?.text is { } text && text.GameObject.ActiveSelf) shown = text.Value;
                });
        });
        Assert.Equal(0, code);
        Assert.True(refused, "the full silo took the wheat");
        Assert.Equal("The silo is full!", shown);
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
