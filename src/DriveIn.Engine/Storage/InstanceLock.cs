namespace DriveIn.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off the same data folder: two copies writing one progress file would each
/// overwrite the other's money. The lock is the operating system's lock on a small file beside the store, so it
/// goes with the process however the process ends, and a crashed run never blocks the next.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "drivein.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock; nothing when another running copy holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all (a read-only folder).</exception>
    public static InstanceLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            // Unshared, the file is held with an exclusive lock of the operating system until it is closed.
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
