using BenchmarkDotNet.Attributes;
using Brinedash;
using Engine;

namespace Brinedash.Bench.Persistence;

/// <summary>
/// The save store's two costs that players feel: the apply after a cleared level (the handful of
/// keys a clear changes, each written through a temporary file forced to disk) and reading every
/// key of the save at start-up, each from its own file.
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    private HeadlessHost _host = null!;
    private string _dataDirectory = null!;
    private string _startupDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(_dataDirectory);
        GameApp.Attach(_host.World);
        foreach (var key in SaveData.Keys)
            key.Store(key.MakeDefault());
        SaveData.GetMySkins().Add("Knight");
        SaveData.SetData("MySkins", SaveData.GetMySkins());
        SaveData.Apply();

        // A fresh process meets a folder no other store holds: the start-up reads go to a copy.
        _startupDirectory = _dataDirectory + "-startup";
        var saves = DataSerializer.GetSavePath(_startupDirectory);
        Directory.CreateDirectory(saves);
        foreach (var file in Directory.GetFiles(DataSerializer.GetSavePath(_dataDirectory)))
            File.Copy(file, Path.Combine(saves, Path.GetFileName(file)));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
        Directory.Delete(_startupDirectory, recursive: true);
    }

    /// <summary>What a clear changes before its apply: the level, the play count, the coins of the run and the payout.</summary>
    [Benchmark]
    public void ApplyAfterClearedLevel()
    {
        SaveData.Level += 1;
        SaveData.PlayCount += 1;
        SaveData.AddMoney(35);
        SaveData.LastPlayTime = 1_700_000_000;
        SaveData.Apply();
    }

    /// <summary>A fresh process reading every key of the save, each file once.</summary>
    [Benchmark]
    public int ReadEveryKeyAtStartup()
    {
        var store = new DataSerializer.DataSerializerImpl(DataSerializer.GetSavePath(_startupDirectory));
        var sum = 0;
        foreach (var key in SaveData.Keys)
        {
            sum += store.GetData<object>(key.Name) switch
            {
                int number => number,
                bool flag => flag ? 1 : 0,
                List<string> texts => texts.Count,
                List<int> numbers => numbers.Count,
                _ => 0,
            };
        }

        store.Close();
        return sum;
    }
}
