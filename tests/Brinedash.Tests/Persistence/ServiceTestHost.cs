using Brinedash;
using Corvalet.Native;
using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash.Tests;

/// <summary>
/// A headless world over a data directory of its own, with the save store, save data, tables and
/// haptics reset and the log kept in memory. <see cref="Restart"/> ends the process's view of the
/// game and starts a new one over the same directory, as a relaunch of the app would.
/// </summary>
public sealed class ServiceTestHost : IDisposable
{
    private readonly ILogSink _previousSink;
    private bool _disposed;

    public ServiceTestHost()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-services-" + Guid.NewGuid().ToString("N"));
        _previousSink = Log.Sink;
        Log.Sink = LogSink;
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    public World World => Host.World;

    public string DataDirectory { get; }

    public string SavePath => Path.Combine(DataDirectory, "serialize_data");

    public MemoryLogSink LogSink { get; } = new();

    public string FileOf(string key) => Path.Combine(SavePath, CryptoUtil.Hash(key, CryptoUtil.HashAlgorithm.SHA256));

    /// <summary>The process ends (nothing more is written) and the app starts again over the same data.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Host.Dispose();
        ResetStatics();
        Log.Sink = _previousSink;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private HeadlessHost Start()
    {
        ResetStatics();
        var host = new HeadlessHost(DataDirectory);
        host.World.Resources.AddAssembly(typeof(SaveData).Assembly);
        return host;
    }

    private static void ResetStatics()
    {
        DataSerializer.Reset();
        SaveData.ResetForTests();
        UpgradeMaster.ResetForTests();
        LevelAssetMaster.ResetForTests();
        SkinMaster.ResetForTests();
        GameSettings.ResetForTests();
        HapticManager.ResetForTests();
        NativeUtils.ResetForTests();
    }
}
