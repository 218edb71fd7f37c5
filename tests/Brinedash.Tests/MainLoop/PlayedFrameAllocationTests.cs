using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.MainLoop;

/// <summary>
/// What the main scene's played frames allocate on the main thread, counted around the frames
/// only: a held run is where a player spends most frames, and every second of it pays income.
/// </summary>
public sealed class PlayedFrameAllocationTests : IDisposable
{
    // The test's vibration recorder would note a pattern on every held tick; a machine that cannot vibrate notes nothing.
    private readonly TestGame _game = new(new TestGameOptions { Boot = true, FirstScene = SceneName.Main, Vibration = NoVibration.Instance });

    public PlayedFrameAllocationTests()
    {
        _game.Frame();
        Top = Find<TopUI>();
        Result = Find<ResultUI>();
        Manager = Find<GameManager>();
        Assert.True(_game.Until(() => Top.IsShown && Top.TakesPresses, maxFrames: 600));
    }

    public void Dispose() => _game.Dispose();

    private TopUI Top { get; }

    private ResultUI Result { get; }

    private GameManager Manager { get; }

    [Fact]
    public void The_held_seconds_of_a_run_and_the_income_they_pay_allocate_nothing()
    {
        ClearTheFirstLevel();
        HoldOnTheWater();
        _game.Seconds(1.3);
        var paid = SaveData.Money;
        var allocated = 0L;
        for (var i = 0; i < 60; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(SaveData.Money > paid, "no income second fell in the measured frames");
        Assert.True(Manager.IsRunning, "the level ended in the measured frames");
        Assert.Equal(0, allocated);
    }

    /// <summary>The first level runs the code of a run, a payout and its pop-ups for the first time.</summary>
    private void ClearTheFirstLevel()
    {
        HoldOnTheWater();
        Assert.True(_game.Until(() => Result.IsShown && Result.NextButton.GameObject.ActiveInHierarchy, maxFrames: 1200));
        _game.Host.Release();
        _game.TapOn(Result.NextButton);
        Assert.True(_game.Until(() => Top.IsShown && Top.TakesPresses, maxFrames: 600));
    }

    private void HoldOnTheWater()
    {
        _game.Host.PointerAt(new Vector2(_game.World.Screen.Width / 2f, _game.World.Screen.Height * 0.45f));
        _game.Host.Press();
    }

    private T Find<T>() where T : Component =>
        _game.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
