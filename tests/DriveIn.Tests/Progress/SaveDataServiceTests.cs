/*
 * Checks SaveDataService against the preferences store of a headless host, comparing what its
 * getters return with the raw entry each setter leaves behind. The tests create a HeadlessHost
 * before the service, because the service is built from ThisThread.Game. Two tables of lambdas,
 * Families and Entries, feed the theories: the theory data carries a name, and the test body looks
 * the accessors up by it. The remaining tests cover arithmetic at the integer limits, reopening a
 * progress file, a store with nothing in it, and stored values of the wrong type.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Storage;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Save;
using DriveIn.Stations.Skins;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Progress;

public class SaveDataServiceTests
{
    /// <summary>
    /// Pairs the accessors for one kind of unlockable thing with the start of its stored key, so
    /// that one test body serves the four kinds. Prefix has no trailing separator; the test adds
    /// it, so "UnlockedParking" and the id "Part_1parking_3" give
    /// "UnlockedParking_Part_1parking_3".
    /// </summary>
    private sealed record UnlockFamily(
        string Prefix,
        Func<ISaveDataService, string, bool> IsUnlocked,
        Func<ISaveDataService, string, int> MoneyAdded,
        Action<ISaveDataService, string, int> SetMoneyAdded,
        Action<ISaveDataService, string> SetUnlocked);

    /// <summary>
    /// The dictionary keys are test labels and are not stored anywhere; the prefixes are the real
    /// storage names. A prefix changed here without the service changing too makes the HasKey check
    /// fail, which is how a renamed key that would orphan existing progress gets noticed.
    /// </summary>
    private static readonly Dictionary<string, UnlockFamily> Families = new()
    {
        ["parking"] = new("UnlockedParking", (s, id) => s.GetTargetParkingUnlocked(id),
            (s, id) => s.GetTargetParkingMoneyAdded(id), (s, id, v) => s.SetTargetParkingMoneyAdded(id, v),
            (s, id) => s.SetTargetParkingUnlocked(id)),
        ["food stand"] = new("UnlockedFoodStand", (s, id) => s.GetTargetFoodStandUnlocked(id),
            (s, id) => s.GetTargetFoodStandMoneyAdded(id), (s, id, v) => s.SetTargetFoodStandMoneyAdded(id, v),
            (s, id) => s.SetTargetFoodStandUnlocked(id)),
        ["money generator"] = new("UnlockedMoneyGenerator", (s, id) => s.GetTargetMoneyGeneratorUnlocked(id),
            (s, id) => s.GetTargetMoneyGeneratorMoneyAdded(id), (s, id, v) => s.SetTargetMoneyGeneratorMoneyAdded(id, v),
            (s, id) => s.SetTargetMoneyGeneratorUnlocked(id)),
        ["level part"] = new("LevelInfoKey", (s, id) => s.GetLevelInfoUnlocked(id),
            (s, id) => s.GetLevelInfoMoneyAdded(id), (s, id, v) => s.SetLevelInfoMoneyAdded(id, v),
            (s, id) => s.SetLevelInfoUnlocked(id)),
    };

    /// <summary>
    /// Crosses the four families with four stored states, giving 16 cases. The columns are family,
    /// stored value, expected unlocked flag and expected money added.
    /// </summary>
    public static TheoryData<string, int?, bool, int> UnlockStates()
    {
        var data = new TheoryData<string, int?, bool, int>();
        foreach (var family in Families.Keys)
        {
            // The unlocked flag has no entry of its own: -1 marks it, and the same -1 comes back
            // when the money added is read. Callers therefore have to ask for the flag before
            // treating the number as an amount.
            data.Add(family, -1, true, -1);
            data.Add(family, 0, false, 0);
            data.Add(family, 35, false, 35);
            // Null stands for an entry that was not written, which must read like a stored 0.
            data.Add(family, null, false, 0);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(UnlockStates))]
    public void One_entry_carries_both_the_unlocked_flag_and_the_money_still_to_pay(
        string familyName, int? stored, bool unlocked, int moneyAdded)
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        var family = Families[familyName];
        const string id = "Part_1parking_3";
        // The -1 case goes through SetUnlocked and not SetMoneyAdded, so the marker checked below
        // is the one the service chose itself. Zero takes the second branch and does create an
        // entry; null matches neither branch and leaves the store untouched.
        if (stored == -1) family.SetUnlocked(save, id);
        else if (stored is { } cost) family.SetMoneyAdded(save, id, cost);

        Assert.Equal(unlocked, family.IsUnlocked(save, id));
        Assert.Equal(moneyAdded, family.MoneyAdded(save, id));
        var key = family.Prefix + "_" + id;
        // A stored 0 and a missing entry give the same answers through the service, so the
        // presence of the key is what tells the two cases apart.
        Assert.Equal(stored.HasValue, host.World.Preferences.HasKey(key));
        if (stored.HasValue) Assert.Equal(stored, host.World.Preferences.GetInt(key));
        // The neighbouring id differs in its last character, which shows that the whole id takes
        // part in the key.
        Assert.False(family.IsUnlocked(save, "Part_1parking_4"));
    }

    [Fact]
    public void Relocking_a_food_stand_leaves_nothing_paid()
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        save.SetTargetFoodStandUnlocked("P1_popcorn");
        Assert.True(save.GetTargetFoodStandUnlocked("P1_popcorn"));

        // With 7 as second argument the call locks the stand again, and the 7 is not kept as money
        // paid: the entry ends up as 0. Without that reset the old -1 would still read as
        // unlocked.
        save.SetTargetFoodStandUnlocked("P1_popcorn", 7);
        Assert.False(save.GetTargetFoodStandUnlocked("P1_popcorn"));
        Assert.Equal(0, save.GetTargetFoodStandMoneyAdded("P1_popcorn"));
        // The fallback of 99 differs from the expected 0, so a deleted entry would fail here; the
        // 0 has to be really stored.
        Assert.Equal(0, host.World.Preferences.GetInt("UnlockedFoodStand_P1_popcorn", 99));
    }

    /// <summary>
    /// The first row would pass the upper limit by 40 and the third would pass the lower one by 40,
    /// so both stop at the limit. The last row starts at the upper limit and goes down by 1,
    /// showing that a value at the limit can still move away from it.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 10, -50, int.MinValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    public void Money_and_experience_stop_at_the_32_bit_limits_instead_of_wrapping(int start, int change, int expected)
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        // The starting values go straight into the store after the service was built, so the
        // service must pick up entries written behind its back and not rely on a copy taken at
        // construction.
        host.World.Preferences.SetInt("Money", start);
        host.World.Preferences.SetInt("Experience_Cinema1", start);
        save.ChangeMoney(change);
        save.ChangeExp(change, "Cinema1");
        Assert.Equal(expected, save.GetMoneyVal());
        Assert.Equal(expected, save.GetExp("Cinema1"));
    }

    [Fact]
    public void Money_and_experience_change_by_the_amount_given_without_clamping()
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        save.ChangeMoney(120);
        save.ChangeMoney(-20);
        Assert.Equal(100, save.GetMoneyVal());
        // 100 less 150 must give -50: the balance may go below zero, and checking that a purchase
        // is affordable is not something ChangeMoney does.
        save.ChangeMoney(-150);
        Assert.Equal(-50, save.GetMoneyVal());
        Assert.Equal(-50, host.World.Preferences.GetInt("Money"));

        save.ChangeExp(30, "Cinema1");
        save.ChangeExp(15, "Cinema1");
        // The second cinema gets its own amount so that a total shared between cinemas would show
        // up, as 49 in place of 45 and 4.
        save.ChangeExp(4, "Cinema2");
        Assert.Equal(45, save.GetExp("Cinema1"));
        Assert.Equal(4, save.GetExp("Cinema2"));
        Assert.Equal(45, host.World.Preferences.GetInt("Experience_Cinema1"));
    }

    /// <summary>An operation pair with the entry it must write, so a mistyped key or encoding shows.</summary>
    private sealed record Entry(
        Action<ISaveDataService> Write, Func<ISaveDataService, object> Read, object Default, object Expected,
        string Key, object Raw);

    /// <summary>
    /// Write and Read in the table below receive the same step object, and its _id ends the stored
    /// key: "tut_reel" becomes "TutorialStepProgress_tut_reel".
    /// </summary>
    private static readonly TaskedTutorialStep ReelStep = new() { _id = "tut_reel" };
    private static readonly BaseTutorialStep ProjectorHint = new() { _id = "broken_projector" };

    /// <summary>
    /// Default and Expected are compared as boxed objects, so their types must match what the
    /// getter returns: 0f for a float, or 0 and 2 for CinemaLevelState, whose getter returns an int
    /// although its setter takes an enum. CurrentSkin reads back as an enum, and 6 appears just as
    /// its Raw value. Booleans are stored as 1 and 0. Keys are spelled exactly as stored, including
    /// "CountRewardsOnFilmsm_7", which has no separator before the id.
    /// </summary>
    private static readonly Dictionary<string, Entry> Entries = new()
    {
        ["UnpickedMoney"] = new(s => s.SetUnpickedMoney("P1_pad", 140), s => s.GetUnpickedMoney("P1_pad"), 0, 140,
            "UnpickedMoneyKey_P1_pad", 140),
        ["TargetMovieUnlocked"] = new(s => s.SetTargetMovieUnlocked("m_7"), s => s.GetTargetMovieUnlocked("m_7"), false, true,
            "Movie_m_7", 1),
        ["TargetMoviePopularityCooldown"] = new(s => s.SetTargetMoviePopularityCooldown("m_7", 3.75f),
            s => s.GetTargetMoviePopularityCooldown("m_7"), 0f, 3.75f, "Movie_cooldown_m_7", 3.75f),
        ["CountRewardOnFilm"] = new(s => s.SetCountRewardOnFilm("m_7", 2), s => s.GetCountRewardOnFilm("m_7"), 0, 2,
            "CountRewardsOnFilmsm_7", 2),
        ["CurrentUpgradeLevel"] = new(s => s.SetCurrentUpgradeLevel("P1_stand", "speed", 3),
            s => s.GetCurrentUpgradeLevel("P1_stand", "speed"), 0, 3, "Upgrades_leveled_P1_stand_speed", 3),
        ["CurrentUpgradeLevelMoneyAdded"] = new(s => s.SetCurrentUpgradeLevelMoneyAdded("P1_stand", "speed", 60),
            s => s.GetCurrentUpgradeLevelMoneyAdded("P1_stand", "speed"), 0, 60, "Upgrades_money_added_P1_stand_speed", 60),
        ["NumberOfHelpers"] = new(s => s.SetNumberOfHelpers("waiter", 2), s => s.GetNumberOfHelpers("waiter"), 0, 2,
            "Upgrades_leveled_Helper_waiter", 2),
        ["CurrentTaskID"] = new(s => s.SetCurrentTaskID("serve_5"), s => s.GetCurrentTaskID(), "", "serve_5",
            "ShortTask", "serve_5"),
        ["CurrentTaskCompletion"] = new(s => s.SetCurrentTaskCompletion(4), s => s.GetCurrentTaskCompletion(), 0, 4,
            "ShortTaskProgress", 4),
        ["TargetTutorialTaskState"] = new(s => s.SetTargetTutorialTaskState(ReelStep, 2),
            s => s.GetTargetTutorialTaskState(ReelStep), 0, 2, "TutorialStepProgress_tut_reel", 2),
        ["LastCompletedTutorialTaskID"] = new(s => s.SetLastCompletedTutorialTaskID("tut_reel"),
            s => s.GetLastCompletedTutorialTaskID(), "", "tut_reel", "LastCompletedTutorialStep", "tut_reel"),
        ["TriggeredTutorialProgress"] = new(s => s.SetTriggeredTutorialProgress(ProjectorHint, 1),
            s => s.GetTriggeredTutorialProgress(ProjectorHint), 0, 1, "TriggeredTutorialStepProgress_broken_projector", 1),
        ["CinemaLevelState"] = new(s => s.SetCinemaLevelState("Cinema2", CinemaSceneState.Available),
            s => s.GetCinemaLevelState("Cinema2"), 0, 2, "CinemaLevelState_Cinema2", 2),
        ["CurrentCinemaLevel"] = new(s => s.SetCurrentCinemaLevel("Cinema2"), s => s.GetCurrentCinemaLevel(), "", "Cinema2",
            "CurrentCinemaLevel", "Cinema2"),
        ["CinemaPassiveLevel"] = new(s => s.SetCinemaPassiveLevel("Cinema2", 4), s => s.GetCinemaPassiveLevel("Cinema2"), 1, 4,
            "CinemaPassiveIncomeLevel_Cinema2", 4),
        ["CurrentCinemaSavedUncollectedIncome"] = new(s => s.SetCurrentCinemaSavedUncollectedIncome("Cinema2", 830),
            s => s.GetCurrentCinemaSavedUncollectedIncome("Cinema2"), 0, 830, "CinemaPassiveIncomeSavedValue_Cinema2", 830),
        ["LastSavedDayOfYearForDailyTasks"] = new(s => s.SetLastSavedDayOfYearForDailyTasks(64),
            s => s.GetLastSavedDayOfYearForDailyTasks(), -1, 64, "LastSavedDayOfYear", 64),
        ["DailyTasksMainRewardCollected"] = new(s => s.SetDailyTasksMainRewardCollected(true),
            s => s.GetDailyTasksMainRewardCollected(), false, true, "DailyTaskMainRewardCollected", 1),
        ["LastSavedLoginDay"] = new(s => s.SetLastSavedLoginDay(65), s => s.GetLastSavedLoginDay(), 0, 65,
            "LastSavedDayOfLogin", 65),
        ["DailyRewardStreakDay"] = new(s => s.SetDailyRewardStreakDay(3), s => s.GetDailyRewardStreakDay(), 0, 3,
            "DailyRewardStreak", 3),
        ["CurrentSkin"] = new(s => s.SetCurrentSkin(SkinType.Sheriff), s => s.GetCurrentSkin(), SkinType.None,
            SkinType.Sheriff, "CurrentSkin", 6),
        ["SoundsValue"] = new(s => s.SetSoundsValue(false), s => s.GetSoundsValue(), true, false, "SoundsValue", 0),
        ["HapticValue"] = new(s => s.SetHapticValue(false), s => s.GetHapticValue(), true, false, "HapticValue", 0),
        ["CountShowedFilmsBeforeGoldenReel"] = new(s => s.SetCountShowedFilmsBeforeGoldenReel(7),
            s => s.GetCountShowedFilmsBeforeGoldenReel(), 0, 7, "CountShowedFilmsBeforeGoldenReel", 7),
        ["GoldenFilmWasShowedFirstly"] = new(s => s.SetGoldenFilmWasShowedFirstly(),
            s => s.GetGoldenFilmWasShowedFirstly(), false, true, "GoldenFilmWasShowedFirstly", 1),
    };

    /// <summary>
    /// Hands over names and not Entry records, so the theory data stays plain strings that a test
    /// runner can show as separate cases, while the delegates stay in the table. A new row in
    /// Entries is picked up here without further work.
    /// </summary>
    public static TheoryData<string> EntryNames => new(Entries.Keys);

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void Each_operation_reads_its_default_then_writes_its_own_entry(string name)
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        var entry = Entries[name];
        // The default has to be read before the write, and the key must still be missing
        // afterwards, which proves that reading does not save the default.
        Assert.Equal(entry.Default, entry.Read(save));
        Assert.False(host.World.Preferences.HasKey(entry.Key));

        entry.Write(save);
        Assert.Equal(entry.Expected, entry.Read(save));
        // The type of Raw picks the typed getter, so an entry stored under the right key but as
        // another type is caught. The fallbacks int.MinValue, NaN and "<absent>" equal no Raw
        // value in the table, so a missing entry cannot pass for a match.
        object raw = entry.Raw switch
        {
            int => ThisThread.World.Preferences.GetInt(entry.Key, int.MinValue),
            float => ThisThread.World.Preferences.GetFloat(entry.Key, float.NaN),
            _ => ThisThread.World.Preferences.GetString(entry.Key, "<absent>"),
        };
        Assert.Equal(entry.Raw, raw);
        // Reading an entry of the wrong type logs a warning, as the last test of this class shows,
        // so silence here means that the getter and setter agree on the type.
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Writes_are_in_the_file_for_the_next_start()
    {
        using var folder = new DriveIn.Tests.Engine.Storage.TempFolder();
        var path = folder.File("progress.db");
        // The first host must be disposed before the same path is opened again, hence the inner
        // block. The values have to be in the file by then, as there is no explicit save call.
        using (new HeadlessHost(progressFile: path))
        {
            var save = new SaveDataService(ThisThread.Game);
            save.ChangeMoney(500);
            save.SetCurrentCinemaLevel("Cinema2");
            save.SetTargetParkingUnlocked("P1_park_1");
        }
        // A second host and a second service share no memory with the first pair, so what they
        // return can only come from the file. Being declared after the folder, this host is also
        // disposed before it.
        using var next = new HeadlessHost(progressFile: path);
        var reopened = new SaveDataService(ThisThread.Game);
        Assert.Equal(500, reopened.GetMoneyVal());
        Assert.Equal("Cinema2", reopened.GetCurrentCinemaLevel());
        Assert.True(reopened.GetTargetParkingUnlocked("P1_park_1"));
    }

    [Fact]
    public void A_fresh_install_reads_as_a_new_game_and_reading_writes_nothing()
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        Assert.Equal(0, save.GetMoneyVal());
        Assert.Equal("", save.GetCurrentCinemaLevel());
        foreach (var cinema in new[] { "Cinema1", "Cinema2", "Cinema3" })
        {
            Assert.Equal((int)CinemaSceneState.NotSet, save.GetCinemaLevelState(cinema));
            Assert.Equal(1, save.GetCinemaPassiveLevel(cinema));
        }
        Assert.True(save.GetSoundsValue());
        Assert.True(save.GetHapticValue());
        var owned = save.GetPurchasedSkins();
        // The array has one flag per SkinType and is indexed by the enum's numeric value, so the
        // lookup below needs those values to run from 0 without gaps.
        Assert.Equal(Enum.GetValues<SkinType>().Length, owned.Length);
        Assert.Equal(new[] { SkinType.Man, SkinType.Woman },
            Enum.GetValues<SkinType>().Where(skin => owned[(int)skin]));
        Assert.Equal(new int[9], save.GetShowedRewardsSkins());
        Assert.Equal(-1, save.GetLastSavedDayOfYearForDailyTasks());
        // With nothing saved, these two return null and not an empty result, so callers have to
        // tell "not created yet" from "created".
        Assert.Null(save.GetDailyTasksListAndCompletion());
        Assert.Null(save.GetDailyRewardSavedInfos());

        // These keys belong to values with defaults. A getter that stored its default on first use
        // would leave one of them behind, and the key is passed as the message so that a failure
        // names it.
        foreach (var key in new[] { "Money", "CurrentCinemaLevel", "CinemaLevelState_Cinema1", "SoundsValue", "PurchasedSkins" })
        {
            Assert.False(host.World.Preferences.HasKey(key), key);
        }
    }

    [Fact]
    public void A_wrongly_typed_or_unknown_stored_value_reads_as_its_default_and_stays_stored()
    {
        using var host = new HeadlessHost();
        var save = new SaveDataService(ThisThread.Game);
        var store = host.World.Preferences;
        // Four mismatches follow: text where an int is read, a float in place of the stored 0 or
        // 1, an int outside the enum, and the unlocked marker as text. The float 0 and the text
        // "-1" would mean "off" and "unlocked" if converted, so the defaults returned below prove
        // that no conversion takes place.
        store.SetString("Money", "lots");
        store.SetFloat("SoundsValue", 0f);
        store.SetInt("CurrentSkin", 42);
        store.SetString("UnlockedParking_P1_park_1", "-1");

        Assert.Equal(0, save.GetMoneyVal());
        Assert.True(save.GetSoundsValue());
        Assert.Equal(SkinType.None, save.GetCurrentSkin());
        Assert.False(save.GetTargetParkingUnlocked("P1_park_1"));
        // Counts one warning for each of the four reads above, so an extra service read placed
        // before this line could change the total.
        Assert.Equal(4, host.Logs.Messages(LogLevel.Warning).Count());
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), m => m.Contains("42"));

        // The odd values must survive being read: falling back to a default does not overwrite
        // what was stored.
        Assert.Equal("lots", store.GetString("Money"));
        Assert.Equal(42, store.GetInt("CurrentSkin"));
    }
}
