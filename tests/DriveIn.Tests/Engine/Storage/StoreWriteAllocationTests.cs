/*
 * Writes a number to each of two keys, checks that two hundred further writes allocate no bytes on
 * this thread, then reopens the database to confirm the last values were kept.
 */
using DriveIn.Engine.Storage;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Engine.Storage;

/// <summary>Money and progress are written many times a show: a number written to a key seen before makes no garbage.</summary>
[Collection(SerialCollection.Name)]
public class StoreWriteAllocationTests
{
    [Fact]
    public void Writing_numbers_to_known_keys_allocates_nothing_and_lands_in_the_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using (var store = new SqlitePreferenceStore(path))
        {
            // Each key is written once before measuring, so any cost of a new key stays out of the
            // count.
            store.SetInt("Money", 1);
            store.SetFloat("Drive1Restore", 0.5f);

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                store.SetInt("Money", i);
                store.SetFloat("Drive1Restore", i * 0.25f);
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // The first store is disposed by now, so these values come from the file: the last pass
        // has i = 99, and 99 * 0.25 = 24.75.
        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(99, reopened.GetInt("Money"));
        Assert.Equal(24.75f, reopened.GetFloat("Drive1Restore"));
    }
}
