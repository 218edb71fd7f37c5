/*
 * Measures the bytes allocated on the calling thread while a coin count is set, read back and
 * applied in a store that writes in the background. Two warm-up saves come first, then 38 measured
 * ones, each waited for before the next begins. The file left at the end is compared with the
 * serializer's own bytes for the last value.
 */
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>What the save store allocates on the caller's thread, the frame's, when the game saves a number.</summary>
public sealed class StoreAllocationTests : IDisposable
{
    private readonly string _savePath = Path.Combine(Path.GetTempPath(), "brinedash-test-" + Guid.NewGuid().ToString("N"), DataSerializer.SaveDirectory);

    public void Dispose()
    {
        try
        {
            // The unique directory is the parent of the save path, so deleting only the save path
            // would leave an empty folder behind in temp.
            Directory.Delete(Path.GetDirectoryName(_savePath)!, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    [Fact]
    public void Setting_reading_and_applying_a_coin_count_allocates_nothing_and_stores_the_same_file()
    {
        var store = new DataSerializer.DataSerializerImpl(_savePath, writeInBackground: true);
        try
        {
            // The key's first use makes its entry, and the first saves the store's save job and its lists.
            for (var coins = 1; coins <= 2; coins++)
            {
                Save(store, coins);
                WaitUntilWritten(store);
            }

            var allocated = 0L;
            var read = new List<int>(capacity: 40);
            for (var coins = 3; coins <= 40; coins++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var value = Save(store, coins);
                // Only Save sits between the two readings: the list's Add and the wait, which
                // creates a Stopwatch, would otherwise count against the store.
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                read.Add(value);
                WaitUntilWritten(store);
            }

            Assert.Equal(Enumerable.Range(3, 38), read);
            Assert.Equal(0, allocated);
            var file = store.GetFilePath(SaveData.MoneyKey);
            Assert.Equal(40, DataSerializer.ReadFile<int>(file, new DataSerializer.DataSerializerConfig()));
            Assert.Equal(DataSerializer.FileBytes(40, new DataSerializer.DataSerializerConfig()), File.ReadAllBytes(file));
        }
        finally
        {
            // Close has to come before Dispose deletes the directory the store writes to.
            store.Close();
        }
    }

    private static int Save(DataSerializer.DataSerializerImpl store, int coins)
    {
        store.SetData(SaveData.MoneyKey, coins);
        // Read between SetData and Apply, so the value returned is the one just set, before this
        // save has been applied.
        var read = store.GetData<int>(SaveData.MoneyKey);
        store.Apply();
        return read;
    }

    private static void WaitUntilWritten(DataSerializer.DataSerializerImpl store)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!store.IsWritten(store.LastApplied))
        {
            // The limit turns a stuck writer into a failed test instead of an endless loop.
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the writer did not finish");
            Thread.Sleep(1);
        }
    }
}
