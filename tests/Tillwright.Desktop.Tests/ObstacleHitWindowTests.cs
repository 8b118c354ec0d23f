using Tillwright;
using Tillwright.Desktop;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm, hits the rock
/// twice and writes artifacts/obstacle-hit.png with the rock shaking under its health bar, for a
/// person to look at.
/// </summary>
public class ObstacleHitWindowTests
{
    // Few frames: under a virtual display they are slow, and the shake is over in a fifth of a second.
    private const int Frames = 4;

    [WindowFact]
    public void Window_shows_a_hit_rock_shaking_under_its_health_bar()
    {
        var shot = WindowRun.Artifact("obstacle-hit.png");
        var left = -1;
        var shaking = false;
        var barShown = false;
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            input.Enqueue(_ => { });
            input.Enqueue(_ =>
            {
                var rock = GameObject.Find("Rock")!.GetComponent<Destructible>()!;
                rock.TakeDamage(PlayerCharacter.Get(0)!, 1);
                rock.TakeDamage(PlayerCharacter.Get(0)!, 1);
            });
            for (var i = 0; i < Frames; i++)
                input.Enqueue(_ =>
                {
                    var rock = GameObject.Find("Rock")!.GetComponent<Destructible>()!;
                    left = rock.hp;
                    shaking |= rock.IsShaking();
                    barShown |= rock.GameObject.GetComponentsInChildren<HPBar>() is [{ visible: true }];
                });
        });
        Assert.Equal(0, code);
        Assert.Equal(1, left);
        Assert.True(shaking, "the rock did not shake");
        Assert.True(barShown, "no health bar over the rock");
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
