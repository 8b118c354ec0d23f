namespace Tillwright;

/// <summary>
/// The sound service: plays effects and music on named channels, one audio source per channel, and
/// scales each by the volumes of the loaded save model. A channel is made the first time something
/// plays on it and lives as long as this object; it keeps its last clip when it stops.
/// </summary>
public sealed class TheAudio : Component
{
    /// <summary>Priority of every channel the play operations create.</summary>
    public const int ChannelPriority = 128;
    /// <summary>Remembered volume of an effect channel that has none.</summary>
    public const float DefaultSfxVolume = 0.8f;
    /// <summary>Remembered volume of a music channel that has none.</summary>
    public const float DefaultMusicVolume = 0.4f;

    private static readonly SingletonSlot<TheAudio> _instance = new("TheAudio._instance");

    /// <summary>Effect channels by name.</summary>
    public readonly Dictionary<string, AudioSource> channels_sfx = new(StringComparer.Ordinal);
    /// <summary>Music channels by name.</summary>
    public readonly Dictionary<string, AudioSource> channels_music = new(StringComparer.Ordinal);
    /// <summary>
    /// The volume last asked for on each channel name, before the save model's volume. One map for
    /// both kinds: an effect channel and a music channel of the same name share the entry.
    /// </summary>
    public readonly Dictionary<string, float> channels_volume = new(StringComparer.Ordinal);

    protected override void Awake() => _instance.Set(this);

    protected override void Start() => AudioListener.Volume = MasterVolume();

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>The registered instance, or null.</summary>
    public static TheAudio? Get() => _instance.Value;

    /// <summary>The registered instance, or null.</summary>
    public static TheAudio? Instance => _instance.Value;

    /// <summary>
    /// Plays an effect on a channel. A busy channel drops the new sound unless
    /// <paramref name="priority"/> forces a restart. An empty name or no clip does nothing.
    /// </summary>
    public void PlaySFX(string channel, AudioClip? sound, float vol, bool priority)
    {
        if (string.IsNullOrEmpty(channel) || sound == null) return;
        var volume = SfxVolume();
        channels_volume[channel] = vol;
        var source = Channel(channels_sfx, channel);
        if (!priority && source.IsPlaying) return;
        source.Clip = sound;
        source.Volume = volume * vol;
        source.Play();
    }

    /// <summary>
    /// Plays music on a channel, replacing a different clip there. The track already playing on that
    /// channel (a clip of the same name) is left alone, its volume included. An empty name or no clip does nothing.
    /// </summary>
    public void PlayMusic(string channel, AudioClip? music, float vol, bool loop)
    {
        if (string.IsNullOrEmpty(channel) || music == null) return;
        var volume = MusicVolume();
        channels_volume[channel] = vol;
        var source = Channel(channels_music, channel);
        // A clip is the same track when it has the same name: each load of a sound makes a new clip object.
        if (source.IsPlaying && source.Clip?.Name == music.Name) return;
        source.Clip = music;
        source.Volume = volume * vol;
        source.Loop = loop;
        source.Play();
    }

    /// <summary>Stops the music channel of that name when it exists.</summary>
    public void StopMusic(string channel)
    {
        if (string.IsNullOrEmpty(channel)) return;
        if (channels_music.TryGetValue(channel, out var source)) source.Stop();
    }

    /// <summary>Re-applies the master volume and every channel's volume (after a settings change).</summary>
    public void RefreshVolume()
    {
        AudioListener.Volume = MasterVolume();
        var sfx = SfxVolume();
        foreach (var (name, source) in channels_sfx)
            source.Volume = channels_volume.GetValueOrDefault(name, DefaultSfxVolume) * sfx;
        var music = MusicVolume();
        foreach (var (name, source) in channels_music)
            source.Volume = channels_volume.GetValueOrDefault(name, DefaultMusicVolume) * music;
    }

    /// <summary>Whether the music channel exists and is playing.</summary>
    public bool IsMusicPlaying(string channel) =>
        !string.IsNullOrEmpty(channel) && channels_music.TryGetValue(channel, out var source) && source.IsPlaying;

    /// <summary>The effect channel of that name, or null.</summary>
    public AudioSource? GetChannel(string channel) =>
        string.IsNullOrEmpty(channel) ? null : channels_sfx.GetValueOrDefault(channel);

    /// <summary>The music channel of that name, or null.</summary>
    public AudioSource? GetMusicChannel(string channel) =>
        string.IsNullOrEmpty(channel) ? null : channels_music.GetValueOrDefault(channel);

    public bool DoesChannelExist(string channel) => !string.IsNullOrEmpty(channel) && channels_sfx.ContainsKey(channel);

    public bool DoesMusicChannelExist(string channel) => !string.IsNullOrEmpty(channel) && channels_music.ContainsKey(channel);

    /// <summary>
    /// Makes a channel object under this one, named "AudioChannel-" and the channel name, with one
    /// source that neither plays at once nor loops; it is not registered as a channel. Null for an empty name.
    /// </summary>
    public AudioSource? CreateChannel(string channel, int priority)
    {
        if (string.IsNullOrEmpty(channel)) return null;
        var go = new GameObject("AudioChannel-" + channel);
        go.Transform.SetParent(Transform);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = false;
        source.Priority = priority;
        return source;
    }

    /// <summary>Plays looping music on the instance, when there is one.</summary>
    public static void Music(string channel, AudioClip? audio, float volume) =>
        _instance.Value?.PlayMusic(channel, audio, volume, loop: true);

    /// <summary>Plays an effect on the instance, restarting a busy channel, when there is one.</summary>
    public static void SFX(string channel, AudioClip? audio, float volume) =>
        _instance.Value?.PlaySFX(channel, audio, volume, priority: true);

    /// <summary>Stops a music channel of the instance, when there is one.</summary>
    public static void Stop(string channel) => _instance.Value?.StopMusic(channel);

    // The registered channel of that name, made on first use.
    private AudioSource Channel(Dictionary<string, AudioSource> channels, string channel)
    {
        if (!channels.TryGetValue(channel, out var source))
        {
            source = CreateChannel(channel, ChannelPriority)!;
            channels[channel] = source;
        }
        return source;
    }

    private static float MasterVolume() => PlayerData.Get()?.master_volume ?? 1f;

    private static float SfxVolume() => PlayerData.Get()?.sfx_volume ?? 1f;

    private static float MusicVolume() => PlayerData.Get()?.music_volume ?? 1f;
}
