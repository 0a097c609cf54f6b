/*
 * Checks the sounds, icons, fonts and licence texts in the Resources folder beside the test
 * program by opening the files directly. The sound tables feed the theories and are also compared
 * with the folder, so a new sound must be added in both places. Icon cases come from the folder
 * instead, and a separate fact compares that listing with the required names and the attribution
 * table. Small WAV and PNG readers at the end supply raw samples and one pixel's alpha, and they
 * assert the format they rely on as they read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Audio;

namespace DriveIn.Tests.Content;

/// <summary>The shipped fonts, icons and sounds: present beside the program, readable, sane and licensed.</summary>
public class AssetFilesTests
{
    // Each cinema's music loop.
    private static readonly string[] Music = ["bgm_loop.wav", "bgm_desert.wav", "bgm_city.wav"];

    // One sound for every kind of sound the game plays, and the cinemas' music.
    private static readonly string[] Sounds =
    [
        .. Music, "money_pickup.wav", "buy_ui.wav", "money_added.wav", "buy_world.wav", "ui_click.wav",
        "world_action.wav", "clean.wav", "open_close_ui.wav", "task_complete.wav", "buy_skin.wav",
        "face_slap.wav", "catch_thief.wav", "repair.wav",
    ];

    // Icons the screens and the world markers rely on.
    private static readonly string[] RequiredIcons =
    [
        "money", "coin", "star", "popcorn", "soft_drink", "hot_dog", "burger", "pizza", "fries", "ice_cream",
        "donut", "taco", "film_reel", "clapper", "ticket", "car", "broom", "lock", "police_officer",
        "police_car", "thief", "coffee", "gift", "calendar", "gear", "map", "sound_on", "sound_off", "vibration",
        "arrow_up", "arrow_down", "arrow_left", "arrow_right", "stopwatch", "check", "cross", "shirt",
        "hourglass", "trophy", "lightning", "waiter", "sleeping", "angry", "play", "tv", "parking", "wrench",
        "trash", "hand_pointing",
    ];

    private static string Resources(params string[] parts) =>
        Path.Combine([AppContext.BaseDirectory, "Resources", .. parts]);

    private static string IconFolder => Resources("Sprites", "Icons");

    public static TheoryData<string> SoundFiles => new(Sounds);

    public static TheoryData<string> EffectFiles => new(Sounds.Except(Music));

    public static TheoryData<string> MusicFiles => new(Music);

    /// <summary>
    /// Sorted because the file system promises no order for a directory listing. A newly added icon
    /// becomes a test case without any edit here.
    /// </summary>
    public static TheoryData<string> IconFiles => new(FileNames(IconFolder, "*.png").Order());

    private static IEnumerable<string> FileNames(string folder, string pattern) =>
        Directory.GetFiles(folder, pattern).Select(path => Path.GetFileName(path));

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void Every_sound_is_a_mono_44100_hz_clip_of_a_sane_length(string file)
    {
        var clip = AudioClip.FromFile(file, Resources("Audio", file));

        Assert.NotNull(clip);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        if (Music.Contains(file))
            Assert.True(clip.Length > 20f, $"music loop lasts only {clip.Length:0.00} s");
        else
            Assert.InRange(clip.Length, 0.03f, 1.5f);
    }

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void Every_sound_is_clearly_audible_without_clipping(string file)
    {
        var samples = ReadPcm16(Resources("Audio", file));

        // The cast to int comes before Abs because the absolute value of -32768 does not fit a
        // short and would throw. As an int it gives a peak of exactly 1.0, which the upper limit
        // then rejects.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32768.0;
        Assert.True(peak > 0.25, $"{file} peaks at {peak:0.000} of full scale: nearly silent");
        Assert.True(peak < 0.99, $"{file} peaks at {peak:0.000} of full scale: it clips");
        // RMS complements the peak: one loud spike in a silent file passes the peak check but
        // leaves the average power near zero.
        var rms = Math.Sqrt(samples.Average(s => (double)s * s)) / 32768.0;
        Assert.True(rms > 0.01, $"{file} has an RMS of {rms:0.0000}: mostly silence");
    }

    [Theory]
    [MemberData(nameof(EffectFiles))]
    public void Effects_start_and_end_at_silence_so_they_never_click(string file)
    {
        var samples = ReadPcm16(Resources("Audio", file));

        // 300 is about 0.9 % of the 16-bit full scale, so the jump from or to silence stays small.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 300);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 300);
    }

    [Theory]
    [MemberData(nameof(MusicFiles))]
    public void The_music_loops_without_a_click_at_its_seam(string file)
    {
        var samples = ReadPcm16(Resources("Audio", file));

        // Across the seam the wave may bend no more sharply than it does around it: a loop cut anywhere else
        // turns abruptly there, and that is the click heard at every repeat.
        const int near = 32;
        // The last 32 samples followed by the first 32, as playback meets them on a repeat. The
        // seam lies between indexes 31 and 32.
        var around = samples[^near..].Concat(samples[..near]).ToArray();
        // The second difference, which is zero on a straight line: 10, 20, 30 gives 0, while 10,
        // 20, 10 gives 20. It reads both neighbours, so i must stay within 1 to 62.
        int Bend(int i) => Math.Abs(around[i + 1] - 2 * around[i] + around[i - 1]);
        var seam = Math.Max(Bend(near - 1), Bend(near));
        // Indexes 1 to 62 without 31 and 32, whose bends span the seam and are what is being
        // judged.
        var inside = Enumerable.Range(1, 2 * near - 2).Where(i => i != near - 1 && i != near).Max(Bend);
        // The floor of 1 keeps the limit above zero where the surrounding wave is perfectly
        // straight: a seam bend of 1 then passes and 2 fails.
        Assert.True(seam <= 1.5 * Math.Max(inside, 1), $"the wave bends by {seam} at the seam, by at most {inside} around it");
        // Both ends are alive: a loop that fades out and in would dip audibly at every repeat.
        var edge = 44100 / 4;
        // The edge is 11025 samples, a quarter of a second at 44100 Hz mono. It is measured
        // against the loop's own loudness, so a quiet track is not failed for being quiet.
        Assert.True(Rms(samples.AsSpan(0, edge)) > 0.3 * Rms(samples), "the loop fades in");
        Assert.True(Rms(samples.AsSpan(samples.Length - edge)) > 0.3 * Rms(samples), "the loop fades out");
    }

    [Fact]
    public void Only_the_known_sounds_are_shipped()
    {
        var folder = Resources("Audio");
        var shipped = FileNames(folder, "*.wav").Concat(FileNames(folder, "*.ogg")).Order();

        // Comparing sorted sequences catches a missing file as well as an extra one. Every listed
        // name ends in .wav, so any .ogg file fails here.
        Assert.Equal(Sounds.Order(), shipped);
    }

    [Theory]
    [MemberData(nameof(IconFiles))]
    public void Every_icon_is_a_128_pixel_square_with_a_transparent_background(string file)
    {
        var path = Path.Combine(IconFolder, file);
        var sprite = Sprite.FromPng(file, path);

        Assert.NotNull(sprite);
        Assert.Equal(128, sprite.Width);
        Assert.Equal(128, sprite.Height);
        Assert.Equal(0, TopLeftAlpha(path));
    }

    [Fact]
    public void Every_icon_the_game_needs_is_there_and_every_icon_is_attributed()
    {
        var shipped = FileNames(IconFolder, "*.png").ToHashSet();
        // The first argument is the superset: icons beyond the required ones may ship, but a
        // required one may not be absent.
        Assert.Subset(shipped, RequiredIcons.Select(name => name + ".png").ToHashSet());

        // A table row starts with a bar, so the split leaves an empty piece at index 0 and the
        // file name in the first cell at index 1. Header and divider rows drop out for lack of
        // ".png".
        var listed = File.ReadAllLines(Path.Combine(IconFolder, "ICONS.md"))
            .Where(line => line.StartsWith("| ") && line.Contains(".png"))
            .Select(line => line.Split('|')[1].Trim())
            .Order();
        Assert.Equal(shipped.Order(), listed);
    }

    [Theory]
    [InlineData("Fonts/Comfortaa-Regular.ttf")]
    [InlineData("Fonts/Comfortaa-Bold.ttf")]
    public void The_fonts_are_true_type_files(string file)
    {
        Span<byte> version = stackalloc byte[4];
        using (var stream = File.OpenRead(Resources(file.Split('/'))))
            stream.ReadExactly(version);

        // A font with TrueType outlines opens with version 1.0 as a big-endian 16.16 number, the
        // bytes 00 01 00 00.
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(version));
    }

    [Theory]
    [InlineData("Fonts/OFL.txt", "SIL OPEN FONT LICENSE Version 1.1")]
    [InlineData("Sprites/Icons/LICENSE.txt", "Attribution-ShareAlike 4.0 International")]
    [InlineData("Sprites/Icons/LICENSE.txt", "All emojis designed by OpenMoji")]
    [InlineData("Audio/LICENSE.txt", "tools/sounds/synth.py")]
    public void Every_asset_folder_ships_its_licence(string file, string phrase)
    {
        Assert.Contains(phrase, File.ReadAllText(Resources(file.Split('/'))));
    }

    /// <summary>The samples of a 16-bit PCM WAV file.</summary>
    private static short[] ReadPcm16(string path)
    {
        var data = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(data, 0, 4));
        // Chunks begin after the 12-byte RIFF header, each with a 4-byte id and a 4-byte
        // little-endian size. Walking them finds the samples even when other chunks come first.
        for (var offset = 12; offset + 8 <= data.Length;)
        {
            var id = Encoding.ASCII.GetString(data, offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(offset + 4));
            if (id == "fmt ")
            {
                // Past the 8-byte chunk header, the format tag is at 0, where 1 means PCM, and the
                // bits per sample are at 14.
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(offset + 8)));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(offset + 22)));
            }
            else if (id == "data")
            {
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(offset + 8 + 2 * i));
                return samples;
            }
            // Chunks are padded to an even length that the size leaves out: a size of 5 advances 8
            // + 5 + 1 = 14 bytes.
            offset += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{Path.GetFileName(path)} has no data chunk");
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        // Summed as double because a full-scale square is 2^30, so two of them would already
        // overflow an int.
        var sum = 0.0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The alpha of an RGBA PNG's first pixel. Whatever the first row's filter, its first pixel has no
    /// neighbours to predict from, so its stored bytes are its colour.
    /// </summary>
    private static int TopLeftAlpha(string path)
    {
        var data = File.ReadAllBytes(path);
        // The 8-byte signature and the 8-byte IHDR chunk header put the width at 16, the height at
        // 20, the bit depth at 24 and the colour type at 25.
        Assert.Equal(6, data[25]); // colour type: RGBA
        Assert.Equal(8, data[24]); // bits per channel
        using var compressed = new MemoryStream();
        for (var offset = 8; offset + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset));
            // The compressed image may be split over several IDAT chunks that form one zlib
            // stream, so their data is joined before inflating.
            if (Encoding.ASCII.GetString(data, offset + 4, 4) == "IDAT") compressed.Write(data, offset + 8, length);
            // Length, type and checksum take 4 bytes each and are not counted in the length.
            offset += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var pixels = new ZLibStream(compressed, CompressionMode.Decompress);
        Span<byte> firstPixel = stackalloc byte[5]; // the row's filter byte, then R, G, B, A
        pixels.ReadExactly(firstPixel);
        return firstPixel[4];
    }
}
