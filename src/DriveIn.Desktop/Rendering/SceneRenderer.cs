using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using Raylib_cs;
using EngineColor = DriveIn.Engine.Mathematics.Color;
using RaylibColor = Raylib_cs.Color;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D view into the window: the sky, the solid shapes one instanced call per mesh, the blob
/// shadows over the ground, then the see-through shapes farthest first. Needs the window's graphics context.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The sky when no camera is looking (between scenes).</summary>
    private static readonly EngineColor IdleSky = new(0.12f, 0.10f, 0.30f);

    private const int ShadowTextureSize = 64;

    private readonly DrawList _list = new();
    private readonly MeshCache _meshes = new();
    private readonly InstanceBuffer _instances = new();
    private readonly LitShader _lit = new();
    private readonly ShadowShader _shadow = new();
    private readonly Texture2D _shadowTexture = BlobTexture();

    /// <summary>The frame last drawn: its view, for whatever else draws in the same 3D space.</summary>
    public DrawList List => _list;

    /// <summary>Gathers the frame's draw list, which <see cref="Draw"/> then draws.</summary>
    public void Gather(RenderRegistry registry, int width, int height) => _list.Build(registry, height > 0 ? width / (float)height : 1f);

    public void Draw(int width, int height)
    {
        var lighting = _list.Lighting;
        Sky(width, height, lighting.FogColor);
        if (!_list.HasView) return;

        var view = _list.View;
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective));
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _instances.Upload(_list.Instances, _list.InstanceCount);

        if (_lit.IsUsable)
        {
            _lit.SetFrame(lighting, view.Position, _list.Lights);
            _lit.Use(viewProjection);
            // Solid surfaces replace what is behind them; blending them would only read the target for nothing.
            Rlgl.DisableColorBlend();
            DrawBatches(_list.OpaqueBatches, _list.OpaqueBatchCount);
            Rlgl.EnableColorBlend();
        }

        // See-through layers blend over what is already there without hiding each other.
        Rlgl.DisableDepthMask();
        if (_shadow.IsUsable && _list.ShadowBatch.Count > 0)
        {
            Raylib.SetShaderValue(_shadow.Shader, _shadow.TextureLocation, 0, ShaderUniformDataType.Int);
            _shadow.Use(viewProjection);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(_shadowTexture.Id);
            _instances.Draw(_meshes.Get(_list.ShadowBatch.Mesh), _list.ShadowBatch);
            Rlgl.DisableTexture();
        }
        if (_lit.IsUsable)
        {
            _lit.Use(viewProjection);
            DrawBatches(_list.TransparentBatches, _list.TransparentBatchCount);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Clears to the haze of the horizon and lays the sky's gradient only over the rows above the horizon, so a
    /// camera looking down at the grounds does not paint the whole screen twice.
    /// </summary>
    private void Sky(int width, int height, EngineColor haze)
    {
        Raylib.ClearBackground(ToRaylib(haze));
        var top = _list.HasView ? _list.View.SkyTop : IdleSky;
        var horizon = _list.HasView ? _list.View.Horizon : 1f;
        if (horizon <= 0f) return;
        var rows = MathF.Min(horizon, 1f) * height;
        var bottom = EngineColor.Lerp(top, haze, MathF.Min(1f / horizon, 1f));
        Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(rows), ToRaylib(top), ToRaylib(bottom));
    }

    private void DrawBatches(DrawBatch[] batches, int count)
    {
        for (var i = 0; i < count; i++) _instances.Draw(_meshes.Get(batches[i].Mesh), batches[i]);
    }

    private static RaylibColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>A black disc whose cover falls off smoothly from the middle to nothing at the rim.</summary>
    private static unsafe Texture2D BlobTexture()
    {
        var image = Raylib.GenImageColor(ShadowTextureSize, ShadowTextureSize, RaylibColor.Blank);
        var pixels = (RaylibColor*)image.Data;
        for (var y = 0; y < ShadowTextureSize; y++)
        {
            for (var x = 0; x < ShadowTextureSize; x++)
            {
                var dx = (x + 0.5f) / ShadowTextureSize * 2f - 1f;
                var dy = (y + 0.5f) / ShadowTextureSize * 2f - 1f;
                var fall = MathUtil.Clamp01(1f - (dx * dx + dy * dy));
                pixels[y * ShadowTextureSize + x] = new RaylibColor((byte)0, (byte)0, (byte)0, (byte)MathF.Round(fall * fall * 255f));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        _instances.Dispose();
        _meshes.Dispose();
        _lit.Dispose();
        _shadow.Dispose();
        Raylib.UnloadTexture(_shadowTexture);
    }
}
