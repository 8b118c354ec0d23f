namespace Tillwright.Engine;

/// <summary>
/// A sound: a content file (OGG Vorbis or WAV under content/sounds) and its length in seconds, read
/// from the file's header. The head decodes the file itself when it plays it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Where sounds live in the content folder.</summary>
    public const string Folder = "sounds";

    public AudioClip(string name, string? contentPath, float length, int frequency = 44100, int channels = 1)
    {
        Name = name;
        ContentPath = contentPath;
        Length = MathF.Max(0f, length);
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; }
    /// <summary>The file relative to the content folder; none for a clip made in code.</summary>
    public string? ContentPath { get; }
    public float Length { get; }
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>
    /// The clip content/sounds/<paramref name="name"/>.ogg (or .wav); none, with a warning, when the
    /// name is not a plain word, the file is missing or its header cannot be read.
    /// </summary>
    public static AudioClip? Load(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64 || !name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_'))
        {
            Log.Warning($"Sound name refused: \"{name}\"");
            return null;
        }
        var content = Runtime.Current.Content;
        foreach (var ext in new[] { ".ogg", ".wav" })
        {
            var path = Folder + "/" + name + ext;
            if (!content.Exists(path)) continue;
            try
            {
                var bytes = content.ReadBytes(path);
                if (AudioHeader.TryRead(bytes, out var length, out var rate, out var channels))
                    return new AudioClip(name, path, length, rate, channels);
                Log.Warning($"Sound file unreadable: {path}");
                return null;
            }
            catch (IOException e)
            {
                Log.Warning($"Sound file unreadable: {path}: {e.Message}");
                return null;
            }
        }
        Log.Warning($"Sound not found: {name}");
        return null;
    }

    public override string ToString() => Name;
}
