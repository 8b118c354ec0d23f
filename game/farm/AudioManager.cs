using Tillwright;

/// <summary>
/// Plays the game layer's music and sound effects through the core's audio service and keeps the
/// player's mute switches and music track, which live in the save model, so a muted game starts silent.
/// </summary>
public sealed class AudioManager : Component
{
    public const string MusicChannel = "Main_Music";
    public const string SoundChannel = "Main_Sounds";
    public const float MusicVolume = 0.4f;
    public const float SoundVolume = 0.8f;

    private static readonly SingletonSlot<AudioManager> _instance = new("AudioManager.Instance");

    /// <summary>The effect clips; several may share a type.</summary>
    public List<Sound> m_sfxSounds = new();
    /// <summary>The music tracks; a track is an index into this list.</summary>
    public List<AudioClip> m_musicSounds = new();

    /// <summary>The single instance, or none.</summary>
    public static AudioManager? Instance => _instance.Value;

    protected override void Awake() => _instance.Set(this);

    protected override void Start()
    {
        var save = PlayerData.Get();
        if (save != null && !save.mute_music) PlayMusic(save.current_music);
    }

    protected override void OnDestroy() => _instance.Clear(this);

    /// <summary>Plays a track, looping; a track beyond the list plays the first one, and an empty list plays nothing.</summary>
    public void PlayMusic(int index)
    {
        if (m_musicSounds.Count == 0) return;
        // A saved track the list no longer has (a save from a game with more tracks, or a damaged
        // one) still plays music, the first track, rather than none; the saved number is left alone.
        if (index < 0 || index >= m_musicSounds.Count) index = 0;
        TheAudio.Get()?.PlayMusic(MusicChannel, m_musicSounds[index], MusicVolume, true);
    }

    public void StopMusic() => TheAudio.Get()?.StopMusic(MusicChannel);

    public void MuteMusic()
    {
        if (PlayerData.Get() is { } save) save.mute_music = true;
        StopMusic();
    }

    public void UnmuteMusic()
    {
        if (PlayerData.Get() is not { } save) return;
        save.mute_music = false;
        PlayMusic(save.current_music);
    }

    public void MuteSounds()
    {
        if (PlayerData.Get() is { } save) save.mute_sfx = true;
    }

    public void UnmuteSounds()
    {
        if (PlayerData.Get() is { } save) save.mute_sfx = false;
    }

    /// <summary>The next track, or the first after the last, becomes the saved one and plays.</summary>
    public void PlayNextMusic()
    {
        if (PlayerData.Get() is not { } save || m_musicSounds.Count == 0) return;
        var current = save.current_music;
        save.current_music = current < 0 || current >= m_musicSounds.Count - 1 ? 0 : current + 1;
        PlayMusic(save.current_music);
    }

    /// <summary>Unless effects are muted, every clip of that type in turn, each replacing the one before, so the last is heard.</summary>
    public void PlaySFX(SoundType type)
    {
        if (PlayerData.Get()?.mute_sfx == true) return;
        var audio = TheAudio.Get();
        if (audio == null) return;
        foreach (var sound in m_sfxSounds)
            if (sound != null && sound.Type == type) audio.PlaySFX(SoundChannel, sound.Clip, SoundVolume, priority: true);
    }
}
