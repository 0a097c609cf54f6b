using System.Numerics;

namespace DriveIn.Content.Interface;

/// <summary>The screen every canvas is laid out for; other window sizes scale it, matching width and height equally.</summary>
public static class UiLayout
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    public const float Match = 0.5f;
}
