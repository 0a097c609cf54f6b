using System.Globalization;
using DriveIn.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace DriveIn.StoreProbe;

/// <summary>
/// Another program on a progress file, for the store tests. It writes entries to a progress file, says "written"
/// once every write has returned, then waits to be killed: the durability tests check that the entries are there
/// afterwards. Or it holds a lock, says "held" and waits until its input closes: a write lock on the progress file
/// (as a database tool with an open transaction would), or the data folder's instance lock (as a running copy of
/// the game does).
/// Usage: DriveIn.StoreProbe path (int|float|string key value)... | --hold-write-lock path | --hold-instance folder
/// </summary>
public static class Program
{
    public const string Written = "written";
    public const string Held = "held";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--hold-write-lock") return HoldWriteLock(args[1]);
        if (args.Length == 2 && args[0] == "--hold-instance") return HoldInstance(args[1]);
        if (args.Length == 0 || (args.Length - 1) % 3 != 0)
        {
            Console.Error.WriteLine("usage: DriveIn.StoreProbe path (int|float|string key value)... | --hold-write-lock path | --hold-instance folder");
            return 2;
        }
        var store = new SqlitePreferenceStore(args[0]);
        for (var i = 1; i < args.Length; i += 3)
        {
            var (type, key, value) = (args[i], args[i + 1], args[i + 2]);
            switch (type)
            {
                case "int":
                    store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                    break;
                case "float":
                    store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
                    break;
                case "string":
                    store.SetString(key, value);
                    break;
                default:
                    Console.Error.WriteLine($"unknown entry type {type}");
                    return 2;
            }
        }
        Console.WriteLine(Written);
        Console.Out.Flush();
        // Never closes the store: the test kills the process while it waits here, and it exits on its own only if
        // the test goes away first.
        Console.ReadLine();
        return 0;
    }

    private static int HoldWriteLock(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using (var command = connection.CreateCommand())
        {
            command.Transaction = transaction;
            command.CommandText = "INSERT OR REPLACE INTO entries (key, value) VALUES ('held by', 'probe')";
            command.ExecuteNonQuery();
        }
        return Hold();
    }

    private static int HoldInstance(string folder)
    {
        using var held = InstanceLock.TryAcquire(folder);
        if (held is null)
        {
            Console.Error.WriteLine("the instance lock is taken");
            return 1;
        }
        return Hold();
    }

    private static int Hold()
    {
        Console.WriteLine(Held);
        Console.Out.Flush();
        Console.ReadLine();
        return 0;
    }
}
