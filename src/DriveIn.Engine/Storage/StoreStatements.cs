using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace DriveIn.Engine.Storage;

/// <summary>
/// The store's two prepared statements, run straight on SQLite. A statement that meets a lock another program
/// holds gives up after SQLite's own short busy wait; the data provider's commands would retry for half a minute
/// and stall the frame all that time.
/// </summary>
internal sealed class StoreStatements : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _read;
    private readonly sqlite3_stmt _write;
    private const int MostKeys = 4096;
    private readonly Dictionary<string, byte[]> _keys = new();

    public StoreStatements(SqliteConnection connection)
    {
        _db = connection.Handle!;
        _read = Prepare("SELECT value FROM entries WHERE key = ?1");
        _write = Prepare("INSERT INTO entries (key, value) VALUES (?1, ?2) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
    }

    /// <summary>The stored value (long, double, string, bytes or DBNull), or null when the key is absent.</summary>
    /// <exception cref="SqliteException">The file could not be read.</exception>
    public object? Read(string key)
    {
        try
        {
            raw.sqlite3_bind_text(_read, 1, Utf8(key));
            var rc = raw.sqlite3_step(_read);
            if (rc == raw.SQLITE_DONE) return null;
            if (rc != raw.SQLITE_ROW) SqliteException.ThrowExceptionForRC(rc, _db);
            return raw.sqlite3_column_type(_read, 0) switch
            {
                raw.SQLITE_INTEGER => raw.sqlite3_column_int64(_read, 0),
                raw.SQLITE_FLOAT => raw.sqlite3_column_double(_read, 0),
                raw.SQLITE_TEXT => raw.sqlite3_column_text(_read, 0).utf8_to_string(),
                raw.SQLITE_BLOB => raw.sqlite3_column_blob(_read, 0).ToArray(),
                _ => DBNull.Value,
            };
        }
        finally
        {
            raw.sqlite3_reset(_read);
        }
    }

    /// <exception cref="SqliteException">The value could not be written.</exception>
    public void Write(string key, long value) => Run(key, value, static (stmt, v) => raw.sqlite3_bind_int64(stmt, 2, v));

    /// <exception cref="SqliteException">The value could not be written.</exception>
    public void Write(string key, double value) => Run(key, value, static (stmt, v) => raw.sqlite3_bind_double(stmt, 2, v));

    /// <exception cref="SqliteException">The value could not be written.</exception>
    public void Write(string key, string value) => Run(key, value, static (stmt, v) => raw.sqlite3_bind_text(stmt, 2, v));

    public void Dispose()
    {
        _read.Dispose();
        _write.Dispose();
    }

    // The binders take the value rather than capture it, so a write makes no closure.
    private void Run<T>(string key, T value, Func<sqlite3_stmt, T, int> bindValue)
    {
        try
        {
            raw.sqlite3_bind_text(_write, 1, Utf8(key));
            bindValue(_write, value);
            var rc = raw.sqlite3_step(_write);
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, _db);
        }
        finally
        {
            raw.sqlite3_reset(_write);
        }
    }

    // The game reads and writes the same few hundred keys all session: each one is encoded once.
    private ReadOnlySpan<byte> Utf8(string key)
    {
        if (_keys.TryGetValue(key, out var bytes)) return bytes;
        if (_keys.Count >= MostKeys) _keys.Clear();
        return _keys[key] = Encoding.UTF8.GetBytes(key);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(_db, sql, out var statement);
        SqliteException.ThrowExceptionForRC(rc, _db);
        return statement;
    }
}
