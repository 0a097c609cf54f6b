/*
 * Maps each piece of progress to an entry of the preference store and back. Most methods build a
 * key and make one store call; the daily lists, the login date and the skin tables are packed into
 * strings, by DailyTaskList, DailyRewardList, PassiveIncomeDate and JSON. Unlockable objects share
 * one encoding, in which a single number holds either the amount still to pay or the unlocked
 * mark. Setters replace the stored value, except ChangeMoney and ChangeExp, which add to it. Text
 * that does not read falls back to a default or is partly kept, with a warning, so a damaged entry
 * does not stop the game from loading.
 */
using System.Text.Json;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Storage;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Core;
using DriveIn.Live.DailyRewards;
using DriveIn.Live.DailyTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Cinemas;
using DriveIn.Stations.Skins;

namespace DriveIn.Progress.Save;

/// <summary>
/// The game's progress over the preference store its host chose. It keeps nothing itself: each operation reads or
/// writes its entries at once. Per-object keys are the prefix, "_" and the object's authored id, unescaped.
/// </summary>
public sealed class SaveDataService : ISaveDataService
{
    /// <summary>
    /// The texts of these constants are part of the player's saved data. Changing one leaves the
    /// old entry under its old key, and the player's progress there reads as never stored.
    /// </summary>
    public const string PARKING_KEY = "UnlockedParking";
    public const string FOODSTAND_KEY = "UnlockedFoodStand";
    public const string MONEY_GENERATOR_KEY = "UnlockedMoneyGenerator";
    public const string MOVIE = "Movie";
    public const string MOVIE_COOLDOWN = "Movie_cooldown";
    /// <summary>
    /// Used for two things: upgrade levels, and helper counts with "Helper" in the place of the
    /// object id.
    /// </summary>
    public const string UPGRADES_KEY = "Upgrades_leveled";
    public const string UPGRADES_MONEY_KEY = "Upgrades_money_added";
    public const string LEVEL_INFO_KEY = "LevelInfoKey";
    public const string SHORT_TASK_KEY = "ShortTask";
    public const string SHORT_TASK_PROGRESS_KEY = "ShortTaskProgress";
    public const string TUTORIAL_STEP_KEY = "TutorialStepProgress";
    public const string TRIGGERED_TUTORIAL_STEP_KEY = "TriggeredTutorialStepProgress";
    public const string LAST_COMPLETED_TUTORIAL_STEP_KEY = "LastCompletedTutorialStep";
    public const string CINEMA_LEVEL_STATE = "CinemaLevelState";
    public const string CURRENT_CINEMA_LEVEL = "CurrentCinemaLevel";
    /// <summary>
    /// Used as a whole key without an id, which is what makes the balance common to all cinemas;
    /// experience takes the cinema's id.
    /// </summary>
    public const string MONEY = "Money";
    public const string UNPICKED_MONEY = "UnpickedMoneyKey";
    public const string EXPERIENCE = "Experience";
    public const string LAST_SAVED_DAY_OF_YEAR = "LastSavedDayOfYear";
    public const string LAST_SAVED_DAY_OF_LOGIN = "LastSavedDayOfLogin";
    public const string DAILY_REWARD_STREAK = "DailyRewardStreak";
    public const string DAILY_REWARD_INFO = "DailyRewardInfo";
    public const string DAILY_TASK_LIST_AND_COMPLETION = "DailyTaskListAndCompletion";
    public const string DAILY_TASK_MAIN_REWARD_COLLECTED = "DailyTaskMainRewardCollected";
    public const string CINEMA_PASSIVE_INCOME_LEVEL = "CinemaPassiveIncomeLevel";
    public const string CINEMA_PASSIVE_INCOME_SAVED_VALUE = "CinemaPassiveIncomeSavedValue";
    public const string CINEMA_PASSIVE_INCOME_SAVED_LAST_LOGIN_DATE = "CinemaPassiveIncomeSavedLastLoginDate";
    public const string CURRENT_SKIN = "CurrentSkin";
    public const string PURCHASED_SKINS = "PurchasedSkins";
    public const string SETTINGS_SOUND = "SoundsValue";
    public const string SETTINGS_HAPTIC = "HapticValue";
    public const string SHOWED_REWARDS_SKINS = "ShowedRewardsSkins";
    public const string COUNT_REWARDS_ON_FILMS = "CountRewardsOnFilms";
    public const string COUNT_SHOWED_FILMS_BEFORE_GOLDEN_REEL = "CountShowedFilmsBeforeGoldenReel";
    public const string GOLDEN_FILM_WAS_SHOWED_FIRSTLY = "GoldenFilmWasShowedFirstly";

