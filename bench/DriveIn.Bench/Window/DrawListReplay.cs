using System.Numerics;
using DriveIn.Desktop.Rendering;
using DriveIn.Engine.Rendering;
using Raylib_cs;

namespace DriveIn.Bench.Window;

/// <summary>
/// One frame's draw list, copied out of the game's renderer, drawn again the plain Raylib way: one DrawMesh per
/// shape, flat with Raylib's default shader or lit with the game's lighting in Raylib's standard form. It is the
/// yardstick the game's own drawing is measured against. Flat-shaded, the ground needs no cells, so that replay
/// draws it as the plain plane; blob shadows come out as dark squares (no texture). Needs the window's graphics context.
/// </summary>
internal sealed unsafe class DrawListReplay : IDisposable
{
    private readonly InstanceData[] _instances;
    private readonly int[] _meshOf;
    private readonly bool[] _blended;
    private readonly FrameView _view;
    private readonly LightingSettings _lighting;
    private readonly LightSet _lights = new();
    private readonly MeshCache _meshes = new();
    private readonly LitShader _lit = new(standard: true);
    private Material _flatMaterial;
    private Material _litMaterial;

    public DrawListReplay(DrawList list)
    {
        _instances = list.Instances[..list.InstanceCount];
        _meshOf = new int[list.InstanceCount];
        _blended = new bool[list.InstanceCount];
        Mark(list.OpaqueBatches.AsSpan(0, list.OpaqueBatchCount), blended: false);
        Mark([list.ShadowBatch], blended: true);
        Mark(list.TransparentBatches.AsSpan(0, list.TransparentBatchCount), blended: true);
        _view = list.View;
        _lighting = list.Lighting;
        _lights.Count = list.Lights.Count;
        list.Lights.Positions.CopyTo(_lights.Positions, 0);
        list.Lights.Colors.CopyTo(_lights.Colors, 0);
        list.Lights.Ranges.CopyTo(_lights.Ranges, 0);
        _flatMaterial = Raylib.LoadMaterialDefault();
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit.Shader;
    }

    public int ShapeCount => _instances.Length;

    private void Mark(ReadOnlySpan<DrawBatch> batches, bool blended)
    {
        foreach (var batch in batches)
        {
            for (var i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                _meshOf[i] = batch.Mesh;
                _blended[i] = blended;
            }
        }
    }

    /// <summary>Draws one whole frame of the list, shown when it ends.</summary>
    public void DrawFrame(bool lit)
    {
        Raylib.BeginDrawing();
        var haze = _lighting.FogColor;
        Raylib.ClearBackground(new Color(haze.R8, haze.G8, haze.B8, (byte)255));
        Rlgl.SetClipPlanes(_view.Near, _view.Far);
        Raylib.BeginMode3D(new Camera3D(_view.Position, _view.Target, _view.Up, _view.FieldOfView, CameraProjection.Perspective));
        if (lit) _lit.SetFrame(_lighting, _view.Position, _lights);
        var material = lit ? _litMaterial : _flatMaterial;
        for (var i = 0; i < _instances.Length; i++)
        {
            ref var instance = ref _instances[i];
            if (_blended[i]) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
            var c = instance.Color;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));
            if (lit) Raylib.SetShaderValue(_lit.Shader, _lit.GlowLocation, instance.Glow, ShaderUniformDataType.Vec4);
            // The instance placement is laid out for OpenGL; Raylib's matrices are the transpose in memory.
            var mesh = !lit && MeshKeys.IsGrid(_meshOf[i]) ? (int)Shape.Plane : _meshOf[i];
            Raylib.DrawMesh(_meshes.Get(mesh), material, Matrix4x4.Transpose(instance.Placement));
        }
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
        // The materials' maps are Raylib's; the shaders are unloaded above or are Raylib's default.
        Raylib.MemFree(_flatMaterial.Maps);
        Raylib.MemFree(_litMaterial.Maps);
    }
}
