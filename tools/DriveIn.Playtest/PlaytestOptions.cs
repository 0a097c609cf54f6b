using System.Globalization;

namespace DriveIn.Playtest;

/// <summary>What the playtest was asked to do, read from its command line.</summary>
/// <param name="Hours">Simulated hours to play.</param>
/// <param name="Soak">Run the long health check instead of the economy report.</param>
/// <param name="OutputFolder">Where the report goes; null picks a fresh folder under artifacts/ (or the temp folder).</param>
/// <param name="Seed">Seeds the game's random numbers, so that a run repeats.</param>
public sealed record PlaytestOptions(double Hours, bool Soak, string? OutputFolder, int Seed = PlaytestOptions.DefaultSeed)
{
    public const int DefaultSeed = 1;

    public const double DefaultReportHours = 3;
    public const double DefaultSoakHours = 8;

    /// <summary>Longer than a day of play says more about patience than about the economy.</summary>
    public const double MaximumHours = 24;

    public const string Usage =
        "usage: dotnet run -c Release --project tools/DriveIn.Playtest -- [--hours H] [--seed N] [--out DIR]\n" +
        "       dotnet run -c Release --project tools/DriveIn.Playtest -- --soak [--hours H]\n" +
        "  --hours H   simulated hours to play (default 3, or 8 with --soak; at most 24; fractions allowed)\n" +
        "  --seed N    seeds the cars, orders and events, so a run repeats (default 1)\n" +
        "  --out DIR   folder for the report (default: a new folder under artifacts/playtest)\n" +
        "  --soak      play the long health run and print its figures instead of the economy report";

    public int Minutes => (int)Math.Round(Hours * 60);

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static PlaytestOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        double? hours = null;
        var soak = false;
        string? output = null;
        var seed = DefaultSeed;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--soak":
                    soak = true;
                    break;
                case "--hours":
                    if (!TryValue(args, ref i, out var text, out error)) return null;
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) || !double.IsFinite(parsed))
                    {
                        error = $"--hours needs a number of hours, not \"{text}\"";
                        return null;
                    }
                    if (parsed <= 0 || parsed > MaximumHours)
                    {
                        error = $"--hours must be more than 0 and at most {MaximumHours}, not {text}";
                        return null;
                    }
                    if (Math.Round(parsed * 60) < 1)
                    {
                        error = $"--hours {text} is less than a simulated minute";
                        return null;
                    }
                    hours = parsed;
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, out var seedText, out error)) return null;
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                    {
                        error = $"--seed needs a whole number, not \"{seedText}\"";
                        return null;
                    }
                    break;
                case "--out":
                    if (!TryValue(args, ref i, out output, out error)) return null;
                    break;
                default:
                    error = $"unknown argument \"{args[i]}\"";
                    return null;
            }
        }
        if (soak && output is not null)
        {
            error = "--out belongs to the economy report; the soak run only prints its figures";
            return null;
        }
        return new PlaytestOptions(hours ?? (soak ? DefaultSoakHours : DefaultReportHours), soak, output, seed);
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{args[i]} needs a value";
            value = "";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }
}
