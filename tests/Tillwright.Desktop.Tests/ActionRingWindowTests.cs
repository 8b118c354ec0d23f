using System.Numerics;
using Tillwright;
using Tillwright.Desktop;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm, opens the
/// action ring with three actions over a farm object and puts a progress circle at half over it, and
/// writes artifacts/action-ring.png for a person to look at.
/// </summary>
public class ActionRingWindowTests
{
    private const int Frames = 45;

    private sealed class NamedAction : SAction;

    [WindowFact]
    public void Window_shows_the_action_ring_with_three_actions_and_a_half_full_progress_circle()
    {
        var shot = WindowRun.Artifact("action-ring.png");
        var shown = 0;
        var half = -1f;
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            // A returning player's farm: no first-start reload rebuilds the scene, no tutorial covers it.
            PlayerData.Get()?.SetCustomInt(FarmHubs.GameManagerUid + "_" + GameManager.StartTag, 1);
            WindowRun.SkipTutorial();
            runtime.Services.Ads = new LocalAds { AppOpenLoadError = "no ad in this test" };
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            for (var i = 0; i < 3; i++) input.Enqueue(_ => { });
            input.Enqueue(_ =>
            {
                var player = PlayerCharacter.Get(0)!;
                var farmObject = Construction.GetAll().First(c => c.IsBuilt());
                var at = farmObject.Transform.Position;
                var target = new GameObject("Ring target");
                target.Transform.Position = at;
                var select = target.AddComponent<Selectable>();
                select.actions = [new NamedAction { title = "Water" }, new NamedAction { title = "Harvest" }, new NamedAction { title = "Inspect" }];
                ActionSelector.Get(0)!.Show(player, select, at);

                var circle = new GameObject("Progress");
                circle.Transform.Position = at + new Vector3(-4f, 0f, -2f);
                var progress = circle.AddComponent<ActionProgress>();
                progress.manual = true;
                progress.manual_value = 0.5f;
            });
            for (var i = 0; i < Frames; i++)
                input.Enqueue(_ =>
                {
                    shown = ActionSelector.Get(0)?.Offered.Count ?? 0;
                    half = GameObject.Find("Progress")?.GetComponent<ActionProgress>()?.Value ?? -1f;
                });
        });
        Assert.Equal(0, code);
        Assert.Equal(3, shown);
        Assert.Equal(0.5f, half);
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
