using System.Text.Json.Serialization;

namespace DriveIn.Desktop;

/// <summary>
/// How the player left the window: its size (while not full screen) and whether it was full screen, and whether the
/// last run found a software renderer, which decides on smoothed edges before the window opens. A desktop matter,
/// kept beside the progress store rather than in it.
/// </summary>
public sealed record DesktopPreferences(int Width, int Height, bool Fullscreen, bool? SoftwareRenderer)
{
    public const int MinWidth = 480;
    public const int MinHeight = 270;

    /// <summary>A first start: the usual window, not full screen, nothing known about the renderer.</summary>
    public static DesktopPreferences Default { get; } = new(DesktopHost.StartWidth, DesktopHost.StartHeight, false, null);

    /// <summary>Whether the size is one a window can have; a file with any other is read as the defaults.</summary>
    [JsonIgnore]
    public bool IsSensible => Width is >= MinWidth and <= 16384 && Height is >= MinHeight and <= 16384;
}
