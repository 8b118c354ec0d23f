/*
 * Checks that the game state keeps the music channel filled from the playlist. Start builds a
 * small scene whose TheData carries the playlist under test, adds the core objects and TheAudio,
 * and steps two frames, after which a playable clip should be running. The tests then read the
 * channel through TheAudio and the log through the host.
 */
using Tillwright;
using Tillwright.Engine;

/// <summary>The game state's background music: a clip of the playlist whenever the music channel is silent.</summary>
public class TheGameMusicTests
{
    public static TheoryData<string[], bool> Playlists => new()
    {
        { [], false },
        { ["music_0", "music_1"], true },
    };

    /// <summary>
    /// The caller owns the returned host and must dispose it. The playlist is set while the scene
    /// is being built, before any frame is stepped.
    /// </summary>
    private static HeadlessHost Start(string[] playlist)
    {
        var host = new HeadlessHost();
        GameStartup.Register(host.Runtime);
        host.AddScene("music", () =>
        {
            var data = new GameObject("TheData").AddComponent<TheData>();
            data.assets = new AssetData { music_playlist = playlist };
            CoreObjects.Build();
            new GameObject("TheAudio").AddComponent<TheAudio>();
        });
        host.LoadScene("music");
        host.StepFrames(2);
        return host;
    }

    [Theory]
    [MemberData(nameof(Playlists))]
    public void A_playlist_clip_starts_on_the_first_silent_frame(string[] playlist, bool plays)
    {
        using var host = Start(playlist);

        Assert.Equal(plays, TheAudio.Get()!.IsMusicPlaying(TheGame.MusicChannel));
    }

    [Fact]
    public void Playlist_music_plays_once_at_0_4_and_a_new_clip_follows_when_it_ends()
    {
        using var host = Start(["music_0", "music_1"]);
        var channel = TheAudio.Get()!.GetMusicChannel(TheGame.MusicChannel)!;
        var first = channel.Clip!;
        Assert.Equal((0.4f, false), (channel.Volume, channel.Loop));

        // Both clips last 9.6 s and do not loop: still playing after 9.6 s means a clip was started again.
        host.RunSeconds(first.Length - 0.5f);
        Assert.Same(first, channel.Clip);
        host.RunSeconds(1f);

        Assert.True(channel.IsPlaying);
        Assert.Equal((0.4f, false), (channel.Volume, channel.Loop));
    }

    [Theory]
    [InlineData(new[] { "no_such_track" }, false)]
    [InlineData(new[] { "no_such_track", "music_1" }, true)]
    public void A_clip_that_fails_to_load_is_asked_for_once_and_passed_over(string[] playlist, bool plays)
    {
        using var host = Start(playlist);
        host.StepFrames(120);

        Assert.Equal(plays, TheAudio.Get()!.IsMusicPlaying(TheGame.MusicChannel));
        // With the bad clip alone the range is 1 to 1: asked for once, not again in 120 frames.
        // With two clips it is 0 to 1, because music_1 may be picked first.
        Assert.InRange(host.Log.Count("Sound not found: no_such_track"), plays ? 0 : 1, 1);
    }
}