    /// <summary>
    /// Shares its entry with the amount still to pay, so an amount must never be stored as -1.
    /// </summary>
    private const int Unlocked = -1;
    private const int NothingPaid = 0;

    private readonly IPreferenceStore _store;
    /// <summary>
    /// Asked only for the current time that stands in when a cinema has no readable last login.
    /// </summary>
    private readonly IClock _clock;

    /// <summary>
    /// Takes the store and the clock from the world once, so both must be set there before this
    /// service is built.
    /// </summary>
    public SaveDataService(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _store = world.Preferences;
        _clock = world.Clock;
    }

    public bool IsPersistent => _store.IsPersistent;

    // Unlockable objects.

    public bool GetTargetParkingUnlocked(string id) => IsUnlocked(Key(PARKING_KEY, id));

    /// <summary>
    /// Replaces the entry, the unlocked mark included, so it belongs before the unlock and not
    /// after it. With 500 to pay and 200 handed over, the value to store is 300.
    /// </summary>
    public void SetTargetParkingMoneyAdded(string id, int cost) => _store.SetInt(Key(PARKING_KEY, id), cost);

    public void SetTargetParkingUnlocked(string id) => _store.SetInt(Key(PARKING_KEY, id), Unlocked);

    /// <summary>
    /// Gives the raw entry, which is -1 once unlocked. Ask GetTargetParkingUnlocked before using it
    /// as an amount.
    /// </summary>
    public int GetTargetParkingMoneyAdded(string id) => _store.GetInt(Key(PARKING_KEY, id));

    public bool GetTargetFoodStandUnlocked(string id) => IsUnlocked(Key(FOODSTAND_KEY, id));

    public void SetTargetFoodStandMoneyAdded(string id, int cost) => _store.SetInt(Key(FOODSTAND_KEY, id), cost);

    /// <summary>Locks the stand again with nothing paid; <paramref name="i"/> is not used.</summary>
    public void SetTargetFoodStandUnlocked(string id, int i) => _store.SetInt(Key(FOODSTAND_KEY, id), NothingPaid);

    /// <summary>
    /// Mind the overloads: this one unlocks the stand, while the one with a second argument locks
    /// it.
    /// </summary>
    public void SetTargetFoodStandUnlocked(string id) => _store.SetInt(Key(FOODSTAND_KEY, id), Unlocked);

    public int GetTargetFoodStandMoneyAdded(string id) => _store.GetInt(Key(FOODSTAND_KEY, id));

    /// <summary>
    /// Generators, stands, parkings and level infos each have their own prefix, so the same id may
    /// occur in two kinds without sharing an entry.
    /// </summary>
    public bool GetTargetMoneyGeneratorUnlocked(string id) => IsUnlocked(Key(MONEY_GENERATOR_KEY, id));

    public void SetTargetMoneyGeneratorMoneyAdded(string id, int cost) =>
        _store.SetInt(Key(MONEY_GENERATOR_KEY, id), cost);

    public void SetTargetMoneyGeneratorUnlocked(string id) => _store.SetInt(Key(MONEY_GENERATOR_KEY, id), Unlocked);

    public int GetTargetMoneyGeneratorMoneyAdded(string id) => _store.GetInt(Key(MONEY_GENERATOR_KEY, id));

    public bool GetLevelInfoUnlocked(string id) => IsUnlocked(Key(LEVEL_INFO_KEY, id));

    public void SetLevelInfoMoneyAdded(string id, int cost) => _store.SetInt(Key(LEVEL_INFO_KEY, id), cost);

    public void SetLevelInfoUnlocked(string id) => _store.SetInt(Key(LEVEL_INFO_KEY, id), Unlocked);

    public int GetLevelInfoMoneyAdded(string id) => _store.GetInt(Key(LEVEL_INFO_KEY, id));

    // Money, experience, unpicked money. No clamping to 0: callers check balances before spending.

