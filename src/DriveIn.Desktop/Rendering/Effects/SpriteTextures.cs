using DriveIn.Engine.Assets;
using DriveIn.Engine.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop.Rendering.Effects;

/// <summary>Textures of the sprites lines are drawn with, loaded once per file and set to repeat so they can tile.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> _byFile = new(StringComparer.Ordinal);

    /// <summary>The sprite's whole texture; Raylib's plain white one when the file cannot be read.</summary>
    public uint TextureId(Sprite? sprite)
    {
        if (sprite is null) return Rlgl.GetTextureIdDefault();
        if (!_byFile.TryGetValue(sprite.FilePath, out var texture))
        {
            texture = Raylib.LoadTexture(sprite.FilePath);
            if (texture.Id == 0) Log.Error($"Line texture {sprite.Name} could not be loaded from {Path.GetFileName(sprite.FilePath)}");
            else
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            }
            _byFile[sprite.FilePath] = texture;
        }
        return texture.Id == 0 ? Rlgl.GetTextureIdDefault() : texture.Id;
    }

    public void Dispose()
    {
        foreach (var texture in _byFile.Values)
        {
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        }
        _byFile.Clear();
    }
}
