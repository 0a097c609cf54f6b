using DriveIn.Engine.Core;

namespace DriveIn.Progress.Cinemas;

/// <summary>What one cinema earns while the player is elsewhere, how much its pot holds, and what it costs to buy.</summary>
public sealed class CinemaPassiveUpgrade
{
    [Authored] public CinemaLevelName? Scene { get; internal set; }

    /// <summary>Kept with the designers' table; the game charges nothing for an income level.</summary>
    [Authored] public int BaseLevelCost { get; internal set; }

    /// <summary>Money a minute for each income level.</summary>
    [Authored] public int BaseIncomePerMinute { get; internal set; }

    /// <summary>How many minutes of income the pot holds.</summary>
    [Authored] public int PassiveMinutesCap { get; internal set; }

    /// <summary>The price charged for the cinema on the map.</summary>
    [Authored] public int UnlockCost { get; internal set; }

    public string SceneName => Scene?.SceneName ?? "";
}
