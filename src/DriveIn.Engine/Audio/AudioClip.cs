/*
 * Turns a sound file into the few facts the engine needs to time it without a device: length,
 * sample rate and channel count. `FromFile` reads the whole file, picks a parser by extension and
 * lets the parsers report bad input by throwing, which it turns into a log line and null. The
 * bytes are dropped after parsing; the clip keeps only the path. `AudioSystem` compares each
 * source's clock with `Length` to end a one-shot or wrap a loop, so a wrong length shifts both.
 */
using System.Buffers.Binary;
using System.Text;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Audio;

/// <summary>
/// A sound from a WAV or OGG file. Its length is read from the file, so that even without an audio device a
/// one-shot sound finishes when it would.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, string filePath, float length, int sampleRate, int channels)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public string FilePath { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Reads the clip's format from a WAV or OGG Vorbis file; null (with an error in the log) when it cannot.</summary>
    public static AudioClip? FromFile(string name, string filePath)
    {
        try
        {
            var bytes = File.ReadAllBytes(filePath);
            return Path.GetExtension(filePath).ToLowerInvariant() switch
            {
                ".wav" => FromWav(name, filePath, bytes),
                ".ogg" => FromOgg(name, filePath, bytes),
                var other => throw new InvalidDataException($"unknown sound format '{other}'"),
            };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // A slice past the end of a truncated file throws ArgumentOutOfRangeException and
            // lands here too. `ResourceStore` caches the null, so the file is not read again until
            // its `Root` is set.
            Log.Error($"Audio clip '{name}' could not be read from {Path.GetFileName(filePath)}: {e.Message}");
            return null;
        }
    }

    private static AudioClip FromWav(string name, string filePath, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int channels = 0, sampleRate = 0, bitsPerSample = 0;
        // -1 means no data chunk was seen; 0 is a valid empty one and gives a clip of length 0.
        long dataBytes = -1;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bitsPerSample = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A header may claim more bytes than the file holds; only those present count
                // towards the length.
                dataBytes = Math.Min(size, data.Length - body);
            }
            // RIFF chunks are padded to an even size: a 5-byte body is followed by one pad byte,
            // so the next chunk starts 6 bytes on.
            offset = body + size + (size & 1);
        }
        if (channels <= 0 || sampleRate <= 0 || bitsPerSample <= 0 || dataBytes < 0)
            throw new InvalidDataException("WAV file without a format or data chunk");
        // A frame is one sample for each channel: 176400 bytes of 16-bit stereo at 44100 Hz make
        // 44100 frames, or 1 second.
        var frames = dataBytes / (channels * (bitsPerSample / 8));
        return new AudioClip(name, filePath, (float)frames / sampleRate, sampleRate, channels);
    }

    private static AudioClip FromOgg(string name, string filePath, ReadOnlySpan<byte> data)
    {
        // The identification header (first page) holds the rate; the last page's granule position is the sample count.
        var ident = IndexOf(data, "\u0001vorbis", 0);
        if (!data[..4].SequenceEqual("OggS"u8) || ident < 0) throw new InvalidDataException("not an OGG Vorbis file");
        // The 7-byte marker and a 4-byte version precede the channel count; the rate follows it.
        var channels = data[ident + 11];
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(ident + 12, 4));
        long granule = -1;
        for (var page = data.LastIndexOf("OggS"u8); page >= 0; page = data[..page].LastIndexOf("OggS"u8))
        {
            // Too close to the end to hold a granule position; `continue` still steps back to the
            // previous match.
            if (page + 14 > data.Length) continue;
            granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(page + 6, 8));
            // A page on which no packet ends carries -1, so the search goes on backwards to a
            // positive position.
            if (granule > 0) break;
        }
        if (sampleRate <= 0 || granule <= 0) throw new InvalidDataException("OGG file without a length");
        return new AudioClip(name, filePath, (float)granule / sampleRate, sampleRate, channels);
    }

    private static int IndexOf(ReadOnlySpan<byte> data, string ascii, int from)
    {
        var pattern = Encoding.ASCII.GetBytes(ascii);
        var index = data[from..].IndexOf(pattern);
        // The span search counts from the slice, so `from` is added back to give a position in
        // `data`.
        return index < 0 ? -1 : from + index;
    }

    public override string ToString() => Name;
}
