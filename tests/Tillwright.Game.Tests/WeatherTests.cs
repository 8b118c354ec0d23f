/*
 * Tests WeatherSystem together with the save model, the soil and the render light. Launch builds a
 * farm scene, lets a test edit the loaded data, and only then runs the first frame, so the system
 * starts from the edited values. The current weather and the day of its last draw are kept under
 * "weather_farm" and "weather_day_farm", which tests both write and read. RunTo sets the clock and
 * steps long enough for the periodic check to notice. The last test loads the shipped farm
 * instead.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>The scene's weather: the daily draw at its hour, what the save keeps, rain and the light.</summary>
public class WeatherTests : IDisposable
{
    /// <summary>
    /// These three are shared by all launches, so Assert.Same still holds after a restart rebuilds
    /// the scene with them.
    /// </summary>
    private static readonly WeatherData Sunny = new() { id = "sunny", probability = 1f };
    private static readonly WeatherData Cloudy = new() { id = "cloudy", probability = 1f, light_mult = 0.9f };
    private static readonly WeatherData Rain = new() { id = "rain", probability = 2f, effect = WeatherEffect.Rain, light_mult = 0.6f };

    /// <summary>
    /// One folder per test instance, kept across its launches, which is how a second Launch finds
    /// the first one's save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tillwright-weather-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    /// <summary>
    /// The host is closed and the save model unloaded before the folder goes. A folder that is
    /// missing or still in use raises an IOException, which must not fail the test.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        PlayerData.Unload();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static PlayerData Data => PlayerData.Get() ?? throw new InvalidOperationException("no save model");
    private static WeatherSystem Weather => WeatherSystem.Get() ?? throw new InvalidOperationException("no weather system");

    /// <summary>Launches a scene with the game state and a weather system, on the test's data folder, and runs its first frame.</summary>
    private void Launch(Action<PlayerData>? beforeStart = null, WeatherData? defaultWeather = null, bool withDefault = true)
    {
        host?.Dispose();
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
        GameStartup.Register(host.Runtime);
        host.AddScene("Farm", () =>
        {
            CoreObjects.Build();
            var weather = new GameObject("Weather").AddComponent<WeatherSystem>();
            // A null defaultWeather means Sunny, so leaving the default out needs its own flag.
            weather.default_weather = withDefault ? defaultWeather ?? Sunny : null;
            weather.weathers = [Sunny, Cloudy, Rain];
            weather.group = "farm";
        });
        host.LoadScene("Farm");
        // Runs after the load, when the save model exists, but before the first frame, when the
        // weather system reads it.
        beforeStart?.Invoke(Data);
        host.StepFrames(1);
    }

    /// <summary>Runs the real-time checks until the game clock shows the hour of the same day.</summary>
    private void RunTo(float hour)
    {
        Data.day_time = hour;
        host!.StepFrames(70);
    }

    [Fact]
    public void A_new_game_at_the_change_hour_draws_at_the_first_check_and_then_not_again_that_day()
    {
        Launch(data => data.day_time = 6f);
        Assert.Same(Sunny, Weather.current_weather);
        // Zero means no draw is recorded yet; the weather shown so far is only the default.
        Assert.Equal(0, Data.GetCustomInt("weather_day_farm"));

        host!.StepFrames(70);
        Assert.Equal(Data.day, Data.GetCustomInt("weather_day_farm"));
        var drawn = Weather.current_weather;
        Assert.Equal(drawn!.id, Data.GetCustomString("weather_farm"));

        // Later the same day nothing is drawn again, whatever the random source would say.
        for (var i = 0; i < 20; i++) RunTo(7f + i * 0.5f);
        Assert.Same(drawn, Weather.current_weather);
    }

    /// <summary>
    /// The change hour lies at 6: checks at 5.9 leave day 2 recorded, and at 6.1 record day 3. The
    /// clock must not gain a tenth of an hour during the 70 frames of the first run. The weather
    /// after the draw is not asserted, since rain may be drawn again.
    /// </summary>
    [Fact]
    public void A_day_loaded_before_its_change_hour_keeps_the_previous_weather_until_the_hour()
    {
        Launch(data =>
        {
            data.day = 3;
            data.day_time = 3f;
            data.new_day = false;
            data.play_time = 100f;
            data.SetCustomString("weather_farm", "rain");
            data.SetCustomInt("weather_day_farm", 2);
        });
        Assert.Same(Rain, Weather.current_weather);
        RunTo(5.9f);
        Assert.Equal(2, Data.GetCustomInt("weather_day_farm"));
        Assert.Same(Rain, Weather.current_weather);

        RunTo(6.1f);
        Assert.Equal(3, Data.GetCustomInt("weather_day_farm"));
    }

    [Fact]
    public void The_weather_in_force_and_its_day_survive_a_restart()
    {
        Launch(data => data.day_time = 10f);
        // The day's draw first, then a weather set over it.
        host!.StepFrames(70);
        var day = Data.GetCustomInt("weather_day_farm");
        Assert.Equal(Data.day, day);
        // Picks rain or cloudy, whichever is not in force, and never the default Sunny. If the
        // save were lost, the restart could not pass by falling back to the default.
        Weather.ChangeWeather(Weather.current_weather == Rain ? Cloudy : Rain);
        var kept = Weather.current_weather;
        host.Runtime.Quit();

        Launch();
        // It is past the change hour, so only the recorded day stops these checks from drawing
        // anew over the kept weather.
        host!.StepFrames(70);
        Assert.Same(kept, Weather.current_weather);
        Assert.Equal(day, Data.GetCustomInt("weather_day_farm"));
        Assert.Equal(kept == Rain, TheGame.Get()!.IsWeather(WeatherEffect.Rain));
    }

    /// <summary>
    /// An unknown id gives no weather at all, not the default, and the getters must cope with null.
    /// At 3 the change hour is still ahead, so no draw hides this.
    /// </summary>
    [Fact]
    public void A_saved_weather_the_list_lacks_gives_full_light_and_no_rain_until_the_next_draw()
    {
        Launch(data =>
        {
            data.day_time = 3f;
            data.new_day = false;
            data.play_time = 100f;
            data.SetCustomString("weather_farm", "hail");
            data.SetCustomInt("weather_day_farm", data.day);
        });
        Assert.Null(Weather.current_weather);
        Assert.Equal(1f, Weather.GetLightMult());
        Assert.Equal(WeatherEffect.None, Weather.GetWeatherEffect());
        Assert.False(TheGame.Get()!.IsWeather(WeatherEffect.Rain));
    }

    [Fact]
    public void Rain_waters_dry_soil_at_its_next_check()
    {
        Soil soil = null!;
        Launch(data => data.day_time = 3f);
        Runtime.Current.Batch(() =>
        {
            var go = new GameObject("patch");
            go.AddComponent<UniqueID>().unique_id = "patch_1";
            soil = go.AddComponent<Soil>();
        });
        // The dry stretch under Sunny shows that the later watering comes from the rain; starting
        // at 3 keeps the daily draw out of it.
        host!.StepFrames(60);
        Assert.False(soil.IsWatered());

        Weather.ChangeWeather(Rain);
        host.StepFrames(40);
        Assert.True(soil.IsWatered());
    }

    /// <summary>
    /// The hour is past 6, when an active system would draw and record the day; the recorded day
    /// staying 0 shows it did not.
    /// </summary>
    [Fact]
    public void Without_a_default_weather_the_system_stays_off()
    {
        Launch(data => data.day_time = 8f, withDefault: false);
        host!.StepFrames(70);
        Assert.False(Weather.Enabled);
        Assert.Null(Weather.current_weather);
        Assert.Equal(0, Data.GetCustomInt("weather_day_farm"));
    }

    [Fact]
    public void Draws_follow_the_weights_and_fall_back_to_the_default_when_every_weight_is_zero()
    {
        Launch(data => data.day_time = 3f);
        var counts = new Dictionary<string, int> { ["sunny"] = 0, ["cloudy"] = 0, ["rain"] = 0 };
        for (var i = 0; i < 2000; i++)
        {
            Weather.ChangeWeather(Sunny);
            // Each draw starts from Cloudy, so a draw that changed nothing would pile up there and
            // push the rain count out of range.
            Weather.ChangeWeather(Cloudy);
            Weather.ChangeWeatherRandom();
            counts[Weather.current_weather!.id]++;
        }
        // Weights 1, 1 and 2: rain about half of the time, the other two a quarter each.
        Assert.InRange(counts["rain"], 900, 1100);
        Assert.InRange(counts["sunny"], 400, 600);

        // Sunny is not in this list and Rain is in force, so getting Sunny proves it came from
        // default_weather.
        Weather.weathers = [new WeatherData { id = "none", probability = 0f }];
        Weather.ChangeWeather(Rain);
        Weather.ChangeWeatherRandom();
        Assert.Same(Sunny, Weather.current_weather);
    }

    [Fact]
    public void The_shipped_farm_rains_dims_its_light_and_waters_its_soil()
    {
        host = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
        GameStartup.Register(host.Runtime);
        host.LoadScene(GameStartup.FirstScene);
        host.StepFrames(2);
        var weather = Weather;
        var rain = weather.GetWeather("rain");
        Assert.NotNull(weather.default_weather);
        Assert.NotNull(rain);
        Assert.Equal(WeatherEffect.Rain, rain!.effect);
        Assert.True(rain.light_mult < 1f);

        var patch = Soil.GetAll().First();
        // The soil is dried first, so that water found later must come from the rain.
        patch.RemoveWater();
        weather.ChangeWeather(rain);
        Assert.Equal(rain.light_mult, TheRender.GetLightMult());
        // The particle system is fetched while it rains, because the reference is needed after the
        // weather changes to see that the effect was destroyed.
        var drops = weather.current_weather_fx!.GetComponentInChildren<ParticleSystem>()!;
        host.StepFrames(60);
        Assert.True(drops.ParticleCount > 100, $"{drops.ParticleCount} drops");
        // Drops start above the ground and fall.
        Assert.All(drops.Particles, p => Assert.True(p.Velocity.Y < 0f));
        Assert.True(patch.IsWatered());

        weather.ChangeWeather(weather.default_weather);
        host.StepFrames(1);
        Assert.True(drops.GameObject.IsDestroyed);
        Assert.Equal(1f, TheRender.GetLightMult());
    }
}
