namespace Tillwright.Engine;

/// <summary>
/// A runtime's sound: the backend sources play through (silent until the head gives a real one)
/// and the listener volume. <see cref="For"/> adds it to a runtime when missing.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    private IAudioBackend backend;
    private float listenerVolume = 1f;

    private AudioSystem(Runtime runtime) => backend = new SilentAudioBackend(() => runtime.Time.RealtimeSinceStartup);

    public static AudioSystem For(Runtime runtime) => runtime.GetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem(runtime));

    /// <summary>The device layer; replacing it stops what the old one played.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            backend.StopAll();
            backend = value;
            backend.ListenerVolume = listenerVolume;
        }
    }

    /// <summary>The volume of everything, 0-1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Mathf.Clamp01(value);
            backend.ListenerVolume = listenerVolume;
        }
    }

    public void PostLateUpdate() => backend.Update();

    // Nothing to do on a scene load: a source stops when its object is destroyed, and sources on
    // objects kept across the load (the music) go on playing.
}
