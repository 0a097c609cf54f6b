namespace DriveIn.Playtest;

/// <summary>Finds where a report goes: the folder asked for, else a new time-stamped one under the repository's artifacts/.</summary>
public static class ReportFolder
{
    /// <summary>The chosen folder, or null with the reason in <paramref name="error"/> (a folder inside the game's sources).</summary>
    public static string? Choose(string? asked, string workingFolder, DateTime now, out string? error)
    {
        error = null;
        var root = RepositoryRoot(workingFolder);
        if (asked is not null)
        {
            var full = Path.GetFullPath(asked, workingFolder);
            if (root is not null && IsInside(full, Path.Combine(root, "src")))
            {
                error = $"--out {asked} lies inside the game's sources (src/); pick a folder outside them";
                return null;
            }
            return full;
        }
        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        return Path.Combine(root is null ? Path.GetTempPath() : Path.Combine(root, "artifacts"), "playtest", stamp);
    }

    /// <summary>The nearest folder at or above <paramref name="folder"/> that holds the game's solution.</summary>
    private static string? RepositoryRoot(string folder)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(folder)); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DriveIn.sln"))) return dir.FullName;
        return null;
    }

    private static bool IsInside(string path, string folder)
    {
        var relative = Path.GetRelativePath(folder, path);
        return relative == "." || (!relative.StartsWith("..", StringComparison.Ordinal) && !Path.IsPathRooted(relative));
    }
}
