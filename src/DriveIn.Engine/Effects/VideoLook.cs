using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>
/// How a procedural clip looks: its motif, the four colours it is painted in, a title card and a seed that varies the
/// details. The motif is a key the game's content defines and the window registers a painter under.
/// </summary>
public sealed class VideoLook
{
    [Authored] public string Motif { get; internal set; } = "";

    /// <summary>The background: sky, space, night.</summary>
    [Authored] public Color Sky { get; internal set; } = new(0.1f, 0.12f, 0.3f);

    /// <summary>The ground, the sea or the horizon band.</summary>
    [Authored] public Color Ground { get; internal set; } = new(0.2f, 0.15f, 0.1f);

    /// <summary>The hero: rocket, rider, ship, ball, figures.</summary>
    [Authored] public Color Accent { get; internal set; } = new(0.95f, 0.4f, 0.25f);

    /// <summary>Lights and details: stars, sun, moon, hearts, windows.</summary>
    [Authored] public Color Highlight { get; internal set; } = new(1f, 0.9f, 0.55f);

    /// <summary>Shown over the first seconds of the clip; empty for none.</summary>
    [Authored] public string Title { get; internal set; } = "";

    /// <summary>Varies the placement of stars, clouds, bats and the like between clips of one motif.</summary>
    [Authored] public int Seed { get; internal set; }
}
