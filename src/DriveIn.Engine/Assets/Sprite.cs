using System.Buffers.Binary;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Assets;

/// <summary>
/// An image from a PNG file, or a rectangle of one (an icon on a sheet). The engine knows its size; the host's
/// renderer turns the file into a texture when it first draws it.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string filePath, int width, int height)
        : this(name, filePath, width, height, new SpriteRect(0, 0, width, height))
    {
    }

    public Sprite(string name, string filePath, int textureWidth, int textureHeight, SpriteRect rect)
    {
        Name = name;
        FilePath = filePath;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        Rect = rect;
    }

    public string Name { get; }

    /// <summary>The PNG file on disk.</summary>
    public string FilePath { get; }

    public int TextureWidth { get; }

    public int TextureHeight { get; }

    /// <summary>The part of the texture this sprite shows, in pixels from the top-left corner.</summary>
    public SpriteRect Rect { get; }

    public int Width => Rect.Width;

    public int Height => Rect.Height;

    /// <summary>A sprite of part of the same texture.</summary>
    public Sprite Sub(string name, SpriteRect rect) => new(name, FilePath, TextureWidth, TextureHeight, rect);

    /// <summary>Reads the size from the PNG header; null (with an error in the log) when the file is not a PNG.</summary>
    public static Sprite? FromPng(string name, string filePath)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using (var stream = File.OpenRead(filePath))
            {
                if (stream.Read(header) < header.Length) throw new InvalidDataException("file too short");
            }
            ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
            if (!header[..8].SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
            var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
            var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
            return new Sprite(name, filePath, width, height);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Sprite '{name}' could not be read from {Path.GetFileName(filePath)}: {e.Message}");
            return null;
        }
    }

    public override string ToString() => Name;
}

/// <summary>A rectangle of a texture in pixels, from its top-left corner.</summary>
public readonly record struct SpriteRect(int X, int Y, int Width, int Height);
