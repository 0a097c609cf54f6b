using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Platform.Analytics;

/// <summary>
/// Analytics on a desktop, which has no backend to send them to: each event is a line of the game's log and one JSON
/// object on its own line of a file in the player's data folder, with its name, its parameters and the UTC time it
/// happened. A file that cannot be written costs the file, never the game: the first failure is logged, and the
/// events go on to the log.
/// </summary>
public sealed class DesktopAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    // The file is read by people and tools, never placed in a web page, so names stay as written and only what JSON
    // itself requires is escaped.
    private static readonly JsonWriterOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly World _world;
    private readonly LogAnalyticsService _log = new();
    private bool _failureLogged;

    /// <param name="world">The world whose clock dates the events.</param>
    /// <param name="path">The file the events are appended to; it is made on the first event.</param>
    public DesktopAnalyticsService(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrEmpty(path);
        _world = world;
        FilePath = path;
    }

    public string FilePath { get; }

    public void LogEvent(string eventName, params (string Key, string Value)[] parameters)
    {
        _log.LogEvent(eventName, parameters);
        var line = Line(eventName, parameters, _world.Clock.Now.ToUniversalTime());
        try
        {
            // Opened for each event, which are few, so that every line is on disk however the game ends.
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            Log.Warning($"Analytics events cannot be written to {FilePath} ({e.Message}); they go on to the log only");
        }
    }

    /// <summary>The event as one line of JSON, ended by a line feed; texts are escaped, so a line never breaks.</summary>
    internal static ReadOnlySpan<byte> Line(string eventName, (string Key, string Value)[] parameters, DateTime utc)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, Readable))
        {
            json.WriteStartObject();
            json.WriteString("time", utc);
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan;
    }
}
