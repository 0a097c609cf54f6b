using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Rendering;

/// <summary>
/// Draws a lit primitive with the object's world placement. <see cref="Size"/> and <see cref="Offset"/> are in the
/// object's local units, so a child shape moves, turns and scales with everything above it. A colour with alpha
/// below 1 is drawn see-through, after everything solid.
/// </summary>
public sealed class ShapeRenderer : Behaviour
{
    private Vector3 _size = Vector3.One;
    private Vector3 _offset;
    private float _emissive;
    private int _matrixVersion = -1;
    private Matrix4x4 _worldMatrix;

    public Shape Shape { get; set; } = Shape.Box;

    /// <summary>Extent along each local axis (a sphere of size 1 has radius 0.5).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _matrixVersion = -1;
        }
    }

    /// <summary>Where the shape's centre sits in the object's local space.</summary>
    public Vector3 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _matrixVersion = -1;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>How far the surface shows its own colour regardless of light: 0 is fully lit, 1 glows like a screen.</summary>
    public float Emissive
    {
        get => _emissive;
        set => _emissive = MathUtil.Clamp01(value);
    }

    /// <summary>Light the surface gives off on top of its lit colour (a neon sign on a dark board); black for none.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Whether a soft blob shadow lies on the ground under the shape.</summary>
    public bool CastsShadow { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>
    /// Unit shape to world (row-vector convention): size, then offset, then the object's world placement.
    /// Kept until the transform or the shape's own size or offset changes.
    /// </summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var version = Transform.Version;
            if (version != _matrixVersion)
            {
                _worldMatrix = Matrix4x4.CreateScale(_size) * Matrix4x4.CreateTranslation(_offset) * Transform.LocalToWorld;
                _matrixVersion = version;
            }
            return _worldMatrix;
        }
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
