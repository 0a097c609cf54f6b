using System.Globalization;
using DriveIn.Desktop.Audio;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;

namespace DriveIn.SoundProbe;

/// <summary>
/// Plays a clip through the desktop audio backend, with a number of voices at once, and closes the device. The
/// sound tests run it as a child process, so that it meets the audio configuration they give it.
/// Exit codes: 0 played, 2 bad arguments, 3 no audio device, 4 unreadable clip.
/// </summary>
public static class Program
{
    private const float FrameTime = 1f / 60f;

    // A device that writes to a file takes samples as fast as it can, so the frames need not wait for real time;
    // the short pauses only let its thread mix what was started, and the file stays small.
    private static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(1);
    private static readonly TimeSpan SettlePause = TimeSpan.FromMilliseconds(30);
    private const string Usage =
        "usage: DriveIn.SoundProbe <clip file> <volume> <voices> <once|loop> <seconds to play before stopping, 0 for the whole clip>";

    public static int Main(string[] args)
    {
        if (args.Length != 5 || !TryNumber(args[1], out var volume) || !int.TryParse(args[2], out var voices)
            || voices < 1 || args[3] is not ("once" or "loop") || !TryNumber(args[4], out var seconds))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        using var host = new HeadlessHost(FrameTime);
        try
        {
            return Play(host, args[0], volume, voices, args[3] == "loop", seconds);
        }
        finally
        {
            foreach (var entry in host.Logs.Entries) Console.WriteLine($"{entry.Level}: {entry.Message}");
        }
    }

    private static int Play(HeadlessHost host, string file, float volume, int voices, bool loop, float seconds)
    {
        var audio = host.World.Service<AudioSystem>();
        audio.Backend = RaylibAudioBackend.OpenOrSilent();
        if (!audio.Backend.IsAudible) return 3;
        var clip = AudioClip.FromFile(Path.GetFileNameWithoutExtension(file), file);
        if (clip is null) return 4;

        var sources = new List<AudioSource>();
        for (var i = 0; i < voices; i++)
        {
            var source = new GameObject($"voice {i}").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = volume;
            source.Loop = loop;
            sources.Add(source);
        }
        // Started under the pause that an advert uses, so that the voices set off together once it lifts.
        audio.PauseAll(true);
        foreach (var source in sources) source.Play();
        audio.PauseAll(false);

        var limit = seconds > 0f ? seconds : clip.Length + 1f;
        var elapsed = 0f;
        while (sources.Exists(s => s.IsPlaying) && elapsed < limit)
        {
            host.Step();
            Thread.Sleep(FramePause);
            elapsed += FrameTime;
        }
        foreach (var source in sources) source.Stop();
        Thread.Sleep(SettlePause);
        Console.WriteLine($"Played {clip.Name} ({clip.Length:0.00} s) with {voices} voice(s) for {elapsed:0.00} s");
        return 0;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
