/*
 * Saves one run as five files in a single folder, leaving the CSV layout to EconomyTables, the
 * drawing to EconomyPlots and the wording to the summary.
 */
using DriveIn.Autoplay;

namespace DriveIn.Playtest;

/// <summary>Writes a played run into a folder: its two tables, its two pictures and its summary.</summary>
public static class EconomyReport
{
    public const string MinutesFile = "minutes.csv";
    public const string PurchasesFile = "purchases.csv";
    public const string MoneyAndLevelFile = "money-level.png";
    public const string IncomeFile = "income.png";
    public const string SummaryFile = "summary.txt";

    /// <summary>
    /// Write does not read this list, so a file added there has to be added here too.
    /// </summary>
    public static readonly string[] Files = [MinutesFile, PurchasesFile, MoneyAndLevelFile, IncomeFile, SummaryFile];

    public static void Write(string folder, IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases, EconomySummary summary)
    {
        // An existing folder is kept; files in it with these names are overwritten.
        Directory.CreateDirectory(folder);
        using (var writer = new StreamWriter(Path.Combine(folder, MinutesFile))) EconomyTables.WriteMinutes(writer, minutes);
        // Levels come from the summary's level-up times: a purchase made after two of them gets
        // level 3.
        using (var writer = new StreamWriter(Path.Combine(folder, PurchasesFile))) EconomyTables.WritePurchases(writer, purchases, summary.LevelUps);
        EconomyPlots.SaveMoneyAndLevel(Path.Combine(folder, MoneyAndLevelFile), minutes, purchases, summary);
        EconomyPlots.SaveIncome(Path.Combine(folder, IncomeFile), minutes, purchases);
        File.WriteAllLines(Path.Combine(folder, SummaryFile), summary.Lines());
    }
}
