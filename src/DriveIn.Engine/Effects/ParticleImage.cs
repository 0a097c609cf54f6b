namespace DriveIn.Engine.Effects;

/// <summary>What each particle looks like; the renderer draws it as a camera-facing card.</summary>
public enum ParticleImage
{
    /// <summary>A round blob that fades towards its edge: smoke, dust, glow.</summary>
    SoftDisc,

    /// <summary>A round dot with a crisp edge.</summary>
    Disc,

    /// <summary>A plain rectangle of the system's aspect: confetti.</summary>
    Rectangle,

    /// <summary>A green paper note with a border and a centre mark.</summary>
    Banknote,

    /// <summary>A gold coin with a rim.</summary>
    Coin,

    /// <summary>A four-pointed twinkle.</summary>
    Sparkle,
}
