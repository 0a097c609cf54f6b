using DriveIn.Desktop.Rendering;
using System.Numerics;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using Raylib_cs;

namespace DriveIn.Desktop.Rendering.Effects;

/// <summary>
/// Shows what the video players play: each visible surface gets a picture of its own, painted afresh every frame
/// from its clip's look at the player's time, and drawn as a glowing quad on the surface's object.
/// </summary>
internal sealed class VideoSurfaceDrawer : IDisposable
{
    private const string TitleFontPath = "Fonts/Comfortaa-Bold";
    private const int PictureWidth = 480;

    private readonly Dictionary<VideoSurface, RenderTexture2D> _pictures = new();
    private readonly VideoPainters _painters;
    private readonly List<VideoSurface> _gone = new();
    private Font _font;
    private bool _fontLoaded;

    /// <summary>Paints the pictures; call before BeginMode3D, since it draws into textures of its own.</summary>
    public VideoSurfaceDrawer(VideoPainters painters) => _painters = painters;

    public void Render(World world)
    {
        ForgetRemovedSurfaces();
        if (!world.HasService<EnabledComponents<VideoSurface>>()) return;
        var surfaces = world.Service<EnabledComponents<VideoSurface>>();
        for (var i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            if (!IsVisible(surface)) continue;
            var picture = PictureFor(surface);
            var player = surface.Source!;
            Raylib.BeginTextureMode(picture);
            Raylib.ClearBackground(Color.Black);
            VideoFramePainter.Paint(_painters, player.Clip!, player.Time, picture.Texture.Width, picture.Texture.Height, TitleFont(world));
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Draws the pictures on their surfaces; call between BeginMode3D and EndMode3D.</summary>
    public void Draw(World world)
    {
        if (!world.HasService<EnabledComponents<VideoSurface>>()) return;
        var surfaces = world.Service<EnabledComponents<VideoSurface>>();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            if (IsVisible(surface) && _pictures.TryGetValue(surface, out var picture)) DrawQuad(surface, picture);
        }
        // Raylib batches what is drawn; it must go out under the states it was drawn for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool IsVisible(VideoSurface surface)
    {
        if (!surface.HasPicture || surface.Width <= 0f || surface.Height <= 0f) return false;
        var scale = surface.Transform.LossyScale;
        return scale.X != 0f && scale.Y != 0f;
    }

    private RenderTexture2D PictureFor(VideoSurface surface)
    {
        var height = Math.Clamp((int)MathF.Round(PictureWidth * surface.Height / surface.Width), 64, PictureWidth * 2);
        if (_pictures.TryGetValue(surface, out var picture))
        {
            if (picture.Texture.Height == height) return picture;
            Raylib.UnloadRenderTexture(picture);
        }
        picture = Raylib.LoadRenderTexture(PictureWidth, height);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        _pictures[surface] = picture;
        return picture;
    }

    private static void DrawQuad(VideoSurface surface, RenderTexture2D picture)
    {
        var toWorld = surface.Transform.LocalToWorld;
        float halfW = surface.Width / 2f, halfH = surface.Height / 2f;
        // Seen from in front (looking along -Z), the picture's left edge is at +X. Render textures come out upside down.
        var topLeft = Handedness.Point(Vector3.Transform(new Vector3(halfW, halfH, 0f), toWorld));
        var bottomLeft = Handedness.Point(Vector3.Transform(new Vector3(halfW, -halfH, 0f), toWorld));
        var bottomRight = Handedness.Point(Vector3.Transform(new Vector3(-halfW, -halfH, 0f), toWorld));
        var topRight = Handedness.Point(Vector3.Transform(new Vector3(-halfW, halfH, 0f), toWorld));
        var tint = surface.Color;
        var glow = MathF.Max(0f, surface.Brightness);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(picture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(tint.R * glow), Byte(tint.G * glow), Byte(tint.B * glow), Byte(tint.A));
        Vertex(topLeft, 0f, 1f);
        Vertex(bottomLeft, 0f, 0f);
        Vertex(bottomRight, 1f, 0f);
        Vertex(topRight, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void Vertex(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private Font TitleFont(World world)
    {
        if (_fontLoaded) return _font;
        _fontLoaded = true;
        var file = world.Service<ResourceStore>().Load<FontAsset>(TitleFontPath);
        _font = file is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(file.FilePath, 64, null!, 0);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        return _font;
    }

    private void ForgetRemovedSurfaces()
    {
        foreach (var surface in _pictures.Keys)
        {
            if (surface.IsDestroyed) _gone.Add(surface);
        }
        foreach (var surface in _gone)
        {
            Raylib.UnloadRenderTexture(_pictures[surface]);
            _pictures.Remove(surface);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values) Raylib.UnloadRenderTexture(picture);
        _pictures.Clear();
        if (_fontLoaded && _font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(_font);
    }
}
