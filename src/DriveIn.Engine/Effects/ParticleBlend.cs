namespace DriveIn.Engine.Effects;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Covers by its alpha: smoke, paper, coins.</summary>
    Alpha,

    /// <summary>Adds light: sparkles and glows.</summary>
    Additive,
}
