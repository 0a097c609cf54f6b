using System.Globalization;
using DriveIn.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace DriveIn.Engine.Storage;

/// <summary>
/// The preference store in an SQLite file. The journal is write-ahead with normal syncing and every write is its
/// own committed statement, so a value is kept once the call returns even if the process is killed right after.
/// A file that cannot be read, or that is not the game's (a foreign database, an entries table of another shape),
/// is moved aside under a time-stamped name and a fresh one is started. A file that can be read but not written
/// (write-protected, a full disk, a lock another program holds past a short wait) is given up once, with one
/// error: its entries are copied into memory and the session goes on there, no longer persistent.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    // SQLite's codes: SQLITE_CORRUPT, SQLITE_NOTADB and SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int NoCheckpointOnClose = 1006;

    /// <summary>How long a statement waits for a lock another program holds, so a held lock never stalls a frame for long.</summary>
    private const int BusyTimeoutMilliseconds = 200;

    /// <summary>The first bytes of every SQLite database file.</summary>
    private static readonly byte[] DatabaseHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>The store file and the journal files SQLite keeps beside it.</summary>
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    private SqliteConnection _connection;
    private StoreStatements _statements;
    private bool _readFailureLogged;

    public SqlitePreferenceStore(string path)
        : this(path, writeProtected: false)
    {
    }

    /// <param name="writeProtected">Opens the file the way SQLite opens one it may not write; tests that run with
    /// the rights to write anything stand in for a write-protected file with it.</param>
    internal SqlitePreferenceStore(string path, bool writeProtected)
    {
        Path = System.IO.Path.GetFullPath(path);
        var connection = OpenFile(Path, writeProtected);
        if (connection is not null && !IsReadOnly(connection))
        {
            _connection = connection;
            IsPersistent = true;
        }
        else
        {
            if (connection is not null)
            {
                Log.Error($"The progress file {Path} cannot be written (it is write-protected); progress is kept only until the game closes");
            }
            _connection = CopyIntoMemory(connection ?? OpenToRead(Path), Path);
        }
        _statements = new StoreStatements(_connection);
    }

    /// <summary>The file the entries are kept in.</summary>
    public string Path { get; }

    /// <summary>False when the file could not be written and entries last only as long as this store.</summary>
    public bool IsPersistent { get; private set; }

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
        double v when double.IsFinite(v) && Math.Abs(v) <= float.MaxValue => (float)v,
        var other => Mismatch(key, other, "a finite 32-bit float", defaultValue),
    };

    public string GetString(string key, string defaultValue = "") => Lookup(key) switch
    {
        null => defaultValue,
        string v => v,
        var other => Mismatch(key, other, "a string", defaultValue),
    };

    public void SetInt(string key, int value) => Write(key, value);

    /// <summary>A float widens to a double exactly, so it reads back bit for bit. NaN and the infinities are no
    /// progress anyone made: they are refused and the stored value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            Write(key, value);
            return;
        }
        Log.Warning($"Preference \"{key}\" was asked to hold {value.ToString(CultureInfo.InvariantCulture)}; refused, the stored value is kept");
    }

    public void SetString(string key, string value) => Write(key, value);

    /// <summary>Lets the file grow no further, as a full disk does; the tests of a full disk use it.</summary>
    internal void FillDisk() => Execute(_connection, $"PRAGMA max_page_count = {Scalar(_connection, "PRAGMA page_count")}");

    public void Dispose()
    {
        _statements.Dispose();
        _connection.Dispose();
    }

    /// <summary>The stored value (long, double, string, bytes or DBNull), or null when the key is absent.</summary>
    private object? Lookup(string key)
    {
        try
        {
            return _statements.Read(key);
        }
        catch (SqliteException e)
        {
            // Logged once: a file that fails to read fails again on every read of every frame.
            if (!_readFailureLogged) Log.Error($"Could not read preference \"{key}\" from {Path}: {e.Message}; entries that cannot be read take their defaults");
            _readFailureLogged = true;
            return null;
        }
    }

    private void Write(string key, int value) => Write(key, value, static (s, k, v) => s.Write(k, (long)v));

    private void Write(string key, float value) => Write(key, value, static (s, k, v) => s.Write(k, (double)v));

    private void Write(string key, string value) => Write(key, value, static (s, k, v) => s.Write(k, v));

    private void Write<T>(string key, T value, Action<StoreStatements, string, T> write)
    {
        try
        {
            write(_statements, key, value);
        }
        catch (SqliteException e) when (IsPersistent)
        {
            Log.Error($"Could not save preference \"{key}\" to {Path} ({e.Message}); progress is kept only until the game closes");
            GiveUpFile();
            write(_statements, key, value);
        }
    }

    /// <summary>Goes on in memory with everything the file holds, so the session loses nothing it has seen.</summary>
    private void GiveUpFile()
    {
        _statements.Dispose();
        _connection = CopyIntoMemory(_connection, Path);
        IsPersistent = false;
        _statements = new StoreStatements(_connection);
    }

    /// <summary>A store in memory holding what can be read of <paramref name="source"/>, which it closes.</summary>
    private static SqliteConnection CopyIntoMemory(SqliteConnection? source, string path)
    {
        var memory = Open(":memory:");
        if (source is null) return memory;
        var copied = 0;
        try
        {
            using var select = source.CreateCommand();
            select.CommandText = "SELECT key, value FROM entries";
            using var insert = memory.CreateCommand();
            insert.CommandText = "INSERT OR REPLACE INTO entries (key, value) VALUES ($key, $value)";
            var key = insert.Parameters.Add("$key", SqliteType.Text);
            var value = new SqliteParameter { ParameterName = "$value" };
            insert.Parameters.Add(value);
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                key.Value = reader.GetString(0);
                value.Value = reader.GetValue(1);
                insert.ExecuteNonQuery();
                copied++;
            }
        }
        catch (SqliteException e)
        {
            Log.Error($"Only {copied} entries of the progress file {path} could be read: {e.Message}");
        }
        finally
        {
            source.Dispose();
        }
        return memory;
    }

    /// <summary>The file opened only to read it, or nothing when even that fails.</summary>
    private static SqliteConnection? OpenToRead(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return Open(path, writeProtected: true);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            Log.Error($"The progress file {path} cannot be read either ({e.Message}); the game starts without it");
            return null;
        }
    }

    private static bool IsReadOnly(SqliteConnection connection) => raw.sqlite3_db_readonly(connection.Handle, "main") == 1;

    private static T Mismatch<T>(string key, object stored, string wanted, T defaultValue)
    {
        var held = stored switch
        {
            long v => $"the integer {v}",
            double v => $"the float {v.ToString(CultureInfo.InvariantCulture)}",
            string v => $"the string {LogText.Quote(v)}",
            DBNull => "no value",
            _ => "binary data",
        };
        Log.Warning($"Preference \"{key}\" holds {held}, not {wanted}; reading {defaultValue} instead");
        return defaultValue;
    }

    private static SqliteConnection? OpenFile(string path, bool writeProtected)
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
                    return Open(path, writeProtected);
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

    private static SqliteConnection Open(string dataSource, bool writeProtected = false)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = writeProtected ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, so it could not be moved or deleted.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout={BusyTimeoutMilliseconds}");
            // Until the file has passed its check, closing must not fold the journal into it.
            SetCheckpointOnClose(connection, false);
            var integrity = Scalar(connection, "PRAGMA integrity_check");
            if (integrity != "ok") throw new InvalidDataException($"integrity check: {integrity}");
            StoreShape.Check(connection);
            if (IsReadOnly(connection)) return connection;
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
