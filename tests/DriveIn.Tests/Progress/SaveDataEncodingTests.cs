/*
 * Pins down the text that SaveDataService writes to the preferences and how it reads damaged text
 * back. Each test makes a HeadlessHost first and then a save service on ThisThread.Game, so both
 * work on the same preferences. Writing tests compare the raw string and then read it back;
 * reading tests plant a raw string and check the result together with the number of warnings. The
 * expected strings are the format of existing saves, so changing one means that stored progress
 * may no longer be read.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Timing;
using DriveIn.Live.DailyRewards;
using DriveIn.Live.DailyTasks;
using DriveIn.Progress.Save;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Progress;

public class SaveDataEncodingTests
{
    /// <summary>
    /// The key is spelled out here, with the cinema's name after the underscore, so that renaming a
    /// constant in the save service cannot silently move the stored value.
    /// </summary>
    private const string DateKey = "CinemaPassiveIncomeSavedLastLoginDate_Cinema1";
    /// <summary>
    /// The 15 seconds matter: a fallback to now returns the clock's full time, not one cut to the
    /// minute like a stored login.
    /// </summary>
    private static readonly DateTime Now = new(2025, 1, 20, 18, 30, 15);

    /// <summary>
    /// Five plain numbers are stored without leading zeros, and seconds are dropped and not
    /// rounded, so 23:59:59 stays on the same day.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05 07:09:41", "2024,3,5,7,9", "2024-03-05 07:09:00")]
    [InlineData("2025-12-31 23:59:59", "2025,12,31,23,59", "2025-12-31 23:59:00")]
    [InlineData("2026-01-01 00:00:00", "2026,1,1,0,0", "2026-01-01 00:00:00")]
    public void The_last_login_is_kept_to_the_minute(string written, string stored, string read)
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        save.SetPassiveIncomeSavedLastLoginTime("Cinema1", DateTime.Parse(written));
        Assert.Equal(stored, host.World.Preferences.GetString(DateKey));
        Assert.Equal(DateTime.Parse(read), save.GetPassiveIncomeSavedLastLoginTime("Cinema1"));
    }

    /// <summary>
    /// Missing or empty text is normal for a new save and falls back silently. A piece that is no
    /// number counts as 0, so an hour of x gives 00:09. Too few pieces, or numbers that form no
    /// real date such as month 13, 29 February 2023 or hour 24, fall back to now with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", null, false)]
    [InlineData("2024,3,5,x,9", "2024-03-05 00:09:00", false)]
    [InlineData("yesterday", null, true)]
    [InlineData("2024,3,5", null, true)]
    [InlineData("2024,13,5,7,9", null, true)]
    [InlineData("2023,2,29,7,9", null, true)]
    [InlineData("2024,3,5,24,0", null, true)]
    public void A_missing_or_broken_last_login_reads_as_now(string? stored, string? read, bool warned)
    {
        using var host = new HeadlessHost();
        host.World.Clock = new ManualClock(Now);
        if (stored is not null) host.World.Preferences.SetString(DateKey, stored);
        var save = new SaveDataService(ThisThread.Game);

        Assert.Equal(read is null ? Now : DateTime.Parse(read), save.GetPassiveIncomeSavedLastLoginTime("Cinema1"));
        Assert.Equal(warned, host.Logs.Messages(LogLevel.Warning).Any());
        // Reading must not overwrite the broken text with the fallback.
        if (stored is not null) Assert.Equal(stored, host.World.Preferences.GetString(DateKey));
    }

    /// <summary>
    /// Every task ends in a semicolon, so splitting the text leaves an empty piece at the end. It
    /// must be neither read as a task nor reported, hence the check for no warnings.
    /// </summary>
    [Fact]
    public void The_days_tasks_read_back_in_their_order_without_the_piece_after_the_last_separator()
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        var tasks = new Dictionary<DailyTaskItem, DailyTaskCurrentState>
        {
            [new DailyTaskItem { _id = "buy_movie_1" }] = new() { Value = 2, IsCollected = false },
            [new DailyTaskItem { _id = "serve_food_10" }] = new() { Value = 12, IsCollected = true },
        };
        save.SetDailyTasksListAndCompletion(tasks);
        Assert.Equal("buy_movie_1,2,False;serve_food_10,12,True;",
            host.World.Preferences.GetString("DailyTaskListAndCompletion"));

        var read = save.GetDailyTasksListAndCompletion();
        Assert.NotNull(read);
        Assert.Equal(new[] { "buy_movie_1", "serve_food_10" }, read.Keys);
        Assert.Equal((2, false), read["buy_movie_1"]);
        Assert.Equal((12, true), read["serve_food_10"]);
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));
        Assert.Contains(host.Logs.Messages(LogLevel.Info), m => m.Contains("serve_food_10") && m.Contains("12"));
    }

    /// <summary>
    /// A blank id is skipped silently; a missing part, a bad number or a bad flag is skipped with a
    /// warning. Flags are read in any letter case. When an id occurs twice the first entry stays,
    /// so clean_3 keeps 1/True.
    /// </summary>
    [Theory]
    [InlineData("", "park_2=3/False", 0)]
    [InlineData(" ,4,True;", "park_2=3/False", 0)]
    [InlineData("clean_3,1;", "park_2=3/False", 1)]
    [InlineData("clean_3,one,True;", "park_2=3/False", 1)]
    [InlineData("clean_3,1,maybe;", "park_2=3/False", 1)]
    [InlineData("clean_3,1,true;clean_3,2,FALSE;", "clean_3=1/True park_2=3/False", 1)]
    public void Pieces_of_a_task_list_that_do_not_follow_the_format_are_left_out(string stored, string read, int warnings)
    {
        using var host = new HeadlessHost();
        // A good entry follows the tested text, so each row also shows that reading goes on after
        // a bad piece.
        host.World.Preferences.SetString("DailyTaskListAndCompletion", stored + "park_2,3,False;");
        var tasks = new SaveDataService(ThisThread.Game).GetDailyTasksListAndCompletion();

        Assert.NotNull(tasks);
        Assert.Equal(read, string.Join(" ", tasks.Select(t => $"{t.Key}={t.Value.Item1}/{t.Value.Item2}")));
        Assert.Equal(warnings, host.Logs.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// A null day leaves no gap in the text. That matters because the reader stops at the first
    /// empty piece and would lose the days behind it. Here the flag is 1 or 0, unlike the True or
    /// False of the task list.
    /// </summary>
    [Fact]
    public void The_reward_week_is_written_in_order_without_empty_days_and_read_back()
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        save.SetDailyRewardSavedInfos(
        [
            new DailyRewardData { DateDay = 64, StreakDay = 1, IsCollected = true },
            null!,
            new DailyRewardData { DateDay = 65, StreakDay = 2, IsCollected = false },
        ]);
        Assert.Equal("64,1,1;65,2,0;", host.World.Preferences.GetString("DailyRewardInfo"));

        var read = save.GetDailyRewardSavedInfos();
        Assert.NotNull(read);
        Assert.Equal(new[] { (64, 1, true), (65, 2, false) }, read.Select(d => (d.DateDay, d.StreakDay, d.IsCollected)));
    }

    /// <summary>
    /// Nine stored days are cut to seven, and in the second row day 3 is lost behind the empty
    /// piece. Unlike a task, a damaged day is kept, with 0 or false for the part that cannot be
    /// read: x becomes 0, and a flag of 2 or a missing flag becomes false.
    /// </summary>
    [Theory]
    [InlineData("1,1,1;2,2,0;3,3,1;4,4,0;5,5,1;6,6,0;7,7,1;8,1,0;9,2,1;", "1,1,1;2,2,0;3,3,1;4,4,0;5,5,1;6,6,0;7,7,1", 0)]
    [InlineData("1,1,1;;3,3,1;", "1,1,1", 0)]
    [InlineData("", "", 0)]
    [InlineData("1,1,2;x,2,1;5,3;", "1,1,0;0,2,1;5,3,0", 2)]
    public void At_most_a_week_of_rewards_is_read_up_to_the_first_empty_piece(string stored, string read, int warnings)
    {
        using var host = new HeadlessHost();
        host.World.Preferences.SetString("DailyRewardInfo", stored);
        var days = new SaveDataService(ThisThread.Game).GetDailyRewardSavedInfos();

        Assert.NotNull(days);
        Assert.Equal(read, string.Join(";", days.Select(d => $"{d.DateDay},{d.StreakDay},{(d.IsCollected ? 1 : 0)}")));
        Assert.Equal(warnings, host.Logs.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Both tables hold nine entries, and a skin is known only by its position, so the order must
    /// survive the round trip.
    /// </summary>
    [Fact]
    public void Skin_tables_are_compact_json_arrays()
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        save.SetPurchasedSkins([false, true, true, false, false, false, true, false, false]);
        save.SetShowedRewardsSkins([0, 0, 0, 2, 0, 0, 0, 0, 13]);

        Assert.Equal("[false,true,true,false,false,false,true,false,false]", host.World.Preferences.GetString("PurchasedSkins"));
        Assert.Equal("[0,0,0,2,0,0,0,0,13]", host.World.Preferences.GetString("ShowedRewardsSkins"));
        Assert.Equal(new[] { false, true, true, false, false, false, true, false, false }, save.GetPurchasedSkins());
        Assert.Equal(new[] { 0, 0, 0, 2, 0, 0, 0, 0, 13 }, save.GetShowedRewardsSkins());
    }

    /// <summary>
    /// What a player owns when no table can be read: the skins at positions 1 and 2.
    /// </summary>
    private static readonly bool[] StartingSkins = [false, true, true, false, false, false, false, false, false];

    /// <summary>
    /// Empty text gives the starting skins without a warning. Text that is not an array of
    /// booleans, numbers included, is rejected whole and gives them with one. An array of the wrong
    /// length is still used: four entries are filled up to nine with false, and a tenth is cut off.
    /// </summary>
    public static TheoryData<string, bool[], bool> StoredPurchasedSkins => new()
    {
        { "", StartingSkins, false },
        { "not json", StartingSkins, true },
        { "null", StartingSkins, true },
        { "[1,0,1]", StartingSkins, true },
        { "{\"Man\":true}", StartingSkins, true },
        { "[false,true,true,true]", [false, true, true, true, false, false, false, false, false], true },
        { "[true,true,true,true,true,true,true,true,true,true]", [true, true, true, true, true, true, true, true, true], true },
    };

    [Theory]
    [MemberData(nameof(StoredPurchasedSkins))]
    public void A_broken_skin_table_keeps_what_it_can_and_stays_stored(string stored, bool[] read, bool warned)
    {
        using var host = new HeadlessHost();
        host.World.Preferences.SetString("PurchasedSkins", stored);
        // This table is too short in every row and always causes one warning, which is why the
        // count below is 2 or 1 and not 1 or 0.
        host.World.Preferences.SetString("ShowedRewardsSkins", "[3,1]");
        var save = new SaveDataService(ThisThread.Game);

        Assert.Equal(read, save.GetPurchasedSkins());
        Assert.Equal(new[] { 3, 1, 0, 0, 0, 0, 0, 0, 0 }, save.GetShowedRewardsSkins());
        Assert.Equal(warned ? 2 : 1, host.Logs.Messages(LogLevel.Warning).Count());
        // The damaged text remains in the preferences after the read, so what it held is not lost.
        Assert.Equal(stored, host.World.Preferences.GetString("PurchasedSkins"));
    }
}
