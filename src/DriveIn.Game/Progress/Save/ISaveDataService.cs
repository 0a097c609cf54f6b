using DriveIn.Framework.Container;
using DriveIn.Live.DailyRewards;
using DriveIn.Live.DailyTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Cinemas;
using DriveIn.Stations.Skins;

namespace DriveIn.Progress.Save;

/// <summary>
/// Every piece of the player's progress, one stored entry per operation. Reads of something never stored give its
/// default; writes are kept as soon as they return.
/// </summary>
public interface ISaveDataService : IService
{
    /// <summary>False once the progress can no longer be written; what the player does is then kept for this session only.</summary>
    bool IsPersistent { get; }

    // Unlockable objects: -1 is unlocked, a positive value the part of the price still to pay, 0 or absent nothing paid.
    bool GetTargetParkingUnlocked(string id);
    void SetTargetParkingMoneyAdded(string id, int cost);
    void SetTargetParkingUnlocked(string id);
    int GetTargetParkingMoneyAdded(string id);
    bool GetTargetFoodStandUnlocked(string id);
    void SetTargetFoodStandMoneyAdded(string id, int cost);
    void SetTargetFoodStandUnlocked(string id, int i);
    void SetTargetFoodStandUnlocked(string id);
    int GetTargetFoodStandMoneyAdded(string id);
    bool GetTargetMoneyGeneratorUnlocked(string id);
    void SetTargetMoneyGeneratorMoneyAdded(string id, int cost);
    void SetTargetMoneyGeneratorUnlocked(string id);
    int GetTargetMoneyGeneratorMoneyAdded(string id);
    bool GetLevelInfoUnlocked(string id);
    void SetLevelInfoMoneyAdded(string id, int cost);
    void SetLevelInfoUnlocked(string id);
    int GetLevelInfoMoneyAdded(string id);

    // Money, experience, unpicked money.
    int GetMoneyVal();
    void ChangeMoney(int changeVal);
    int GetExp(string levelID);
    void ChangeExp(int val, string levelID);
    int GetUnpickedMoney(string id);
    void SetUnpickedMoney(string id, int summaryValue);

    // Movies.
    bool GetTargetMovieUnlocked(string id);
    void SetTargetMovieUnlocked(string id);
    float GetTargetMoviePopularityCooldown(string id);
    void SetTargetMoviePopularityCooldown(string id, float cooldownValue);
    int GetCountRewardOnFilm(string id);
    void SetCountRewardOnFilm(string id, int count);

    // Upgrades and helpers: id is the upgraded object's, upgradeID the upgrade's.
    int GetCurrentUpgradeLevel(string id, string upgradeID);
    void SetCurrentUpgradeLevel(string id, string upgradeID, int val);
    int GetCurrentUpgradeLevelMoneyAdded(string id, string upgradeID);
    void SetCurrentUpgradeLevelMoneyAdded(string id, string upgradeID, int val);
    int GetNumberOfHelpers(string id);
    void SetNumberOfHelpers(string id, int val);

    // Short task and tutorial.
    string GetCurrentTaskID();
    void SetCurrentTaskID(string id);
    int GetCurrentTaskCompletion();
    void SetCurrentTaskCompletion(int val);
    int GetTargetTutorialTaskState(TaskedTutorialStep getStep);
    void SetTargetTutorialTaskState(TaskedTutorialStep step, int state);
    string GetLastCompletedTutorialTaskID();
    void SetLastCompletedTutorialTaskID(string id);
    int GetTriggeredTutorialProgress(BaseTutorialStep triggeredTutorial);
    void SetTriggeredTutorialProgress(BaseTutorialStep tutorialStep, int value);

    // Cinemas and passive income; levelName is a cinema's scene name.
    int GetCinemaLevelState(string levelName);
    void SetCinemaLevelState(string levelName, CinemaSceneState val);
    string GetCurrentCinemaLevel();
    void SetCurrentCinemaLevel(string sceneName);
    int GetCinemaPassiveLevel(string levelName);
    void SetCinemaPassiveLevel(string levelName, int level);
    int GetCurrentCinemaSavedUncollectedIncome(string levelName);
    void SetCurrentCinemaSavedUncollectedIncome(string levelName, int income);
    DateTime GetPassiveIncomeSavedLastLoginTime(string levelName);
    void SetPassiveIncomeSavedLastLoginTime(string levelName, DateTime date);

    // Daily tasks and daily rewards.
    int GetLastSavedDayOfYearForDailyTasks();
    void SetLastSavedDayOfYearForDailyTasks(int val);
    void SetDailyTasksListAndCompletion(Dictionary<DailyTaskItem, DailyTaskCurrentState> currentDailyTasks);
    Dictionary<string, (int, bool)>? GetDailyTasksListAndCompletion();
    bool GetDailyTasksMainRewardCollected();
    void SetDailyTasksMainRewardCollected(bool val);
    int GetLastSavedLoginDay();
    void SetLastSavedLoginDay(int val);
    List<DailyRewardSaveInfo>? GetDailyRewardSavedInfos();
    void SetDailyRewardSavedInfos(List<DailyRewardData> dailyRewardSaveInfos);
    int GetDailyRewardStreakDay();
    void SetDailyRewardStreakDay(int val);

    // Skins, settings, golden reel.
    SkinType GetCurrentSkin();
    void SetCurrentSkin(SkinType skinType);
    bool[] GetPurchasedSkins();
    void SetPurchasedSkins(bool[] skins);
    int[] GetShowedRewardsSkins();
    void SetShowedRewardsSkins(int[] rewards);
    bool GetSoundsValue();
    void SetSoundsValue(bool val);
    bool GetHapticValue();
    void SetHapticValue(bool val);
    int GetCountShowedFilmsBeforeGoldenReel();
    void SetCountShowedFilmsBeforeGoldenReel(int val);
    bool GetGoldenFilmWasShowedFirstly();
    void SetGoldenFilmWasShowedFirstly();
}
