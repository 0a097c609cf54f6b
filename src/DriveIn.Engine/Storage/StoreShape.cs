using Microsoft.Data.Sqlite;

namespace DriveIn.Engine.Storage;

/// <summary>
/// Tells the game's progress file from any other SQLite database: it holds nothing but the entries table, with
/// a text key and a value. A file that holds more, or an entries table of another shape, is another program's or
/// a damaged one, and the store must neither read it as progress nor write into it.
/// </summary>
internal static class StoreShape
{
    public const string Table = "entries";

    /// <summary>Throws <see cref="InvalidDataException"/> naming what is wrong when the file is not the game's.</summary>
    public static void Check(SqliteConnection connection)
    {
        var objects = Rows(connection, "SELECT type, name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name");
        if (objects.Count == 0) return;
        if (objects.Count != 1 || objects[0] != ("table", Table))
        {
            var names = string.Join(", ", objects.Select(o => $"{o.Item1} {o.Item2}").Take(5));
            throw new InvalidDataException($"it holds another program's data: {names}");
        }
        var columns = Rows(connection, $"SELECT name, type || ' ' || pk FROM pragma_table_info('{Table}') ORDER BY cid");
        if (columns.SequenceEqual([("key", "TEXT 1"), ("value", " 0")])) return;
        var shape = string.Join(", ", columns.Select(c => c.Item1).Take(5));
        throw new InvalidDataException($"its {Table} table has another shape: {shape}");
    }

    private static List<(string, string)> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }
}
