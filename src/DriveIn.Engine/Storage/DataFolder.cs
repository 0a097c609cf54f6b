namespace DriveIn.Engine.Storage;

/// <summary>
/// Where the player's own files live: the progress store and the log, in a folder the host names after its game.
/// Linux follows the XDG base directories, Windows and macOS their usual per-user application data folders.
/// </summary>
public sealed class DataFolder
{
    public const string ProgressFileName = "progress.db";

    /// <param name="name">The game's own folder name, also the name of its log file.</param>
    public DataFolder(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0 || name is "." or "..")
        {
            throw new ArgumentException($"'{name}' cannot name a data folder", nameof(name));
        }
        Name = name;
    }

    public string Name { get; }

    public string Path => Resolve(
        Name,
        OperatingSystem.IsWindows(),
        OperatingSystem.IsMacOS(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    public string ProgressFile => System.IO.Path.Combine(Path, ProgressFileName);

    public string LogFile => System.IO.Path.Combine(Path, Name + ".log");

    internal static string Resolve(string name, bool windows, bool macOS, string? xdgDataHome, string home, string localAppData)
    {
        if (windows) return System.IO.Path.Combine(localAppData, name);
        if (macOS) return System.IO.Path.Combine(home, "Library", "Application Support", name);
        // The XDG rules ignore a relative data home.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, name);
    }
}
