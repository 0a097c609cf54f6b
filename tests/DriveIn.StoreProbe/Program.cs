using System.Globalization;
using DriveIn.Engine.Storage;

namespace DriveIn.StoreProbe;

/// <summary>
/// Writes entries to a progress file, says "written" once every write has returned, then waits to be killed:
/// the durability tests check that the entries are there afterwards.
/// Usage: DriveIn.StoreProbe path (int|float|string key value)...
/// </summary>
public static class Program
{
    public const string Written = "written";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || (args.Length - 1) % 3 != 0)
        {
            Console.Error.WriteLine("usage: DriveIn.StoreProbe path (int|float|string key value)...");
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
}
