/*
 * Drives particle systems in a headless world whose clock moves only when a test runs frames, and
 * checks counts, positions, velocities and blended colours against hand-worked sums. Tests take
 * their system from one of two helpers or build it in place: LongLived starts one whose particles
 * stay alive unless a test shortens the lifetime, while Sprayer makes a seeded one that begins by
 * itself on its first frame. A default frame is 1/60 s, so 60 frames are one second of emission.
 * Settings are made before the frames that are meant to feel them.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A playing system whose particles outlive the test, emitting only what it is told.</summary>
    private ParticleSystem LongLived(float rate = 0, int capacity = 256)
    {
        // Turning PlayOnEnable off leaves the explicit Play as the one start. The lifetime of 100
        // s is far beyond the longest run here, 600 frames or 10 s, so ParticleCount equals the
        // number emitted.
        var ps = _world.Create("Emitter").AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Capacity = capacity;
        ps.Lifetime = 100f;
        ps.EmissionRate = rate;
        ps.Play();
        return ps;
    }

    /// <summary>
    /// Each expected count is rate × frames / 60 rounded down: 7.5 × 2 s gives 15, and 1/s over 59
    /// frames gives 0.98, so none. The 60-frame row at 1/s needs the summed fractions to reach a
    /// whole particle without falling a rounding short.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(30f, 30, 15)]
    [InlineData(7.5f, 120, 15)]
    [InlineData(1f, 59, 0)]
    [InlineData(1f, 60, 1)]
    [InlineData(0.5f, 600, 5)]
    public void Emits_the_rate_times_the_time_carrying_fractions_over(float rate, int frames, int expected)
    {
        var ps = LongLived(rate);

        _world.RunFrames(frames);

        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void A_rate_changed_every_frame_emits_the_sum_of_its_parts()
    {
        var ps = LongLived();

        // 0.5 s at 10/s, then 0.5 s at 20/s: 5 + 10.
        for (var frame = 0; frame < 60; frame++)
        {
            // Set before the frame runs, so the frame is charged at its own rate. Working from the
            // current rate times the whole elapsed second would give 20 instead of 15.
            ps.EmissionRate = frame < 30 ? 10f : 20f;
            _world.RunFrame();
        }

        Assert.Equal(15, ps.ParticleCount);
    }

    [Fact]
    public void Stopping_ends_emission_and_leaves_the_live_particles_unless_cleared()
    {
        // At 60 per second one particle is born per frame, so ten frames give ten, and ten more
        // would give twenty if Stop did not end emission.
        var ps = LongLived(60f);
        _world.RunFrames(10);

        ps.Stop();
        _world.RunFrames(10);
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        // The system is already stopped here, and clearing must still take effect.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Emit_adds_at_once_even_when_stopped_and_the_buffer_caps_the_count()
    {
        var ps = LongLived(capacity: 8);
        ps.Stop();

        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);

        // Five more would make ten, but the buffer holds eight, so three are added and the other
        // two are dropped without an error.
        ps.Emit(5);
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var ps = LongLived();
        // Lifetime is set before Emit so that the four particles get it. Half a second is 30
        // frames: they must live at 29 and be gone by 31. Frame 30, where age and lifetime meet
        // within a rounding, is stepped over.
        ps.Lifetime = 0.5f;
        ps.Emit(4);

        _world.RunFrames(29);
        Assert.Equal(4, ps.ParticleCount);

        _world.RunFrames(2);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_times()
    {
        var ps = LongLived();
        ps.Duration = 1f;
        // The bursts are listed out of time order on purpose of coverage: the one at 0 s must
        // still fire first.
        ps.Bursts = [new ParticleBurst(0.5f, 3), new ParticleBurst(0f, 2)];
        ps.Play();

        // A burst fires in the frame that starts at its time. Frame 1 starts at 0 s and gives 2.
        // Frame 30 ends at 0.5 s and adds nothing, frame 31 starts there and adds 3, and frame 61
        // opens the second cycle with 2 more, making 7.
        _world.RunFrame();
        Assert.Equal(2, ps.ParticleCount);
        _world.RunFrames(29);
        Assert.Equal(2, ps.ParticleCount);
        _world.RunFrame();
        Assert.Equal(5, ps.ParticleCount);
        _world.RunFrames(30);
        Assert.Equal(7, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_emits_one_cycle_then_stops_playing_once_its_particles_have_died()
    {
        var ps = LongLived();
        ps.Loop = false;
        ps.Duration = 0.5f;
        ps.Lifetime = 0.25f;
        ps.EmissionRate = 20f;
        ps.Bursts = [new ParticleBurst(0f, 6)];
        ps.Play();
        var emitted = 0;
        var previous = 0;
        // Sixty frames are 1 s, past the 0.5 s cycle plus the 0.25 s its last particles live.
        for (var frame = 0; frame < 60; frame++)
        {
            _world.RunFrame();
            // Births are counted as rises in the particle count, so a birth in the same frame as a
            // death is hidden.
            emitted += Math.Max(0, ps.ParticleCount - previous);
            previous = ps.ParticleCount;
        }

        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        // The burst gives 6 and the rate 20 × 0.5 = 10. Births come 0.05 s apart and live five
        // times that, so in the second half of the cycle deaths can mask up to five births, hence
        // the lower bound.
        Assert.InRange(emitted, 6 + 5, 6 + 10);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var a = Sprayer(seed: 7);
        var b = Sprayer(seed: 7);
        var c = Sprayer(seed: 8);

        _world.RunFrames(20);

        Assert.Equal(a.Positions.ToArray(), b.Positions.ToArray());
        // Guards against a seed that is ignored, which would make the first comparison pass by
        // itself.
        Assert.NotEqual(a.Positions.ToArray(), c.Positions.ToArray());
        Assert.Equal(a.Colors.ToArray(), b.Colors.ToArray());
    }

    [Fact]
    public void A_rewound_system_is_empty_and_draws_again_what_it_drew_from_its_seed()
    {
        var used = Sprayer(seed: 7);
        _world.RunFrames(20);
        // ToArray takes a copy, needed because the replay below fills the system again.
        var positions = used.Positions.ToArray();
        var colors = used.Colors.ToArray();

        used.Rewind();
        Assert.Equal(0, used.ParticleCount);
        used.Play();
        _world.RunFrames(20);

        // The world's clock has moved on, so the sums come out a rounding apart; the draws are the same.
        Assert.Equal(colors, used.Colors.ToArray());
        Assert.Equal(positions.Length, used.ParticleCount);
        for (var i = 0; i < positions.Length; i++)
            Assert.True(Vector3.Distance(positions[i], used.Positions[i]) < 1e-4f, $"particle {i}: {positions[i]} then {used.Positions[i]}");
    }

    /// <summary>
    /// Direction, speed and colour are each left to chance, so the seed shows in both Positions and
    /// Colors. Play is not called: the system relies on its default of playing when enabled.
    /// </summary>
    private ParticleSystem Sprayer(int seed)
    {
        var ps = _world.Create("Sprayer").AddComponent<ParticleSystem>();
        ps.Seed = seed;
        ps.EmissionRate = 50f;
        ps.Shape = ParticleShape.Sphere;
        ps.StartSpeed = new FloatRange(1f, 3f);
        ps.Palette = [Color.Red, Color.Green, Color.Blue];
        return ps;
    }

    [Fact]
    public void Gravity_and_drag_bend_the_flight()
    {
        var ps = LongLived();
        ps.StartSpeed = 0f;
        ps.Gravity = new Vector3(0, -10f, 0);
        ps.Emit(1);

        // After 1 s of fall from rest the speed is 10 and the drop ½ × 10 × 1² = 5. Stepping by
        // frames lands about 0.08 to either side, depending on whether velocity or position is
        // updated first, which the range allows.
        _world.RunFrames(60);
        Assert.Equal(-10f, ps.Velocities[0].Y, 2);
        Assert.InRange(ps.Positions[0].Y, -5.2f, -4.8f);

        // Drag set now must act on the particle already in flight. With drag proportional to
        // speed, the fall tends to 10 / 2 = 5, and one second from 10 leaves it near 5.7.
        ps.Drag = 2f;
        _world.RunFrames(60);
        Assert.InRange(ps.Velocities[0].Y, -6.5f, -3.5f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, -5f)]
    [InlineData(ParticleSimulationSpace.Local, 0f)]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_go_with_it(ParticleSimulationSpace space, float expectedLocalX)
    {
        var ps = LongLived();
        ps.SimulationSpace = space;
        ps.StartSpeed = 0f;
        ps.Emit(1);

        ps.Transform.Position = new Vector3(5f, 0, 0);
        _world.RunFrame();

        // Positions are in the simulation space, so world ones are brought into the emitter's
        // frame before comparing. A particle left at the origin by an emitter now at x = 5 reads
        // -5 there.
        var local = space == ParticleSimulationSpace.Local ? ps.Positions[0] : ps.Transform.InverseTransformPoint(ps.Positions[0]);
        Assert.Equal(expectedLocalX, local.X, 4);
    }

    [Fact]
    public void Particles_born_as_the_emitter_moves_are_strung_along_its_path()
    {
        var ps = LongLived(600f);
        ps.StartSpeed = 0f;
        // This frame settles the emitter at the origin, giving the next one a place to move from.
        // Its ten particles are then cleared.
        _world.RunFrame();
        ps.Clear();

        ps.Transform.Position = new Vector3(0, 0, 1f);
        _world.RunFrame();

        // Ten particles share the 1-unit move, at 0.1, 0.2 and so on up to 1. Sorting keeps the
        // test free of the buffer's order.
        var zs = ps.Positions.ToArray().Select(p => p.Z).Order().ToArray();
        Assert.Equal(10, zs.Length);
        Assert.Equal(0.1f, zs[0], 3);
        Assert.Equal(1f, zs[^1], 3);
    }

    [Fact]
    public void Colour_and_size_blend_over_the_lifetime()
    {
        var ps = LongLived();
        ps.Lifetime = 1f;
        ps.StartColor = new Color(1f, 0.5f, 0f);
        ps.ColorOverLifeEnd = new Color(1f, 1f, 1f, 0f);
        ps.StartSize = 0.2f;
        ps.SizeOverLifeEnd = 0f;
        ps.Emit(1);

        _world.RunFrames(30);

        // Half the life has passed. ColorOverLifeEnd acts as a multiplier on StartColor: green
        // stays at 0.5 × 1 = 0.5, where a blend between the two colours would give 0.75. Alpha
        // falls from 1 towards 0, so it is at half.
        Assert.Equal(0.5f, ps.Colors[0].A, 2);
        Assert.Equal(0.5f, ps.Colors[0].G, 4);
        Assert.Equal(0.1f, ps.Sizes[0], 2);
    }

    [Fact]
    public void Showing_the_object_starts_afresh_when_play_on_enable_is_set_and_not_otherwise()
    {
        var shown = _world.Create("Bubbles").AddComponent<ParticleSystem>();
        shown.EmissionRate = 60f;
        var quiet = _world.Create("Splash").AddComponent<ParticleSystem>();
        quiet.PlayOnEnable = false;
        quiet.EmissionRate = 60f;

        _world.RunFrames(10);
        Assert.Equal(10, shown.ParticleCount);
        Assert.Equal(0, quiet.ParticleCount);

        // Hiding and showing must drop the ten old particles: one frame later the count is 1,
        // where carrying on would give 11.
        shown.GameObject.SetActive(false);
        shown.GameObject.SetActive(true);
        _world.RunFrame();
        Assert.Equal(1, shown.ParticleCount);
    }
}
