/*
 * Checks the parts of rendering that need no graphics output: camera mapping, drawing order,
 * material state, light tint, sprite lookup, particles and lines. ViewFixture loads a scene into a
 * headless host and hands back its camera, which looks at ground point (30, 0, 25); many expected
 * values follow from that point. Screen size and sorting layers are static, so Dispose puts them
 * back for later tests.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class RenderingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private Camera camera = null!;

    public RenderingTests() => camera = ViewFixture.Load(host);

    public void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        // Define replaces the whole list of layers, so this drops the extra ones a test has added.
        SortingLayer.Define("Default");
        host.Dispose();
    }

    public static TheoryData<float, int, int> Zooms => new() { { 0.5f, 1280, 720 }, { 7f, 1280, 720 }, { 40f, 1280, 720 }, { 7f, 800, 1200 } };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void Screen_and_world_points_round_trip_at_several_zooms(float size, int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        camera.OrthographicSize = size;
        foreach (var world in new[] { new Vector3(30, 0, 25), new Vector3(31.5f, 0, 22), new Vector3(28, 2, 27.25f) })
        {
            // The result carries depth in Z as well as pixels in X and Y, and that depth lets
            // ScreenToWorldPoint find the way back.
            var screen = camera.WorldToScreenPoint(world);
            Assert.Equal(world, camera.ScreenToWorldPoint(screen), new Vec3Comparer());
            // Only the pixel is passed here. The missing depth comes from meeting the horizontal
            // plane at world.Y, so the point at height 2 needs that height as well.
            Assert.True(camera.ScreenToGround(new Vector2(screen.X, screen.Y), out var ground, world.Y));
            Assert.Equal(world, ground, new Vec3Comparer());
        }
        // The looked-at point is in the middle; one unit of height is a fixed number of pixels.
        var mid = camera.WorldToScreenPoint(new Vector3(30, 0, 25));
        Assert.Equal(width / 2f, mid.X, 1);
        Assert.Equal(height / 2f, mid.Y, 1);
        // The distance from the camera to the looked-at point. It stays 100 in each row, as zoom
        // changes the size of the view and not the depth.
        Assert.Equal(100f, mid.Z, 2);
    }

    [Fact]
    public void Square_ground_cells_show_as_two_to_one_diamonds_with_y_down()
    {
        Vector2 S(float x, float z) { var p = camera.WorldToScreenPoint(new Vector3(x, 0, z)); return new Vector2(p.X, p.Y); }
        // Corners (30, 26) and (31, 25) of one ground cell lie side by side on screen, while (30,
        // 25) and (31, 26) lie one above the other. The two differences are the diamond's full
        // width and height.
        var width = S(31, 25).X - S(30, 26).X;
        var height = S(30, 25).Y - S(31, 26).Y;
        Assert.Equal(2f, width / height, 3);
        Assert.True(S(31, 26).Y < S(30, 25).Y, "farther cells are higher on the screen");
    }

    [Fact]
    public void A_screen_ray_runs_along_the_view_and_the_pixel_rectangle_bounds_the_camera()
    {
        // Pixel (640, 360) is the middle of a 1280 by 720 screen.
        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(camera.Transform.Forward, ray.Direction, new Vec3Comparer());
        // The right half of the screen: x starts at 0.5 * 1280 = 640 and is 640 wide. The
        // looked-at point therefore moves to 640 + 320 = 960.
        camera.Rect = new ScreenRect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new ScreenRect(640, 0, 640, 720), camera.PixelRect);
        Assert.True(camera.IsInside(new Vector2(700, 10)));
        Assert.False(camera.IsInside(new Vector2(100, 10)));
        Assert.Equal(960f, camera.WorldToScreenPoint(new Vector3(30, 0, 25)).X, 2);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void Drawing_order_is_sorting_layer_then_order_then_farther_first_and_groups_sort_as_one()
    {
        // The order of the names is the drawing order, so Ground comes first and Effects last,
        // whatever the sorting order inside each layer.
        SortingLayer.Define("Ground", "Default", "Effects");
        SpriteRenderer At(string name, float x, float z, string layer = "Default", int order = 0)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(x, 0, z);
            var r = go.AddComponent<SpriteRenderer>();
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }
        At("near", 28, 23);
        At("far", 32, 27);
        // The orders -100 here and 100 on "ground" pull against their layers, to show that the
        // layer decides first.
        At("fx", 20, 20, "Effects", -100);
        At("ground", 40, 40, "Ground", 100);
        At("ordered", 10, 10, "Default", 5);
        var grouped = At("grouped", 10, 10);
        var group = new GameObject("group");
        group.Transform.Position = new Vector3(45, 0, 45);
        // The child sorts with the group's order 5 and the group's place at (45, 45). That ties
        // with "ordered" on order and is farther away, so "grouped" is drawn before it.
        group.AddComponent<SortingGroup>().SortingOrder = 5;
        grouped.Transform.SetParent(group.Transform);
        // A disabled renderer must not appear in the list at all.
        At("hidden", 30, 25).Enabled = false;

        var list = new DrawList();
        list.Build(camera);
        var names = list.Items.ToArray().Select(i => i.Renderer.GameObject.Name).ToArray();
        Assert.Equal(["ground", "far", "near", "grouped", "ordered", "fx"], names);
    }

    [Fact]
    public void Materials_report_their_blend_mode_from_the_blend_factors()
    {
        var m = Material.CreateStandard("m", Color.Red);
        Assert.Equal(BlendMode.Opaque, m.BlendMode);
        Assert.True(m.HasProperty("_ZWrite") && m.HasProperty("_MainTex"));
        // The mode is worked out from the factors each time and not stored: 5 with 10 reads as
        // Fade, 1 with 10 as Transparent, and 1 with 0 plus the alpha test keyword as Cutout.
        m.SetInt("_SrcBlend", 5);
        m.SetInt("_DstBlend", 10);
        Assert.Equal(BlendMode.Fade, m.BlendMode);
        m.SetInt("_SrcBlend", 1);
        Assert.Equal(BlendMode.Transparent, m.BlendMode);
        m.SetInt("_DstBlend", 0);
        m.EnableKeyword("_ALPHATEST_ON");
        Assert.Equal(BlendMode.Cutout, m.BlendMode);
        var copy = new Material(m) { RenderQueue = 2450 };
        // The copy takes over keywords and properties but owns its values, so this must leave the
        // first material red.
        copy.Color = Color.Blue;
        Assert.Equal(Color.Red, m.Color);
        Assert.True(copy.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.False(new Material("plain").HasProperty("_ZWrite"));
    }

    [Fact]
    public void Light_tint_adds_ambient_and_lights_and_point_lights_fade_with_range()
    {
        RenderSettings.AmbientLight = new Color(0.4f, 0.4f, 0.4f);
        RenderSettings.AmbientIntensity = 0.5f;
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.5f, 0f);
        sun.Intensity = 0.5f;
        var lamp = new GameObject("lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 4f;
        // Ambient gives 0.4 * 0.5 = 0.2 per channel and the sun adds (0.5, 0.25, 0). The lamp at
        // the origin is 10 away, beyond its range of 4, and adds nothing.
        Assert.Equal(new Color(0.7f, 0.45f, 0.2f), Round(RenderSettings.LightTintAt(new Vector3(10, 0, 0))));
        // At half its range the lamp adds 0.5 to each channel. Red would reach 1.2 and is held at
        // 1.
        Assert.Equal(new Color(1f, 0.95f, 0.7f), Round(RenderSettings.LightTintAt(new Vector3(2, 0, 0))));
        sun.Enabled = false;
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), Round(RenderSettings.LightTintAt(new Vector3(10, 0, 0))));
        Assert.Single(Light.GetLights(LightType.Point));
    }

    [Fact]
    public void Sprites_are_found_by_icon_name_and_odd_names_are_refused()
    {
        var wheat = Sprites.Get("wheat");
        Assert.NotNull(wheat);
        Assert.Equal("icons/wheat.png", wheat.ContentPath);
        Assert.True(host.Runtime.Content.Exists(wheat.ContentPath));
        Assert.Null(Sprites.Get("no-such-icon"));
        // A name that climbs out of the icon folder gives null, just like an unknown or empty one,
        // and does not throw.
        Assert.Null(Sprites.Get("../fonts/DejaVuSans"));
        Assert.Null(Sprites.Get(""));
        Assert.Equal(new Vector2(0.5f, 0f), Sprites.Get("cow", new Vector2(0.5f, 0f))!.Pivot);
        Assert.Contains("chicken", Sprites.Names());
    }

    [Fact]
    public void Particles_emit_while_playing_and_die_after_their_lifetime()
    {
        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        // Must be set before the first frame, or the system would already be playing when the
        // check below runs.
        fx.PlayOnAwake = false;
        fx.EmissionRate = 10f;
        fx.StartLifetime = 0.5f;
        fx.Loop = false;
        fx.Duration = 1f;
        host.StepFrames(1);
        Assert.False(fx.IsPlaying);
        // Emit adds particles even while the system is stopped.
        fx.Emit(3);
        Assert.Equal(3, fx.ParticleCount);
        fx.Play();
        host.StepFrames(30);
        // Half a second at 10 per second adds about 5. The burst of 3 is just reaching its
        // lifetime of 0.5 s, so the range allows for those particles being present or gone.
        Assert.InRange(fx.ParticleCount, 4, 9);
        // This brings the time since Play to about 1.5 s: emission ends after 1 s and the last
        // particles die half a second later.
        host.StepFrames(60);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Line_points_follow_the_object_unless_in_world_space()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new(0, 0, 0), new(1, 0, 0)]);
        line.Transform.Position = new Vector3(5, 0, 5);
        // World space is the default, so moving the object leaves the points where they were.
        Assert.Equal(new Vector3(1, 0, 0), line.GetWorldPositions()[1]);
        line.UseWorldSpace = false;
        // The same stored point is now read as local: (1, 0, 0) + (5, 0, 5).
        Assert.Equal(new Vector3(6, 0, 5), line.GetWorldPositions()[1]);
        line.PositionCount = 3;
        // Raising the count adds points at zero.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }

    /// <summary>
    /// Color is compared exactly, so float error has to be rounded away first. Alpha is passed
    /// through as it is.
    /// </summary>
    private static Color Round(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), c.A);
}
