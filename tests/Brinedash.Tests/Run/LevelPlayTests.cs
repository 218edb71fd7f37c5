/*
 * Plays levels through RunGame frame by frame and checks the runner, the money, the haptic counts
 * and the progress stream. The usual order is Build, Hold, Start, then frames; Start returns a
 * task that moves on only as the test runs frames. RunOutOnWater is the shared way to a loss and
 * returns while the level is still pending. Tests that count ticks use a frame of one tick, and
 * those that time poses use the default frame of 1/64 s.
 */
using Corvalet.Quorlane.Haptics;
using Engine;
using R3;
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>One level played by the game manager: earning, the end tests and their order, the end poses and the progress stream.</summary>
public sealed class LevelPlayTests
{
    [Fact]
    public void Holding_for_two_and_a_half_seconds_pays_twice_and_the_half_second_left_counts_towards_the_next_hold()
    {
        // One tick of 1/60 s per frame: a payout needs strictly more than 1 s held.
        // held 0 ─ tick 61: pay ─ tick 121: pay ─ tick 150 (2.5 s) │ released 30 │ held +30 (1.0 s: no pay) ─ +31: pay
        using var game = new RunGame(RunGame.TickFrameSeconds, new StageLayout("Open", 500));
        var income = UpgradeMaster.GetIncome(SaveData.Income);
        game.Build();
        game.Hold();
        _ = game.Start();

        game.Frames(150);
        Assert.Equal(2 * income, SaveData.Money);
        // A payout takes one second off the held time instead of clearing it: 150/60 s less two
        // payouts leaves 0.5 s. The light haptic plays on each held tick, the medium one on each
        // payout.
        Assert.Equal(0.5f, game.Manager.RunTime, 5);
        Assert.Equal(150, game.Played(HapticType.LightImpact));
        Assert.Equal(2, game.Played(HapticType.MediumImpact));

        game.Release();
        game.Frames(30);
        Assert.Equal(0.5f, game.Manager.RunTime, 5);
        game.Hold();
        game.Frames(30);
        Assert.Equal(2 * income, SaveData.Money);
        // The 31st frame brings the held time to 61/60 s, just over the limit, so it pays and
        // leaves 1/60 s.
        game.Frame();
        Assert.Equal(3 * income, SaveData.Money);
        Assert.Equal(1 / 60f, game.Manager.RunTime, 5);
    }

    [Fact]
    public void Init_drops_the_held_time_not_yet_paid()
    {
        using var game = new RunGame(0.125, new StageLayout("Open", 500));
        game.Build();
        game.Hold();
        _ = game.Start();
        // Six frames of 0.125 s hold for at most 0.75 s, short of a payout, so the held time is
        // still there to be dropped.
        game.Frames(6);
        // The level is ended before Init, so that no running level can add held time again.
        game.Cancel();
        game.Frame();
        Assert.True(game.Manager.RunTime > 0, "six held frames should leave unpaid held time to drop");

        game.Manager.Init();

        Assert.Equal(0, game.Manager.RunTime);
    }

    /// <summary>
    /// Both runs get the same input and frame length, so they move alike and the place found by the
    /// first is exact for the second. If the loss were tested first, the failure haptic would play
    /// and the task would end later with false.
    /// </summary>
    [Fact]
    public void Crossing_the_line_in_the_frame_the_runner_has_sunk_is_a_clear()
    {
        // A first run with the goal out of reach finds the frame and place where the spent runner
        // sinks; the second run's goal line floats exactly there.
        float sinkZ;
        int sinkFrame;
        using (var probe = new RunGame(RunGame.ExactFrameSeconds, new GoalOverWaterStage("Far", 900)))
        {
            RunOutOnWater(probe);
            sinkFrame = probe.FramesUntil(() => probe.Player.IsGameOver);
            sinkZ = probe.Z;
        }

        using var game = new RunGame(RunGame.ExactFrameSeconds, new GoalOverWaterStage("AtTheSinkingPoint", sinkZ));
        var play = RunOutOnWater(game);
        var endFrame = game.FramesUntil(() => play.IsCompleted);

        // Both counts begin where RunOutOnWater returns, so equal numbers mean the same frame of
        // the run.
        Assert.Equal(sinkFrame, endFrame);
        Assert.True(RunGame.Outcome(play));
        Assert.Equal(1, game.Played(HapticType.Success));
        Assert.Equal(0, game.Played(HapticType.Failure));
    }

    [Fact]
    public void A_sunk_runner_loses_one_second_of_game_time_after_the_sinking_pose_began()
    {
        using var game = new RunGame(new StageLayout("Open", 500));
        var play = RunOutOnWater(game);
        // The failure haptic marks the frame in which the sinking pose begins.
        game.FramesUntil(() => game.Played(HapticType.Failure) > 0);
        var posed = game.World.Time.TimeTicks;
        var bubbles = game.Player.GetComponent<PlayerEffect>()!.SinkParticle!;
        Assert.True(bubbles.ActiveSelf);

        var frames = game.FramesUntil(() => play.IsCompleted);

        Assert.False(RunGame.Outcome(play));
        // At 1/64 s a frame is a whole 156,250 time ticks, so 64 of them add up to one second with
        // no rounding.
        Assert.Equal(64, frames);
        Assert.Equal(TimeSpan.TicksPerSecond, game.World.Time.TimeTicks - posed);
    }

    [Fact]
    public void The_sinking_pose_takes_the_model_out_of_sight_in_one_and_a_half_seconds()
    {
        using var game = new RunGame(new StageLayout("Open", 500));
        RunOutOnWater(game);
        game.FramesUntil(() => game.Played(HapticType.Failure) > 0);

        // 48 frames are 0.75 s, half the pose, so the model must be strictly between the surface
        // and its final depth of -3. The second 48 run past the loss at frame 64, so the pose has
        // to go on after the level's task has ended.
        game.Frames(48);
        Assert.InRange(game.SkinHeight, -2.99f, -1.01f);
        game.Frames(48);

        Assert.Equal(-3f, game.SkinHeight);
        Assert.False(game.Player.GetComponent<PlayerEffect>()!.RunParticles[0].IsPlaying);
    }

