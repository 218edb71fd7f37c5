/*
 * Checks R3 streams driven by the world's frame provider: EveryValueChanged, which compares a
 * value once per frame, and EveryUpdate. A watch reports the current value on subscribing, then
 * looks again in each frame after the components have updated. Tests change a captured variable or
 * a scripted component, run frames, and compare the values received. They also cover how a watch
 * ends with its owner's token and what happens when a subscriber throws.
 */
using R3;
using Xunit;

namespace Engine.Tests.Reactive;

public sealed class ValueWatchTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Watch_ReportsTheFirstValueAtOnce_ThenEachFrameThatEndsOnAChange()
    {
        // frame:   0    1    2        3    4
        // writes:  1    -    2, 3     3    4
        // seen:    1    -    3        -    4      (plus the 0 at subscribe)
        var writes = new Dictionary<int, int[]> { [0] = [1], [2] = [2, 3], [3] = [3], [4] = [4] };
        var owner = _t.Create("owner");
        var counter = owner.AddComponent(new ScriptedCounter(writes));
        var seen = new List<(int Frame, int Value)>();

        // The writes happen in Update and the comparison follows it in the same frame, so frame 2
        // shows 3 and never the passing 2, and writing 3 again in frame 3 reports nothing.
        Observable.EveryValueChanged(counter, c => c.Value, _t.World.FrameProvider, counter.DestroyCancellationToken)
            .Subscribe(v => seen.Add((_t.Time.FrameCount, v)));
        Assert.Equal([(0, 0)], seen);

        _t.RunFrames(5);

        Assert.Equal([(0, 0), (0, 1), (2, 3), (4, 4)], seen);
    }

    [Fact]
    public void Watch_BoundToItsOwnersToken_StopsAndLeavesTheFrameClockWhenTheOwnerIsDestroyed()
    {
        var owner = _t.Create("owner");
        var value = 0;
        var seen = new List<int>();
        Observable.EveryValueChanged(owner, _ => value, _t.World.FrameProvider, owner.DestroyCancellationToken).Subscribe(seen.Add);
        value = 1;
        _t.RunFrame();
        // Count is the number of work items registered with the frame provider; the watch is the
        // single one here, so a later 0 proves it was removed and not merely silent.
        Assert.Equal(1, _t.World.FrameProvider.Count);

        owner.Destroy();
        _t.RunFrame();
        value = 2;
        _t.RunFrames(2);

        Assert.Equal([0, 1], seen);
        Assert.Equal(0, _t.World.FrameProvider.Count);
    }

    [Fact]
    public void Watch_WithPairwise_GivesThePreviousAndCurrentValue()
    {
        var value = 10;
        var pairs = new List<(int, int)>();
        // The source object is ignored by the selector, which reads the local variable. The 10
        // seen at subscribe has no predecessor, so it gives no pair by itself.
        using var watch = Observable.EveryValueChanged(this, _ => value, _t.World.FrameProvider).Pairwise().Subscribe(p => pairs.Add((p.Previous, p.Current)));

        value = 15;
        _t.RunFrame();
        value = 12;
        _t.RunFrame();

        Assert.Equal([(10, 15), (15, 12)], pairs);
    }

    [Fact]
    public void Every_update_ticks_once_per_frame_on_the_default_frame_provider()
    {
        Assert.Equal(_t.World.FrameProvider.GetFrameCount(), ObservableSystem.DefaultFrameProvider.GetFrameCount());
        var frames = new List<long>();
        using var ticks = Observable.EveryUpdate().Subscribe(_ => frames.Add(_t.Time.FrameCount));

        _t.RunFrames(3);

        Assert.Equal([0L, 1L, 2L], frames);
    }

    [Fact]
    public void Failing_subscriber_is_logged_and_keeps_receiving()
    {
        var value = 0;
        var received = new List<int>();
        using var watch = Observable.EveryValueChanged(this, _ => value, _t.World.FrameProvider).Subscribe(v =>
        {
            // Recorded before the throw, so 1 still appears in the list although handling it
            // fails.
            received.Add(v);
            if (v == 1)
                throw new InvalidOperationException("display broke");
        });

        value = 1;
        _t.RunFrame();
        value = 2;
        _t.RunFrame();

        Assert.Equal([0, 1, 2], received);
        Assert.Contains(_t.Errors, e => e.Contains("display broke"));
    }

    private sealed class ScriptedCounter(Dictionary<int, int[]> writesByFrame) : Component
    {
        public int Value { get; private set; }

        protected internal override void Update()
        {
            if (writesByFrame.TryGetValue(Time.FrameCount, out var writes))
            {
                // Assigns the values in order within one Update, so the last one is what stays for
                // the frame.
                foreach (var w in writes)
                    Value = w;
            }
        }
    }
}
