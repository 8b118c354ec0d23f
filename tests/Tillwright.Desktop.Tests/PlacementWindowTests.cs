using System.Numerics;
using Tillwright;
using Tillwright.Desktop;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window (only where there is a display, e.g. under Xvfb) on the farm, picks the barn up and holds it over free ground or over the silo, and writes
/// artifacts/placement-yellow.png and artifacts/placement-red.png for a person to look at.
/// </summary>
public class PlacementWindowTests
{
    private const int Frames = 90;

    [WindowTheory]
    [InlineData("yellow", 4f, 0f)]
    [InlineData("red", 0f, 0f)]
    public void Window_shows_the_outline_of_a_held_building(string colour, float dx, float dz)
    {
        var shot = WindowRun.Artifact($"placement-{colour}.png");
        Color? seen = null;
        var code = WindowRun.Run(Frames, shot, runtime =>
        {
            // A returning player's farm: the first start's save and reload would rebuild the scene mid-drag.
            PlayerData.Get()?.SetCustomInt(FarmHubs.GameManagerUid + "_" + GameManager.StartTag, 1);
            // Whose tutorial is over, so that no tutorial window covers the barn.
            PlayerData.Get()?.SetCustomInt(FarmTutorial.ManagerUid + "_" + TutorialManager.StoryTag, 1);
            // A returning player's farm shows its app-open ad a second in, over the farm; this looks at the outline.
            runtime.Services.Ads = new LocalAds { AppOpenLoadError = "no ad in this test" };
            var input = new ScriptedInput();
            runtime.Input.Source = input;
            // Over free ground, or over the silo when there is no offset.
            Script(input, dx, dz, c => seen = c);
        });
        Assert.Equal(0, code);
        Assert.True(WindowRun.Written(shot), "no screenshot written");
        Assert.Equal(colour == "yellow" ? Buildable.PlaceableColor : Buildable.BlockedColor, seen);
    }

    // A few frames for the farm to start, then the barn is picked up and dragged, and held to the end.
    // The window pans the camera with every left-button drag, moving buildings or not; each frame puts
    // the camera back first, so that the ground under the pointer is where the script means.
    private static void Script(ScriptedInput input, float dx, float dz, Action<Color> seen)
    {
        for (var i = 0; i < 5; i++) input.Enqueue(_ => { });
        Vector3 from = default, to = default, view = default;
        void Steady() => Camera.Main!.Transform.Position = view;
        input.Enqueue(s =>
        {
            view = Camera.Main!.Transform.Position;
            var barn = Find("Barn");
            from = barn.Transform.Position with { Y = 0f };
            to = dx == 0f && dz == 0f ? Find("Silo").Transform.Position with { Y = 0f } : from + new Vector3(dx, 0f, dz);
            s.PointerPosition = ScreenOf(from);
            s.PointerDown = true;
        });
        // Picked up during the press, as the hold popup does once its arrows have filled: a press on the
        // farm first closes every popup and puts down whatever was held.
        input.Enqueue(s =>
        {
            Steady();
            GameManager.instance!.SetBuildableAsSelected(Find("Barn"));
            s.PointerPosition = ScreenOf(from);
            s.PointerDown = true;
        });
        const int steps = 30;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            input.Enqueue(s => { Steady(); s.PointerPosition = ScreenOf(Vector3.Lerp(from, to, t)); s.PointerDown = true; });
        }
        for (var i = 0; i < Frames; i++)
            input.Enqueue(s =>
            {
                Steady();
                s.PointerDown = true;
                if (BuildingSystem.instance?.line is { } line) seen(line.StartColor);
            });
    }

    private static Buildable Find(string name) => GameObject.Find(name)!.GetComponent<Buildable>()!;

    private static Vector2 ScreenOf(Vector3 ground)
    {
        var s = Camera.Main!.WorldToScreenPoint(ground);
        return new Vector2(s.X, s.Y);
    }
}
