namespace Tillwright;

/// <summary>
/// The single game-state object of a scene: pause (by the player and by scripts), the game clock
/// (time of day, day, play time), the game-over check, the per-frame spending of game time on
/// durability, the autosave, and the entry points for saving, loading, new games, scene changes and
/// skipping time. Its lasting state lives in the loaded save model; a scene change makes a new
/// <see cref="TheGame"/> while the model carries over.
/// </summary>
public sealed partial class TheGame : Component
{
    private const float GameOverDelay = 2f;
    private const float SceneChangeDelay = 1f;
    /// <summary>Channel and volume of the playlist's background music.</summary>
    public const string MusicChannel = "music";
    public const float PlaylistVolume = 0.4f;

    private static readonly SingletonSlot<TheGame> _instance = new("TheGame._instance");

    /// <summary>Autosave interval in real seconds; set per scene.</summary>
    public float autoSaveEvery = 15f;

    /// <summary>Raised by <see cref="Save(string)"/> with the save name, just before the file is written.</summary>
    public event Action<string>? beforeSave;
    /// <summary>Raised whenever a pause flag changes, with whether the game is still paused.</summary>
    public event Action<bool>? onPause;
    /// <summary>Raised at start-up when the loaded save is a new game.</summary>
    public event Action? onStartNewGame;
    /// <summary>Raised at start-up when the save has a new day pending.</summary>
    public event Action? onNewDay;
    /// <summary>Raised by <see cref="SkipTime"/> with the skipped game hours.</summary>
    public event Action<float>? onSkipTime;
    /// <summary>Raised by <see cref="Load(string)"/> after the save model is loaded.</summary>
    public static event Action? afterLoad;
    /// <summary>Raised by <see cref="NewGame(string, string)"/> after the new save model is made.</summary>
    public static event Action? afterNewGame;
    /// <summary>Raised by <see cref="GoToScene"/> with the target scene, before it is loaded.</summary>
    public static event Action<string>? beforeChangeScene;

    /// <summary>
    /// Where the UI root shows its game-over panel. The UI root sets it when it is created; until it
    /// exists the game over only stops the game clock.
    /// </summary>
    internal static Action? showGameOver;

    private float currentTime;
    // Playlist clips by name, read once; none for a clip that could not be loaded.
    private readonly Dictionary<string, AudioClip?> playlistClips = new(StringComparer.Ordinal);

    /// <summary>Paused from the pause menu.</summary>
    public bool paused_by_player { get; private set; }
    /// <summary>Paused by game logic.</summary>
    public bool paused_by_script { get; private set; }
    /// <summary>Real seconds the first player character has been dead; never reset.</summary>
    public float death_timer { get; private set; }
    /// <summary>Factor on game time (the player's sleep changes it).</summary>
    public float speed_multiplier { get; private set; } = 1f;
    /// <summary>A timed scene change is under way; the next scene has its own game object.</summary>
    public bool scene_transition { get; private set; }
    /// <summary>Game hours per real hour, recomputed every frame.</summary>
    public float game_speed { get; private set; } = 1f;
    /// <summary>Game hours per real second, recomputed every frame.</summary>
    public float game_speed_per_sec { get; private set; } = 0.002f;

    /// <summary>The game-over panel has been asked for; the per-frame work has stopped for this scene.</summary>
    internal bool IsGameOver { get; private set; }

    protected override void Awake()
    {
        _instance.Set(this);
        PlayerData.LoadLast();
    }

    protected override void Start() => RestoreScene();

    protected override void Update()
    {
        if (IsPaused()) return;
        var delta = Time.DeltaTime;
        var first = PlayerCharacter.player_first;
        if (first != null && first.IsDead())
        {
            death_timer += delta;
            if (death_timer > GameOverDelay && !IsGameOver)
            {
                IsGameOver = true;
                Enabled = false;
                showGameOver?.Invoke();
            }
        }

        game_speed = speed_multiplier * GameTimeMult();
        game_speed_per_sec = game_speed / 3600f;
        var data = PlayerData.Get();
        if (data == null) return;
        data.day_time += game_speed_per_sec * delta;
        if (data.day_time >= 24f)
        {
            data.day++;
            data.day_time = 0f;
        }
        data.play_time += delta;
        PlayPlaylistMusic();
        UpdateDurability(game_speed_per_sec * delta);

        currentTime += delta;
        if (currentTime > autoSaveEvery)
        {
            currentTime = 0f;
            AutoSave();
        }
    }

