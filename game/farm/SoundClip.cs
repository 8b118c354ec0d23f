using Tillwright;

/// <summary>A button's own sound: plays its effect through the audio manager.</summary>
public sealed class SoundClip : Component
{
    public SoundType m_type;

    public void Play() => AudioManager.Instance?.PlaySFX(m_type);
}
