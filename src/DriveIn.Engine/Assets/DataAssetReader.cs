using System.Text.Json;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Assets;

/// <summary>Reads one data file: its JSON, the class its "$type" names, and then its fields.</summary>
internal sealed class DataAssetReader
{
    private static readonly JsonDocumentOptions _options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly ResourceStore _store;

    public DataAssetReader(ResourceStore store) => _store = store;

    /// <summary>
    /// The asset at <paramref name="path"/>, read from <paramref name="filePath"/>; null, with an error, when the file
    /// cannot be read. <paramref name="created"/> receives the asset before its fields are filled, so that files
    /// referring to each other find it instead of reading it again.
    /// </summary>
    public DataAsset? Read(string path, string filePath, Action<DataAsset> created)
    {
        var file = path + ".json";
        JsonDocument document;
        try
        {
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(filePath);
            // Editors on some systems start UTF-8 files with a byte-order mark, which the parser refuses.
            if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
            document = JsonDocument.Parse(bytes, _options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data asset {file} could not be read: {e.Message}");
            return null;
        }
        using (document)
        {
            var json = document.RootElement;
            if (json.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Data asset {file} should hold an object {{ \"$type\": ..., fields }}");
                return null;
            }
            if (!json.TryGetProperty("$type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            {
                Log.Error($"Data asset {file} has no \"$type\" naming its class");
                return null;
            }
            var type = DataAssetTypes.Resolve(typeName.GetString()!, file);
            if (type is null) return null;
            var asset = Create(type, file);
            if (asset is null) return null;
            asset.Name = Path.GetFileName(path);
            asset.ResourcePath = path;
            created(asset);
            new FieldValueReader(_store, file).Fill(asset, json, "");
            return asset;
        }
    }

    private static DataAsset? Create(Type type, string file)
    {
        try
        {
            return (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            Log.Error($"Data asset {file}: {type.Name} could not be created: {e.InnerException?.Message ?? e.Message}");
            return null;
        }
    }
}