    protected override void OnDestroy() => _instance.Clear(this);

    // Whenever the music channel falls silent (and the music is not muted), the next clip of the
    // playlist is picked at random among the clips that load; a clip is read once, and one that fails to load is not asked for again.
    private void PlayPlaylistMusic()
    {
        var playlist = TheData.Get()?.assets?.music_playlist;
        if (playlist == null || playlist.Length == 0 || PlayerData.Get()?.mute_music == true) return;
        var audio = TheAudio.Get();
        if (audio == null || audio.IsMusicPlaying(MusicChannel)) return;
        var playable = 0;
        foreach (var name in playlist)
            if (!IsUnplayable(name)) playable++;
        if (playable == 0) return;
        var pick = Rand.Range(0, playable);
        foreach (var name in playlist)
        {
            if (IsUnplayable(name) || pick-- > 0) continue;
            if (!playlistClips.TryGetValue(name, out var clip)) playlistClips[name] = clip = AudioClip.Load(name);
            if (clip != null) audio.PlayMusic(MusicChannel, clip, PlaylistVolume, false);
            return;
        }
    }

    private bool IsUnplayable(string name) => playlistClips.TryGetValue(name, out var clip) && clip == null;

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info("Pause");
        Save();
    }

    // Closing the window must not lose the time since the last autosave.
    protected override void OnApplicationQuit() => Save();

    /// <summary>The registered instance, or null.</summary>
    public static TheGame? Get() => _instance.Value;

    /// <summary>The registered instance; when none is registered, the first one in the scene, which is then registered.</summary>
    public static TheGame? Find()
    {
        if (_instance.Value != null) return _instance.Value;
        var found = GameObject.FindObjectOfType<TheGame>();
        if (found != null) _instance.Set(found);
        return found;
    }

    // The desktop build plays as the touch build; a test may ask for the other answer while it runs.
    private static bool mobile = true;

    /// <summary>The game always runs with the touch interface.</summary>
    public static bool IsMobile() => mobile;

    /// <summary>Makes <see cref="IsMobile"/> answer <paramref name="value"/> until the result is disposed (for tests of the desktop branches).</summary>
    public static IDisposable AnswerIsMobile(bool value)
    {
        var before = mobile;
        mobile = value;
        return new MobileAnswer(before);
    }

    private sealed class MobileAnswer(bool before) : IDisposable
    {
        public void Dispose() => mobile = before;
    }

    public bool IsPaused() => paused_by_player || paused_by_script;
    public bool IsPausedByPlayer() => paused_by_player;
    public bool IsPausedByScript() => paused_by_script;
    public float GetGameTimeSpeed() => game_speed;
    /// <summary>Game hours per real second; parts that spend game time multiply it by the frame time.</summary>
    public float GetGameTimeSpeedPerSec() => game_speed_per_sec;
    public void SetGameSpeedMultiplier(float mult) => speed_multiplier = mult;

    /// <summary>Hours counted from a day 0: day x 24 + time of day.</summary>
    public float GetTimestamp()
    {
        var data = PlayerData.Get();
        return data == null ? 0f : data.day * 24f + data.day_time;
    }

    /// <summary>Whether the scene's weather system reports <paramref name="effect"/> as active; false without one.</summary>
    public bool IsWeather(WeatherEffect effect) => WeatherSystem.Get()?.HasWeatherEffect(effect) == true;

    public bool IsNight()
    {
        var t = PlayerData.Get()?.day_time ?? 12f;
        return t >= 18f || t < 6f;
    }

    public void Pause()
    {
        paused_by_player = true;
        onPause?.Invoke(true);
    }

    public void Unpause()
    {
        paused_by_player = false;
        onPause?.Invoke(paused_by_script);
    }

    public void PauseScripts()
    {
        paused_by_script = true;
        onPause?.Invoke(true);
    }

    public void UnpauseScripts()
    {
        paused_by_script = false;
        onPause?.Invoke(paused_by_player);
    }

    private static float GameTimeMult() => GameData.Get().game_time_mult;
    private static float StartDayTime() => GameData.Get().start_day_time;
}
