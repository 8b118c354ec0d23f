using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm, delivers the
/// first order of the board and writes artifacts/truck-leaving.png with the truck on its way (it is
/// mirrored on the leg towards its first turn), for a person to look at.
/// </summary>
public class TruckWindowTests
{
    private const int Frames = 40;

    [WindowFact]
    public void Window_shows_the_truck_leaving_with_a_delivered_order()
    {
        var shot = WindowRun.Artifact("truck-leaving.png");
        var delivered = false;
        var moved = 0f;
        var mirrored = false;
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            WindowRun.SkipTutorial();
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            input.Enqueue(_ => { });
            input.Enqueue(_ =>
            {
                var board = GameObject.FindObjectOfType<OrderBoardPages>()!;
                board.NewRandomOrder(0);
                var order = board.Pages[0].order!;
                var inventory = PlayerCharacter.Get(0)!.character_inventory!;
                foreach (var line in order.orders) inventory.GainItem(ItemData.Get(line.ItemId), line.itemNumber, true);
                delivered = board.CompleateOrder(order);
            });
            for (var i = 0; i < Frames; i++)
                input.Enqueue(_ =>
                {
                    var truck = GameObject.FindObjectOfType<Truck>()!;
                    moved = System.Numerics.Vector3.Distance(truck.waypoints[0].Position, truck.Transform.Position);
                    mirrored |= truck.HorizontalScale < 0f;
                });
        });
        Assert.Equal(0, code);
        Assert.True(delivered, "the order was not delivered");
        Assert.True(moved > 0.1f, "the truck did not leave");
        Assert.True(mirrored, "the truck was never mirrored towards its first turn");
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
