using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm with the camera
/// looking just past the apple tree, and writes artifacts/tree-fading.png with the tree faded to half,
/// for a person to look at.
/// </summary>
public class FadeWindowTests
{
    private const int Frames = 30;

    [WindowFact]
    public void Window_shows_a_tree_in_front_of_the_camera_target_faded()
    {
        var shot = WindowRun.Artifact("tree-fading.png");
        var alpha = 1f;
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            WindowRun.SkipTutorial();
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            input.Enqueue(_ => { });
            input.Enqueue(_ =>
            {
                // A first start keeps its loading screen up until the farm is reloaded: look past it.
                foreach (var cover in GameObject.FindObjectsOfType<LoadingScreen>()) cover.GameObject.SetActive(false);
                var tree = GameObject.Find("Apple tree")!;
                var camera = TheCamera.Get()!;
                camera.MoveToTarget(tree.Transform.Position + camera.GetFacingFront() * 2f);
            });
            for (var i = 0; i < Frames; i++)
                input.Enqueue(_ => alpha = GameObject.Find("Apple tree")!.GetComponent<SpriteRenderer>()!.SharedMaterial?.Color.A ?? 1f);
        });
        Assert.Equal(0, code);
        Assert.Equal(0.5f, alpha, 3);
        Assert.True(WindowRun.Written(shot), "no screenshot written");
    }
}
