/*
 * Makes each particle preset by name on a new object and runs it in a headless game. One theory
 * starts the effect by hand and watches its particles over 240 frames, another leaves it alone to
 * see whether it starts by itself, and a last fact pins the sweat's rate.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Content;

public sealed class ParticlePresetTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Presets => new() { "Splash", "SinkBubbles", "Sweat", "Confetti", "HitFlash", "LevelUpBurst" };

    /// <summary>
    /// A name without its own arm ends at LevelUpBurst, so a new preset needs an arm here as well
    /// as its row in the test data.
    /// </summary>
    private ParticleSystem Make(string preset)
    {
        var go = new GameObject(preset, _game.World);
        return preset switch
        {
            "Splash" => ParticlePresets.Splash(go),
            "SinkBubbles" => ParticlePresets.SinkBubbles(go),
            "Sweat" => ParticlePresets.Sweat(go),
            "Confetti" => ParticlePresets.Confetti(go),
            "HitFlash" => ParticlePresets.HitFlash(go),
            _ => ParticlePresets.LevelUpBurst(go),
        };
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_plays_visible_particles_within_its_buffer(string preset)
    {
        var ps = Make(preset);
        // Most of the presets wait to be started, so the call comes before any frame is run.
        ps.Play();

        // The highest count is kept because a short burst may be over by the last frame, when the
        // count would be 0.
        var peak = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            _game.Frame();
            peak = Math.Max(peak, ps.ParticleCount);
            foreach (var p in ps.Positions)
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        }

        Assert.InRange(peak, 1, ps.Capacity);
        // Looks at the particles still alive after the last frame; with none left it passes.
        Assert.All(ps.Sizes.ToArray(), s => Assert.True(s >= 0));
    }

    [Theory]
    [InlineData("Splash", false)]
    [InlineData("Sweat", false)]
    [InlineData("HitFlash", false)]
    [InlineData("LevelUpBurst", false)]
    [InlineData("SinkBubbles", true)]
    [InlineData("Confetti", true)]
    public void Only_bubbles_and_confetti_start_when_shown(string preset, bool startsByItself)
    {
        var ps = Make(preset);

        // Play is not called, so after these frames IsPlaying shows what the preset does unasked.
        _game.Frames(3);

        Assert.Equal(startsByItself, ps.IsPlaying);
    }

    [Fact]
    public void The_sweat_is_authored_at_its_full_tiredness_rate() =>
        Assert.Equal(ParticlePresets.SweatMaxRate, Make("Sweat").EmissionRate);
}