    public int GetMoneyVal() => _store.GetInt(MONEY);

    // Held at the 32-bit limits: a wrapped sum would turn a rich player into a debtor.
    public void ChangeMoney(int changeVal) => _store.SetInt(MONEY, MathUtil.SaturatingAdd(GetMoneyVal(), changeVal));

    public int GetExp(string levelID) => _store.GetInt(Key(EXPERIENCE, levelID));

    /// <summary>
    /// The player's level is computed from this total, so a sum that wrapped below zero would throw
    /// the cinema back to level 0.
    /// </summary>
    public void ChangeExp(int val, string levelID) => _store.SetInt(Key(EXPERIENCE, levelID), MathUtil.SaturatingAdd(GetExp(levelID), val));

    public int GetUnpickedMoney(string id) => _store.GetInt(Key(UNPICKED_MONEY, id));

    /// <summary>
    /// Takes the whole amount lying there, not an increase; a caller that adds money must read the
    /// old amount first.
    /// </summary>
    public void SetUnpickedMoney(string id, int summaryValue) => _store.SetInt(Key(UNPICKED_MONEY, id), summaryValue);

    // Movies.

    public bool GetTargetMovieUnlocked(string id) => _store.HasKey(Key(MOVIE, id));

    /// <summary>
    /// Only the presence of the key is read back, so the 1 carries no meaning and storing 0 would
    /// unlock the movie as well.
    /// </summary>
    public void SetTargetMovieUnlocked(string id) => _store.SetInt(Key(MOVIE, id), 1);

    public float GetTargetMoviePopularityCooldown(string id) => _store.GetFloat(Key(MOVIE_COOLDOWN, id));

    public void SetTargetMoviePopularityCooldown(string id, float cooldownValue) =>
        _store.SetFloat(Key(MOVIE_COOLDOWN, id), cooldownValue);

    /// <summary>
    /// These keys have no "_" between prefix and id: film "m1" is kept under
    /// "CountRewardsOnFilmsm1". Going through Key here would lose the counts already saved.
    /// </summary>
    public int GetCountRewardOnFilm(string id) => _store.GetInt(COUNT_REWARDS_ON_FILMS + id);

    public void SetCountRewardOnFilm(string id, int count) => _store.SetInt(COUNT_REWARDS_ON_FILMS + id, count);

    // Upgrades and helpers.

    public int GetCurrentUpgradeLevel(string id, string upgradeID) => _store.GetInt(Key(UPGRADES_KEY, id, upgradeID));

    /// <summary>
    /// Object "stand1" with upgrade "speed" is kept under "Upgrades_leveled_stand1_speed".
    /// </summary>
    public void SetCurrentUpgradeLevel(string id, string upgradeID, int val) =>
        _store.SetInt(Key(UPGRADES_KEY, id, upgradeID), val);

    public int GetCurrentUpgradeLevelMoneyAdded(string id, string upgradeID) =>
        _store.GetInt(Key(UPGRADES_MONEY_KEY, id, upgradeID));

    /// <summary>
    /// Kept apart from the upgrade level, so raising the level leaves this amount as it is; the
    /// caller has to write both.
    /// </summary>
    public void SetCurrentUpgradeLevelMoneyAdded(string id, string upgradeID, int val) =>
        _store.SetInt(Key(UPGRADES_MONEY_KEY, id, upgradeID), val);

    /// <summary>
    /// Helper "h1" is kept under "Upgrades_leveled_Helper_h1", among the upgrade levels, so an
    /// upgraded object must not itself have the id "Helper".
    /// </summary>
    public int GetNumberOfHelpers(string id) => _store.GetInt(Key(UPGRADES_KEY, "Helper", id));

    public void SetNumberOfHelpers(string id, int val) => _store.SetInt(Key(UPGRADES_KEY, "Helper", id), val);

    // Short task and tutorial.

    public string GetCurrentTaskID() => _store.GetString(SHORT_TASK_KEY);

    public void SetCurrentTaskID(string id) => _store.SetString(SHORT_TASK_KEY, id);

    public int GetCurrentTaskCompletion() => _store.GetInt(SHORT_TASK_PROGRESS_KEY);

    public void SetCurrentTaskCompletion(int val) => _store.SetInt(SHORT_TASK_PROGRESS_KEY, val);

