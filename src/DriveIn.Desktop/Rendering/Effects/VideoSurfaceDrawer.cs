using DriveIn.Desktop.Rendering;
using System.Numerics;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using Raylib_cs;

namespace DriveIn.Desktop.Rendering.Effects;

/// <summary>
/// Shows what the video players play: each surface gets a picture of its own, drawn as a glowing quad on the
/// surface's object. A picture is painted from its clip's look only while the camera sees the surface, and only
/// when the clip moves on to another of its frames (a film runs at its own frame rate, not the window's), so a
/// paused film or a screen behind the camera costs nothing.
/// </summary>
internal sealed class VideoSurfaceDrawer : IDisposable
{
    private const string TitleFontPath = "Fonts/Comfortaa-Bold";
    private const int PictureWidth = 480;

    private readonly Dictionary<VideoSurface, Picture> _pictures = new();
    private readonly VideoPainters _painters;
    private readonly List<VideoSurface> _gone = new();
    private Font _font;
    private bool _fontLoaded;

    public VideoSurfaceDrawer(VideoPainters painters) => _painters = painters;

    /// <summary>How many pictures have been painted since the drawer was made.</summary>
    internal int PicturesPainted { get; private set; }

    /// <summary>The texture of a surface's picture and which frame of which clip it holds.</summary>
    private sealed class Picture
    {
        public RenderTexture2D Target;
        public VideoClip? Clip;
        public long Frame = -1;
    }

    /// <summary>Paints the pictures that the frame seen through <paramref name="view"/> shows and that have changed; call before BeginMode3D, since it draws into textures of its own.</summary>
    public void Render(World world, DrawList view)
    {
        ForgetRemovedSurfaces();
        if (!world.HasService<EnabledComponents<VideoSurface>>()) return;
        var surfaces = world.Service<EnabledComponents<VideoSurface>>();
        for (var i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            if (!IsVisible(surface) || !IsInView(surface, view)) continue;
            var picture = PictureFor(surface);
            var player = surface.Source!;
            var clip = player.Clip!;
            var frame = player.FrameRate > 0f ? player.Frame : (long)MathF.Round(player.Time * 1000f);
            if (picture.Clip == clip && picture.Frame == frame) continue;
            picture.Clip = clip;
            picture.Frame = frame;
            PicturesPainted++;
            var time = player.FrameRate > 0f ? MathF.Min(frame / player.FrameRate, player.Length) : player.Time;
            Raylib.BeginTextureMode(picture.Target);
            Raylib.ClearBackground(Color.Black);
            VideoFramePainter.Paint(_painters, clip, time, picture.Target.Texture.Width, picture.Target.Texture.Height, TitleFont(world));
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Draws the pictures on the surfaces in view; call between BeginMode3D and EndMode3D.</summary>
    public void Draw(World world, DrawList view)
    {
        if (!world.HasService<EnabledComponents<VideoSurface>>()) return;
        var surfaces = world.Service<EnabledComponents<VideoSurface>>();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            if (IsVisible(surface) && IsInView(surface, view) && _pictures.TryGetValue(surface, out var picture)) DrawQuad(surface, picture.Target);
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

    /// <summary>Whether the surface's quad (its scaled size about its middle) lies at least partly in view.</summary>
    private static bool IsInView(VideoSurface surface, DrawList view)
    {
        var scale = surface.Transform.LossyScale;
        var radius = 0.5f * MathF.Sqrt(surface.Width * surface.Width * scale.X * scale.X + surface.Height * surface.Height * scale.Y * scale.Y);
        return view.Sees(surface.Transform.Position, radius);
    }

    private Picture PictureFor(VideoSurface surface)
    {
        var height = Math.Clamp((int)MathF.Round(PictureWidth * surface.Height / surface.Width), 64, PictureWidth * 2);
        if (_pictures.TryGetValue(surface, out var picture))
        {
            if (picture.Target.Texture.Height == height) return picture;
            Raylib.UnloadRenderTexture(picture.Target);
        }
        else
        {
            picture = new Picture();
            _pictures[surface] = picture;
        }
        picture.Target = Raylib.LoadRenderTexture(PictureWidth, height);
        picture.Frame = -1;
        Raylib.SetTextureFilter(picture.Target.Texture, TextureFilter.Bilinear);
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
            Raylib.UnloadRenderTexture(_pictures[surface].Target);
            _pictures.Remove(surface);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values) Raylib.UnloadRenderTexture(picture.Target);
        _pictures.Clear();
        if (_fontLoaded && _font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(_font);
    }
}
