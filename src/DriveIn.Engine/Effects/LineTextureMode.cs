namespace DriveIn.Engine.Effects;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole line, however long.</summary>
    Stretch,

    /// <summary>Repeated every <see cref="LineRenderer.TileLength"/> units, so a longer line shows more repeats (tape, rope).</summary>
    Tile,
}
