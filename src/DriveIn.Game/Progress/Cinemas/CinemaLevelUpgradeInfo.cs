namespace DriveIn.Progress.Cinemas;

/// <summary>A cinema of the map with its income level and the money waiting in its pot.</summary>
public sealed class CinemaLevelUpgradeInfo : CinemaLevelInfo
{
    /// <summary>The width of the pot as the map popup shows it.</summary>
    public const int PopupCapMinutes = 30;

    public CinemaLevelUpgradeInfo(CinemaPassiveUpgrade scene, CinemaSceneState state, int currentLevel)
        : base(scene, state)
    {
        CurrentLevel = currentLevel;
    }

    /// <summary>The income level, 1 or more.</summary>
    public int CurrentLevel { get; set; }

    /// <summary>The money in the pot.</summary>
    public int CurrentIncomeValue { get; set; }

    public int IncomePerMinute => Multiply(Scene.BaseIncomePerMinute, CurrentLevel);

    public int Cap => Multiply(IncomePerMinute, Scene.PassiveMinutesCap);

    /// <summary>Whether the cinema is owned, and so earns.</summary>
    public bool IsOwned => State is CinemaSceneState.Unlocked or CinemaSceneState.Current;

    /// <summary>The pot with <paramref name="income"/> more, held between 0 and the cap.</summary>
    public int PotWith(long income) => (int)Math.Clamp(CurrentIncomeValue + income, 0L, Math.Max(Cap, 0));

    // A designer's table or a long run of income upgrades must never wrap a pot round to a negative figure.
    internal static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
