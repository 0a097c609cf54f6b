using System.Globalization;
using DriveIn.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace DriveIn.Engine.Storage;

/// <summary>
/// The preference store in an SQLite file. The journal is write-ahead with normal syncing and every write is its
/// own committed statement, so a value is kept once the call returns even if the process is killed right after.
/// A file that cannot be read is moved aside under a time-stamped name and a fresh one is started; if no file can
/// be used at all, entries are kept in memory for the session.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    // SQLite's codes: SQLITE_CORRUPT, SQLITE_NOTADB and SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int NoCheckpointOnClose = 1006;

    /// <summary>The first bytes of every SQLite database file.</summary>
    private static readonly byte[] DatabaseHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>The store file and the journal files SQLite keeps beside it.</summary>
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _read;
    private readonly SqliteParameter _readKey;
    private readonly SqliteCommand _write;
    private readonly SqliteParameter _writeKey;
    private readonly SqliteParameter _writeValue;

    public SqlitePreferenceStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var connection = OpenFile(Path);
        IsPersistent = connection is not null;
        _connection = connection ?? Open(":memory:");

        _read = _connection.CreateCommand();
        _read.CommandText = "SELECT value FROM entries WHERE key = $key";
        _readKey = _read.Parameters.Add("$key", SqliteType.Text);
        _read.Prepare();

        _write = _connection.CreateCommand();
        _write.CommandText =
            "INSERT INTO entries (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _writeKey = _write.Parameters.Add("$key", SqliteType.Text);
        _writeValue = new SqliteParameter { ParameterName = "$value" };
        _write.Parameters.Add(_writeValue);
        _write.Prepare();
    }

    /// <summary>The file the entries are kept in.</summary>
    public string Path { get; }

    /// <summary>False when the file could not be used and entries last only as long as this store.</summary>
    public bool IsPersistent { get; }

    public bool HasKey(string key) => Lookup(key) is not null;

    public int GetInt(string key, int defaultValue = 0) => Lookup(key) switch
    {
        null => defaultValue,
        long v when v is >= int.MinValue and <= int.MaxValue => (int)v,
        var other => Mismatch(key, other, "an integer", defaultValue),
    };

    public float GetFloat(string key, float defaultValue = 0f) => Lookup(key) switch
    {
        null => defaultValue,
        double v when !double.IsFinite(v) || Math.Abs(v) <= float.MaxValue => (float)v,
        var other => Mismatch(key, other, "a float", defaultValue),
    };

    public string GetString(string key, string defaultValue = "") => Lookup(key) switch
    {
        null => defaultValue,
        string v => v,
        var other => Mismatch(key, other, "a string", defaultValue),
    };

    public void SetInt(string key, int value) => Write(key, (long)value);

    // A float widens to a double exactly, so it reads back bit for bit.
    public void SetFloat(string key, float value) => Write(key, (double)value);

    public void SetString(string key, string value) => Write(key, value);

    public void Dispose()
    {
        _read.Dispose();
        _write.Dispose();
        _connection.Dispose();
    }

    /// <summary>The stored value (long, double, string, bytes or DBNull), or null when the key is absent.</summary>
    private object? Lookup(string key)
    {
        _readKey.Value = key;
        try
        {
            using var reader = _read.ExecuteReader();
            return reader.Read() ? reader.GetValue(0) : null;
        }
        catch (SqliteException e)
        {
            Log.Error($"Could not read preference \"{key}\" from {Path}: {e.Message}");
            return null;
        }
    }

    private void Write(string key, object value)
    {
        _writeKey.Value = key;
        _writeValue.Value = value;
        try
        {
            _write.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Error($"Could not save preference \"{key}\" to {Path}: {e.Message}");
        }
    }

    private static T Mismatch<T>(string key, object stored, string wanted, T defaultValue)
    {
        var held = stored switch
        {
            long v => $"the integer {v}",
            double v => $"the float {v.ToString(CultureInfo.InvariantCulture)}",
            string v => $"the string \"{v}\"",
            DBNull => "no value",
            _ => "binary data",
        };
        Log.Warning($"Preference \"{key}\" holds {held}, not {wanted}; reading {defaultValue} instead");
        return defaultValue;
    }

    private static SqliteConnection? OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // Checked before SQLite sees the file: opening a file that is no database would drop its journal.
            var problem = HasDatabaseHeader(path) ? null : "not an SQLite database";
            if (problem is null)
            {
                try
                {
                    return Open(path);
                }
                catch (Exception e) when (IsUnreadable(e))
                {
                    problem = e.Message;
                }
            }
            var keptAs = SetAside(path);
            Log.Error($"The progress file {path} cannot be read ({problem}); it is kept as {keptAs} and a fresh one is started");
            return Open(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The progress file {path} cannot be opened ({e.Message}); progress is kept only until the game closes");
            return null;
        }
    }

    private static bool HasDatabaseHeader(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0) return true;
        Span<byte> header = stackalloc byte[DatabaseHeader.Length];
        using var stream = file.OpenRead();
        return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
            && header.SequenceEqual(DatabaseHeader);
    }

    private static bool IsUnreadable(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static SqliteConnection Open(string dataSource)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, so it could not be moved or deleted.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Until the file has passed its check, closing must not fold the journal into it.
            SetCheckpointOnClose(connection, false);
            var integrity = Scalar(connection, "PRAGMA integrity_check");
            if (integrity != "ok") throw new InvalidDataException($"integrity check: {integrity}");
            var journal = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (journal != "wal" && dataSource != ":memory:")
            {
                Log.Warning($"The progress file {dataSource} keeps a {journal} journal: the file system refused write-ahead logging");
            }
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
            SetCheckpointOnClose(connection, true);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool on)
    {
        var rc = raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, on ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    /// <summary>Moves the file and its journal companions to a time-stamped name; nothing is overwritten.</summary>
    private static string SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (var n = 2; Taken(target); n++) target = $"{path}.broken-{stamp}-{n}";
        // The companions keep their suffixes, so SQLite still pairs them with the moved file.
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
        }
        return target;
    }

    private static bool Taken(string target) => Companions.Any(suffix => File.Exists(target + suffix));

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
