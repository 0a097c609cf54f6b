/*
 * Checks what the SQLite preference store gives back after a reopen, for odd keys, for values of
 * the wrong type, and for files that are damaged or cannot be made. Some tests open the store
 * directly on a temporary file; others go through a HeadlessHost, which also collects the log
 * messages they assert on. WriteRaw and Damage prepare states that the store's own setters would
 * not produce, and both need the store to be closed on that file first.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Storage;
using DriveIn.Tests.Support;
using Microsoft.Data.Sqlite;

namespace DriveIn.Tests.Engine.Storage;

public class SqlitePreferenceStoreTests
{
    [Fact]
    public void Entries_of_each_type_survive_closing_and_reopening_the_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using (var store = new SqlitePreferenceStore(path))
        {
            store.SetInt("money", 250);
            // The second write to the same key must replace the first, so -1 is expected below and
            // not 250.
            store.SetInt("money", -1);
            store.SetInt("min", int.MinValue);
            // 0.1 has no exact binary form, so the exact comparison after reopening shows that
            // storing and reading lose no bits of the float.
            store.SetFloat("cooldown", 0.1f);
            store.SetFloat("negative", -7.25f);
            store.SetString("cinema", "Cinema2");
            store.SetString("empty", "");
            store.SetString("text", "Ünïcode ✓ \"quoted\"");
        }

        using var reopened = new SqlitePreferenceStore(path);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(-1, reopened.GetInt("money"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.1f, reopened.GetFloat("cooldown"));
        Assert.Equal(-7.25f, reopened.GetFloat("negative"));
        Assert.Equal("Cinema2", reopened.GetString("cinema"));
        // An empty string is a stored value, not a missing one: the key exists and the default
        // passed to GetString is ignored.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("Ünïcode ✓ \"quoted\"", reopened.GetString("text"));
        Assert.False(reopened.HasKey("never"));
        Assert.Equal(17, reopened.GetInt("never", 17));
        Assert.Equal(2.5f, reopened.GetFloat("never", 2.5f));
        Assert.Equal("none", reopened.GetString("never", "none"));
    }

    /// <summary>
    /// The keys hold SQL text, the LIKE and GLOB wildcards, the form of a parameter name, and
    /// nothing at all; each must act as a plain key.
    /// </summary>
    [Theory]
    [InlineData("a'; DROP TABLE entries; --")]
    [InlineData("Upgrades_leveled_%_*")]
    [InlineData("$key")]
    [InlineData("")]
    public void Keys_are_taken_literally(string key)
    {
        using var host = new HeadlessHost();
        var store = host.World.Preferences;
        store.SetInt("other", 5);
        store.SetInt(key, 9);
        Assert.Equal(9, store.GetInt(key));
        // The other entry keeps its 5, so the odd key neither matched nor harmed a neighbour.
        Assert.Equal(5, store.GetInt("other"));
        Assert.False(store.HasKey(key + "x"));
    }

    /// <summary>
    /// Each row holds a label, the raw value put in the file and the getter to call. 5,000,000,000
    /// lies above the int limit of 2,147,483,647, and 1e300 lies far above the float limit of about
    /// 3.4e38, so both have the right kind but do not fit.
    /// </summary>
    public static TheoryData<string, object?, string> WronglyTypedValues => new()
    {
        { "int read as float", 3L, "float" },
        { "int read as string", 3L, "string" },
        { "float read as int", 1.5, "int" },
        { "string read as int", "12", "int" },
        { "string read as float", "1.5", "float" },
        { "integer beyond 32 bits", 5_000_000_000L, "int" },
        { "double beyond a float", 1e300, "float" },
        { "null", null, "int" },
        { "binary", new byte[] { 1, 2 }, "string" },
    };

    [Theory]
    [MemberData(nameof(WronglyTypedValues))]
    public void A_value_of_another_type_reads_as_the_default_with_a_warning(string _, object? stored, string asked)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        // Opening and closing a store creates the entries table that WriteRaw inserts into.
        new SqlitePreferenceStore(path).Dispose();
        WriteRaw(path, "key", stored);

        using var host = new HeadlessHost(progressFile: path);
        var store = host.World.Preferences;
        // The key counts as present even when its value is null or of the wrong type; only the
        // getters fall back to the default.
        Assert.True(store.HasKey("key"));
        // The arms share no common type, so each is boxed as its own: the int case yields a boxed
        // int 42, which equals only another boxed int.
        object read = asked switch
        {
            "int" => store.GetInt("key", 42),
            "float" => store.GetFloat("key", 4.5f),
            _ => store.GetString("key", "fallback"),
        };
        object expected = asked switch { "int" => 42, "float" => 4.5f, _ => "fallback" };
        Assert.Equal(expected, read);
        // Exactly one warning is allowed, so HasKey above must stay silent and the getter must
        // warn once.
        var warning = Assert.Single(host.Logs.Messages(LogLevel.Warning));
        Assert.Contains("\"key\"", warning);
    }

    /// <summary>
    /// These names select the cases in Damage, which does nothing for a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "garbage", "garbage with journal", "damaged page", "damaged page with journal",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unreadable_file_is_kept_aside_byte_for_byte_and_a_fresh_store_begins(string damage)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        Damage(path, damage);
        // Taken before the host opens the file, and keyed by file name so that a journal lying
        // beside the database is compared as well.
        var before = Directory.GetFiles(folder.Path).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        using (var host = new HeadlessHost(progressFile: path))
        {
            var store = host.World.Preferences;
            Assert.False(store.HasKey("Money"));
            Assert.Equal(0, store.GetInt("Money"));
            store.SetInt("Money", 10);
            Assert.Equal(10, store.GetInt("Money"));

            var error = Assert.Single(host.Logs.Messages(LogLevel.Error));
            Assert.Contains("cannot be read", error);
            // The pattern also matches a kept journal or shared-memory file, so those endings are
            // filtered out to find the database itself.
            var kept = Assert.Single(Directory.GetFiles(folder.Path, "progress.db.broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
            Assert.Contains(kept, error);
            Assert.Matches(@"progress\.db\.broken-\d{8}-\d{6}$", kept);
            foreach (var (name, bytes) in before)
            {
                // Cutting the 11 characters of "progress.db" from "progress.db-wal" leaves "-wal",
                // which is added to the kept name; for the database itself nothing is left to add.
                var keptName = kept + name["progress.db".Length..];
                Assert.True(File.Exists(keptName), $"{name} was not kept as {keptName}: {string.Join(", ", Directory.GetFiles(folder.Path).Select(f => f + " " + new FileInfo(f).Length))}");
                Assert.Equal(bytes, File.ReadAllBytes(keptName));
            }
        }
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(10, reopened.GetInt("Money"));
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_does_not_replace_the_first()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        Damage(path, "garbage");
        new SqlitePreferenceStore(path).Dispose();
        // Replaces the fresh store with three bytes unlike the first garbage, so the two kept
        // files can be told apart.
        File.WriteAllBytes(path, [9, 9, 9]);
        new SqlitePreferenceStore(path).Dispose();

        // Both opens normally fall within one second, where a name made from the time alone would
        // clash; two files must remain, one of them with the three bytes.
        var kept = Directory.GetFiles(folder.Path, "progress.db.broken-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, bytes => bytes.SequenceEqual(new byte[] { 9, 9, 9 }));
    }

    [Fact]
    public void A_place_where_no_file_can_be_made_keeps_progress_in_memory_with_an_error()
    {
        using var folder = new TempFolder();
        // A plain file used as a parent folder makes the path impossible to create, without
        // relying on permissions.
        var notAFolder = folder.File("plain-file");
        File.WriteAllText(notAFolder, "x");

        using var host = new HeadlessHost(progressFile: Path.Combine(notAFolder, "progress.db"));
        var store = (SqlitePreferenceStore)host.World.Preferences;
        Assert.False(store.IsPersistent);
        store.SetString("CurrentCinemaLevel", "Cinema1");
        Assert.Equal("Cinema1", store.GetString("CurrentCinemaLevel"));
        Assert.Contains("cannot be opened", Assert.Single(host.Logs.Messages(LogLevel.Error)));
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void Each_host_has_a_fresh_store_of_its_own_that_goes_away_with_it()
    {
        string firstPath;
        using (var first = new HeadlessHost())
        {
            first.World.Preferences.SetInt("Money", 99);
            firstPath = ((SqlitePreferenceStore)first.World.Preferences).Path;
            Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), firstPath);
            Assert.Equal("progress.db", Path.GetFileName(firstPath));

            // The second host lives inside the first one's scope, so both stores are open at once
            // and still share no entries.
            using var second = new HeadlessHost();
            Assert.False(second.World.Preferences.HasKey("Money"));
            Assert.NotEqual(firstPath, ((SqlitePreferenceStore)second.World.Preferences).Path);
        }
        // Only the path text is left once the host is disposed, and its whole folder must be gone,
        // not just the database.
        Assert.False(Directory.Exists(Path.GetDirectoryName(firstPath)));
    }

    [Fact]
    public void A_host_given_a_file_leaves_it_for_the_next_host()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using (var first = new HeadlessHost(progressFile: path))
        {
            // Writes through ThisThread.World, so the test also needs the host to have made its
            // world the current one on this thread.
            ThisThread.World.Preferences.SetString("CurrentCinemaLevel", "Cinema3");
        }
        Assert.True(File.Exists(path));
        using var second = new HeadlessHost(progressFile: path);
        Assert.Equal("Cinema3", ThisThread.World.Preferences.GetString("CurrentCinemaLevel"));
    }

    /// <summary>
    /// Puts a value into the file past the type choice of the setters; the entries table must
    /// already exist. Pooling is off so that disposing the connection really closes the file, and
    /// null is passed as DBNull, which is how ADO.NET expresses SQL NULL.
    /// </summary>
    private static void WriteRaw(string path, string key, object? value)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO entries (key, value) VALUES ($key, $value)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value ?? DBNull.Value);
        command.ExecuteNonQuery();
    }

    private static void Damage(string path, string damage)
    {
        // Fixed bytes, the same on each run: they start 11, 48, 85 and wrap at 256, so index 7
        // gives 270 and is stored as 14. An SQLite file begins with the text "SQLite format 3", so
        // these bytes are not taken for a database.
        var garbage = Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 + 11)).ToArray();
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(path, garbage);
                break;
            case "garbage with journal":
                File.WriteAllBytes(path, garbage);
                File.WriteAllBytes(path + "-wal", garbage[..1000]);
                break;
            // The header stays valid here, so the file still looks like a database and the damage
            // lies in the pages behind it.
            case "damaged page":
                Fill(path);
                Overwrite(path, garbage);
                break;
            case "damaged page with journal":
                Fill(path);
                // Keep the files as they stand mid-session, the last write still in the journal.
                using (var store = new SqlitePreferenceStore(path))
                {
                    store.SetInt("late", 1);
                    // The copies are made while the store is open, because closing it would fold
                    // the journal into the file and remove it.
                    File.Copy(path, path + ".snapshot");
                    File.Copy(path + "-wal", path + ".snapshot-wal");
                }
                // The database is still there and has to be overwritten, while the journal went
                // with the clean close and its name is free.
                File.Move(path + ".snapshot", path, overwrite: true);
                File.Move(path + ".snapshot-wal", path + "-wal");
                Overwrite(path, garbage);
                break;
        }
    }

    private static void Fill(string path)
    {
        using var store = new SqlitePreferenceStore(path);
        // 500 values of 40 characters make at least 20,000 bytes, enough to spread over several
        // pages.
        for (var i = 0; i < 500; i++) store.SetString($"key{i}", new string('v', 40));
    }

    /// <summary>Overwrites the middle of the file, past the header, where the entries' pages lie.</summary>
    private static void Overwrite(string path, byte[] garbage)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        // With at least 20,000 bytes in the file, 3,000 bytes from the middle end well before its
        // end, so the length does not change.
        file.Position = file.Length / 2;
        file.Write(garbage, 0, 3000);
    }
}
