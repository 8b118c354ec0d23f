namespace Tillwright.Engine;

/// <summary>The device layer that makes sources heard. Volumes are 0-1; the listener volume scales all of them.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    bool IsPlaying(AudioSource source);
    float ListenerVolume { get; set; }
    /// <summary>Once a frame.</summary>
    void Update() { }
    /// <summary>Stops everything and lets go of the device.</summary>
    void StopAll();
}
