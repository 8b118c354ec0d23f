/*
 * Runs the game in a real window with a known order on the board and checks both the game's state
 * and that a screenshot was written. Each test passes WindowRun.Run a setup callback that skips
 * the tutorial and scripts the input; the script acts on its frame 0 after loading and leaves the
 * remaining frames to play out. Results are carried out in captured locals and asserted once the
 * run has returned its exit code.
 */
using Tillwright;
using Tillwright.Desktop;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm's order board:
/// artifacts/order-board.png shows the cards and a selected order asking for 3 eggs with 1 held (the
/// egg row in red); artifacts/order-delivered.png the truck driving off with a delivered order.
/// </summary>
public class OrderBoardWindowTests
{
    private static OrderBoardPages Board => GameObject.FindObjectOfType<OrderBoardPages>()!;

    /// <summary>
    /// Overwrites the first page's order, so the test does not hang on what the board drew. Four
    /// wheat cover the two asked for, so only eggs can run short: held 1 leaves the order two
    /// short, held 3 just fills it.
    /// </summary>
    private static void PutEggOrder(int held)
    {
        Board.Pages[0].order = new Order { gold = 48, xps = 7, orders = [new OrderData { ItemId = "egg", itemNumber = 3 }, new OrderData { ItemId = "wheat", itemNumber = 2 }] };
        var inventory = PlayerCharacter.Get(0)!.character_inventory!;
        inventory.GainItem(ItemData.Get("egg")!, held, true);
        inventory.GainItem(ItemData.Get("wheat")!, 4, true);
    }

    /// <summary>
    /// Opens the board's screen and selects the first order, which must already be in place from
    /// PutEggOrder.
    /// </summary>
    private static OrderBoardUI Open()
    {
        var screen = (OrderBoardUI)PlayerUI.Get(0)!.OrderBoardPopup!;
        screen.GameObject.SetActive(true);
        screen.OpenWindow(Board);
        screen.GetOrderPage(0)!.OnOrderSelected();
        return screen;
    }

    private const int Frames = 240;

    [WindowFact]
    public void Window_shows_the_board_with_a_short_egg_row()
    {
        var shot = WindowRun.Artifact("order-board.png");
        var text = "";
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            WindowRun.SkipTutorial();
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            WindowRun.AfterLoading(input, Frames, n =>
            {
                if (n != 0) return;
                PutEggOrder(1);
                text = Open().orderItemsUI[0].neededText!.Value;
            });
        });
        Assert.Equal(0, code);
        // Row 0 is the egg line, the first in the order; the held count alone is wrapped in red.
        Assert.Equal("<color=red>1</color>/3", text);
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }

    [WindowFact]
    public void Window_shows_the_truck_leaving_after_a_delivery()
    {
        var shot = WindowRun.Artifact("order-delivered.png");
        var moving = false;
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            WindowRun.SkipTutorial();
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            WindowRun.AfterLoading(input, Frames, n =>
            {
                if (n == 0)
                {
                    PutEggOrder(3);
                    var screen = Open();
                    screen.DoOrder();
                    screen.CloseButton();
                }
                // Sampled on each frame and latched, so the truck counts as having left even if it
                // is no longer moving at the end.
                moving |= GameObject.FindObjectOfType<Truck>()!.inMove;
            });
        });
        Assert.Equal(0, code);
        Assert.True(moving, "the truck did not leave");
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
