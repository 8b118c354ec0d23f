namespace Tillwright;

/// <summary>
/// Lights the scene by the game clock and keeps far-away world objects switched off. The ambient
/// light and the sun (the first directional light) ease towards their day or night values from the
/// game settings, scaled by the weather, and the sun turns once per game day; every
/// <see cref="GameData.optim_refresh_rate"/> seconds each selectable is switched on or off by its
/// distance from the point ahead of the camera. One stands in each scene.
/// </summary>
public sealed partial class TheRender : Component
{
    /// <summary>How fast intensities and the shadow strength move towards their targets, per second.</summary>
    public const float LightSpeed = 0.2f;

    private static readonly SingletonSlot<TheRender> _instance = new("TheRender._instance");
    // Used when the scene has no settings asset: the settings' own defaults.
    private static readonly GameData DefaultSettings = new();

    /// <summary>The sun, or null when the scene has no directional light.</summary>
    public Light? dir_light { get; private set; }
    /// <summary>The sun's rotation when the scene started.</summary>
    public Quaternion start_rot { get; private set; } = Quaternion.Identity;
    /// <summary>Real seconds since the last culling pass.</summary>
    public float update_timer { get; private set; }

    private GameData? gameSettings;

    protected override void Awake() => _instance.Set(this);

    protected override void Start()
    {
        var settings = Settings();
        var night = IsNight();
        dir_light = GetDirectionalLight();
        RenderSettings.AmbientIntensity = night ? settings.night_light_ambient_intensity : settings.day_light_ambient_intensity;
        if (dir_light == null) return;
        start_rot = dir_light.Transform.Rotation;
        dir_light.Intensity = night ? settings.night_light_dir_intensity : settings.day_light_dir_intensity;
        dir_light.ShadowStrength = night ? 0f : 1f;
        if (settings.rotate_shadows) dir_light.Transform.Rotation = SunRotation(DayTime());
    }

    protected override void Update()
    {
        var settings = Settings();
        var night = IsNight();
        var mult = GetLightMult();
        var step = LightSpeed * Time.DeltaTime;
        var ambient = mult * (night ? settings.night_light_ambient_intensity : settings.day_light_ambient_intensity);
        RenderSettings.AmbientIntensity = Mathf.MoveTowards(RenderSettings.AmbientIntensity, ambient, step);
        if (dir_light != null && !dir_light.IsDestroyed)
        {
            var direct = mult * (night ? settings.night_light_dir_intensity : settings.day_light_dir_intensity);
            dir_light.Intensity = Mathf.MoveTowards(dir_light.Intensity, direct, step);
            dir_light.ShadowStrength = Mathf.MoveTowards(dir_light.ShadowStrength, night ? 0f : 1f, step);
            if (settings.rotate_shadows) dir_light.Transform.Rotation = SunRotation(DayTime());
        }
        update_timer += Time.DeltaTime;
        if (update_timer > settings.optim_refresh_rate)
        {
            update_timer = 0f;
            CullPass(settings);
        }
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>The registered instance, or null.</summary>
    public static TheRender? Get() => _instance.Value;

    /// <summary>The first directional light among the scene's lights, or null.</summary>
    public static Light? GetDirectionalLight()
    {
        foreach (var light in Light.All)
            if (light.Type == LightType.Directional && light.GameObject.ActiveInHierarchy) return light;
        return null;
    }

    /// <summary>The weather's light factor, or 1 without a weather system.</summary>
    public static float GetLightMult() => WeatherSystem.Get()?.GetLightMult() ?? 1f;

    /// <summary>The sun's rotation at a time of day: a turn about the world's vertical axis, half a turn at midnight.</summary>
    public Quaternion SunRotation(float day_time) => Mathf.FromEuler(0f, day_time * 360f / 24f + 180f, 0f) * start_rot;

    // Read once when the scene starts: looking up the data holder scans the scene when it has none.
    private GameData Settings() => gameSettings ??= TheData.Get()?.data ?? DefaultSettings;

    private static bool IsNight() => TheGame.Get()?.IsNight() ?? false;

    private static float DayTime() => PlayerData.Get()?.day_time ?? 0f;
}
