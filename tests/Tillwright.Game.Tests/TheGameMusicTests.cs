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

    [Theory]
    [MemberData(nameof(Playlists))]
    public void A_playlist_clip_starts_on_the_first_silent_frame(string[] playlist, bool plays)
    {
        using var host = new HeadlessHost();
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

        Assert.Equal(plays, TheAudio.Get()!.IsMusicPlaying(TheGame.MusicChannel));
    }
}
