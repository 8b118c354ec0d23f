using Tillwright;

/// <summary>One sound effect clip and what it is for.</summary>
public sealed record Sound
{
    public SoundType Type;
    public AudioClip? Clip;
}
