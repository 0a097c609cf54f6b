/*
 * Draws each enabled line as a textured ribbon through Raylib's immediate batch. Draw sets
 * blending and culling once for all lines; DrawLine has LineRibbon fill a shared corner buffer and
 * sends it as quads.
 */
using DriveIn.Desktop.Rendering;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using Raylib_cs;

namespace DriveIn.Desktop.Rendering.Effects;

/// <summary>Draws enabled line renderers as camera-facing ribbons with their texture scrolling along them.</summary>
internal sealed class LineDrawer : IDisposable
{
    private readonly SpriteTextures _textures = new();
    /// <summary>
    /// Rebuilt for each line, so growing it needs no copy.
    /// </summary>
    private LineVertex[] _corners = new LineVertex[64];

    /// <summary>Call between BeginMode3D and EndMode3D with the same camera, after the opaque scene.</summary>
    public void Draw(World world, Camera3D camera)
    {
        if (!world.HasService<EnabledComponents<LineRenderer>>()) return;
        var lines = world.Service<EnabledComponents<LineRenderer>>();
        if (lines.Count == 0) return;
        // Ribbons are built in engine space; Corner converts each point back for drawing.
        var viewer = Handedness.Point(camera.Position);
        // Flushes earlier geometry while culling is still on, since the state at flush time
        // applies to the whole batch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (var i = 0; i < lines.Count; i++) DrawLine(lines[i], viewer);
        Raylib.EndBlendMode();
        // Raylib batches what is drawn; it must go out under the states it was drawn for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLine(LineRenderer line, System.Numerics.Vector3 viewer)
    {
        var needed = LineRibbon.VertexCount(line);
        if (needed == 0) return;
        if (_corners.Length < needed) _corners = new LineVertex[Math.Max(needed, _corners.Length * 2)];
        var count = LineRibbon.Build(line, viewer, _corners);
        Rlgl.SetTexture(_textures.TextureId(line.Texture));
        Rlgl.Begin(DrawMode.Quads);
        // Corners come in pairs, and neighbouring quads share one: six corners give 0, 1, 3, 2 and
        // 2, 3, 5, 4. Swapping the last two keeps a quad from crossing itself.
        for (var i = 0; i + 3 < count; i += 2)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Corner(_corners[i]);
            Corner(_corners[i + 1]);
            Corner(_corners[i + 3]);
            Corner(_corners[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in LineVertex corner)
    {
        var c = corner.Color;
        // Colour and texture coordinate apply to the next vertex, so Vertex3f must come last.
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(corner.TextureCoordinate.X, corner.TextureCoordinate.Y);
        var at = Handedness.Point(corner.Position);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    public void Dispose() => _textures.Dispose();
}
