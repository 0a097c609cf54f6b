using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>
/// A flat ribbon through a list of points, turned to face the camera: width and colour blend from its start to its
/// end, and a texture runs along it, shifted by <see cref="TextureOffset"/> so that game code can make it crawl
/// (the film tape running into the projector).
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    /// <summary>Points in use; growing keeps the existing ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            var count = Math.Max(0, value);
            if (count > _positions.Length) Array.Resize(ref _positions, Math.Max(count, _positions.Length * 2));
            for (var i = _count; i < count; i++) _positions[i] = Vector3.Zero;
            _count = count;
        }
    }

    /// <summary>The points, in world space or in the object's own space (see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => new(_positions, 0, _count);

    /// <summary>Whether the points are world positions; otherwise they move with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>The image along the ribbon; none draws it in plain colour.</summary>
    public Sprite? Texture { get; set; }

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Tile;

    /// <summary>Units of line per repeat of the texture in <see cref="LineTextureMode.Tile"/> mode.</summary>
    public float TileLength { get; set; } = 1f;

    /// <summary>Shift of the texture in repeats: X along the line, Y across it.</summary>
    public Vector2 TextureOffset { get; set; }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"The line has {_count} points");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"The line has {_count} points");
        return _positions[index];
    }

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>A point in world space, whichever space the line keeps it in.</summary>
    public Vector3 WorldPosition(int index)
    {
        var position = GetPosition(index);
        return UseWorldSpace ? position : Transform.TransformPoint(position);
    }

    /// <summary>Length of the line in world units, the closing segment of a loop included.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < _count; i++) length += Vector3.Distance(WorldPosition(i - 1), WorldPosition(i));
            if (Loop && _count > 2) length += Vector3.Distance(WorldPosition(_count - 1), WorldPosition(0));
            return length;
        }
    }

    /// <summary>The texture's U coordinate at a distance along the line (the V coordinate runs 0 to 1 across it, plus the offset's Y).</summary>
    public float TextureU(float distance, float length)
    {
        var u = TextureMode == LineTextureMode.Tile
            ? distance / MathF.Max(TileLength, 1e-4f)
            : length > 0f ? distance / length : 0f;
        return u + TextureOffset.X;
    }

    protected internal override void OnEnable() => World.Service<EnabledComponents<LineRenderer>>().Add(this);

    protected internal override void OnDisable() => World.Service<EnabledComponents<LineRenderer>>().Remove(this);
}
