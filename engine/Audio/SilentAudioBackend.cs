namespace Tillwright.Engine;

/// <summary>
/// Plays nothing but keeps time: a source counts as playing from its start for the clip's length
/// (forever when looping), measured on the clock it is given (real seconds of the runtime by default).
/// </summary>
public sealed class SilentAudioBackend(Func<double> now) : IAudioBackend
{
    private readonly Dictionary<AudioSource, (double Start, float Length, bool Loop)> playing = new();

    public float ListenerVolume { get; set; } = 1f;

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) => playing[source] = (now(), clip.Length, loop);

    public void Stop(AudioSource source) => playing.Remove(source);

    public void SetVolume(AudioSource source, float volume) { }

    public bool IsPlaying(AudioSource source)
    {
        if (!playing.TryGetValue(source, out var p)) return false;
        if (p.Loop || now() - p.Start < p.Length - 1e-6) return true;
        playing.Remove(source);
        return false;
    }

    public void StopAll() => playing.Clear();
}