    [Fact]
    public void A_clear_moves_the_runner_onto_the_winners_spot_turns_it_round_and_dances_under_confetti()
    {
        using var game = new RunGame(new StageLayout("Short", 10));
        game.Build();
        game.Hold();
        var play = game.Start();
        game.FramesUntil(() => play.IsCompleted);
        Assert.True(RunGame.Outcome(play));
        var stage = game.Manager.Stage!;
        Assert.All(stage.ConfettiParticles, c => Assert.True(c.ActiveSelf));

        // 14 frames are about 0.22 s, by which time the move and the turn must be over, since the
        // pose is compared exactly.
        game.Frames(14);

        Assert.Equal(stage.GoalPlayer.Position, game.Player.Transform.Position);
        Assert.Equal(0, game.SkinHeight);
        Assert.Equal(stage.GoalPlayer.Rotation, game.Player.Transform.Rotation);
        game.Frame();
        Assert.True(game.Player.SkinModel.GameObject.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Dance"));
    }

    [Fact]
    public void A_new_attempt_after_a_loss_starts_at_the_origin_afloat_and_idle()
    {
        using var game = new RunGame(new StageLayout("Open", 500));
        var play = RunOutOnWater(game);
        game.FramesUntil(() => play.IsCompleted);
        // The loss comes 64 frames into the 96-frame sinking pose, so ten more leave it unfinished
        // when Init is called.
        game.Frames(10);

        game.Manager.Init();

        Assert.Equal(System.Numerics.Vector3.Zero, game.Player.Transform.Position);
        Assert.Equal(0, game.SkinHeight);
        // 100 frames outlast the 22 the old pose had left, so a pose that Init failed to stop
        // would pull the model down again here.
        game.Frames(100);
        Assert.Equal(0, game.SkinHeight);
        Assert.False(game.Player.GetComponent<PlayerEffect>()!.SinkParticle!.ActiveSelf);
    }

    [Fact]
    public void A_runner_spent_on_an_island_collapses_and_loses_instead_of_standing_there_for_ever()
    {
        // The island runs from 8 to 80, long enough for a held runner to spend its stamina on it,
        // with no water to sink in and the goal still ahead at 90.
        using var game = new RunGame(new StageLayout("LongIsland", 90, (8, 80)));
        game.Build();
        game.Hold();
        var play = game.Start();

        game.FramesUntil(() => play.IsCompleted);

        Assert.False(RunGame.Outcome(play));
        Assert.Equal(0, game.Player.Stamina);
        Assert.InRange(game.Z, 8, 80);
        Assert.Equal(1, game.Played(HapticType.Failure));
        game.Frame();
        Assert.True(game.Player.SkinModel.GameObject.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Down"));
    }

    [Fact]
    public void A_cancelled_token_ends_the_level_with_false_at_its_next_check()
    {
        using var game = new RunGame(new StageLayout("Open", 500));
        game.Build();
        game.Hold();
        var play = game.Start();
        game.Frames(5);

        game.Cancel();
        game.Frame();

        // Either a cancelled task or a plain false result is accepted.
        Assert.True(play.IsCanceled || play is { IsCompletedSuccessfully: true, Result: false });
        // Shows that the level was under way when it was cancelled.
        Assert.True(game.Z > 0);
    }

    [Fact]
    public void Progress_is_published_at_once_and_then_only_when_it_changes()
    {
        using var game = new RunGame(RunGame.TickFrameSeconds, new StageLayout("Open", 40));
        var rates = new List<float>();
        game.Manager.OnProgressRateChangedAsObservable().Subscribe(rates.Add);
        // The current rate arrives during Subscribe itself, before any stage is built.
        Assert.Equal([0f], rates);

        game.Build();
        game.Frames(30);
        Assert.Equal([0f], rates);

        game.Hold();
        _ = game.Start();
        game.Frames(10);
        // The first value plus one for each of ten moving frames makes 11; the 30 idle frames
        // added none because the rate stayed at 0.
        Assert.Equal(11, rates.Count);
        Assert.Equal(game.Z / 40f, rates[^1]);
        Assert.True(rates.Zip(rates.Skip(1)).All(p => p.Second > p.First));

        game.Release();
        // 400 frames let the glide die out, after which a still runner must publish nothing more.
        game.Frames(400);
        var settled = rates.Count;
        game.Frames(30);
        Assert.Equal(settled, rates.Count);
    }

    [Fact]
    public void The_progress_stream_ends_with_the_game_manager()
    {
        using var game = new RunGame(new StageLayout("Open", 40));
        var completed = false;
        // In R3 the second callback receives the stream's completion, which is what this test
        // waits for.
        game.Manager.OnProgressRateChangedAsObservable().Subscribe(_ => { }, _ => completed = true);

        game.Manager.GameObject.Destroy();
        game.Frames(2);

        Assert.True(completed);
        Assert.Equal(0, game.Manager.GetProgressRate());
    }

    /// <summary>Holds from the start until the stamina is spent over open water, then lets go.</summary>
    private static Task<bool> RunOutOnWater(RunGame game)
    {
        // The task is handed back unfinished: the stamina is spent but the runner has yet to sink,
        // so callers must run further frames to reach the loss.
        game.Build();
        game.Hold();
        var play = game.Start();
        game.Frame();
        game.FramesUntil(() => game.Player.Stamina <= 0);
        game.Release();
        return play;
    }
}
