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
            raw.sqlite3_bind_text(_read, 1, key);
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
    public void Write(string key, long value) => Run(key, stmt => raw.sqlite3_bind_int64(stmt, 2, value));

    /// <exception cref="SqliteException">The value could not be written.</exception>
    public void Write(string key, double value) => Run(key, stmt => raw.sqlite3_bind_double(stmt, 2, value));

    /// <exception cref="SqliteException">The value could not be written.</exception>
    public void Write(string key, string value) => Run(key, stmt => raw.sqlite3_bind_text(stmt, 2, value));

    public void Dispose()
    {
        _read.Dispose();
        _write.Dispose();
    }

    private void Run(string key, Func<sqlite3_stmt, int> bindValue)
    {
        try
        {
            raw.sqlite3_bind_text(_write, 1, key);
            bindValue(_write);
            var rc = raw.sqlite3_step(_write);
            if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, _db);
        }
        finally
        {
            raw.sqlite3_reset(_write);
        }
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(_db, sql, out var statement);
        SqliteException.ThrowExceptionForRC(rc, _db);
        return statement;
    }
}
