using DriveIn.Engine.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop.UI;

/// <summary>
/// Sprite textures, each loaded once from its file with mipmaps, so icons drawn small stay smooth. They are sampled
/// bilinearly from the nearest mipmap level rather than blended between two: one lookup per pixel, which a software
/// renderer feels, and no visible difference at the handful of sizes an icon is drawn at.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new();

    /// <summary>The texture of a file; null (with one error in the log) when it cannot be read.</summary>
    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var texture)) return texture;
        texture = Load(path);
        _textures[path] = texture;
        return texture;
    }

    private static Texture2D? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Sprite file {Path.GetFileName(path)} was not found");
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            Log.Error($"Sprite file {Path.GetFileName(path)} could not be read");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t) Raylib.UnloadTexture(t);
        }
        _textures.Clear();
    }
}
