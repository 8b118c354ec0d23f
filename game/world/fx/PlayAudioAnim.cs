namespace Tillwright;

/// <summary>Sound cues that an object's animation events call: effects on a channel of their own, forced over what plays there, and looping music.</summary>
public sealed class PlayAudioAnim : Component
{
    public string channel = "animation";
    public float volume = 0.8f;

    public void PlaySound(AudioClip clip) => TheAudio.Get()?.PlaySFX(channel, clip, volume, true);

    public void PlayMusic(AudioClip clip) => TheAudio.Get()?.PlayMusic(channel, clip, volume, true);

    public void SetChannel(string value) => channel = value;

    public void SetVolume(float value) => volume = value;
}
