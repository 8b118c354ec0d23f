namespace Tillwright;

/// <summary>
/// The single weather of a scene. It starts in the weather its group saved (or the default on a new
/// game), draws a new one once per game day from <see cref="weather_change_time"/> on, shows the
/// weather's effect object, and tells the rest of the game whether it rains and how much the light dims.
/// Without a default weather it switches itself off.
/// </summary>
public sealed class WeatherSystem : Component
{
    /// <summary>Real seconds between two daily checks.</summary>
    public const float CheckInterval = 1f;

    private static readonly SingletonSlot<WeatherSystem> _instance = new("WeatherSystem.instance");

    /// <summary>The weather of a new game, also taken when a draw chooses none.</summary>
    public WeatherData? default_weather;
    /// <summary>The weathers drawn from, weighted by their probability.</summary>
    public List<WeatherData> weathers = new();
    /// <summary>Names this weather in the save model; scenes sharing a group share their weather.</summary>
    public string group = "";
    /// <summary>Hour of the game day from which the day's weather is drawn.</summary>
    public float weather_change_time = 6f;

    /// <summary>The weather in force; none until the system starts.</summary>
    public WeatherData? current_weather { get; private set; }
    /// <summary>The effect object of the current weather, if any.</summary>
    public GameObject? current_weather_fx { get; private set; }
    /// <summary>Real seconds since the last check.</summary>
    public float update_timer { get; private set; }

    private string? keysGroup;
    private (string Weather, string Day) keys;

    protected override void Awake()
    {
        _instance.Set(this);
        current_weather = null;
        if (default_weather == null) Enabled = false;
    }

    protected override void Start()
    {
        var data = PlayerData.Get();
        var key = WeatherKey;
        var weather = data != null && data.HasCustomString(key) ? GetWeather(data.GetCustomString(key)) : default_weather;
        ChangeWeather(weather);
    }

    // Counts real time, paused or not: the weather keeps its daily rhythm even while a menu is open.
    protected override void Update()
    {
        update_timer += Time.DeltaTime;
        if (update_timer <= CheckInterval) return;
        update_timer = 0f;
        DailyCheck();
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>The system of the loaded scene, or none.</summary>
    public static WeatherSystem? Get() => _instance.Value;

    /// <summary>The first weather of the list with that id, or none.</summary>
    public WeatherData? GetWeather(string id)
    {
        foreach (var weather in weathers)
            if (weather != null && weather.id == id) return weather;
        return null;
    }

    /// <summary>Switches to <paramref name="weather"/>: saves its id and swaps the effect object. Nothing for none or the weather in force.</summary>
    public void ChangeWeather(WeatherData? weather)
    {
        if (weather == null || weather == current_weather) return;
        current_weather = weather;
        // Rain waters the ripe plants that rest between their checks.
        Plant.WakeResting();
        PlayerData.Get()?.SetCustomString(WeatherKey, weather.id);
        if (current_weather_fx != null && !current_weather_fx.IsDestroying) current_weather_fx.Destroy();
        current_weather_fx = null;
        if (weather.weather_fx == null) return;
        var at = TheCamera.Get()?.GetTargetPos() ?? Vector3.Zero;
        current_weather_fx = weather.weather_fx.Instantiate(at, Quaternion.Identity);
    }

    /// <summary>
    /// Draws a weather by the weights: r in [0, total] picks the first entry whose weight is above what
    /// is left of r; none picked (r at the total, or every weight 0) gives the default weather.
    /// </summary>
    public void ChangeWeatherRandom()
    {
        if (weathers.Count == 0) return;
        var total = 0f;
        foreach (var weather in weathers) total += weather?.probability ?? 0f;
        var r = Rand.Range(0f, total);
        WeatherData? chosen = null;
        foreach (var weather in weathers)
        {
            var weight = weather?.probability ?? 0f;
            if (r < weight)
            {
                chosen = weather;
                break;
            }
            r -= weight;
        }
        ChangeWeather(chosen ?? default_weather);
    }

    /// <summary>The current weather's light factor, or 1 without one.</summary>
    public float GetLightMult() => current_weather?.light_mult ?? 1f;

    /// <summary>The current weather's effect, or none.</summary>
    public WeatherEffect GetWeatherEffect() => current_weather?.effect ?? WeatherEffect.None;

    /// <summary>Whether there is a current weather and its effect is <paramref name="effect"/>.</summary>
    public bool HasWeatherEffect(WeatherEffect effect) => current_weather != null && current_weather.effect == effect;

    private string WeatherKey => Keys().Weather;
    private string WeatherDayKey => Keys().Day;

    // The save keys of the group, made again only when the group changes: the day is checked twice a second.
    private (string Weather, string Day) Keys()
    {
        if (!ReferenceEquals(group, keysGroup))
        {
            keysGroup = group;
            keys = ("weather_" + group, "weather_day_" + group);
        }
        return keys;
    }

    // At most one draw per game day: at the first check at or after the change hour, which is also the
    // first check of a day whose change hour had passed before the scene was loaded.
    private void DailyCheck()
    {
        var data = PlayerData.Get();
        if (data == null) return;
        if (data.GetCustomInt(WeatherDayKey) >= data.day || data.day_time < weather_change_time) return;
        ChangeWeatherRandom();
        data.SetCustomInt(WeatherDayKey, data.day);
    }
}
