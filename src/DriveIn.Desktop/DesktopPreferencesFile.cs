using System.Text.Json;
using System.Text.Json.Serialization;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Desktop;

/// <summary>
/// The window's preferences in a small JSON file: read once at start (a missing file is a first start, a broken one
/// reads as the defaults with a warning and is left for the next write to replace), written whole through a
/// temporary file so a crash never leaves half of it.
/// </summary>
public sealed class DesktopPreferencesFile
{
    public const string FileName = "desktop.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public DesktopPreferencesFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public DesktopPreferences Read()
    {
        if (!File.Exists(Path)) return DesktopPreferences.Default;
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(e.Message);
        }
        try
        {
            var read = JsonSerializer.Deserialize<DesktopPreferences>(text, Options);
            if (read is null) return Unreadable("it is empty");
            if (!read.IsSensible) return Unreadable($"the window size {read.Width}x{read.Height} is out of range");
            return read;
        }
        catch (JsonException e)
        {
            return Unreadable(e.Message);
        }
    }

    /// <summary>Writes the preferences; a failure is logged and the game goes on, opening at its defaults next time.</summary>
    public void Write(DesktopPreferences preferences)
    {
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(preferences, Options));
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window preferences could not be written to {Path}: {e.Message}");
        }
    }

    private DesktopPreferences Unreadable(string reason)
    {
        Log.Warning($"The window preferences in {Path} could not be read ({Clip(reason)}); the window opens at its default size");
        return DesktopPreferences.Default;
    }

    private static string Clip(string text) => text.Length <= 120 ? text : text[..120] + "...";
}
