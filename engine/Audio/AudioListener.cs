namespace Tillwright.Engine;

/// <summary>The listener of the current runtime: the volume of everything heard.</summary>
public static class AudioListener
{
    /// <summary>0-1; values outside are clamped.</summary>
    public static float Volume
    {
        get => AudioSystem.For(Runtime.Current).ListenerVolume;
        set => AudioSystem.For(Runtime.Current).ListenerVolume = value;
    }
}
