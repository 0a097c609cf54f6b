namespace DriveIn.Engine.Effects;

/// <summary>The kind of picture a procedural clip shows; the palette of its look colours it.</summary>
public enum VideoMotif
{
    /// <summary>The cinema's own opening card: a title over turning rays.</summary>
    Logo,

    /// <summary>A rocket crossing a starfield past a ringed planet.</summary>
    Space,

    /// <summary>A rider galloping across a desert at sunset, mesas and cacti behind.</summary>
    Western,

    /// <summary>Two figures drawing close under floating hearts.</summary>
    Romance,

    /// <summary>A bouncing, squashing ball-hero on a bright meadow under drifting clouds.</summary>
    Cartoon,

    /// <summary>A haunted house under the moon, bats, flickering windows and lightning.</summary>
    Horror,

    /// <summary>A sailing ship riding the waves, gulls and a low sun.</summary>
    Ocean,
}
