/*
 * Drives simulated runs and checks the runner's height over water and on ground. Each test builds
 * a level, holds the input, starts the run and steps frames until a condition is met; holding
 * keeps the runner at the surface and releasing lets it sink. Heights are compared with the limits
 * and speeds the game itself uses. xUnit makes a new instance for each test, so no run carries
 * over into the next.
 */
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>Floating, sinking and the ground test, over open water and an island, one tick of the level per frame.</summary>
public sealed class WaterTests : IDisposable
{
    /// <summary>
    /// Level 1 is the open stage; level 2 has ground from Z 8 to 12.
    /// </summary>
    private readonly RunGame _game = new(RunGame.TickFrameSeconds, new StageLayout("Open", 500), new StageLayout("Island", 40, (8, 12)));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// All is true for an empty list, but the ground checks need false, so a player without
    /// particles would fail there.
    /// </summary>
    private bool Splashing => _game.Player.GetComponent<PlayerEffect>()!.RunParticles.All(p => p.IsPlaying);

    [Fact]
    public void On_water_the_runner_never_floats_above_the_surface_and_sinks_to_the_sinking_depth_when_it_stops()
    {
        _game.Build(level: 1);
        _game.Hold();
        var play = _game.Start();
        var highest = float.NegativeInfinity;
        _game.FramesUntil(() => _game.Player.OnTheWater);
        Assert.Equal(Player.OnTheWaterMaxY, _game.SkinHeight);

        // Let go for a quarter second: down by the sink speed; hold again: back up by the float speed.
        _game.Release();
        _game.Frames(16);
        Assert.Equal(Player.OnTheWaterMaxY - 16 * _game.Dt * RunTuning.Instance.SinkSpeed, _game.SkinHeight, 5);
        _game.Hold();
        var low = _game.SkinHeight;
        _game.Frame();
        Assert.Equal(low + _game.Dt * RunTuning.Instance.FloatSpeed, _game.SkinHeight, 5);
        // Tracking the highest value catches an overshoot that has settled again by the last
        // frame.
        for (var i = 0; i < 40; i++)
        {
            _game.Frame();
            highest = MathF.Max(highest, _game.SkinHeight);
        }

        Assert.Equal(Player.OnTheWaterMaxY, highest);
        Assert.Equal(Player.OnTheWaterMaxY, _game.SkinHeight);

        _game.Release();
        var frames = _game.FramesUntil(() => _game.Player.IsGameOver);
        // The sinking pose starts moving the model on down in the very frame it sank.
        Assert.InRange(_game.SkinHeight, Player.OnTheWaterMinY - 0.05f, Player.OnTheWaterMinY);
        // From the surface to the sinking depth at 0.7 per second: one second, just over 60 ticks.
        Assert.InRange(frames, 60, 61);
        _game.FramesUntil(() => play.IsCompleted, 100);
        Assert.False(RunGame.Outcome(play));
    }

    [Fact]
    public void Sinking_stops_at_the_sinking_depth()
    {
        _game.Build(level: 1);
        _game.Hold();
        _ = _game.Start();
        _game.FramesUntil(() => _game.Player.OnTheWater);
        _game.Cancel();
        _game.Frame();

        // About 60 calls reach the depth, so the remaining 140 show that the height stays clamped
        // there.
        for (var i = 0; i < 200; i++)
            _game.Player.SpeedDown(_game.Dt);

        Assert.Equal(Player.OnTheWaterMinY, _game.SkinHeight);
        Assert.True(_game.Player.IsGameOver);
    }

    [Fact]
    public void Stepping_onto_water_puts_the_feet_on_the_surface_and_starts_the_splashes_and_ground_stops_them()
    {
        _game.Build(level: 2);
        _game.Hold();
        _ = _game.Start();
        var seen = new List<(float Z, float Y, bool Splashing)>();
        // The condition doubles as a probe: it records a sample per frame and ends the wait past Z
        // 14, 2 units beyond the island.
        _game.FramesUntil(() =>
        {
            if (_game.Player.Transform.Position.Z > 0)
                seen.Add((_game.Z, _game.SkinHeight, Splashing));
            return _game.Z > 14;
        });

        Assert.All(seen.Where(s => s.Z < 3 || s.Z is >= 8 and < 12), s => Assert.Equal((0f, false), (s.Y, s.Splashing)));
        // The first hundredth past each shore is left out here; the height at the first sample
        // from 3 and from 12 is checked below.
        Assert.All(seen.Where(s => s.Z is >= 3.01f and < 8 or >= 12.01f), s => Assert.True(s.Splashing));
        var firstOnWater = seen.First(s => s.Z >= 3);
        var firstPastIsland = seen.First(s => s.Z >= 12);
        Assert.Equal(Player.OnTheWaterMaxY, firstOnWater.Y);
        Assert.Equal(Player.OnTheWaterMaxY, firstPastIsland.Y);
    }

    [Fact]
    public void A_runner_that_sinks_then_reaches_an_island_stands_on_it_at_ground_height()
    {
        _game.Build(level: 2);
        _game.Hold();
        _ = _game.Start();
        _game.FramesUntil(() => _game.Z > 6);

        _game.Release();
        _game.Frames(10);
        // Confirms the runner is below the surface first, so that the height of 0 on the island is
        // a real recovery.
        Assert.True(_game.SkinHeight < Player.OnTheWaterMaxY);
        _game.Hold();
        _game.FramesUntil(() => _game.Z >= 8.05f);

        Assert.Equal(0, _game.SkinHeight);
        Assert.False(_game.Player.OnTheWater);
    }
}
