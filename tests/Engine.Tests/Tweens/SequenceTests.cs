/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and how kill,
 * complete, links and real time act on the whole. Part makes a tween that writes its value into
 * _values under a name, RunToTime steps frames up to a given moment, and AssertValues compares
 * what was written. Since xunit makes a new instance for each test, the world and the recorded
 * values start out empty each time.
 */
using Xunit;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// Last value written by each part; a missing key means the part has not written yet.
    /// </summary>
    private readonly Dictionary<string, float> _values = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Append_join_and_insert_place_their_tweens_on_one_timeline()
    {
        // 0.0       0.25      0.5       0.75      1.0 s
        // |--- a ------------|--- b ------------|
        //                    |--- c ------------|
        //           |--- d ------------|
        var completed = false;
        var sequence = _t.World.Tweens.Sequence()
            .Append(Part("a", 0.5f))
            .Append(Part("b", 0.5f))
            .Join(Part("c", 0.5f))
            .Insert(0.25f, Part("d", 0.5f));
        sequence.OnComplete(() => completed = true);
        Assert.Equal(1f, sequence.Duration);

        // At 0.4 s, a is at 0.4 / 0.5 = 0.8 and d, begun at 0.25 s, is at 0.15 / 0.5 = 0.3.
        RunToTime(0.4);
        AssertValues(a: 0.8f, b: 0, c: 0, d: 0.3f);

        RunToTime(0.8);
        AssertValues(a: 1, b: 0.6f, c: 0.6f, d: 1);
        Assert.False(completed);

        RunToTime(1.0);
        AssertValues(a: 1, b: 1, c: 1, d: 1);
        Assert.True(completed);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Parts_keep_their_own_ease_and_their_delay()
    {
        _t.World.Tweens.Sequence()
            .Append(Part("a", 0.5f, Ease.OutQuad))
            .Append(Part("b", 0.5f).SetDelay(0.25f));

        RunToTime(0.25);
        Assert.Equal(0.75f, _values["a"], 3);
        RunToTime(0.6);
        // The delay moves b to 0.75 to 1.25 s, and until then it must not write at all, not even
        // its start value. At 1.0 s it is halfway.
        Assert.False(_values.ContainsKey("b"));
        RunToTime(1.0);
        Assert.Equal(0.5f, _values["b"], 3);
        RunToTime(1.25);
        Assert.Equal(1f, _values["b"]);
    }

    [Fact]
    public void Intervals_and_callbacks_fire_once_at_their_time()
    {
        var calls = new List<(string Name, int Frame)>();
        var sequence = _t.World.Tweens.Sequence()
            .InsertCallback(0, () => calls.Add(("start", _t.Time.FrameCount)))
            .Append(Part("a", 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(("end", _t.Time.FrameCount)));
        Assert.Equal(1f, sequence.Duration);

        _t.Host.RunSeconds(2);

        // The 60th frame, number 59, brings the time to 1 s; the second half of the run shows that
        // neither callback fires again.
        Assert.Equal([("start", 0), ("end", 59)], calls);
    }

    [Fact]
    public void One_long_frame_plays_every_part_to_its_end_and_every_callback_once()
    {
        // Under the default cap the 5 s frame would be cut short and not reach the end of this 1 s
        // sequence.
        _t.Time.MaximumDeltaTime = 10f;
        var callbacks = 0;
        _t.World.Tweens.Sequence()
            .Append(Part("a", 0.5f))
            .AppendCallback(() => callbacks++)
            .Append(Part("b", 0.5f, Ease.InOutBack))
            .AppendCallback(() => callbacks++);

        _t.RunFrame(5);

        AssertValues(a: 1, b: 1);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void Killed_sequence_stops_its_parts()
    {
        var sequence = _t.World.Tweens.Sequence().Append(Part("a", 1f));
        RunToTime(0.5);

        sequence.Kill();
        RunToTime(2);

        Assert.Equal(0.5f, _values["a"], 3);
    }

    [Fact]
    public void Completed_sequence_jumps_every_part_to_its_end()
    {
        var callbacks = 0;
        var partCompletions = 0;
        var sequence = _t.World.Tweens.Sequence()
            .Append(Part("a", 1f).OnComplete(() => partCompletions++))
            .Append(Part("b", 1f).OnComplete(() => partCompletions++))
            .AppendCallback(() => callbacks++);
        RunToTime(0.5);

        // Ends b as well, although its turn had not come. Running on past 2 s then shows that
        // nothing fires twice.
        sequence.Complete();
        RunToTime(3);

        AssertValues(a: 1, b: 1);
        Assert.Equal(1, callbacks);
        Assert.Equal(2, partCompletions);
    }

    [Fact]
    public void Sequence_linked_to_a_destroyed_object_is_killed()
    {
        var owner = _t.Create();
        var sequence = _t.World.Tweens.Sequence().Append(Part("a", 1f));
        sequence.SetLink(owner);
        RunToTime(0.25);

        owner.Destroy();
        _t.RunFrame();
        // Read after the frame that follows Destroy, so a last write in that frame does not count
        // as movement.
        var stoppedAt = _values["a"];
        RunToTime(2);

        Assert.True(sequence.IsKilled);
        Assert.Equal(stoppedAt, _values["a"]);
    }

    [Fact]
    public void Real_time_sequence_runs_while_the_game_is_paused()
    {
        _t.Time.TimeScale = 0;
        var sequence = _t.World.Tweens.Sequence().Append(Part("a", 0.5f)).SetUpdate(realTime: true);

        _t.Host.RunSeconds(0.5);

        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, _values["a"]);
    }

    [Fact]
    public void A_tween_sits_in_one_sequence_only()
    {
        var part = Part("a", 1f);
        var first = _t.World.Tweens.Sequence().Append(part);
        var second = _t.World.Tweens.Sequence();

        Assert.Throws<InvalidOperationException>(() => second.Append(part));
        Assert.Throws<InvalidOperationException>(() => first.Append(first));
    }

    /// <summary>
    /// Linear unless told otherwise, so the recorded value equals the share of the duration that
    /// has passed.
    /// </summary>
    private Tween Part(string name, float duration, Ease ease = Ease.Linear) =>
        _t.World.Tweens.Float(0, 1, duration, v => _values[name] = v).SetEase(ease);

    /// <summary>
    /// Takes a time since the world began, not a span; a time already reached runs no frame. It
    /// reads unscaled time, which also advances while the game is paused, and the 1e-6 s keeps
    /// float rounding from costing an extra frame.
    /// </summary>
    private void RunToTime(double seconds)
    {
        while (_t.Time.UnscaledTime < seconds - 1e-6)
            _t.RunFrame();
    }

    /// <summary>
    /// A part that has not written counts as 0; c and d are checked just when given.
    /// </summary>
    private void AssertValues(float a, float b, float? c = null, float? d = null)
    {
        Assert.Equal(a, _values.GetValueOrDefault("a"), 3);
        Assert.Equal(b, _values.GetValueOrDefault("b"), 3);
        if (c is { } cc)
            Assert.Equal(cc, _values.GetValueOrDefault("c"), 3);
        if (d is { } dd)
            Assert.Equal(dd, _values.GetValueOrDefault("d"), 3);
    }
}
