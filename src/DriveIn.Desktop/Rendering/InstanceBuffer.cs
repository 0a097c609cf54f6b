using Raylib_cs;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// The frame's instance data on the graphics card: uploaded once per frame, then drawn from in batches, each
/// batch one instanced call on its mesh's vertex array. The buffer grows when a frame needs more room.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Float = 0x1406;

    private uint _buffer;
    private int _capacity;

    public void Upload(InstanceData[] instances, int count)
    {
        var bytes = count * InstanceData.Stride;
        if (bytes == 0) return;
        if (bytes > _capacity)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _capacity = Math.Max(bytes, _capacity * 2);
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity, true);
        }
        fixed (InstanceData* data = instances) Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
    }

    public void Draw(Mesh mesh, DrawBatch batch)
    {
        if (batch.Count == 0) return;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        var start = batch.Start * InstanceData.Stride;
        for (uint column = 0; column < 4; column++)
        {
            Attribute(InstancedShader.PlacementAttribute + column, start + (int)column * 16);
        }
        Attribute(InstancedShader.ColorAttribute, start + InstanceData.ColorOffset);
        Attribute(InstancedShader.GlowAttribute, start + InstanceData.GlowOffset);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint slot, int offset)
    {
        Rlgl.SetVertexAttribute(slot, 4, Float, false, InstanceData.Stride, offset);
        Rlgl.EnableVertexAttribute(slot);
        Rlgl.SetVertexAttributeDivisor(slot, 1);
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = 0;
    }
}