    public int GetTargetTutorialTaskState(TaskedTutorialStep getStep) =>
        _store.GetInt(Key(TUTORIAL_STEP_KEY, getStep.ID));

    /// <summary>
    /// Tied to the step's authored ID, so a step whose ID changes starts again without progress.
    /// </summary>
    public void SetTargetTutorialTaskState(TaskedTutorialStep step, int state) =>
        _store.SetInt(Key(TUTORIAL_STEP_KEY, step.ID), state);

    public string GetLastCompletedTutorialTaskID() => _store.GetString(LAST_COMPLETED_TUTORIAL_STEP_KEY);

    public void SetLastCompletedTutorialTaskID(string id) => _store.SetString(LAST_COMPLETED_TUTORIAL_STEP_KEY, id);

    public int GetTriggeredTutorialProgress(BaseTutorialStep triggeredTutorial) =>
        _store.GetInt(Key(TRIGGERED_TUTORIAL_STEP_KEY, triggeredTutorial.ID));

    /// <summary>
    /// Has a prefix of its own, so a triggered step and a tasked step may have the same ID.
    /// </summary>
    public void SetTriggeredTutorialProgress(BaseTutorialStep tutorialStep, int value) =>
        _store.SetInt(Key(TRIGGERED_TUTORIAL_STEP_KEY, tutorialStep.ID), value);

    // Cinemas and passive income.

    public int GetCinemaLevelState(string levelName) =>
        _store.GetInt(Key(CINEMA_LEVEL_STATE, levelName), (int)CinemaSceneState.NotSet);

    /// <summary>
    /// Stored as the enum's number, so renumbering CinemaSceneState changes what existing saves
    /// mean. The getter returns that number unchecked, or NotSet when there is no entry.
    /// </summary>
    public void SetCinemaLevelState(string levelName, CinemaSceneState val) =>
        _store.SetInt(Key(CINEMA_LEVEL_STATE, levelName), (int)val);

    public string GetCurrentCinemaLevel() => _store.GetString(CURRENT_CINEMA_LEVEL);

    public void SetCurrentCinemaLevel(string sceneName) => _store.SetString(CURRENT_CINEMA_LEVEL, sceneName);

    /// <summary>
    /// A cinema with nothing saved is at passive level 1, not 0.
    /// </summary>
    public int GetCinemaPassiveLevel(string levelName) => _store.GetInt(Key(CINEMA_PASSIVE_INCOME_LEVEL, levelName), 1);

    public void SetCinemaPassiveLevel(string levelName, int level) =>
        _store.SetInt(Key(CINEMA_PASSIVE_INCOME_LEVEL, levelName), level);

    public int GetCurrentCinemaSavedUncollectedIncome(string levelName) =>
        _store.GetInt(Key(CINEMA_PASSIVE_INCOME_SAVED_VALUE, levelName));

    public void SetCurrentCinemaSavedUncollectedIncome(string levelName, int income) =>
        _store.SetInt(Key(CINEMA_PASSIVE_INCOME_SAVED_VALUE, levelName), income);

    /// <summary>The saved date to the minute; now when none is saved, so a cinema never seen has no offline time.</summary>
    public DateTime GetPassiveIncomeSavedLastLoginTime(string levelName)
    {
        var text = _store.GetString(Key(CINEMA_PASSIVE_INCOME_SAVED_LAST_LOGIN_DATE, levelName));
        // Nothing saved is the normal first visit and gives no warning; only text that is there
        // but does not read as a date is logged below.
        if (text == "") return _clock.Now;
        if (PassiveIncomeDate.TryParse(text, out var date)) return date;
        Log.Warning($"Saved last login of {levelName} {LogText.Quote(text)} is not a date; the current time is used");
        return _clock.Now;
    }

    /// <summary>
    /// Seconds are dropped, so 10:15:42 comes back as 10:15:00. The fields are written without
    /// conversion and read back as local time, so the date passed in must be local.
    /// </summary>
    public void SetPassiveIncomeSavedLastLoginTime(string levelName, DateTime date) =>
        _store.SetString(Key(CINEMA_PASSIVE_INCOME_SAVED_LAST_LOGIN_DATE, levelName), PassiveIncomeDate.Format(date));

    // Daily tasks and daily rewards.

