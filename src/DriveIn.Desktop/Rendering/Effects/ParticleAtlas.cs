using DriveIn.Engine.Effects;
using Raylib_cs;

namespace DriveIn.Desktop.Rendering.Effects;

/// <summary>
/// One texture holding every particle image side by side, drawn here at start-up in white and greys so that each
/// particle's colour tints it: a soft blob, a dot, a card, a banknote, a coin and a twinkle.
/// </summary>
internal sealed class ParticleAtlas : IDisposable
{
    private const int Cell = 64;

    private static readonly int _images = Enum.GetValues<ParticleImage>().Length;

    public ParticleAtlas()
    {
        var width = Cell * _images;
        var pixels = new byte[width * Cell * 4];
        for (var image = 0; image < _images; image++)
        {
            for (var y = 0; y < Cell; y++)
            {
                for (var x = 0; x < Cell; x++)
                {
                    // From -1 to 1 across the cell, Y up.
                    var u = (x + 0.5f) / Cell * 2f - 1f;
                    var v = 1f - (y + 0.5f) / Cell * 2f;
                    var (shade, alpha) = Pixel((ParticleImage)image, u, v);
                    var at = (y * width + image * Cell + x) * 4;
                    var grey = (byte)MathF.Round(Math.Clamp(shade, 0f, 1f) * 255f);
                    pixels[at] = grey;
                    pixels[at + 1] = grey;
                    pixels[at + 2] = grey;
                    pixels[at + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
                }
            }
        }
        var blank = Raylib.GenImageColor(width, Cell, Color.Blank);
        Texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(Texture, pixels);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    /// <summary>The texture's U range of an image, a half pixel inside its cell so neighbours never bleed in.</summary>
    public (float U0, float U1) Span(ParticleImage image)
    {
        var width = (float)(Cell * _images);
        var index = (int)image;
        return ((index * Cell + 0.5f) / width, ((index + 1) * Cell - 0.5f) / width);
    }

    private static (float Shade, float Alpha) Pixel(ParticleImage image, float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        switch (image)
        {
            case ParticleImage.SoftDisc:
            {
                var k = MathF.Max(0f, 1f - r * r);
                return (1f, k * k);
            }
            case ParticleImage.Disc:
                return (1f, Edge(0.92f - r));
            case ParticleImage.Rectangle:
                return (1f, Edge(0.97f - MathF.Max(MathF.Abs(u), MathF.Abs(v))));
            case ParticleImage.Banknote:
            {
                var box = MathF.Max(MathF.Abs(u), MathF.Abs(v));
                var shade = box > 0.78f ? 0.72f : 1f;
                // A darker oval in the middle where the portrait goes, with a light ring round it.
                var oval = MathF.Sqrt(u * u * 2.2f + v * v);
                if (oval < 0.42f) shade = 0.78f;
                else if (oval < 0.5f) shade = 0.9f;
                if (MathF.Abs(MathF.Abs(u) - 0.62f) < 0.07f && MathF.Abs(v) < 0.4f) shade = 0.8f;
                return (shade, Edge(0.97f - box));
            }
            case ParticleImage.Coin:
            {
                var shade = r > 0.76f ? 0.8f : r > 0.66f ? 1f : 0.93f;
                // A bright glint towards the top left.
                var glint = MathF.Max(0f, 1f - MathF.Sqrt((u + 0.35f) * (u + 0.35f) + (v - 0.35f) * (v - 0.35f)) * 3.2f);
                return (shade + 0.3f * glint, Edge(0.94f - r));
            }
            default:
            {
                var ray = MathF.Max(0f, 1f - MathF.Sqrt(MathF.Abs(u * v)) * 7f - r * 0.7f);
                var core = MathF.Pow(MathF.Max(0f, 1f - r * 1.6f), 2f);
                return (1f, MathF.Min(1f, ray + core));
            }
        }
    }

    /// <summary>Opacity of an edge at a signed distance inside it, soft over about a pixel and a half.</summary>
    private static float Edge(float inside) => Math.Clamp(inside * Cell / 3f, 0f, 1f);

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
