/*
 * Turns command-line arguments into one run and an exit code. Run parses the options and, for an
 * economy run, picks the report folder before play starts, so a mistake costs no simulated time.
 * It then hands over to Soak or to Report, which plays a session, writes the report and prints a
 * summary. Exceptions that neither handles end up in Run, which prints them and returns Failed.
 */
using DriveIn.Autoplay;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Playtest;

/// <summary>The playtest's command: plays the first cinema through the bot and reports its economy, or runs the soak.</summary>
public static class PlaytestProgram
{
    public const int Success = 0;
    public const int Failed = 1;
    public const int BadArguments = 2;

    /// <summary>How often a long run says how far it has come.</summary>
    private const int ProgressMinutes = 15;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // Help counts only as the sole argument; beside others, as in "--soak --help", Parse
        // rejects it as unknown.
        if (args.Count == 1 && args[0] is "--help" or "-h")
        {
            output.WriteLine(PlaytestOptions.Usage);
            return Success;
        }
        var options = PlaytestOptions.Parse(args, out var error);
        // Choose runs only for a parsed economy run; otherwise error keeps what Parse left there,
        // so one test below covers both kinds of mistake.
        var folder = options is null || options.Soak ? null : ReportFolder.Choose(options.OutputFolder, Environment.CurrentDirectory, DateTime.Now, out error);
        if (options is null || error is not null)
        {
            errors.WriteLine($"playtest: {error}");
            errors.WriteLine(PlaytestOptions.Usage);
            return BadArguments;
        }
        try
        {
            return options.Soak ? Soak(options, output) : Report(options, folder!, output, errors);
        }
        catch (Exception e)
        {
            errors.WriteLine($"playtest: the run stopped: {e}");
            return Failed;
        }
    }

    private static int Report(PlaytestOptions options, string folder, TextWriter output, TextWriter errors)
    {
        output.WriteLine($"Playing {EconomyTables.Clock(options.Minutes * 60f)} of the first cinema from a fresh save (seed {options.Seed}); the report goes to {folder}");
        using var session = PlaySession.Start(options.Seed);
        // Subscribed before Play, or minutes already played would go unprinted; minute 30 prints a
        // line, 31 does not.
        session.MinutePassed += m =>
        {
            if (m.Minute % ProgressMinutes == 0)
                output.WriteLine($"  {EconomyTables.Clock(m.Minute * 60f)}: level {m.Level}, {m.Money} money, {m.OpenObjects} open objects, {m.Income} income that minute");
        };
        var result = Success;
        try
        {
            session.Play(options.Minutes * 60f);
        }
        catch (InvalidOperationException e)
        {
            // The bot got stuck: what it played until then is still worth a report.
            errors.WriteLine($"playtest: the bot stopped after {EconomyTables.Clock(session.Clock)}: {e.Message}");
            // The method goes on to write the report, but the exit code still says Failed. Any
            // other exception type skips the report and reaches Run.
            result = Failed;
        }
        var summary = EconomySummary.Of(session);
        EconomyReport.Write(folder, session.Minutes, session.Purchases, summary);
        foreach (var line in summary.Lines()) output.WriteLine(line);
        var problems = session.Host.Logs.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        // The totals cover every entry, while the list groups equal level and message, higher
        // levels first, and stops at eight groups. Forty copies of one warning take one line,
        // marked x40. The result stays as it was.
        output.WriteLine($"{problems.Count(p => p.Level == LogLevel.Error)} errors and {problems.Count(p => p.Level == LogLevel.Warning)} warnings in the game's log" +
                         string.Concat(problems.GroupBy(p => (p.Level, p.Message)).OrderByDescending(g => g.Key.Level).Take(8)
                             .Select(g => $"\n  {g.Key.Level} (x{g.Count()}): {g.Key.Message}")));
        output.WriteLine($"Wrote {string.Join(", ", EconomyReport.Files)} to {folder}" + (session.Speed > 0 ? $"; played at {session.Speed:0}x real time" : ""));
        return result;
    }

    private static int Soak(PlaytestOptions options, TextWriter output)
    {
        output.WriteLine($"Soaking {EconomyTables.Clock(options.Minutes * 60f)} of the first cinema from a fresh save (seed {options.Seed})");
        var report = SoakRun.Run(options.Hours, options.Seed, progress: line => output.WriteLine("  " + line));
        foreach (var line in SoakSummary.Lines(report)) output.WriteLine(line);
        return report.IsHealthy ? Success : Failed;
    }
}