    public int GetLastSavedDayOfYearForDailyTasks() => _store.GetInt(LAST_SAVED_DAY_OF_YEAR, -1);

    /// <summary>
    /// Until the first call the getter gives -1, which is no day of the year, so a new player's
    /// first day always differs from the saved one.
    /// </summary>
    public void SetLastSavedDayOfYearForDailyTasks(int val) => _store.SetInt(LAST_SAVED_DAY_OF_YEAR, val);

    /// <summary>
    /// Replaces the whole list. Saving an empty one still creates the entry, so the getter then
    /// gives an empty dictionary and not null.
    /// </summary>
    public void SetDailyTasksListAndCompletion(Dictionary<DailyTaskItem, DailyTaskCurrentState> currentDailyTasks) =>
        _store.SetString(DAILY_TASK_LIST_AND_COMPLETION, DailyTaskList.Format(currentDailyTasks));

    /// <summary>Task id to progress and collected flag; null when no list was ever saved.</summary>
    public Dictionary<string, (int, bool)>? GetDailyTasksListAndCompletion() =>
        _store.HasKey(DAILY_TASK_LIST_AND_COMPLETION)
            ? DailyTaskList.Parse(_store.GetString(DAILY_TASK_LIST_AND_COMPLETION))
            : null;

    /// <summary>
    /// Only 1 counts as collected; a missing entry or another number reads as false.
    /// </summary>
    public bool GetDailyTasksMainRewardCollected() => _store.GetInt(DAILY_TASK_MAIN_REWARD_COLLECTED) == 1;

    public void SetDailyTasksMainRewardCollected(bool val) => _store.SetInt(DAILY_TASK_MAIN_REWARD_COLLECTED, val ? 1 : 0);

    public int GetLastSavedLoginDay() => _store.GetInt(LAST_SAVED_DAY_OF_LOGIN);

    public void SetLastSavedLoginDay(int val) => _store.SetInt(LAST_SAVED_DAY_OF_LOGIN, val);

    /// <summary>Up to a week of saved days; null when none was ever saved.</summary>
    public List<DailyRewardSaveInfo>? GetDailyRewardSavedInfos() =>
        _store.HasKey(DAILY_REWARD_INFO) ? DailyRewardList.Parse(_store.GetString(DAILY_REWARD_INFO)) : null;

    /// <summary>
    /// Replaces the whole week, so the caller passes all its days and not just the one that
    /// changed.
    /// </summary>
    public void SetDailyRewardSavedInfos(List<DailyRewardData> dailyRewardSaveInfos) =>
        _store.SetString(DAILY_REWARD_INFO, DailyRewardList.Format(dailyRewardSaveInfos));

    public int GetDailyRewardStreakDay() => _store.GetInt(DAILY_REWARD_STREAK);

    public void SetDailyRewardStreakDay(int val) => _store.SetInt(DAILY_REWARD_STREAK, val);

    // Skins, settings, golden reel.

    public SkinType GetCurrentSkin()
    {
        // A cast from a number to an enum is not checked by the language, so the value is tested
        // before anyone can use it, for example as a table index.
        var stored = (SkinType)_store.GetInt(CURRENT_SKIN, (int)SkinType.None);
        if (Enum.IsDefined(stored)) return stored;
        Log.Warning($"Saved skin {(int)stored} is no skin of the game; none is worn");
        return SkinType.None;
    }

    public void SetCurrentSkin(SkinType skinType) => _store.SetInt(CURRENT_SKIN, (int)skinType);

    /// <summary>Owned skins by skin type; Man and Woman are owned from the start.</summary>
    public bool[] GetPurchasedSkins()
    {
        var owned = new bool[SkinCount];
        owned[(int)SkinType.Man] = true;
        owned[(int)SkinType.Woman] = true;
        // The two starting skins are defaults only: a stored table of full length is returned as
        // it is, with its own entries for Man and Woman.
        return ReadSkinTable(PURCHASED_SKINS, owned);
    }

    /// <summary>
    /// The position in the array is the skin type's number, so the caller must pass the full table
    /// in that order.
    /// </summary>
    public void SetPurchasedSkins(bool[] skins) => _store.SetString(PURCHASED_SKINS, JsonSerializer.Serialize(skins));

