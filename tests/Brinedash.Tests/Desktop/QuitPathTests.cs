using Brinedash.Desktop;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>A quit asked for from outside the loop (a signal handler's thread) goes through the same quit save as closing the window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class QuitPathTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-quit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_quit_requested_from_another_thread_writes_the_pending_coins_and_the_last_played_time()
    {
        using (var host = new DesktopHost(
                   new DesktopHostOptions { Width = 90, Height = 160, DataDirectory = _folder, FixedFrameSeconds = 1.0 / 60.0, Capture = true },
                   world => GameApp.Boot(world, SceneName.Main)))
        {
            host.RunFrame();
            host.RunFrame();
            // Coins of a lost level: in the store's cache, on disk only with the next save point.
            SaveData.AddMoney(25);
            var signal = new Thread(host.RequestQuit);
            signal.Start();
            signal.Join();

            Assert.False(host.RunFrame());
        }

        var dump = new StringWriter();
        Assert.Equal(0, SaveCommand.Run(["dump"], _folder, dump, new StringWriter()));
        var saved = dump.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')).ToDictionary(f => f[0], f => f[3]);
        Assert.Equal("25", saved["Money"]);
        Assert.True(long.Parse(saved["LastPlayTime"]) > 0);
    }
}
