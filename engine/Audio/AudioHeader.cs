/*
 * Works out a sound's length from header fields, without decoding samples. TryRead picks a parser
 * by the leading magic bytes; the WAV one walks the chunks from the front. The Ogg one divides the
 * last page's sample position by the first page's rate, so it needs the file's end as well.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tillwright.Engine;

/// <summary>Reads the length, sample rate and channel count of a WAV or OGG Vorbis file from its bytes.</summary>
internal static class AudioHeader
{
    /// <summary>
    /// Use the outputs only on true: a failed parse can leave rate and channels already filled.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out float length, out int rate, out int channels)
    {
        length = 0f;
        rate = 0;
        channels = 0;
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8))
            return TryWav(data, out length, out rate, out channels);
        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8))
            return TryOgg(data, out length, out rate, out channels);
        return false;
    }

    private static bool TryWav(ReadOnlySpan<byte> data, out float length, out int rate, out int channels)
    {
        length = 0f;
        rate = 0;
        channels = 0;
        var bits = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            // A size above int.MaxValue reads as negative and would move the walk backwards.
            if (size < 0) return false;
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= data.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The fmt chunk must come before the data, as the length is computed from its
                // fields.
                if (channels <= 0 || rate <= 0 || bits <= 0) return false;
                // A truncated file plays what it has.
                var bytes = Math.Min(size, data.Length - body);
                // 176400 bytes of 16-bit stereo at 44100 Hz: 176400 / 4 / 44100 = 1 second.
                length = bytes / (float)(channels * (bits / 8)) / rate;
                return true;
            }
            // Chunks are padded to even sizes: 5 bytes with a body at 20 put the next header at
            // 26.
            pos = body + size + (size & 1);
        }
        return false;
    }

    private static bool TryOgg(ReadOnlySpan<byte> data, out float length, out int rate, out int channels)
    {
        length = 0f;
        rate = 0;
        channels = 0;
        if (data.Length < 27) return false;
        var segments = data[26];
        // The segment table, one byte per segment, follows the 27-byte page header; with 1 segment
        // the packet starts at 28.
        var packet = 27 + segments;
        if (packet + 16 > data.Length || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return false;
        channels = data[packet + 11];
        rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(packet + 12, 4));
        if (rate <= 0 || channels <= 0) return false;
        // The last page's granule position is the number of samples per channel.
        var last = data.LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > data.Length) return false;
        var granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(last + 6, 8));
        // A page on which no packet ends carries -1, which gives no length.
        if (granule < 0) return false;
        length = granule / (float)rate;
        return true;
    }
}
