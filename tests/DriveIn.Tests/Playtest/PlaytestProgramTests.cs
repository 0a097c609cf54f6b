/*
 * Runs the whole playtest program in-process with its output and errors caught in strings.
 * Mistaken lines must end with the bad-arguments code and the usage; a short real run must leave
 * its tables, pictures and summary in a temporary folder. The tables are read back by column
 * position, the pictures by their header.
 */
using System.Buffers.Binary;
using DriveIn.Playtest;

namespace DriveIn.Tests.Playtest;

public class PlaytestProgramTests
{
    [Theory]
    [InlineData("--hours x")]
    [InlineData("--soak --out report")]
    [InlineData("--out ../../src/DriveIn.Game/report")]
    public void A_mistaken_line_plays_nothing_and_exits_with_the_usage(string line)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // From a folder of the repository, so that its sources are known.
        var args = line.Replace("../../src", Path.Combine(RepositoryRoot(), "src"), StringComparison.Ordinal).Split(' ');

        var code = PlaytestProgram.Run(args, output, errors);

        Assert.Equal(PlaytestProgram.BadArguments, code);
        Assert.StartsWith("playtest: ", errors.ToString());
        Assert.Contains("usage: ", errors.ToString());
        // Progress and results go to the output writer, so an empty one shows that the line was
        // refused before a run reported anything.
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_short_run_writes_its_tables_pictures_and_summary_into_the_folder_it_names()
    {
        // A new name for each run keeps test runs apart; the finally block removes the folder even
        // when a check fails.
        var folder = Path.Combine(Path.GetTempPath(), "drivein-playtest-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();

            var code = PlaytestProgram.Run(["--hours", "0.05", "--out", folder], output, errors);

            // Compared through Assert.True so that a failure shows what the program wrote to its
            // errors.
            Assert.True(code == PlaytestProgram.Success, errors.ToString());
            Assert.Contains(folder, output.ToString());
            foreach (var file in EconomyReport.Files) Assert.True(File.Exists(Path.Combine(folder, file)), file);

            var minutes = File.ReadAllLines(Path.Combine(folder, EconomyReport.MinutesFile));
            Assert.Equal(EconomyTables.MinutesHeader, minutes[0]);
            // 0.05 hours is 180 seconds, hence three rows below the header, numbered from 1.
            Assert.Equal(["1", "2", "3"], minutes.Skip(1).Select(row => row.Split(',')[0]));
            // The cinema earns from its first minutes on.
            Assert.True(minutes.Skip(1).Sum(row => int.Parse(row.Split(',')[5])) > 0, string.Join("\n", minutes));

            // A fresh cinema's first errands: the free place and movie, then something paid.
            var purchases = File.ReadAllLines(Path.Combine(folder, EconomyReport.PurchasesFile));
            Assert.Equal(EconomyTables.PurchasesHeader, purchases[0]);
            // In the purchases table column 2 is the kind and column 4 the cost.
            Assert.Contains(purchases, row => row.Split(',')[2] == "parking");
            Assert.Contains(purchases, row => row.Split(',')[2] == "movie");
            Assert.Contains(purchases.Skip(1), row => int.Parse(row.Split(',')[4]) > 0);

            // One panel each: three minutes leave no long stretch after the building for a close-up.
            foreach (var picture in new[] { EconomyReport.MoneyAndLevelFile, EconomyReport.IncomeFile })
                Assert.Equal((EconomyPlots.Width, EconomyPlots.Height), PngSize(Path.Combine(folder, picture)));

            // The summary printed is the one kept.
            var summary = File.ReadAllLines(Path.Combine(folder, EconomyReport.SummaryFile));
            Assert.StartsWith("Played 3:00 simulated", summary[0]);
            foreach (var line in summary) Assert.Contains(line, output.ToString());
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The width and height in a PNG's header, which only a real PNG has.</summary>
    private static (int, int) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width starts at byte 16 and the height at 20, both big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's build output to the first folder holding the solution file, so
        // the tests must run from somewhere below it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "DriveIn.sln"))) dir = dir.Parent!;
        return dir.FullName;
    }
}
