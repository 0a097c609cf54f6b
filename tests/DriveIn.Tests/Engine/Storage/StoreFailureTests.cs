/*
 * Checks how the preference store reacts when it cannot read or write its file as usual, and that
 * each such case leaves a fixed message in the log. Foreign databases are set aside and replaced,
 * unusable values are refused or read as the default, and a failed write moves the session into
 * memory. The tests share a path in a temporary folder and a memory log sink, both set up by the
 * constructor. Lock tests use the store probe as the other program and must release it before the
 * folder is removed.
 */
using System.Diagnostics;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.StoreProbe;
using DriveIn.Tests.Support;
using Microsoft.Data.Sqlite;

namespace DriveIn.Tests.Engine.Storage;

/// <summary>The store never fails silently: files that are not the game's, values that are no progress, writes that fail.</summary>
[Collection(SerialCollection.Name)]
public sealed class StoreFailureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder, the path and the collected
    /// messages start fresh every time.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _logs = new();
    private readonly string _path;

    public StoreFailureTests()
    {
        _path = _folder.File("progress.db");
        // Registered before a test opens a store, because opening alone can already log an error.
        Log.AddSink(_logs);
    }

    public void Dispose()
    {
        // Log is static and outlives the test, so a sink left in place would go on collecting
        // messages from later tests.
        Log.RemoveSink(_logs);
        _folder.Dispose();
    }

    /// <summary>
    /// Each row holds a label, the schema to create and the exact reason expected in the log. In
    /// the last row t is created first, yet the view entries is named first, so the list does not
    /// follow creation order. The row without a key has the right column names and is refused for
    /// its missing primary key alone.
    /// </summary>
    public static TheoryData<string, string, string> ForeignFiles => new()
    {
        { "another program's database", "CREATE TABLE users (id INTEGER PRIMARY KEY, name TEXT)", "it holds another program's data: table users" },
        { "entries beside other tables", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID; CREATE TABLE notes (t)", "it holds another program's data: table entries, table notes" },
        { "entries with other columns", "CREATE TABLE entries (id INTEGER PRIMARY KEY, data BLOB)", "its entries table has another shape: id, data" },
        { "entries with a column more", "CREATE TABLE entries (key TEXT PRIMARY KEY, value, saved_at)", "its entries table has another shape: key, value, saved_at" },
        { "entries without a key", "CREATE TABLE entries (key TEXT, value)", "its entries table has another shape: key, value" },
        { "entries as a view", "CREATE TABLE t (key, value); CREATE VIEW entries AS SELECT * FROM t", "it holds another program's data: view entries, table t" },
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_database_that_is_not_the_games_progress_is_kept_aside_and_a_fresh_store_begins(string _, string schema, string problem)
    {
        using (var connection = new SqliteConnection($"Data Source={_path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = schema;
            command.ExecuteNonQuery();
        }
        // Read after the connection has closed, with pooling off, so the bytes are the finished
        // file.
        var original = File.ReadAllBytes(_path);

        using (var store = new SqlitePreferenceStore(_path))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("Money", 7);
        }

        var kept = Assert.Single(Directory.GetFiles(_folder.Path, "progress.db.broken-*"));
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.Equal($"The progress file {_path} cannot be read ({problem}); it is kept as {kept} and a fresh one is started",
            Assert.Single(_logs.Messages(LogLevel.Error)));
        using var reopened = new SqlitePreferenceStore(_path);
        Assert.Equal(7, reopened.GetInt("Money"));
        // The sink still holds the first error; skipping it shows that the fresh file reopened
        // without a new complaint.
        Assert.Empty(_logs.Messages(LogLevel.Error).Skip(1));
    }

    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Storing_a_float_that_is_no_number_is_refused_and_the_old_value_kept(float value, string shown)
    {
        using var store = new SqlitePreferenceStore(_path);
        store.SetFloat("Movie_cooldown_m1", 2.5f);
        // The first key has an old value, which must stay 2.5; the second has none, and the
        // refusal must not create it.
        store.SetFloat("Movie_cooldown_m1", value);
        store.SetFloat("Movie_cooldown_m2", value);

        Assert.Equal(2.5f, store.GetFloat("Movie_cooldown_m1"));
        Assert.False(store.HasKey("Movie_cooldown_m2"));
        Assert.Equal(new[]
        {
            $"Preference \"Movie_cooldown_m1\" was asked to hold {shown}; refused, the stored value is kept",
            $"Preference \"Movie_cooldown_m2\" was asked to hold {shown}; refused, the stored value is kept",
        }, _logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_stored_infinity_reads_as_the_default_with_a_warning()
    {
        new SqlitePreferenceStore(_path).Dispose();
        using (var connection = new SqliteConnection($"Data Source={_path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // 9e999 is beyond the range of a double, so SQLite reads it as infinity. Raw SQL is
            // needed because SetFloat refuses such a value.
            command.CommandText = "INSERT INTO entries VALUES ('Movie_cooldown_m1', 9e999)";
            command.ExecuteNonQuery();
        }
        using var store = new SqlitePreferenceStore(_path);
        Assert.Equal(1f, store.GetFloat("Movie_cooldown_m1", 1f));
        Assert.Equal("Preference \"Movie_cooldown_m1\" holds the float Infinity, not a finite 32-bit float; reading 1 instead",
            Assert.Single(_logs.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_bad_stored_text_is_quoted_only_by_its_first_characters()
    {
        using var store = new SqlitePreferenceStore(_path);
        // All digits, but stored as a string, so GetInt must give the default; the warning quotes
        // just the first LogText.QuotedLength characters and states the full length.
        store.SetString("Money", new string('9', 100_000));
        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal($"Preference \"Money\" holds the string \"{new string('9', LogText.QuotedLength)}...\" (100000 characters), not an integer; reading 0 instead",
            Assert.Single(_logs.Messages(LogLevel.Warning)));
    }

    [Fact]
    public async Task A_write_lock_held_by_another_program_is_waited_for_briefly_then_the_session_goes_on_in_memory()
    {
        using (var earlier = new SqlitePreferenceStore(_path))
        {
            earlier.SetInt("Money", 500);
            earlier.SetString("CurrentCinemaLevel", "Cinema1");
        }
        // Opened before the probe takes its lock, so the failure comes at the first write and not
        // at opening.
        using var store = new SqlitePreferenceStore(_path);
        var probe = await StoreProbeProcess.StartAndAwait(Program.Held, "--hold-write-lock", _path);
        try
        {
            var clock = Stopwatch.StartNew();
            store.SetInt("Money", 650);
            // The time is only printed, not asserted, since it varies with the machine.
            var waited = clock.Elapsed;
            // This write comes after the switch to memory, so it must succeed without a second
            // error; the single message below names Money only.
            store.SetInt("Experience_Cinema1", 30);

            Assert.False(store.IsPersistent);
            Assert.Equal(650, store.GetInt("Money"));
            Assert.Equal(30, store.GetInt("Experience_Cinema1"));
            // This entry was not written in this session, so the switch to memory must carry over
            // what the file already held.
            Assert.Equal("Cinema1", store.GetString("CurrentCinemaLevel"));
            Assert.Equal($"Could not save preference \"Money\" to {_path} (SQLite Error 5: 'database is locked'.); progress is kept only until the game closes",
                Assert.Single(_logs.Messages(LogLevel.Error)));
            Console.WriteLine($"A write against a held lock returned after {waited.TotalMilliseconds:0} ms");
        }
        finally
        {
            // The probe has to end in any outcome, or it would keep its lock on the file while the
            // test goes on to reopen it.
            await StoreProbeProcess.Release(probe);
        }
        // The file keeps what it held; nothing of the session was written into it behind the other program's back.
        using var reopened = new SqlitePreferenceStore(_path);
        Assert.Equal(500, reopened.GetInt("Money"));
    }

    [Fact]
    public async Task A_game_started_while_another_program_holds_the_file_shows_the_saved_progress()
    {
        using (var earlier = new SqlitePreferenceStore(_path)) earlier.SetInt("Money", 900);
        // Here the lock is taken before the store opens: reading must still work, and the first
        // write is what moves the session into memory.
        var probe = await StoreProbeProcess.StartAndAwait(Program.Held, "--hold-write-lock", _path);
        try
        {
            using var store = new SqlitePreferenceStore(_path);
            Assert.Equal(900, store.GetInt("Money"));
            store.SetInt("Money", 950);
            Assert.False(store.IsPersistent);
            Assert.Equal(950, store.GetInt("Money"));
            Assert.Single(_logs.Messages(LogLevel.Error));
        }
        finally
        {
            await StoreProbeProcess.Release(probe);
        }
    }

    [Fact]
    public void A_write_protected_file_is_read_and_the_session_goes_on_in_memory()
    {
        using (var earlier = new SqlitePreferenceStore(_path))
        {
            earlier.SetInt("Money", 1200);
            earlier.SetInt("UnlockedParking_p1", -1);
        }
        // Taken before the protection is set; the comparison at the end shows that neither
        // opening, writing nor closing changed the file.
        var original = File.ReadAllBytes(_path);
        using (var store = WriteProtected(_path))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(1200, store.GetInt("Money"));
            Assert.Equal(-1, store.GetInt("UnlockedParking_p1"));
            store.SetInt("Money", 1300);
            Assert.Equal(1300, store.GetInt("Money"));
        }
        // Runs after the store has closed and before Dispose removes the folder, since an
        // immutable file cannot be deleted.
        Unprotect(_path);

        Assert.Equal($"The progress file {_path} cannot be written (it is write-protected); progress is kept only until the game closes",
            Assert.Single(_logs.Messages(LogLevel.Error)));
        Assert.Equal(original, File.ReadAllBytes(_path));
    }

    [Fact]
    public void A_full_disk_is_logged_once_and_the_session_goes_on_in_memory()
    {
        using var store = new SqlitePreferenceStore(_path);
        store.SetInt("Money", 40);
        store.FillDisk();

        // An entry too big for the room left fails as on a full disk; the session keeps it and all that came before.
        store.SetString("DailyTaskListAndCompletion", new string('t', 20_000));
        // Written after the failure, so it goes to memory, replaces the 40 from before and adds no
        // second error.
        store.SetInt("Money", 50);

        Assert.False(store.IsPersistent);
        Assert.Equal(50, store.GetInt("Money"));
        Assert.Equal(20_000, store.GetString("DailyTaskListAndCompletion").Length);
        Assert.Equal($"Could not save preference \"DailyTaskListAndCompletion\" to {_path} (SQLite Error 13: 'database or disk is full'.); progress is kept only until the game closes",
            Assert.Single(_logs.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// The file as a player who may not write it has it: read-only by its mode where the test may not write
    /// everything; immutable where it runs as root; or, where neither is possible, opened as SQLite opens such a file.
    /// </summary>
    private static SqlitePreferenceStore WriteProtected(string path)
    {
        // Root may write whatever the mode bits say, so the read-only mode is used only for other
        // users.
        if (!OperatingSystem.IsWindows() && !IsRoot())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            return new SqlitePreferenceStore(path);
        }
        // Where chattr is missing, as on Windows, or the file system rejects the flag, Run answers
        // false and the last way is taken.
        if (Run("chattr", "+i", path)) return new SqlitePreferenceStore(path);
        return new SqlitePreferenceStore(path, writeProtected: true);
    }

    private static void Unprotect(string path)
    {
        // Mirrors WriteProtected. The result of chattr is ignored, because the flag may never have
        // been set, and on Windows there is normally nothing to undo.
        if (IsRoot()) Run("chattr", "-i", path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static bool IsRoot() => Environment.UserName == "root";

    /// <summary>
    /// Answers true only when the program started and exited with 0. A program that cannot be
    /// started raises Win32Exception, which becomes false, so callers can move on to another way.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false });
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
