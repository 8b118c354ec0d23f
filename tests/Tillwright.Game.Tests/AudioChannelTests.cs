/*
 * Plays clips through TheAudio in a small scene and reads the resulting channels back by name.
 * Effects and music have separate channels but share one map of asked volumes; what is heard is
 * the asked volume times the matching volume of the loaded save, or the asked volume alone when no
 * save is loaded. The save is class-wide state, so a test creates it before the sounds that depend
 * on it and Dispose unloads it again.
 */
using System.Numerics;
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

/// <summary>The sound service's channels on the silent backend, which counts a clip as playing for its length.</summary>
public class AudioChannelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The effects last half a second, so a run of 0.6 seconds outlasts them, while the 30-second
    /// tunes are still playing after a run of one second.
    /// </summary>
    private readonly AudioClip shortClip = new("short", null, 0.5f);
    private readonly AudioClip otherClip = new("other", null, 0.5f);
    private readonly AudioClip tune = new("tune", null, 30f);
    private readonly AudioClip otherTune = new("other tune", null, 30f);

    public AudioChannelTests()
    {
        // The scene is registered with a builder, so loading "s" again makes a new service that
        // goes through its start once more.
        host.AddScene("s", () => new GameObject("Audio").AddComponent<TheAudio>());
        host.LoadScene("s");
        host.StepFrames(1);
    }

    public void Dispose()
    {
        // Without this a save would stay loaded for the next test, and the case that expects no
        // save would hear a scaled volume.
        PlayerData.Unload();
        host.Dispose();
    }

    /// <summary>
    /// The instance is looked up on each use, so the tests reach the new service after a scene is
    /// loaded again.
    /// </summary>
    private static TheAudio Audio => TheAudio.Get() ?? throw new InvalidOperationException("no audio service");

    private static PlayerData Save(float master = 1f, float sfx = 1f, float music = 1f)
    {
        // NewGame also makes this the loaded save, so a later change to the returned object is
        // what the service reads at its next refresh.
        var data = PlayerData.NewGame("audio");
        data.master_volume = master;
        data.sfx_volume = sfx;
        data.music_volume = music;
        return data;
    }

    [Fact]
    public void A_busy_effect_channel_drops_a_new_sound_unless_forced()
    {
        Audio.PlaySFX("fx", shortClip, 0.8f, false);
        // The first clip is still playing and the call is not forced, so this one is dropped and
        // not queued.
        Audio.PlaySFX("fx", otherClip, 0.8f, false);
        var channel = Audio.GetChannel("fx")!;
        Assert.Same(shortClip, channel.Clip);

        Audio.PlaySFX("fx", otherClip, 0.8f, true);
        Assert.Same(otherClip, channel.Clip);
        Assert.True(channel.IsPlaying);

        // Once the clip has ended the channel is free again.
        host.RunSeconds(0.6f);
        Assert.False(channel.IsPlaying);
        Audio.PlaySFX("fx", shortClip, 0.8f, false);
        Assert.Same(shortClip, channel.Clip);
        Assert.True(channel.IsPlaying);
    }

    /// <summary>
    /// The third row's saved 0.5 is never used: with no save loaded the asked 0.6 is heard
    /// unchanged, while the first row gives 0.6 * 0.5 = 0.3.
    /// </summary>
    public static TheoryData<bool, float, float, float> EffectVolumes => new()
    {
        // save model loaded, its effect volume, asked volume, heard volume
        { true, 0.5f, 0.6f, 0.3f },
        { true, 0f, 0.8f, 0f },
        { false, 0.5f, 0.6f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(EffectVolumes))]
    public void Effect_volume_is_the_asked_volume_times_the_saved_one(bool loaded, float saved, float asked, float heard)
    {
        // The music volume is set apart from the effect volume so that mixing them up shows: the
        // first row would give 0.06 instead of 0.3.
        if (loaded) Save(sfx: saved, music: 0.1f);
        Audio.PlaySFX("fx", shortClip, asked, false);
        Assert.Equal(heard, Audio.GetChannel("fx")!.Volume, 5);
    }

    [Fact]
    public void Music_keeps_a_playing_clip_and_replaces_a_different_one()
    {
        Save(music: 0.5f, sfx: 0.1f);
        Audio.PlayMusic("music", tune, 0.4f, true);
        var channel = Audio.GetMusicChannel("music")!;
        // 0.4 asked times 0.5 saved; the effect volume of 0.1 would have given 0.04.
        Assert.Equal(0.2f, channel.Volume, 5);
        Assert.True(channel.Loop);
        Assert.True(Audio.IsMusicPlaying("music"));

        // The same track again, loaded anew as another clip of the same name: not restarted, volume
        // untouched until the volumes are refreshed.
        host.RunSeconds(1f);
        // The asked volume of 1 is stored although the running channel is left alone. That is why
        // the refresh below lifts it from 0.2 to 1 * 0.5 = 0.5.
        Audio.PlayMusic("music", new AudioClip("tune", null, 30f), 1f, true);
        Assert.Same(tune, channel.Clip);
        Assert.Equal(0.2f, channel.Volume, 5);
        Assert.True(channel.IsPlaying);
        Audio.RefreshVolume();
        Assert.Equal(0.5f, channel.Volume, 5);

        Audio.PlayMusic("music", otherTune, 0.4f, false);
        Assert.Same(otherTune, channel.Clip);
        Assert.False(channel.Loop);

        Audio.StopMusic("music");
        Assert.False(Audio.IsMusicPlaying("music"));
        // Stopping ends the playing but leaves the clip on the channel.
        Assert.Same(otherTune, channel.Clip);
    }

    [Fact]
    public void Refresh_applies_the_shared_volume_map_and_the_defaults()
    {
        var data = Save(master: 0.7f, sfx: 0.5f, music: 0.25f);
        host.StepFrames(1);
        Audio.PlaySFX("both", shortClip, 0.6f, false);
        Audio.PlayMusic("both", tune, 0.2f, true);
        // Both calls write the same entry, so the 0.2 asked for the music replaces the 0.6 of the
        // effect. After the refresh the effect channel drops from 0.3 to 0.2 * 0.5 = 0.1.
        Assert.Equal(0.2f, Audio.channels_volume["both"]);

        // Channels registered without an asked volume fall back to 0.8 (effects) and 0.4 (music).
        Audio.channels_sfx["bare"] = Audio.CreateChannel("bare", 128)!;
        Audio.channels_music["bare music"] = Audio.CreateChannel("bare music", 128)!;

        data.master_volume = 0.3f;
        Audio.RefreshVolume();

        Assert.Equal(0.3f, AudioListener.Volume, 5);
        Assert.Equal(0.2f * 0.5f, Audio.GetChannel("both")!.Volume, 5);
        Assert.Equal(0.2f * 0.25f, Audio.GetMusicChannel("both")!.Volume, 5);
        Assert.Equal(0.8f * 0.5f, Audio.GetChannel("bare")!.Volume, 5);
        Assert.Equal(0.4f * 0.25f, Audio.GetMusicChannel("bare music")!.Volume, 5);
        Assert.False(Audio.DoesChannelExist("never played"));
    }

    [Fact]
    public void The_listener_takes_the_master_volume_when_the_service_starts()
    {
        // The save has to exist before the scene is loaded, because the constructor already
        // started a service without one and the master volume is taken at start.
        Save(master: 0.4f);
        host.LoadScene("s");
        host.StepFrames(1);
        Assert.Equal(0.4f, AudioListener.Volume, 5);
    }

    [Fact]
    public void Channels_are_children_made_on_first_use_with_the_fixed_settings()
    {
        Audio.PlaySFX("craft", shortClip, 0.8f, false);
        var channel = Audio.GetChannel("craft")!;
        Assert.Equal("AudioChannel-craft", channel.GameObject.Name);
        Assert.Same(Audio.Transform, channel.Transform.Parent);
        Assert.Equal(128, channel.Priority);
        Assert.False(channel.PlayOnAwake);
        Assert.True(Audio.DoesChannelExist("craft"));
        Assert.False(Audio.DoesMusicChannelExist("craft"));

        // CreateChannel makes the channel but does not register it, so a lookup by name does not
        // find it.
        var loose = Audio.CreateChannel("loose", 10)!;
        Assert.Equal(10, loose.Priority);
        Assert.False(loose.Loop);
        Assert.False(Audio.DoesChannelExist("loose"));
        Assert.Null(Audio.CreateChannel("", 128));
    }

    [Fact]
    public void A_scene_without_the_service_gets_one_from_the_asset_table()
    {
        ComponentTypes.RegisterAssembly(typeof(TheAudio).Assembly);
        host.AddScene("data only", () => new GameObject("Data").AddComponent<TheData>());
        host.LoadScene("data only");
        host.StepFrames(1);
        // The scene built in the constructor names its object "Audio", so this name shows that the
        // service is a new one and not a survivor.
        Assert.Equal("TheAudio", Audio.GameObject.Name);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Empty_names_and_missing_clips_are_ignored()
    {
        // The forced flag is set so that a busy channel cannot be the reason the call has no
        // effect.
        Audio.PlaySFX("", shortClip, 0.8f, true);
        Audio.PlaySFX("fx", null, 0.8f, true);
        Audio.PlayMusic("", tune, 0.4f, true);
        Audio.PlayMusic("music", null, 0.4f, true);
        Audio.StopMusic("");
        Audio.StopMusic("never");
        Assert.Empty(Audio.channels_sfx);
        Assert.Empty(Audio.channels_music);
        // An ignored call must not leave an asked volume behind either, as a later refresh would
        // use it.
        Assert.Empty(Audio.channels_volume);
        Assert.False(Audio.IsMusicPlaying(""));
        Assert.Null(Audio.GetChannel(""));
    }

    [Fact]
    public void Class_wide_shortcuts_force_effects_loop_music_and_do_nothing_without_an_instance()
    {
        TheAudio.SFX("fx", shortClip, 0.8f);
        TheAudio.SFX("fx", otherClip, 0.8f);
        Assert.Same(otherClip, Audio.GetChannel("fx")!.Clip);
        TheAudio.Music("music", tune, 0.4f);
        Assert.True(Audio.GetMusicChannel("music")!.Loop);
        TheAudio.Stop("music");
        Assert.False(Audio.IsMusicPlaying("music"));

        Audio.GameObject.Destroy();
        host.StepFrames(1);
        Assert.Null(TheAudio.Get());
        // These calls have no result to compare; the test passes if none of them throws.
        TheAudio.SFX("fx", shortClip, 0.8f);
        TheAudio.Music("music", tune, 0.4f);
        TheAudio.Stop("music");
    }
}
