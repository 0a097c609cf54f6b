namespace DriveIn.Desktop.Rendering;

/// <summary>A run of instances that share a mesh and are drawn with one call.</summary>
internal readonly record struct DrawBatch(int Mesh, int Start, int Count);
