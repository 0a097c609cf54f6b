using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.UI;

/// <summary>
/// One thing the renderer draws, in screen pixels (origin top left, y down). A quad spans
/// <see cref="Origin"/> (its top-left corner), <see cref="Origin"/> + <see cref="AxisX"/> (top right) and
/// <see cref="Origin"/> + <see cref="AxisY"/> (bottom left), so rotation, mirroring and squash all survive.
/// A text run starts at <see cref="Origin"/> (the top of its glyph box) and runs along <see cref="AxisX"/>.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    public Vector2 Origin { get; init; }

    public Vector2 AxisX { get; init; }

    public Vector2 AxisY { get; init; }

    public Color Color { get; init; }

    /// <summary>The sprite whose texture the quad shows, or none for a plain colour.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Texture coordinates (0 to 1 over the whole texture, from its top left) of the quad's top-left corner.</summary>
    public Vector2 UvMin { get; init; }

    /// <summary>Texture coordinates of the quad's bottom-right corner.</summary>
    public Vector2 UvMax { get; init; }

    /// <summary>The group a <see cref="UiDrawKind.Baked"/> command shows.</summary>
    public BakedGroup? Baked { get; init; }

    /// <summary>Corner radius in pixels (0 for square corners).</summary>
    public float CornerRadius { get; init; }

    /// <summary>Width in pixels of an outline drawn inside the edge (0 for none).</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Pixels over which the edge fades out (soft shadows); 0 for a crisp, anti-aliased edge.</summary>
    public float Softness { get; init; }

    /// <summary>True when only part of the quad shows (see the fill fields).</summary>
    public bool Filled { get; init; }

    public FillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>The string a text run comes from; the run is <see cref="TextLength"/> characters from <see cref="TextStart"/>.</summary>
    public string? Text { get; init; }

    public int TextStart { get; init; }

    public int TextLength { get; init; }

    public FontAsset? Font { get; init; }

    /// <summary>The text's size on the screen in pixels.</summary>
    public float PixelSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>True when the command is clipped to <see cref="Clip"/> (screen pixels).</summary>
    public bool HasClip { get; init; }

    public UiRect Clip { get; init; }

    /// <summary>The characters of a text run.</summary>
    public ReadOnlySpan<char> TextSpan => Text is null ? ReadOnlySpan<char>.Empty : Text.AsSpan(TextStart, TextLength);

    /// <summary>True when the quad needs more than a plain textured rectangle: rounded, outlined, soft or filled.</summary>
    public bool IsShaped => CornerRadius > 0f || OutlineWidth > 0f || Softness > 0f || Filled;
}
