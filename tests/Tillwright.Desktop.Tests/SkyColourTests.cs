using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Desktop.Tests;

public class SkyColourTests
{
    [Theory]
    // Full daylight leaves the sky as the scene made it; the farm's night light darkens it with the board.
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.2f, 0.7f)]
    [InlineData(0f, 0f, 0f)]
    public void The_sky_is_lit_like_the_board(float ambient, float sun, float tint)
    {
        using var host = new HeadlessHost();
        host.AddScene("sky", () =>
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            go.AddComponent<Camera>().Background = new Color(0.4f, 0.6f, 0.8f);
            var light = new GameObject("Sun").AddComponent<Light>();
            light.Type = LightType.Directional;
            light.Intensity = sun;
            // A lamp on the ground lights the board near it, never the sky.
            var lamp = new GameObject("Lamp").AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Range = 5f;
            lamp.Intensity = 1f;
        });
        host.LoadScene("sky");
        host.StepFrames(1);
        RenderSettings.AmbientLight = new Color(1f, 1f, 1f);
        RenderSettings.AmbientIntensity = ambient;

        var sky = SceneRenderer.SkyColour(Camera.Main!);
        Assert.Equal(0.4f * tint, sky.R, 3);
        Assert.Equal(0.6f * tint, sky.G, 3);
        Assert.Equal(0.8f * tint, sky.B, 3);
        Assert.Equal(1f, sky.A);
    }
}
