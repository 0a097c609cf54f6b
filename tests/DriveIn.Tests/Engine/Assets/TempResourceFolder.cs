using System.Buffers.Binary;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Tests.Engine.Assets;

/// <summary>A throw-away resources folder that the world's store reads from, with small files written on demand.</summary>
internal sealed class TempResourceFolder : IDisposable
{
    public TempResourceFolder(World world)
    {
        Root = Path.Combine(Path.GetTempPath(), "drivein-resources-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Store = world.Service<ResourceStore>();
        Store.Root = Root;
    }

    public string Root { get; }

    public ResourceStore Store { get; }

    /// <summary>Writes a data file at a resource path ("ScriptableObjects/Food/Popcorn" becomes its .json file).</summary>
    public void Json(string path, string json) => Write(path + ".json", System.Text.Encoding.UTF8.GetBytes(json));

    /// <summary>The start of a PNG file: enough for the engine to know the image's size.</summary>
    public void Png(string path, int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        Write(path + ".png", bytes);
    }

    /// <summary>A silent 16-bit mono WAV file of the given length.</summary>
    public void Wav(string path, float seconds, int sampleRate = 8000)
    {
        var dataBytes = (int)(seconds * sampleRate) * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        Write(path + ".wav", bytes);
    }

    public void Write(string relativeFile, byte[] bytes)
    {
        var file = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
