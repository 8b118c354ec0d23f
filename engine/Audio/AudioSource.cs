namespace Tillwright.Engine;

/// <summary>
/// Plays one clip at a time on its object. <see cref="Priority"/> runs from 0 (most important) to
/// 256 (128 by default); the head may drop low-priority sources when it runs out of voices.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake;
    public int Priority = 128;

    /// <summary>0-1; values outside are clamped. Applies at once to a playing clip.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathf.Clamp01(value);
            if (GameObject != null && Awoken) Backend.SetVolume(this, EffectiveVolume);
        }
    }

    /// <summary>Whether the clip is still sounding (a silent backend counts its length).</summary>
    public bool IsPlaying => Awoken && Backend.IsPlaying(this);

    private IAudioBackend Backend => AudioSystem.For(GameObject.Runtime).Backend;
    private float EffectiveVolume => Mute ? 0f : volume;

    protected internal override void Start()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();

    /// <summary>Plays the clip from its start (a playing one restarts); nothing without a clip.</summary>
    public void Play()
    {
        if (Clip == null || !Awoken) return;
        Backend.Play(this, Clip, EffectiveVolume, Loop);
    }

    public void Stop()
    {
        if (Awoken) Backend.Stop(this);
    }
}
