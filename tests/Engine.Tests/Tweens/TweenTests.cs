/*
 * Checks the tween runner and the tweens it plays: timing, easing, delays, replay, sequences,
 * links to objects, and endings by completion or kill. Tests create tweens through the world's
 * runner or a Transform, then run frames of 1/60 s unless told otherwise, and the runner advances
 * the playing tweens once per frame and calls their setters and callbacks. Several tests change
 * the set of playing tweens from inside such a callback, while the runner is part-way through it.
 * Values are captured in locals by the setters, so what a test compares is the last value written.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private TweenRunner Tweens => _t.World.Tweens;

    /// <summary>
    /// The frame count is duration × rate rounded up: 0.25 s at 50 fps is 12.5 frames, so 13. As
    /// floats, 0.1 and 0.3 lie a hair above their decimal values, yet must still finish on frames 6
    /// and 9 and not one later.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 60, 60)]
    [InlineData(0.5f, 60, 30)]
    [InlineData(2.0f, 60, 120)]
    [InlineData(0.3f, 30, 9)]
    [InlineData(0.1f, 60, 6)]
    [InlineData(0.25f, 50, 13)]
    public void Tween_CompletesOnTheFrameItsDurationIsReached_ExactlyOnItsEndValue(float duration, int framesPerSecond, int frames)
    {
        _t.Host.FrameSeconds = 1.0 / framesPerSecond;
        var value = 0f;
        var completions = 0;
        var tween = Tweens.Float(0, 7.3f, duration, v => value = v).SetEase(Ease.Linear).OnComplete(() => completions++);

        _t.RunFrames(frames - 1);
        Assert.False(tween.IsComplete);
        Assert.True(value < 7.3f);
        _t.RunFrame();

        Assert.True(tween.IsComplete);
        Assert.Equal(7.3f, value);
        Assert.Equal(1, completions);
        // Further frames must not run OnComplete again.
        _t.RunFrames(3);
        Assert.Equal(1, completions);
    }

    /// <summary>The values a count writes, frame by frame, played new and then played again mid-way and after its end.</summary>
    [Fact]
    public void A_replayed_tween_plays_its_new_values_frame_for_frame_as_a_new_tween_would_and_without_garbage()
    {
        // Room for 64 values keeps the lists from growing, and so allocating, during the measured
        // frames. Clear keeps that room.
        var replayed = new List<int>(capacity: 64);
        var fresh = new List<int>(capacity: 64);
        var tween = Tweens.Int(0, 100, 0.2f, replayed.Add);
        tween.SetDelay(0.05f).SetEase(Ease.OutQuad);
        // Two at once, so the runner's lists have room for the two played side by side below.
        Tweens.Float(0, 1, 0.2f, _ => { });
        // Delay and duration make 0.25 s, or 15 frames, so the tween has ended before its first
        // replay.
        _t.RunFrames(20);

        replayed.Clear();
        var midway = Tweens.Replay(tween, 500, 900);
        // Four frames take it past its 0.05 s delay of three frames, so the second replay
        // interrupts a tween already writing values.
        _t.RunFrames(4);
        Assert.Same(tween, midway);
        Tweens.Replay(tween, 900, 300);
        // The yardstick: a new tween with the same values and settings, started in the same frame
        // as the second replay.
        Tweens.Int(900, 300, 0.2f, fresh.Add).SetDelay(0.05f).SetEase(Ease.OutQuad);
        // Read after both tweens have been set up, so just the work of playing and completing them
        // is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _t.RunFrames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The replayed list still begins with values from the interrupted run, so its tail, as
        // long as the fresh list, is what gets compared.
        Assert.Equal(fresh, replayed.Skip(replayed.Count - fresh.Count));
        Assert.Equal(300, replayed[^1]);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void A_tween_replayed_from_a_playing_tween_s_callback_is_a_new_one_with_the_same_settings()
    {
        var go = _t.Create();
        var count = 0;
        var completions = 0;
        var counter = Tweens.Int(0, 10, 0.1f, v => count = v);
        counter.SetLink(go).OnComplete(() => completions++);
        // Ten frames let the 0.1 s counter finish, which takes six, before it is replayed.
        _t.RunFrames(10);
        ValueTween<int>? again = null;
        // The replay happens while the runner is playing its tweens, and there it hands back a new
        // tween instead of reusing the ended one. Link and OnComplete have to come along, so the
        // second run brings completions to 2.
        Tweens.Float(0, 1, 0.05f, _ => { }).OnComplete(() => again = Tweens.Replay(counter, 20, 30));

        _t.RunFrames(12);

        Assert.NotNull(again);
        Assert.NotSame(counter, again);
        Assert.Equal(30, count);
        Assert.Equal(2, completions);
        Assert.Same(go, again.Link);
    }

    /// <summary>
    /// Values such as 0.1 and 0.3 have no exact binary form, so start + (end - start) × 1 can miss
    /// the end by a rounding. The comparisons are exact, so the last write has to be the end value
    /// itself, even for curves like OutBack that overshoot on the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Moves_and_numbers_land_exactly_on_awkward_end_values(Ease ease)
    {
        var go = _t.Create();
        go.Transform.Position = new Vector3(0.1f, 0.7f, -3.3f);
        var target = new Vector3(0.3f, 1.9f, 7.7f);
        go.Transform.MoveTo(target, 0.4f).SetEase(ease);
        var number = 0f;
        Tweens.Float(0.1f, 0.3f, 0.4f, v => number = v).SetEase(ease);
        var whole = 0;
        Tweens.Int(3, 1234, 0.4f, v => whole = v).SetEase(ease);

        _t.Host.RunSeconds(0.5);

        Assert.Equal(target, go.Transform.Position);
        Assert.Equal(0.3f, number);
        Assert.Equal(1234, whole);
    }

    [Fact]
    public void A_tween_made_in_an_update_plays_from_the_next_frame()
    {
        var value = 0f;
        var made = false;
        _t.Create().AddComponent(new ActionComponent(update: c =>
        {
            // Update runs each frame, so without this flag a new tween would be started every
            // time.
            if (made)
                return;
            made = true;
            c.World.Tweens.Float(0, 1, 1, v => value = v).SetEase(Ease.Linear);
        }));

        _t.RunFrame();
        Assert.True(made);
        Assert.Equal(0f, value);

        // The frame that made the tween did not advance it, so this one brings its first 1/60 of
        // the second.
        _t.RunFrame();
        Assert.Equal(1f / 60, value, 4);
    }

    [Fact]
    public void A_killed_sequence_kills_its_parts_so_awaits_on_them_end()
    {
        var part = _t.World.Tweens.Float(0, 1, 1, _ => { });
        // Append hands the part over to the sequence, which then decides its end. A part left
        // neither complete nor killed would keep anything awaiting it waiting.
        var sequence = _t.World.Tweens.Sequence().Append(part);
        _t.RunFrame();

        sequence.Kill();

        Assert.True(part.IsKilled);
    }

    [Fact]
    public void A_playing_tween_moved_into_a_sequence_by_another_tweens_callback_leaves_the_rest_playing()
    {
        // Played in this order: moved, trigger (done after one frame), bystander (one second).
        var moved = Tweens.Float(0, 1, 1, _ => { });
        var trigger = Tweens.Float(0, 1, 1 / 60f, _ => { });
        var bystanderDone = false;
        Tweens.Float(0, 1, 1, _ => { }).OnComplete(() => bystanderDone = true);
        // Appending takes moved away from the runner's own tweens while they are being played,
        // ahead of the bystander. Losing the place there could skip or drop the bystander.
        trigger.OnComplete(() => Tweens.Sequence().Append(moved));
        _t.RunFrame();

        // The moved tween still has its second to play inside the sequence, so the run is a little
        // longer than that.
        _t.Host.RunSeconds(1.1);

        Assert.True(trigger.IsComplete);
        Assert.True(bystanderDone);
        Assert.True(moved.IsComplete);
    }

    [Fact]
    public void Kill_all_from_a_tweens_own_callback_kills_everything_without_breaking_the_frame()
    {
        var other = Tweens.Float(0, 1, 1, _ => { });
        // The kill comes in the middle of the runner's pass over its tweens, from one of them. The
        // frames after it must run normally with nothing left to play.
        Tweens.Float(0, 1, 1 / 60f, _ => { }).OnComplete(() => Tweens.KillAll());
        _t.RunFrame();

        _t.RunFrame();
        _t.RunFrame();

        Assert.True(other.IsKilled);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void Eased_tween_follows_its_curve()
    {
        var value = 0f;
        var whole = 0;
        Tweens.Float(0, 100, 1f, v => value = v).SetEase(Ease.OutQuad);
        Tweens.Int(0, 100, 1f, v => whole = v).SetEase(Ease.InQuad);

        _t.Host.RunSeconds(0.5);

        // Halfway through, OutQuad gives 1 - 0.5² = 0.75 and InQuad gives 0.5² = 0.25.
        Assert.Equal(75f, value, 2);
        Assert.Equal(25, whole);
    }

    [Fact]
    public void Start_value_is_read_when_the_tween_starts_playing()
    {
        var value = 5f;
        Tweens.Float(() => value, v => value = v, 15f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _t.Host.RunSeconds(0.25);
        // Changed during the delay, before the start value is read. The tween then runs from 10 to
        // 15 and is halfway at 12.5. Reading the start at creation would give 10.
        value = 10f;

        _t.Host.RunSeconds(0.25 + 0.5);

        Assert.Equal(12.5f, value, 2);
    }

    [Fact]
    public void Delay_holds_the_value_until_it_has_passed()
    {
        var writes = new List<float>();
        Tweens.Float(0, 1, 0.5f, writes.Add).SetEase(Ease.Linear).SetDelay(0.5f);

        _t.Host.RunSeconds(0.5);
        // Writes during the delay are allowed as long as they hold the start value.
        Assert.All(writes, w => Assert.Equal(0f, w, 5));
        _t.RunFrame();
        // The first frame after the delay covers 1/60 s of a 0.5 s tween, about 0.033, so no time
        // is lost at the changeover.
        Assert.Equal(1 / 60f / 0.5f, writes[^1], 4);
        _t.Host.RunSeconds(0.5);
        Assert.Equal(1f, writes[^1]);
    }

    [Fact]
    public void Game_time_tween_stops_at_time_scale_zero_while_a_real_time_tween_runs_on()
    {
        var game = 0f;
        var real = 0f;
        var gameTween = Tweens.Float(0, 1, 0.5f, v => game = v).SetEase(Ease.Linear);
        var realTween = Tweens.Float(0, 1, 0.5f, v => real = v).SetEase(Ease.Linear).SetUpdate(realTime: true);
        _t.Host.RunSeconds(0.25);
        var pausedAt = game;
        // Makes sure the tween is under way but unfinished, so that an unchanged value below means
        // it was paused.
        Assert.InRange(pausedAt, float.Epsilon, 0.99f);

        _t.Time.TimeScale = 0;
        // The real-time tween gets its second quarter of a second here and completes, while game
        // time stands still.
        _t.Host.RunSeconds(0.25);

        Assert.Equal(pausedAt, game);
        Assert.False(gameTween.IsComplete);
        Assert.True(realTween.IsComplete);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Kill_StopsWhereItIs_WithoutCompleting()
    {
        var value = 0f;
        var completed = false;
        var kills = 0;
        var tween = Tweens.Float(0, 1, 1f, v => value = v).OnComplete(() => completed = true).OnKill(() => kills++);
        _t.Host.RunSeconds(0.5);
        var stoppedAt = value;

        tween.Kill();
        // Killing twice must run OnKill once.
        tween.Kill();
        _t.Host.RunSeconds(1);

        Assert.Equal(stoppedAt, value);
        Assert.False(completed);
        Assert.Equal(1, kills);
        Assert.True(tween.IsKilled);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void Kill_with_complete_and_complete_jump_to_the_end_and_complete_once()
    {
        var a = 0f;
        var b = 0f;
        var completions = 0;
        var first = Tweens.Float(0, 4, 1f, v => a = v).OnComplete(() => completions++);
        var second = Tweens.Float(0, 9, 1f, v => b = v).OnComplete(() => completions++);
        _t.RunFrame();

        // Kill with complete set writes the end value and runs OnComplete, as Complete does. The
        // repeated Complete and the late Kill change nothing: completions stay at one per tween,
        // and the second counts as complete, not killed.
        first.Kill(complete: true);
        second.Complete();
        second.Complete();
        second.Kill();
        _t.Host.RunSeconds(1);

        Assert.Equal((4f, 9f), (a, b));
        Assert.Equal(2, completions);
        Assert.True(second.IsComplete);
        Assert.False(second.IsKilled);
    }

    [Fact]
    public void Complete_before_the_first_frame_still_starts_from_the_read_value()
    {
        var value = 3f;
        // No frame is run, so Complete itself has to read the start and write the end before it
        // returns.
        Tweens.Float(() => value, v => value = v, 8f, 1f).Complete();

        Assert.Equal(8f, value);
    }

    [Fact]
    public void Destroying_the_linked_object_kills_the_tween()
    {
        var go = _t.Create();
        var completed = false;
        // MoveTo ties the tween to the object it moves, so no SetLink is needed for it to die with
        // the object.
        var tween = go.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        _t.Host.RunSeconds(0.5);

        go.Destroy();
        // The position is taken after this frame, by which time the destruction has reached the
        // tween. From then on it must not move.
        _t.RunFrame();
        var positionAtDestroy = go.Transform.Position;
        _t.Host.RunSeconds(1);

        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.Equal(positionAtDestroy, go.Transform.Position);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void Linked_float_tween_is_killed_with_its_object()
    {
        var go = _t.Create();
        var writes = 0;
        // A plain number tween has no object of its own, so SetLink is what ties its life to one.
        var tween = Tweens.Float(0, 1, 1f, _ => writes++).SetLink(go);
        _t.RunFrame();

        go.Destroy();
        _t.RunFrame();
        var seen = writes;
        _t.RunFrames(5);

        Assert.True(tween.IsKilled);
        Assert.Equal(seen, writes);
    }

    [Fact]
    public void Failing_write_is_logged_and_kills_only_that_tween()
    {
        var healthy = 0f;
        // Created first, so its exception is thrown before the healthy tween has its turn in the
        // frame. That one must still reach 1, and the kill keeps the error to a single log entry
        // instead of one per frame.
        var broken = Tweens.Float(0, 1, 1f, _ => throw new InvalidOperationException("write broke"));
        Tweens.Float(0, 1, 0.5f, v => healthy = v);

        _t.Host.RunSeconds(0.5);

        Assert.True(broken.IsKilled);
        Assert.Equal(1f, healthy);
        Assert.Single(_t.Errors, e => e.Contains("write broke"));
    }

    [Fact]
    public void Scale_and_local_move_tween_their_own_properties()
    {
        var parent = _t.Create("parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var child = _t.Create("child", parent.Transform);
        child.Transform.LocalMoveTo(new Vector3(0, 2, 0), 0.2f);
        child.Transform.ScaleTo(3f, 0.2f);

        // 0.2 s is exactly 12 frames, the length of both tweens. The local move ignores the
        // parent's offset of 100, which shows up in the world position alone.
        _t.Host.RunSeconds(0.2);

        Assert.Equal(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 2, 0), child.Transform.Position);
        Assert.Equal(new Vector3(3), child.Transform.LocalScale);
    }

    [Fact]
    public void Awaiting_completion_resumes_once_the_tween_has_ended()
    {
        var tween = Tweens.Float(0, 1, 0.5f, _ => { });
        var resumedAt = -1f;
        // Wait runs up to its await at once and is then left to resume during the frames below.
        // The -1 would remain if it never did.
        Wait().Forget();

        _t.Host.RunSeconds(1);

        // The tween ends in the tween phase, after this frame's waits were tested: one frame later.
        Assert.Equal(0.5f + 1 / 60f, resumedAt, 4);

        async Task Wait()
        {
            await tween.AwaitCompletion();
            resumedAt = _t.Time.Time;
        }
    }

    [Fact]
    public void Negative_duration_is_refused()
    {
        // The refusal comes from the creating call itself, with no frame run.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Float(0, 1, -1f, _ => { }));
    }
}
