/*
 * Maps a mesh key straight to an array slot, which MeshKeys fills with triangles that are copied
 * into Raylib's arrays and uploaded, then reused until disposal.
 */
using System.Numerics;
using Raylib_cs;

namespace DriveIn.Desktop.Rendering;

/// <summary>The shape meshes on the graphics card, each built and uploaded the first time something draws it.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[MeshKeys.Count];
    private readonly bool[] _uploaded = new bool[MeshKeys.Count];

    /// <summary>
    /// The key must lie in 0 to MeshKeys.Count - 1; the cache keeps ownership, so callers must not
    /// unload the result.
    /// </summary>
    public Mesh Get(int key)
    {
        if (!_uploaded[key])
        {
            _meshes[key] = Upload(MeshKeys.Build(key));
            _uploaded[key] = true;
        }
        return _meshes[key];
    }

    private static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        // Indices are 16-bit, which fits because MeshData refuses more than 65535 vertices.
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.VertexCount; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            uvs[i] = data.Uvs[i];
        }
        for (var i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        // Passed by ref so Raylib can write in the VaoId that InstanceBuffer binds.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            if (_uploaded[i]) Raylib.UnloadMesh(_meshes[i]);
            // Clearing the flag stops a second Dispose from unloading twice.
            _uploaded[i] = false;
        }
    }
}
