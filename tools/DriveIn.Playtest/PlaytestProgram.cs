namespace DriveIn.Playtest;

/// <summary>The playtest's command: plays the first cinema through the bot and reports its economy, or runs the soak.</summary>
public static class PlaytestProgram
{
    public const int Success = 0;
    public const int Failed = 1;
    public const int BadArguments = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count == 1 && args[0] is "--help" or "-h")
        {
            output.WriteLine(PlaytestOptions.Usage);
            return Success;
        }
        var options = PlaytestOptions.Parse(args, out var error);
        var folder = options is null || options.Soak ? null : ReportFolder.Choose(options.OutputFolder, Environment.CurrentDirectory, DateTime.Now, out error);
        if (options is null || error is not null)
        {
            errors.WriteLine($"playtest: {error}");
            errors.WriteLine(PlaytestOptions.Usage);
            return BadArguments;
        }
        throw new NotImplementedException("waits for the bot library");
    }
}
