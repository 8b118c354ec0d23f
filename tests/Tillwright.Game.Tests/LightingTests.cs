using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>Day and night light of the renderer service under the game clock, with the settings' defaults.</summary>
public class LightingTests : IDisposable
{
    private static readonly Quaternion SunStart = Mathf.FromEuler(50f, 30f, 0f);

    private readonly HeadlessHost host = new();
    private GameData? settings;
    private bool withSun = true;

    public void Dispose()
    {
        host.Dispose();
        PlayerData.Unload();
    }

    private Light? Sun => TheRender.Get()?.dir_light;

    /// <summary>Builds the scene, sets the hour before anything starts, and runs the first frame.</summary>
    private void Start(float hour)
    {
        host.AddScene("s", () =>
        {
            CoreObjects.Build();
            new GameObject("Data").AddComponent<TheData>().data = settings ?? new GameData();
            // A point light first: the sun is the first directional light, not the first light.
            new GameObject("Lamp").AddComponent<Light>().Type = LightType.Point;
            if (withSun)
            {
                var sun = new GameObject("Sun");
                sun.Transform.Rotation = SunStart;
                sun.AddComponent<Light>();
            }
            new GameObject("Render").AddComponent<TheRender>();
        });
        host.LoadScene("s");
        // A new game would start the day at its first hour; this save is in the middle of one.
        var data = PlayerData.Get() ?? throw new InvalidOperationException("no save model");
        data.play_time = 100f;
        data.new_day = false;
        SetHour(hour);
        host.StepFrames(1);
    }

    private static void SetHour(float hour) => (PlayerData.Get() ?? throw new InvalidOperationException("no save model")).day_time = hour;

    private void AssertLight(float ambient, float direct, float shadow)
    {
        Assert.Equal(ambient, RenderSettings.AmbientIntensity, 2);
        Assert.Equal(direct, Sun!.Intensity, 2);
        Assert.Equal(shadow, Sun.ShadowStrength, 2);
    }

    [Fact]
    public void Evening_darkens_and_morning_brightens_at_a_fifth_per_second()
    {
        Start(17.9f);
        AssertLight(1f, 1f, 1f);
        Assert.Equal("Sun", Sun!.GameObject.Name);

        SetHour(18f);
        host.RunSeconds(1f);
        AssertLight(0.8f, 0.8f, 0.8f);
        host.RunSeconds(1.5f);
        AssertLight(0.5f, 0.5f, 0.5f);
        host.RunSeconds(2.5f);
        // Ambient and sun stop at their night values; the shadows need the full 5 seconds.
        AssertLight(0.5f, 0.2f, 0f);

        SetHour(6f);
        host.RunSeconds(1f);
        AssertLight(0.7f, 0.4f, 0.2f);
        host.RunSeconds(4f);
        AssertLight(1f, 1f, 1f);
    }

    [Fact]
    public void A_scene_started_at_night_shows_night_light_at_once()
    {
        Start(22f);
        AssertLight(0.5f, 0.2f, 0f);
    }

    public static TheoryData<float, float> SunTurns => new()
    {
        // hour, turn about the vertical axis from the start rotation
        { 0f, 180f },
        { 6f, 270f },
        { 12f, 0f },
    };

    [Theory]
    [MemberData(nameof(SunTurns))]
    public void The_sun_turns_once_a_game_day(float hour, float turn)
    {
        Start(hour);
        var expected = Vector3.Transform(Vector3.UnitZ, Mathf.FromEuler(0f, turn, 0f) * SunStart);
        var actual = Sun!.Transform.Forward;
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
        Assert.True(Quaternion.Dot(SunStart, TheRender.Get()!.start_rot) > 0.99999f);
    }

    [Fact]
    public void Without_shadow_rotation_the_sun_keeps_its_scene_rotation()
    {
        settings = new GameData { rotate_shadows = false };
        Start(6f);
        host.RunSeconds(0.5f);
        var forward = Vector3.Transform(Vector3.UnitZ, SunStart);
        Assert.True(Vector3.Distance(forward, Sun!.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Settings_of_the_scene_set_the_targets()
    {
        settings = new GameData { night_light_ambient_intensity = 0.1f, night_light_dir_intensity = 0f, day_light_ambient_intensity = 0.9f };
        Start(12f);
        Assert.Equal(0.9f, RenderSettings.AmbientIntensity, 3);
        SetHour(20f);
        host.RunSeconds(5f);
        AssertLight(0.1f, 0f, 0f);
    }

    [Fact]
    public void Without_a_directional_light_only_the_ambient_light_changes()
    {
        withSun = false;
        Start(12f);
        Assert.Null(TheRender.GetDirectionalLight());
        SetHour(19f);
        host.RunSeconds(1f);
        Assert.Equal(0.8f, RenderSettings.AmbientIntensity, 2);
    }
}
