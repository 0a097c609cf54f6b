using System.Numerics;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// Triangles in the renderer's right-handed space, counter-clockwise seen from the side their normals face,
/// ready to upload: positions, normals and texture coordinates per vertex, three indices per triangle.
/// </summary>
internal sealed class MeshData
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> Uvs => _uvs;

    public IReadOnlyList<ushort> Indices => _indices;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (_positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A shape mesh holds at most 65535 vertices");
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned so that it faces the way its vertex normals point; slivers with no area are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Stretches the mesh along Y; normals follow the inverse, so that lighting still fits the stretched surface.</summary>
    public void ScaleY(float factor)
    {
        for (var i = 0; i < _positions.Count; i++)
        {
            var p = _positions[i];
            _positions[i] = p with { Y = p.Y * factor };
            var n = _normals[i];
            _normals[i] = Vector3.Normalize(n with { Y = n.Y / factor });
        }
    }
}
