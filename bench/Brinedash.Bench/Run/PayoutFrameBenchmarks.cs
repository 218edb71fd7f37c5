using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brinedash;
using Engine;

namespace Brinedash.Bench.Run;

/// <summary>
/// The frames around a payout in the headless main scene, as the game runs them, for their
/// allocations: the result screen after a clear (the needle swinging through its bands and the
/// reward amount changing with it, the confetti falling away), and the coin counter counting a
/// payout up (a new number every frame; every twentieth frame another payout arrives, with its
/// pop-up and the start of its count). A runner at the top of every upgrade clears level one
/// holding on; the result then stays up for as long as the benchmark runs.
/// </summary>
[MemoryDiagnoser]
public class PayoutFrameBenchmarks
{
    private const int FramesPerCount = 20;

    private HeadlessHost _host = null!;
    private ResultUI _result = null!;
    private PlayerSave _save = null!;
    private int _frame;

    [GlobalSetup]
    public void ClearALevel()
    {
        _host = new HeadlessHost();
        GameApp.Boot(_host.World, SceneName.Main);
        _host.RunFrame();
        _save = GameContext.Of(_host.World).Save;
        _save.Speed = UpgradeMaster.LevelMax;
        _save.Stamina = UpgradeMaster.LevelMax;
        _save.Apply();
        var top = Find<TopUI>();
        _result = Find<ResultUI>();
        _host.RunUntil(() => top.IsShown && top.TakesPresses, 600);
        _host.PointerAt(new Vector2(_host.World.Screen.Width / 2f, _host.World.Screen.Height * 0.45f));
        _host.Press();
        if (!_host.RunUntil(() => _result.IsShown, 6000))
            throw new InvalidOperationException("The held run never reached the result screen.");
        _host.Release();
        // Past the first counts and showings, where pop-ups are made and code runs for the first time.
        for (var i = 0; i < 4 * FramesPerCount; i++)
            CoinCountFrame();
    }

    [GlobalCleanup]
    public void Close() => _host.Dispose();

    [Benchmark(Description = "result screen frame")]
    public void ResultScreenFrame() => _host.RunFrame();

    [Benchmark(Description = "coin counter counting a payout")]
    public void CoinCountFrame()
    {
        if (_frame++ % FramesPerCount == 0)
            _save.AddMoney(12_345);
        _host.RunFrame();
    }

    private T Find<T>() where T : Component =>
        _host.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
