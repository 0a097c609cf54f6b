using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using Raylib_cs;
using EngineColor = DriveIn.Engine.Mathematics.Color;

namespace DriveIn.Desktop.UI;

/// <summary>
/// Draws a world's UI over the 3D view: every canvas in order, rounded and filled shapes through a small
/// distance-field shader, sprites from their files, text in its TrueType font at the pixel size it shows at,
/// inline icons, and scroll views clipped by scissor. Call <see cref="Draw"/> inside the window's frame after
/// the 3D view; it also gives the world the real font's text measurer.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>A picture not shown for this many frames is let go; opened again, it is drawn again.</summary>
    private const int PictureKeepFrames = 600;

    /// <summary>
    /// Plain quads this large (screen dims, pictures) are drawn with Raylib's own shader, which does for them what
    /// ours does at a fraction of the cost per pixel; the switch costs a batch, which pays off only for big ones.
    /// </summary>
    private const float LargePlainPixels = 256f * 256f;

    private static readonly Vector2[] RimDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly FontLibrary _fonts = new();
    private readonly TextureCache _textures = new();
    private readonly UiDrawListBuilder _builder = new();
    private readonly RaylibTextMeasurer _measurer;
    private readonly Dictionary<BakedGroup, BakedPicture> _pictures = [];
    private readonly UiDrawList _groupList = new();
    private Vector2 _clipOffset;
    private bool _standInFont;
    private ShapeShader? _shader;
    private int _nextRow;
    private bool _clipping;
    private UiRect _clip;
    private long _frame;
    private int _fontLoadBudget;

    public UiRenderer(FontAsset? defaultFont = null)
    {
        _fonts.DefaultFont = defaultFont;
        _measurer = new RaylibTextMeasurer(_fonts);
    }

    /// <summary>The font of texts that name none.</summary>
    public FontAsset? DefaultFont
    {
        get => _fonts.DefaultFont;
        set => _fonts.DefaultFont = value;
    }

    /// <summary>
    /// Lays out and draws the world's UI for the world's screen size (which the host keeps up to date, as it does
    /// for the pointer); the window must be open and inside its drawing.
    /// </summary>
    public void Draw(World world)
    {
        var ui = world.Service<UiSystem>();
        ui.Measurer = _measurer;
        ui.EnsureLaidOut();
        var list = _builder.Build(ui);
        _shader ??= new ShapeShader();
        _frame++;
        _fontLoadBudget = 4;
        var shader = _shader.IsValid ? _shader : null;

        Rlgl.DrawRenderBatchActive();
        // Mirrored elements (a negative scale) turn their quads around; they must not be culled.
        Rlgl.DisableBackfaceCulling();
        // One shader for all of it: switching between shapes and text would flush Raylib's batch each time.
        if (shader is not null) Raylib.BeginShaderMode(shader.Shader);
        // Pictures are drawn first: each sends up its own shape rows, which the frame's rows then replace.
        BakeStale(ui, list, shader);
        DrawList(list, shader);
        if (shader is not null) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        ForgetUnshownPictures();
    }

    private void DrawList(UiDrawList list, ShapeShader? shader)
    {
        if (shader is not null) WriteShapeRows(shader, list);
        _nextRow = 0;
        foreach (ref readonly var command in list.Commands)
        {
            SetClip(command);
            if (command.Kind == UiDrawKind.Text) DrawText(command);
            else if (command.Kind == UiDrawKind.Baked) DrawPicture(command, shader);
            else DrawQuad(command, shader);
        }
        EndClip();
    }

    /// <summary>Draws again every picture whose group moved, faded or changed since it was last drawn.</summary>
    private void BakeStale(UiSystem ui, UiDrawList list, ShapeShader? shader)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind != UiDrawKind.Baked) continue;
            var group = command.Baked!;
            if (!_pictures.TryGetValue(group, out var picture)) _pictures[group] = picture = new BakedPicture();
            picture.LastShown = _frame;
            if (!picture.IsStale(command)) continue;
            if (!picture.Place(command, Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) continue;
            _builder.BuildGroup(ui, group, _groupList);
            picture.BeginDrawing();
            _clipOffset = new Vector2(picture.X, picture.Y);
            _standInFont = false;
            DrawList(_groupList, shader);
            _clipOffset = Vector2.Zero;
            picture.EndDrawing();
            // A font size still being made is drawn from another size meanwhile; the picture waits for the real one.
            if (_standInFont) picture.Provisional();
            _groupList.Clear();
        }
    }

    private void DrawPicture(in UiDrawCommand command, ShapeShader? shader)
    {
        if (!_pictures.TryGetValue(command.Baked!, out var picture) || picture.Width <= 0 || picture.Height <= 0) return;
        if (shader is not null) Raylib.EndShaderMode();
        picture.Draw();
        if (shader is not null) Raylib.BeginShaderMode(shader.Shader);
    }

    /// <summary>Lets go of the pictures of groups not shown for a while (closed for good, or of a scene left).</summary>
    private void ForgetUnshownPictures()
    {
        if (_frame % PictureKeepFrames != 0 || _pictures.Count == 0) return;
        foreach (var (group, picture) in _pictures)
        {
            if (_frame - picture.LastShown < PictureKeepFrames) continue;
            picture.Dispose();
            _pictures.Remove(group);
        }
    }

    /// <summary>The parameters of every shaped quad of the frame, in drawing order, sent up in one go.</summary>
    private static void WriteShapeRows(ShapeShader shader, UiDrawList list)
    {
        shader.BeginRows();
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind != UiDrawKind.Text && command.IsShaped) shader.AddRow(command);
        }
        shader.UploadRows();
    }

    private void DrawQuad(in UiDrawCommand command, ShapeShader? shader)
    {
        // Rows were handed out to every shaped quad in order, drawn or not.
        var row = command.IsShaped ? _nextRow++ : -1;
        Texture2D? texture = null;
        if (command.Sprite is { } sprite)
        {
            texture = _textures.Get(sprite.FilePath);
            if (texture is null) return;
        }
        var textureId = texture?.Id ?? Rlgl.GetTextureIdDefault();
        if (row >= 0 && shader is not null)
        {
            Quad(command, textureId, new Vector2(ShapeShader.EncodeU(row, 0f), 0f), new Vector2(ShapeShader.EncodeU(row, 1f), 1f));
        }
        else
        {
            var large = shader is not null && Area(command) >= LargePlainPixels;
            if (large) Raylib.EndShaderMode();
            Quad(command, textureId, texture is null ? Vector2.Zero : command.UvMin, texture is null ? Vector2.One : command.UvMax);
            if (large) Raylib.BeginShaderMode(shader!.Shader);
        }
    }

    private static float Area(in UiDrawCommand command) => MathF.Abs(command.AxisX.X * command.AxisY.Y - command.AxisX.Y * command.AxisY.X);

    /// <summary>A quad through its corners, with texture coordinates from the top-left corner's to the bottom-right's.</summary>
    private static void Quad(in UiDrawCommand command, uint textureId, Vector2 uvMin, Vector2 uvMax)
    {
        var topLeft = command.Origin;
        var topRight = topLeft + command.AxisX;
        var bottomLeft = topLeft + command.AxisY;
        var bottomRight = bottomLeft + command.AxisX;
        var c = command.Color;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(in UiDrawCommand command)
    {
        var face = _fonts.Face(command.Font);
        if (face is null || command.PixelSize <= 0.5f) return;
        var font = face.Pick(command.PixelSize, _frame, ref _fontLoadBudget);
        var size = command.PixelSize;
        _standInFont |= font.BaseSize != FontFace.RasterSize(size);
        var tint = ToRaylib(command.Color);
        var upright = MathF.Abs(command.AxisX.Y) < 1e-4f && command.AxisX.X > 0f;
        // Upright text at the size it was rasterised at lands on whole pixels, so that it stays sharp.
        var snap = upright && MathF.Abs(font.BaseSize - size) < 0.01f;
        var boldOffset = command.Bold ? MathF.Max(1f, size * RaylibTextMeasurer.BoldAdvance) : 0f;
        if (!upright)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(command.Origin.X, command.Origin.Y, 0f);
            Rlgl.Rotatef(MathF.Atan2(command.AxisX.Y, command.AxisX.X) * (180f / MathF.PI), 0f, 0f, 1f);
        }
        var pen = upright ? command.Origin : Vector2.Zero;
        var rim = command.OutlineWidth > 0f && command.OutlineColor.A > 0f;
        var rimTint = rim ? ToRaylib(command.OutlineColor) : tint;
        foreach (var c in command.TextSpan)
        {
            if (c != ' ')
            {
                var at = snap ? new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y)) : pen;
                if (rim) DrawRim(font, c, at, size, command.OutlineWidth, rimTint);
                FontFace.DrawGlyph(font, c, at, size, tint);
                if (command.Bold) FontFace.DrawGlyph(font, c, at + new Vector2(boldOffset, 0f), size, tint);
            }
            pen.X += face.Advance(c) * size + (command.Bold ? size * RaylibTextMeasurer.BoldAdvance : 0f);
        }
        if (!upright) Rlgl.PopMatrix();
    }

    /// <summary>The letter in the rim's colour all round itself, under the letter: eight copies a rim's width away.</summary>
    private static void DrawRim(Font font, char c, Vector2 at, float size, float width, Color tint)
    {
        for (var i = 0; i < RimDirections.Length; i++) FontFace.DrawGlyph(font, c, at + RimDirections[i] * width, size, tint);
    }

    private void SetClip(in UiDrawCommand command)
    {
        if (!command.HasClip)
        {
            EndClip();
            return;
        }
        var clip = command.Clip with { X = command.Clip.X - _clipOffset.X, Y = command.Clip.Y - _clipOffset.Y };
        if (_clipping && clip == _clip) return;
        Rlgl.DrawRenderBatchActive();
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var width = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
        var height = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y);
        Raylib.BeginScissorMode(x, y, width, height);
        _clipping = true;
        _clip = clip;
    }

    private void EndClip()
    {
        if (!_clipping) return;
        Raylib.EndScissorMode();
        _clipping = false;
    }

    private static Color ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _shader?.Dispose();
        _shader = null;
        foreach (var picture in _pictures.Values) picture.Dispose();
        _pictures.Clear();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
