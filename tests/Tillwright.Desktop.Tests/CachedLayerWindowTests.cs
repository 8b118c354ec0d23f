using System.Numerics;
using Raylib_cs;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

/// <summary>
/// Opens the real window on the farm and checks that what the kept layers show is what drawing
/// every item afresh shows: when nothing changed, after a picture changed and moved, after the camera
/// panned a little and a lot, after a zoom and with a building's hover outline; in the frame of the
/// change and once it settled.
/// </summary>
public class CachedLayerWindowTests
{
    [WindowTheory]
    [InlineData("nothing")]
    [InlineData("a picture moved")]
    [InlineData("a short pan")]
    [InlineData("a pan past the margin")]
    [InlineData("a long pan")]
    [InlineData("a zoom")]
    [InlineData("a building hovered")]
    [InlineData("pictures at the back and the front moved")]
    public void The_layers_show_what_drawing_every_item_afresh_shows(string change)
    {
        Assert.True(GameWindow.Open("layers"));
        try
        {
            using var host = new HeadlessHost();
            GameStartup.Register(host.Runtime);
            host.LoadScene(GameStartup.FirstScene);
            host.StepFrames(2);
            using var renderer = new SceneRenderer();
            // Rain falls anew every frame; it would make two frames differ for its own sake.
            foreach (var p in Renderer.All.OfType<ParticleSystem>().ToList()) p.GameObject.SetActive(false);
            var probe = AddProbe(new Vector2(640, 360));
            for (var i = 0; i < 3; i++) Frame(host, renderer, layers: true);

            switch (change)
            {
                case "a picture moved":
                    probe.Sprite = Sprites.Get("cow", new Vector2(0.5f, 0.05f));
                    probe.Transform.Position += new Vector3(1.5f, 0f, -1f);
                    break;
                case "pictures at the back and the front moved":
                    // Most of the board lies between them in the drawing order.
                    var back = AddProbe(new Vector2(600, 120));
                    var front = AddProbe(new Vector2(700, 650));
                    Frame(host, renderer, layers: true);
                    back.Transform.Position += new Vector3(0.5f, 0f, 0f);
                    front.Transform.Position += new Vector3(-0.5f, 0f, 0f);
                    break;
                case "a short pan": Camera.Main!.Transform.Position += new Vector3(0.4f, 0f, 0.3f); break;
                case "a pan past the margin":
                    // Well past the layer's margin, not past half the screen: the layer moves along.
                    var cam = Camera.Main!;
                    var at = cam.WorldToScreenPoint(cam.Transform.Position);
                    cam.Transform.Position = cam.ScreenToWorldPoint(at + new Vector3(150f, 70f, 0f));
                    break;
                case "a long pan": Camera.Main!.Transform.Position += new Vector3(9f, 0f, 6f); break;
                // The game's camera sets the view's size from its own zoom every frame.
                case "a zoom": TheCamera.Get()!.current_zoom *= 0.8f; break;
                case "a building hovered":
                    var barn = GameObject.FindObjectOfType<FarmObjects>()!.placed.Single(go => go.Name == "Barn");
                    var over = Camera.Main!.WorldToScreenPoint(barn.Transform.Position + new Vector3(0f, 1f, 0f));
                    host.Input.MoveTo(new Vector2(over.X, over.Y));
                    // The outline is made in the frame the pointer arrives, and shown from then on.
                    Frame(host, renderer, layers: true);
                    break;
            }
            // The frame of the change, which draws what changed as it is, and the next, which has it in a layer.
            var changing = Frame(host, renderer, layers: true);
            var settled = Frame(host, renderer, layers: true);
            var fresh = Frame(host, renderer, layers: false);

            AssertAlike(change + ", as it changes", changing, fresh);
            AssertAlike(change + ", once settled", settled, fresh);
        }
        finally
        {
            GameWindow.Release();
        }
    }

    private static void AssertAlike(string why, Raylib_cs.Color[] shown, Raylib_cs.Color[] fresh)
    {
        var differing = 0;
        for (var i = 0; i < shown.Length; i++)
            if (Math.Abs(shown[i].R - fresh[i].R) > 40 || Math.Abs(shown[i].G - fresh[i].G) > 40 || Math.Abs(shown[i].B - fresh[i].B) > 40) differing++;
        // A pan of a fraction of a pixel shows a layer shifted by a whole one: its edges may differ a little.
        Assert.True(differing < shown.Length / 200, $"{why}: {differing} of {shown.Length} pixels differ");
    }

    // A large picture standing on the ground under a point of the view, that nothing but the test moves.
    private static SpriteRenderer AddProbe(Vector2 at)
    {
        Camera.Main!.ScreenToGround(at, out var ground);
        var go = new GameObject("probe");
        go.Transform.Position = ground;
        go.Transform.LocalScale = new Vector3(2f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.Get("house", new Vector2(0.5f, 0.05f));
        sprite.SortingOrder = Mathf.RoundToInt(-100f * ground.Z);
        return sprite;
    }

    // One frame drawn, and every other pixel of it as the screen holds it before the swap.
    private static Raylib_cs.Color[] Frame(HeadlessHost host, SceneRenderer renderer, bool layers)
    {
        renderer.UseLayers = layers;
        Raylib_cs.Color[] pixels = [];
        host.Runtime.Step(1f / 60f, () =>
        {
            Raylib.BeginDrawing();
            Screen.Width = Raylib.GetScreenWidth();
            Screen.Height = Raylib.GetScreenHeight();
            renderer.Draw(host.Runtime);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var list = new List<Raylib_cs.Color>(image.Width * image.Height / 4);
            for (var y = 0; y < image.Height; y += 2)
                for (var x = 0; x < image.Width; x += 2)
                    list.Add(Raylib.GetImageColor(image, x, y));
            Raylib.UnloadImage(image);
            pixels = list.ToArray();
            Raylib.EndDrawing();
        });
        return pixels;
    }
}
