using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>
/// One store per save folder, whoever opens the second: the lock is each store's own, so a second
/// store in the same process is refused as one in another process is, and the folder is known by
/// its real path, so a link to it is no way round.
/// </summary>
public sealed class SaveFolderLockTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brinedash-lock-" + Guid.NewGuid().ToString("N"));

    public SaveFolderLockTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>How the second store reaches the first one's folder.</summary>
    public static TheoryData<string> SecondPaths => new(["the same path", "a link to the save folder", "a link to the data folder"]);

    [Theory]
    [MemberData(nameof(SecondPaths))]
    public void Two_stores_on_one_folder_in_one_process_write_as_one_and_each_lets_go_only_of_its_own_hold(string how)
    {
        var savePath = Path.Combine(_root, "data", DataSerializer.SaveDirectory);
        var first = new DataSerializer.DataSerializerImpl(savePath);
        first.SetData("Money", 100);
        first.Apply();

        var second = new DataSerializer.DataSerializerImpl(SecondPath(how, savePath));
        second.SetData("Money", 999);
        second.Apply();

        Assert.True(first.HoldsFolder);
        Assert.False(second.HoldsFolder);
        Assert.Equal(SaveFailureReason.FolderInUse, second.Failure!.Reason);
        Assert.Equal(100, MoneyOnDisk(savePath));

        // The refused store closing leaves the first one's hold in place: a third is refused too.
        second.Close();
        var third = new DataSerializer.DataSerializerImpl(savePath);
        Assert.False(third.HoldsFolder);
        third.Close();
        first.SetData("Money", 150);
        first.Apply();
        Assert.Null(first.Failure);
        Assert.Equal(150, MoneyOnDisk(savePath));

        first.Close();
        var next = new DataSerializer.DataSerializerImpl(SecondPath(how, savePath));
        Assert.True(next.HoldsFolder);
        next.Close();
    }

    [Fact]
    public void A_lock_a_command_took_is_the_stores_from_then_on_and_closing_the_command_keeps_it()
    {
        var savePath = Path.Combine(_root, "data", DataSerializer.SaveDirectory);
        var claimed = SaveFolderLock.Take(savePath);
        var store = new DataSerializer.DataSerializerImpl(savePath, claimed: claimed);

        claimed.Dispose();

        Assert.True(store.HoldsFolder);
        Assert.Throws<SaveFolderInUseException>(() => SaveFolderLock.Take(savePath));
        store.Close();
        SaveFolderLock.Take(savePath).Dispose();
    }

    private string SecondPath(string how, string savePath)
    {
        switch (how)
        {
            case "a link to the save folder":
                var other = Path.Combine(_root, "other");
                var linked = Path.Combine(other, DataSerializer.SaveDirectory);
                if (!Directory.Exists(other))
                {
                    Directory.CreateDirectory(other);
                    Directory.CreateSymbolicLink(linked, savePath);
                }

                return linked;
            case "a link to the data folder":
                var link = Path.Combine(_root, "data-link");
                if (!Directory.Exists(link))
                    Directory.CreateSymbolicLink(link, Path.GetDirectoryName(savePath)!);
                return Path.Combine(link, DataSerializer.SaveDirectory);
            default:
                return savePath;
        }
    }

    private static int MoneyOnDisk(string savePath) =>
        DataSerializer.BytesToData<int>(File.ReadAllBytes(Path.Combine(savePath, DataSerializer.GetFileName("Money"))), new DataSerializer.DataSerializerConfig());
}