    /// <summary>Adverts watched towards each skin, by skin type.</summary>
    public int[] GetShowedRewardsSkins() => ReadSkinTable(SHOWED_REWARDS_SKINS, new int[SkinCount]);

    public void SetShowedRewardsSkins(int[] rewards) =>
        _store.SetString(SHOWED_REWARDS_SKINS, JsonSerializer.Serialize(rewards));

    /// <summary>
    /// Sound is on until the player changes it, through the default of 1; haptics below work the
    /// same way.
    /// </summary>
    public bool GetSoundsValue() => _store.GetInt(SETTINGS_SOUND, 1) == 1;

    public void SetSoundsValue(bool val) => _store.SetInt(SETTINGS_SOUND, val ? 1 : 0);

    public bool GetHapticValue() => _store.GetInt(SETTINGS_HAPTIC, 1) == 1;

    public void SetHapticValue(bool val) => _store.SetInt(SETTINGS_HAPTIC, val ? 1 : 0);

    public int GetCountShowedFilmsBeforeGoldenReel() => _store.GetInt(COUNT_SHOWED_FILMS_BEFORE_GOLDEN_REEL);

    /// <summary>
    /// Stores the count it is given; counting up and starting over are left to the caller.
    /// </summary>
    public void SetCountShowedFilmsBeforeGoldenReel(int val) => _store.SetInt(COUNT_SHOWED_FILMS_BEFORE_GOLDEN_REEL, val);

    public bool GetGoldenFilmWasShowedFirstly() => _store.GetInt(GOLDEN_FILM_WAS_SHOWED_FIRSTLY) == 1;

    /// <summary>
    /// Takes no argument because the mark goes one way: no method here sets it back.
    /// </summary>
    public void SetGoldenFilmWasShowedFirstly() => _store.SetInt(GOLDEN_FILM_WAS_SHOWED_FIRSTLY, 1);

    /// <summary>
    /// Follows the enum, so adding a skin lengthens the tables and older saves then go through the
    /// length handling in ReadSkinTable. Man and Woman must have numbers below this count, as they
    /// are used as indexes.
    /// </summary>
    private static int SkinCount => Enum.GetValues<SkinType>().Length;

    /// <summary>
    /// Parking "p1" gives "UnlockedParking_p1". The separator is part of the saved keys and cannot
    /// change without losing them.
    /// </summary>
    private static string Key(string prefix, string id) => prefix + "_" + id;

    /// <summary>
    /// The parts are joined as they are, so authored ids have to stay distinct after joining: "a_b"
    /// with "c" makes the same ending as "a" with "b_c".
    /// </summary>
    private static string Key(string prefix, string id, string subId) => prefix + "_" + id + "_" + subId;

    // Only -1 means bought; any other negative is outside the encoding and the buyer reads it as nothing paid.
    private bool IsUnlocked(string key) => _store.HasKey(key) && _store.GetInt(key) == Unlocked;

    /// <summary>
    /// A table with one entry per skin type. A stored table of another length (a game with more or fewer skins)
    /// keeps the entries it has and takes the defaults for the rest; one that is not a JSON array reads as the defaults.
    /// </summary>
    private T[] ReadSkinTable<T>(string key, T[] defaults)
    {
        var text = _store.GetString(key);
        // Nothing stored yet is normal, so the defaults go back without a warning.
        if (text == "") return defaults;
        T[]? stored;
        try
        {
            stored = JsonSerializer.Deserialize<T[]>(text);
        }
        catch (JsonException)
        {
            // Broken JSON joins the case of the valid text "null", which also deserializes to
            // null; both are reported and replaced below.
            stored = null;
        }
        if (stored is null)
        {
            Log.Warning($"Saved {key} {LogText.Quote(text)} is not a JSON array of {typeof(T).Name} values; the defaults are used");
            return defaults;
        }
        if (stored.Length == defaults.Length) return stored;
        Log.Warning($"Saved {key} has {stored.Length} entries, not one per skin ({defaults.Length}); skins past the stored entries take their defaults, extra entries are dropped");
        // With five skins and three stored entries, 0 to 2 come from the save and 3 and 4 keep
        // their defaults; with seven stored, the first five are taken. The copy writes into the
        // caller's array, so a caller must pass a new one each time, as both do.
        Array.Copy(stored, defaults, Math.Min(stored.Length, defaults.Length));
        return defaults;
    }
}
