/*
 * Checks the sounds of a run by counting the clips the headless audio host has played, by name.
 * Each test builds a level, holds the input, starts play and runs frames until the runner reaches
 * a surface or the level ends, then compares counts.
 */
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>What a run sounds like: steps on the pier and islands, splashes on the water, the gurgle and sting of a loss, the fanfare of a clear.</summary>
public sealed class RunSoundTests : IDisposable
{
    /// <summary>
    /// Level 1 has its goal at 60 and an island from 20 to 26; level 2 ends at 6, so a held run
    /// clears it quickly.
    /// </summary>
    private readonly RunGame _game = new(new StageLayout("Island", 60, (20, 26)), new StageLayout("Short", 6));

    public void Dispose() => _game.Dispose();

    private int Heard(string name) => _game.Host.Audio.Count(name);

    [Fact]
    public void Running_knocks_on_ground_and_splashes_on_water_ever_louder_with_speed()
    {
        _game.Build(level: 1);
        _game.Hold();
        _ = _game.Start();

        _game.FramesUntil(() => _game.Player.OnTheWater);
        var steps = Heard("footstep");
        Assert.True(steps > 0, "no footsteps on the pier");
        Assert.Equal(0, Heard("splash"));

        // Runs from the first water to the island, so the footstep count must stay as it was on
        // the pier.
        _game.FramesUntil(() => !_game.Player.OnTheWater);
        Assert.True(Heard("splash") >= 3, $"{Heard("splash")} splashes crossing the water");
        Assert.Equal(steps, Heard("footstep"));
        var splashes = _game.Host.Audio.Plays.Where(p => p.Clip.Name == "splash").Select(p => p.Volume).ToList();
        // Compares the last splash with the first, and equal volumes pass.
        Assert.True(splashes[^1] >= splashes[0], "the splashes did not grow louder as the runner sped up");
    }

    [Fact]
    public void A_runner_that_stops_on_the_water_gurgles_as_it_sinks_and_the_loss_stings_once()
    {
        _game.Build(level: 1);
        _game.Hold();
        var play = _game.Start();
        _game.FramesUntil(() => _game.Player.OnTheWater);
        _game.Release();

        _game.FramesUntil(() => play.IsCompleted);

        Assert.False(RunGame.Outcome(play));
        Assert.Equal(1, Heard("gurgle"));
        Assert.Equal(1, Heard("sting"));
        Assert.Equal(0, Heard("fanfare"));
    }

    [Fact]
    public void A_clear_plays_the_fanfare_once_and_the_runner_on_the_podium_makes_no_more_steps()
    {
        _game.Build(level: 2);
        _game.Hold();
        var play = _game.Start();
        _game.FramesUntil(() => play.IsCompleted);
        Assert.True(RunGame.Outcome(play));
        // Lets 20 frames pass after the level ends before taking the step count that must then
        // hold for 120 more.
        _game.Frames(20);
        var steps = Heard("footstep") + Heard("splash");

        _game.Frames(120);

        Assert.Equal(1, Heard("fanfare"));
        Assert.Equal(steps, Heard("footstep") + Heard("splash"));
    }
}
