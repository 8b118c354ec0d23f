/*
 * Plays each source through an alias of its clip's sound, which Load reads from disk at first use
 * and keeps until Close. Play, Stop and Update share the voices table, where a source has at most
 * one entry. Update has to be called regularly, as it restarts loops and frees the voices that
 * ended. After Close the calls no longer reach the device.
 */
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

using Sound = Raylib_cs.Sound;

/// <summary>
/// Plays sources through Raylib's audio device: one loaded sound per clip and one alias per source,
/// so sources of the same clip play and change volume on their own. <see cref="TryCreate"/> gives
/// none when there is no audio device, and the runtime keeps its silent backend.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly ContentStore content;
    /// <summary>
    /// A null value marks a clip that failed to load, so it is neither tried nor logged again.
    /// </summary>
    private readonly Dictionary<string, Sound?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, (Sound Alias, bool Loop)> voices = new();
    private readonly List<AudioSource> finished = new();
    private float listenerVolume = 1f;
    private bool closed;

    private RaylibAudioBackend(ContentStore content) => this.content = content;

    /// <summary>Opens the audio device; none (and a log line) when it cannot be opened.</summary>
    public static RaylibAudioBackend? TryCreate(ContentStore content)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(content);
            Tillwright.Engine.Log.Warning("No audio device: playing silently");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Tillwright.Engine.Log.Warning("No audio device: playing silently (" + e.Message + ")");
        }
        return null;
    }

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Mathf.Clamp01(value);
            if (!closed) Raylib.SetMasterVolume(listenerVolume);
        }
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (closed) return;
        // Ends the source's earlier voice even when the new clip cannot be played; overwriting its
        // entry instead would leak the alias.
        Stop(source);
        if (clip.ContentPath == null || Load(clip.ContentPath) is not { } sound) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Mathf.Clamp01(volume));
        Raylib.PlaySound(alias);
        voices[source] = (alias, loop);
    }

    public void Stop(AudioSource source)
    {
        // The entry is removed first, so a repeated Stop does nothing.
        if (!voices.Remove(source, out var v) || closed) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!closed && voices.TryGetValue(source, out var v)) Raylib.SetSoundVolume(v.Alias, Mathf.Clamp01(volume));
    }

    /// <summary>
    /// A loop that has run out reads as not playing until the next Update restarts it.
    /// </summary>
    public bool IsPlaying(AudioSource source) => !closed && voices.TryGetValue(source, out var v) && Raylib.IsSoundPlaying(v.Alias);

    public void Update()
    {
        if (closed) return;
        finished.Clear();
        foreach (var (source, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            // The alias plays only once through, so a loop is started again here, with a gap of up
            // to one update.
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else finished.Add(source);
        }
        foreach (var s in finished) Stop(s);
    }

    public void StopAll()
    {
        // Stop removes from voices, so the keys are copied first.
        foreach (var s in voices.Keys.ToArray()) Stop(s);
    }

    /// <summary>Stops everything, frees the sounds and closes the device.</summary>
    public void Close()
    {
        if (closed) return;
        // Has to come before closed is set, or Stop would drop the entries without unloading them,
        // and before the sounds are unloaded, because the aliases share their sample data.
        StopAll();
        foreach (var s in clips.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        clips.Clear();
        closed = true;
        Raylib.CloseAudioDevice();
    }

    private Sound? Load(string contentPath)
    {
        if (clips.TryGetValue(contentPath, out var s)) return s;
        Sound? loaded = null;
        var full = content.PathOf(contentPath);
        if (File.Exists(full))
        {
            var sound = Raylib.LoadSound(full);
            if (Raylib.IsSoundValid(sound)) loaded = sound;
        }
        if (loaded == null) Tillwright.Engine.Log.Warning($"Sound could not be loaded: {contentPath}");
        clips[contentPath] = loaded;
        return loaded;
    }
}
