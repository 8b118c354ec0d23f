using Tillwright;
using Tillwright.Desktop;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm, puts three
/// chickens into the coop, feeds the first and taps the coop: artifacts/chicken-popup.png shows the
/// feed tool with the food held and the countdown of the laying chicken, for a person to look at.
/// </summary>
public class AnimalPopupWindowTests
{
    private const int Frames = 260;

    [WindowFact]
    public void Window_shows_the_chicken_popup_with_the_feed_and_the_countdown()
    {
        var shot = WindowRun.Artifact("chicken-popup.png");
        var countdown = "";
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            WindowRun.SkipTutorial();
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            WindowRun.AfterLoading(input, Frames, n =>
            {
                var coop = GameObject.Find("Chicken coop")!.GetComponent<AnimalFarm>()!;
                if (n == 0)
                {
                    for (var i = 0; i < 3; i++) coop.AddAnimal();
                    PlayerCharacter.Get(0)!.character_inventory!.GainItem(ItemData.Get("chicken_feed")!, 3, true);
                }
                if (n == 2) coop.Livestock().First().FinishEat();
                if (n == 40) TapActions.OpenPopup(coop.GetComponent<Selectable>()!, ActionFeedPopup.PopupClass, ActionFeedPopup.OffsetX, ActionFeedPopup.OffsetY, true, coop);
                if (UIManager.Get()?.Popups.OfType<FeedCollectAnimalPopup>().FirstOrDefault() is { } popup && popup.collectionTimer!.GameObject.ActiveInHierarchy)
                    countdown = popup.collectionTimer.timeLeftText!.Value;
            });
        });
        Assert.Equal(0, code);
        Assert.Contains("MIN", countdown);
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
