/*
 * Turns a cinema's stored experience total into a level and shows both on the HUD. The totals live
 * in the progress store; what is kept here is the level before and after the last gain, first
 * filled by the constructor for the loop controller's cinema. AddExp stores the gain, recomputes
 * the level from the new total and redraws the bar, and goes on to the level-up steps only when
 * the level rose. Queries by cinema id read the store again and find their level table through
 * CinemaTable.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;
using DriveIn.Framework.Resources;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Save;
using DriveIn.Stations.Skins;

namespace DriveIn.Progress.Economy;

/// <summary>
/// Experience per cinema, read from the progress store, and the level it gives through the cinema's table. Keeps
/// the HUD's bar and level in step and announces every level-up.
/// </summary>
public sealed class PlayerExperienceService : IPlayerExperienceService
{
    private const string _levelLibraryPath = "ScriptableObjects/LevelLibrary";

    // Stands in for a cinema the library does not know, after the error is logged: level 0 and nothing to reach.
    private static readonly PlayerLevelRequirementTable NoLevels = new();

    private readonly LevelLibrary? _levelLibrary;
    private readonly ISaveDataService _saveDataService;
    private readonly HudControllerService? _hudControllerService;
    private readonly GameLoopController? _gameLoopController;
    private readonly ISkinService? _skinService;
    /// <summary>
    /// Ids already reported, so a cinema without a table is logged once although one HUD update
    /// looks it up several times.
    /// </summary>
    private readonly HashSet<string> _reportedUnknownCinemas = new();

    /// <summary>
    /// Set by the constructor and AddExp. GetLevel(bool) and InitExp use it as it is, without
    /// reading the store.
    /// </summary>
    private int _currentLevel;
    private int _prevLevel;

    public PlayerExperienceService(
        ISaveDataService saveDataService,
        HudControllerService? hudControllerService,
        IResourceProvider resourceProvider,
        GameLoopController? gameLoopController,
        ISkinService? skinService)
    {
        _saveDataService = saveDataService;
        _hudControllerService = hudControllerService;
        _gameLoopController = gameLoopController;
        _skinService = skinService;
        _levelLibrary = resourceProvider.Load<LevelLibrary>(_levelLibraryPath);
        // Must stay after the assignments above: the lookup goes through the loop controller, the
        // store and the library.
        _currentLevel = _prevLevel = GetLevel(GetCurrentLevelID());
    }

    public event Action? OnLevelUp;

    public int GetExp(string levelID) => _saveDataService.GetExp(levelID);

    public int GetLevel(bool init) => _currentLevel;

    public int GetLevel(string levelID) => CinemaTable(levelID).LevelOf(GetExp(levelID));

    /// <summary>The cinema whose scene the level's loop controller belongs to.</summary>
    public string GetCurrentLevelID() => _gameLoopController?.GameObject.Scene.Name ?? "";

    public float GetCurrentLevelRatio(string levelID)
    {
        var (gained, span) = ProgressInLevel(levelID);
        return span == 0 ? 0f : Math.Clamp(gained / (float)span, 0f, 1f);
    }

    public string GetDisplayExp(string levelID)
    {
        var (gained, span) = ProgressInLevel(levelID);
        return $"{gained}/{span}";
    }

    public void InitExp(string levelID)
    {
        UpdateHud(levelID);
        _hudControllerService?.ChangeLevelText(_currentLevel, false);
    }

    public void AddExp(int val, string levelID)
    {
        var percent = _skinService?.GetAbilityValue(AbilityType.Experience) ?? 0;
        // The bonus is a percentage of the gain with its fraction cut: 30 with a skin value of 25
        // gives 7.5, so 7, and 37 is stored.
        var gain = MathUtil.SaturatingAdd(val, (int)Math.Clamp(val / 100f * percent, int.MinValue, int.MaxValue));
        // Written before the level is recomputed, because GetLevel reads the total back from the
        // store.
        _saveDataService.ChangeExp(gain, levelID);
        _prevLevel = _currentLevel;
        _currentLevel = GetLevel(levelID);
        UpdateHud(levelID);
        if (_prevLevel >= _currentLevel) return;
        LevelUp();
        _hudControllerService?.ChangeLevelText(_currentLevel, true);
    }

    /// <summary>
    /// Runs when _currentLevel already holds the new level, so a listener that asks GetLevel gets
    /// the level just reached.
    /// </summary>
    private void LevelUp()
    {
        OnLevelUp?.Invoke();
        _gameLoopController?.ChangeUnlockableItemsLockedState();
        _gameLoopController?.PlayerPlayEffectLevelUp();
    }

    // The bar counts from the start of the level the player is at in the current cinema.
    private void UpdateHud(string levelID)
    {
        if (_hudControllerService is null) return;
        var levelStart = CinemaTable(levelID).GetRequirement(_currentLevel);
        var current = GetExp(levelID) - levelStart;
        var target = CinemaTable(levelID).GetRequirement(GetLevel(levelID) + 1) - levelStart;
        _hudControllerService.ChangeExpText(current, target, GetCurrentLevelRatio(levelID));
    }

    /// <summary>
    /// With entries 100 and 150 and a total of 160, the level is 1, which starts at 100 and ends at
    /// 250: 60 gained of 150, a ratio of 0.4.
    /// </summary>
    private (int Gained, int Span) ProgressInLevel(string levelID)
    {
        var table = CinemaTable(levelID);
        var level = table.LevelOf(GetExp(levelID));
        var from = table.GetRequirement(level);
        // At the last level this is the unreachable total, so the span becomes huge and the ratio
        // stays close to 0.
        var to = table.GetRequirement(level + 1);
        return (GetExp(levelID) - from, to - from);
    }

    private PlayerLevelRequirementTable CinemaTable(string levelID)
    {
        // A missing library, an unknown cinema and a cinema without a table all fall through to
        // the same fallback.
        if (_levelLibrary?.GetLevel(levelID)?.PlayerLevelRequirementTable is { } table) return table;
        if (_reportedUnknownCinemas.Add(levelID))
            Log.Error($"Data error: the level library has no cinema '{levelID}' with a level table; it counts as level 0");
        return NoLevels;
    }

}
