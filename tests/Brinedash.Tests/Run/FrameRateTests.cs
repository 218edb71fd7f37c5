using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>The level's rules run on the world's 60 Hz fixed steps: a slow or a fast display plays the same level.</summary>
public sealed class FrameRateTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_first_level_held_from_the_start_clears_in_the_same_game_time_at_any_frame_rate(int framesPerSecond)
    {
        using var game = new RunGame(1.0 / framesPerSecond, Array.Empty<StageLayout>());
        game.Build(level: 1);
        game.Hold();
        var play = game.Start();
        game.Frame();
        Assert.Equal(1, game.Manager.LevelTicks);
        var start = game.World.Time.Time;
        game.FramesUntil(() => play.IsCompleted, maxFrames: 60 * framesPerSecond);

        Assert.True(RunGame.Outcome(play));
        // The press's frame plays the first tick at once, then 60 a second: the clear lands on tick
        // 143, 142/60 s later, shown by the first frame at or after it.
        Assert.Equal(143, game.Manager.LevelTicks);
        Assert.InRange(game.World.Time.Time - start, 142 / 60f - 0.001f, 142 / 60f + 1f / framesPerSecond + 0.001f);
    }

    [Theory]
    [InlineData(45, 1)]
    [InlineData(45, 2)]
    [InlineData(144, 5)]
    [InlineData(144, 7)]
    public void The_level_ticks_on_the_same_frames_after_its_start_whatever_frame_it_starts_in(int framesPerSecond, int idleFrames)
    {
        Assert.Equal(TicksPerFrame(framesPerSecond, idleFrames: 0), TicksPerFrame(framesPerSecond, idleFrames));

        static int[] TicksPerFrame(int framesPerSecond, int idleFrames)
        {
            using var game = new RunGame(1.0 / framesPerSecond, new StageLayout("Open", 500));
            game.Build();
            game.Frames(idleFrames);
            game.Hold();
            _ = game.Start();
            var ticks = new int[24];
            for (var i = 0; i < ticks.Length; i++)
            {
                var before = game.Manager.LevelTicks;
                game.Frame();
                ticks[i] = (int)(game.Manager.LevelTicks - before);
            }

            return ticks;
        }
    }

    [Fact]
    public void A_stalled_frame_plays_at_most_a_third_of_a_second_of_ticks()
    {
        using var game = new RunGame(RunGame.TickFrameSeconds, new StageLayout("Open", 500));
        game.Build();
        game.Hold();
        _ = game.Start();
        game.Frames(2);

        game.Host.RunFrame(5.0);

        Assert.Equal(2 + 20, game.Manager.LevelTicks);
    }
}
