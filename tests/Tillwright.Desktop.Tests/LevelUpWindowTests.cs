using Tillwright;
using Tillwright.Desktop;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm, gains the
/// experience of the second level and writes artifacts/level-up.png with the level-up popup and the
/// counters for a person to look at.
/// </summary>
public class LevelUpWindowTests
{
    private const int Frames = 240;

    [WindowFact]
    public void Window_shows_the_level_up_popup_with_its_rewards_over_the_farm()
    {
        var shot = WindowRun.Artifact("level-up.png");
        var entries = 0;
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            WindowRun.SkipTutorial();
            // A returning player's farm: on a slow machine the 40 frames can pass the first start's
            // reload (5 s of game time), which would replace the popup. Its app-open ad is kept away.
            PlayerData.Get()?.SetCustomInt(FarmHubs.GameManagerUid + "_" + GameManager.StartTag, 1);
            runtime.Services.Ads = new LocalAds { AppOpenLoadError = "no ad in this test" };
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            WindowRun.AfterLoading(input, Frames, n =>
            {
                if (n == 0)
                {
                    var row = DownloadableGameData.instance!.LevelsData!.levels["level_02"];
                    PlayerCharacter.Get(0)!.character_attr!.GainXP(row.xpsRequired + 5);
                }
                entries = PlayerUI.Get(0)?.LevelUpPopup?.levelUpObjects.Count ?? 0;
            });
        });
        Assert.Equal(0, code);
        Assert.True(entries > 0, "the level-up popup shows no rewards");
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
