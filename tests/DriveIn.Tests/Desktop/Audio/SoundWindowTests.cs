using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Desktop.Audio;

/// <summary>
/// Real sound through the desktop backend. ALSA's default device is sent to a file by an .asoundrc in a home of
/// the test's own, so what the device plays lands there as 32-bit float samples and can be measured. The player
/// runs in a child process, because ALSA reads its configuration once, from the home the process starts with.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class SoundWindowTests : IDisposable
{
    private const string AsoundRc = "pcm.!default { type file slave.pcm \"null\" file \"out.raw\" format \"raw\" }\n";

    /// <summary>The clips are a steady level rather than a tone, so that voices add up whatever their phase.</summary>
    private const float ClipLevel = 0.4f;

    /// <summary>A centred voice is heard on each side at this share of its level (Raylib's pan law: 0.5 x 0.5 x (3 - 0.5²)).</summary>
    private const float CentreGain = 0.6875f;

    private const float Heard = ClipLevel * CentreGain;

    private readonly string _home = Directory.CreateTempSubdirectory("drivein-sound-").FullName;

    public SoundWindowTests() => File.WriteAllText(Path.Combine(_home, ".asoundrc"), AsoundRc);

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [AlsaTheory]
    // Clip length, volume, voices at once, looping, seconds played before stopping (0: all of it), the level heard.
    // Two voices of one clip sound together (a long clip, so that they overlap however the device races through
    // it); a clip of ten seconds or more streams from its file.
    [InlineData(0.4f, 1f, 1, false, 0f, Heard)]
    [InlineData(0.4f, 0.25f, 1, false, 0f, Heard * 0.25f)]
    [InlineData(6f, 1f, 2, false, 0.5f, Heard * 2f)]
    [InlineData(12f, 0.5f, 1, true, 0.5f, Heard * 0.5f)]
    public void A_played_sound_reaches_the_device_at_its_volume(float length, float volume, int voices, bool loop, float seconds, float heard)
    {
        var clip = Path.Combine(_home, "level.wav");
        WriteLevel(clip, length);

        var (exitCode, output) = RunProbe(clip, volume, voices, loop, seconds);

        Assert.True(exitCode == 0, $"the sound probe ended with {exitCode}:\n{output}");
        var (left, right) = LoudestOnEachSide(Path.Combine(_home, "out.raw"));
        Assert.InRange(left, heard - 0.01f, heard + 0.01f);
        // A mono clip is heard on both sides alike.
        Assert.InRange(right, left - 0.001f, left + 0.001f);
    }

    [AlsaFact]
    public void Without_a_device_the_game_runs_silent_and_says_so_once()
    {
        File.WriteAllText(Path.Combine(_home, ".asoundrc"), "pcm.!default { type hw card 99 }\n");
        var clip = Path.Combine(_home, "level.wav");
        WriteLevel(clip, 0.2f);

        var (exitCode, output) = RunProbe(clip, 1f, 1, false, 0f);

        Assert.True(exitCode == 3, $"the sound probe ended with {exitCode}:\n{output}");
        var lines = output.Split('\n').Where(l => l.StartsWith("Info: No audio device", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Info: No audio device: the game runs silent" }, lines);
    }

    private (int ExitCode, string Output) RunProbe(string clip, float volume, int voices, bool loop, float seconds)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "DriveIn.SoundProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = _home,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "exec", probe, clip, Invariant(volume), Invariant(voices), loop ? "loop" : "once", Invariant(seconds) })
            start.ArgumentList.Add(argument);
        start.Environment["HOME"] = _home;
        // A desktop's sound server would be tried before ALSA; pointed at nothing, it steps aside.
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_home, "no-sound-server");
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the sound probe did not finish:\n{stdout}");
        }
        return (process.ExitCode, stdout + stderr.Result);
    }

    private static string Invariant(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);

    /// <summary>
    /// A steady <see cref="ClipLevel"/>, 16-bit mono at 44.1 kHz, eased in and out over 20 ms: a sudden step would
    /// ring past its level in the device's resampler.
    /// </summary>
    private static void WriteLevel(string path, float seconds)
    {
        const int rate = 44100;
        var frames = (int)(seconds * rate);
        var data = new byte[44 + frames * 2];
        var span = data.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], data.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], frames * 2);
        const int ease = rate / 50;
        for (var i = 0; i < frames; i++)
        {
            var edge = Math.Min(1f, Math.Min(i, frames - 1 - i) / (float)ease);
            var sample = ClipLevel * 0.5f * (1f - MathF.Cos(MathF.PI * edge));
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(sample * short.MaxValue));
        }
        File.WriteAllBytes(path, data);
    }

    /// <summary>The loudest sample of each channel in what the device wrote: interleaved stereo 32-bit floats.</summary>
    private static (float Left, float Right) LoudestOnEachSide(string path)
    {
        Assert.True(File.Exists(path), "the device wrote nothing");
        var bytes = File.ReadAllBytes(path);
        var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, bytes.Length / 8 * 8));
        float left = 0f, right = 0f;
        for (var i = 0; i < samples.Length; i += 2)
        {
            left = MathF.Max(left, MathF.Abs(samples[i]));
            right = MathF.Max(right, MathF.Abs(samples[i + 1]));
        }
        return (left, right);
    }

    private static string? NoAlsa() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out _)
            ? null
            : "Needs ALSA (libasound.so.2), which this machine does not have";

    private sealed class AlsaFactAttribute : FactAttribute
    {
        public AlsaFactAttribute() => Skip = NoAlsa();
    }

    private sealed class AlsaTheoryAttribute : TheoryAttribute
    {
        public AlsaTheoryAttribute() => Skip = NoAlsa();
    }
}
