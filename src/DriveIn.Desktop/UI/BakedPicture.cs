using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using Raylib_cs;

namespace DriveIn.Desktop.UI;

/// <summary>
/// The image a baked group of the UI is drawn into: screen pixels for screen pixels, with premultiplied alpha, so
/// that laying it over the frame gives what drawing the group's shapes there one by one would.
/// </summary>
internal sealed class BakedPicture : IDisposable
{
    private RenderTexture2D _target;
    private UiDrawCommand _baked;
    private int _version = -1;

    /// <summary>The frame the picture was last shown in, so that pictures of groups gone can be let go.</summary>
    public long LastShown { get; set; }

    /// <summary>The picture's top-left corner on the screen and its size, in whole pixels.</summary>
    public int X { get; private set; }

    public int Y { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Has the picture drawn again next frame, though nothing in its group changed.</summary>
    public void Provisional() => _version = -1;

    /// <summary>True when the command shows the group somewhere else, at another size or fade, or changed inside.</summary>
    public bool IsStale(in UiDrawCommand command) =>
        _version != command.Baked!.Version || _target.Id == 0 || command.Origin != _baked.Origin || command.AxisX != _baked.AxisX ||
        command.AxisY != _baked.AxisY || command.Color != _baked.Color || command.HasClip != _baked.HasClip || command.Clip != _baked.Clip;

    /// <summary>
    /// Makes the picture ready for the command's group, on a screen of the given size, and reports whether any of it
    /// shows; then draw the group's content between <see cref="BeginDrawing"/> and <see cref="EndDrawing"/>.
    /// </summary>
    public bool Place(in UiDrawCommand command, int screenWidth, int screenHeight)
    {
        _baked = command;
        _version = command.Baked!.Version;
        var bounds = Bounds(command);
        X = Math.Max(0, (int)MathF.Floor(bounds.X));
        Y = Math.Max(0, (int)MathF.Floor(bounds.Y));
        Width = Math.Min(screenWidth, (int)MathF.Ceiling(bounds.XMax)) - X;
        Height = Math.Min(screenHeight, (int)MathF.Ceiling(bounds.YMax)) - Y;
        if (Width <= 0 || Height <= 0) return false;
        // One screen's worth, so that a group growing as it opens does not ask for a new image each frame.
        var (w, h) = (Math.Max(Width, screenWidth), Math.Max(Height, screenHeight));
        if (_target.Id == 0 || _target.Texture.Width < w || _target.Texture.Height < h)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }
        return true;
    }

    /// <summary>The group's rectangle on the screen, as far as what holds it lets it show.</summary>
    private static UiRect Bounds(in UiDrawCommand command)
    {
        var a = command.Origin;
        var b = a + command.AxisX;
        var c = a + command.AxisY;
        var d = b + command.AxisY;
        var rect = UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        if (!command.HasClip) return rect;
        var clip = command.Clip;
        var min = Vector2.Max(rect.Min, clip.Min);
        return UiRect.FromMinMax(min, Vector2.Max(min, Vector2.Min(rect.Max, clip.Max)));
    }

    /// <summary>Starts drawing into the picture, in screen pixels: colours blend as over the frame, coverage adds up.</summary>
    public void BeginDrawing()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-X, -Y, 0f);
    }

    public void EndDrawing()
    {
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Lays the picture over the frame where the group stands.</summary>
    public void Draw()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The image is upside down: its first row is the bottom of the screen it was drawn as.
        var (u, v) = ((float)Width / _target.Texture.Width, (float)Height / _target.Texture.Height);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(X, Y);
        Rlgl.TexCoord2f(0f, 1f - v);
        Rlgl.Vertex2f(X, Y + Height);
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(X + Width, Y + Height);
        Rlgl.TexCoord2f(u, 1f);
        Rlgl.Vertex2f(X + Width, Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
