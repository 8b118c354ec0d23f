using System.Text;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

public class AudioTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "tillwright-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public AudioTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "sounds"));
        File.WriteAllBytes(Path.Combine(content, "sounds", "moo.wav"), Wav(seconds: 0.5f, rate: 8000));
        File.WriteAllBytes(Path.Combine(content, "sounds", "bell.ogg"), Ogg(samples: 88200, rate: 44100));
        File.WriteAllBytes(Path.Combine(content, "sounds", "broken.wav"), Encoding.ASCII.GetBytes("RIFF....WAVEjunk"));
        host = new HeadlessHost(new HeadlessOptions { ContentRoot = content });
        host.LoadScene(AddScene());
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    private AudioSource source = null!;

    private string AddScene()
    {
        host.AddScene("sound", () => source = new GameObject("speaker").AddComponent<AudioSource>());
        return "sound";
    }

    [Fact]
    public void Clip_lengths_come_from_wav_and_ogg_headers()
    {
        Assert.Equal(0.5f, AudioClip.Load("moo")!.Length, 3);
        var bell = AudioClip.Load("bell")!;
        Assert.Equal(2f, bell.Length, 3);
        Assert.Equal(44100, bell.Frequency);
        Assert.Equal("sounds/bell.ogg", bell.ContentPath);
    }

    [Fact]
    public void Missing_unreadable_and_odd_names_give_no_clip_and_a_warning()
    {
        Assert.Null(AudioClip.Load("absent"));
        Assert.Null(AudioClip.Load("broken"));
        Assert.Null(AudioClip.Load("../sounds/moo"));
        Assert.True(host.Log.Contains("Sound not found: absent"));
        Assert.True(host.Log.Contains("Sound file unreadable: sounds/broken.wav"));
        Assert.True(host.Log.Contains("Sound name refused"));
    }

    [Fact]
    public void The_silent_backend_reports_playing_for_the_clip_length()
    {
        source.Clip = AudioClip.Load("moo");
        host.StepFrames(1);
        source.Play();
        Assert.True(source.IsPlaying);
        host.StepFrames(29);
        Assert.True(source.IsPlaying, "29 frames are under half a second");
        host.StepFrames(1);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.StepFrames(120);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loading_a_scene_keeps_kept_sources_playing_and_stops_the_others()
    {
        var clip = AudioClip.Load("bell");
        AudioSource music = null!, local = null!;
        host.AddScene("with music", () =>
        {
            music = new GameObject("music").AddComponent<AudioSource>();
            music.GameObject.DontDestroyOnLoad();
            local = new GameObject("local").AddComponent<AudioSource>();
        });
        host.AddScene("next", () => new GameObject("other"));
        host.LoadScene("with music");
        host.StepFrames(1);
        music.Clip = local.Clip = clip;
        music.Loop = local.Loop = true;
        music.Play();
        local.Play();

        host.Runtime.Scenes.Load("next");
        host.StepFrames(1);
        Assert.True(music.IsPlaying);
        Assert.True(local.IsDestroyed);
        Assert.False(AudioSystem.For(host.Runtime).Backend.IsPlaying(local));
    }

    [Fact]
    public void Volumes_are_clamped_and_a_source_without_a_clip_stays_quiet()
    {
        source.Volume = 1.5f;
        Assert.Equal(1f, source.Volume);
        AudioListener.Volume = -1f;
        Assert.Equal(0f, AudioListener.Volume);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(128, source.Priority);
    }

    private static byte[] Wav(float seconds, int rate)
    {
        var samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }

    private static byte[] Ogg(long samples, int rate)
    {
        static void Page(BinaryWriter w, long granule, byte[] packet)
        {
            w.Write("OggS"u8);
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write(granule);
            w.Write(1);
            w.Write(0);
            w.Write(0);
            w.Write((byte)1);
            w.Write((byte)packet.Length);
            w.Write(packet);
        }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 2;
        BitConverter.GetBytes(rate).CopyTo(id, 12);
        Page(w, 0, id);
        Page(w, samples, new byte[8]);
        return ms.ToArray();
    }
}
