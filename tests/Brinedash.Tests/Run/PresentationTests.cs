/*
 * Drives a built runner's visual parts and checks what they show: the spray and wake, the
 * exclamation mark, sweat, skin tint and animator. The constructor builds the runner on an open
 * 500-unit stage, and the tests share that game, runner and effect through fields. Most tests set
 * an input directly, such as a stamina rate or a speed, and read the component back at once. The
 * tiredness test instead holds through a played level and samples the sweat as stamina runs out.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>Sweat, the exclamation mark, the skin tint and the animation of the runner.</summary>
public sealed class PresentationTests : IDisposable
{
    private readonly RunGame _game = new(new StageLayout("Open", 500));
    private readonly Player _player;
    private readonly PlayerEffect _effect;

    public PresentationTests()
    {
        _game.Frame();
        _player = _game.Build();
        _effect = _player.GetComponent<PlayerEffect>()!;
    }

    public void Dispose() => _game.Dispose();

    private Animator SkinAnimator => _player.SkinModel.GameObject.GetComponent<Animator>()!;

    /// <summary>
    /// Looked up afresh on each access; Single makes the test fail if the skin has no sweat emitter
    /// or more than one.
    /// </summary>
    private ParticleSystem Sweat => _player.SkinModel.FindRecursivelyWithTag(TagName.Sweat).Single().GameObject.GetComponent<ParticleSystem>()!;

    [Fact]
    public void The_spray_and_the_wake_thicken_and_fly_higher_as_the_runner_speeds_up()
    {
        var particles = _effect.RunParticles;
        _effect.UpdateRunParticles(0.2f);
        // ToList takes the values now. A lazy query would be read after the second update and
        // compare the fast values with themselves.
        var slow = particles.Select(p => (p.EmissionRate, p.StartSpeed.Max)).ToList();

        _effect.UpdateRunParticles(1f);

        Assert.Contains(particles, p => p.Name == "Wake");
        for (var i = 0; i < particles.Length; i++)
        {
            Assert.True(particles[i].EmissionRate > slow[i].EmissionRate, particles[i].Name);
            Assert.True(particles[i].StartSpeed.Max > slow[i].Max, particles[i].Name);
        }
    }

    /// <summary>
    /// The band includes 0.15 and excludes 0: 0.1501 lies just above it, and an empty runner shows
    /// no mark.
    /// </summary>
    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0.1501f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    public void The_exclamation_mark_shows_while_stamina_is_low_but_not_gone(float staminaRate, bool shown)
    {
        _effect.UpdateEffect(staminaRate, 0);

        Assert.Equal(shown, _effect.ExclamationMark!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_exclamation_mark_faces_the_camera()
    {
        _effect.UpdateEffect(0.1f, 0.8f);

        Assert.Equal(_game.MainCamera.Transform.Rotation, _effect.ExclamationMark!.Rotation);
    }

    /// <summary>
    /// The rate is cut down to a whole number, not rounded: 0.99 × 30 = 29.7 gives 29, and 0.5 × 30
    /// gives 15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 15)]
    [InlineData(0.99f, 29)]
    [InlineData(1f, 30)]
    [InlineData(0f, 0)]
    public void Sweat_flows_in_whole_particles_per_second_from_tiredness(float tiredRate, float rate)
    {
        // The expected rates above are worked out from a maximum of 30, so a changed preset fails
        // here first with a clear cause.
        Assert.Equal(30, ParticlePresets.SweatMaxRate);

        _effect.UpdateEffect(0.5f, tiredRate);

        Assert.Equal(rate, Sweat.EmissionRate);
        // Holds for the case with rate 0 as well: a rested runner's emitter keeps playing and just
        // emits nothing.
        Assert.True(Sweat.IsPlaying);
    }

    [Fact]
    public void The_tint_colours_this_runner_alone_leaves_its_hair_and_clears_when_rested()
    {
        // A second runner from the same loader would pick up the tint if it were written to
        // something the runners share.
        var other = _game.Loader.LoadPlayer();
        var renderer = _player.SkinModel.GameObject.GetComponent<PlayerRenderer>()!;
        var rig = _player.SkinModel.GameObject.GetComponent<HumanoidRig>()!;

        renderer.UpdateSkinColor(1);

        var exhausted = GameSettings.PlayerSkinGradient.Evaluate(1);
        Assert.All(rig.Parts, part => Assert.Equal(part.BaseColor * exhausted, part.ColorOverride));
        Assert.NotEmpty(rig.Hair);
        Assert.All(rig.Hair, hair => Assert.Equal(((SkinTemplate)_player.SkinModel.GameObject.Template!).Look.HeadwearColor, hair.DrawColor));
        Assert.All(other.SkinModel.GameObject.GetComponent<HumanoidRig>()!.Parts, part => Assert.Null(part.ColorOverride));
        // Rate 0 must remove the override altogether, back to null, rather than leave a colour
        // that happens to look untinted.
        renderer.UpdateSkinColor(0);
        Assert.All(rig.Parts, part => Assert.Null(part.ColorOverride));
    }

    [Fact]
    public void Tiredness_shows_from_half_stamina_and_is_full_at_empty()
    {
        _game.Hold();
        _ = _game.Start();
        _game.Frame();
        var sweat = new List<(float Rate, float Emission)>();
        // The condition doubles as the sampler, so the last entry is the one with stamina at 0 and
        // sweat[^2] is the last with some left.
        _game.FramesUntil(() =>
        {
            sweat.Add((_player.Stamina / _player.StaminaMax, Sweat.EmissionRate));
            return _player.Stamina <= 0;
        });

        Assert.All(sweat.Where(s => s.Rate >= 0.5f), s => Assert.Equal(0, s.Emission));
        // Samples between 0.45 and 0.5 go unchecked, because cutting to whole particles can still
        // give 0 while tiredness is slight.
        Assert.All(sweat.Where(s => s.Rate < 0.45f), s => Assert.True(s.Emission > 0));
        Assert.True(sweat[^2].Emission >= 29);
    }

    [Fact]
    public void The_animation_runs_at_a_quarter_speed_standing_and_full_speed_at_the_top_speed()
    {
        _player.GameStart(10);
        _player.SpeedDown(_game.Dt);
        _player.Run();
        Assert.Equal(0.25f, SkinAnimator.Speed);

        // Nothing bounds this loop. The 10 of stamina given above has to outlast the acceleration,
        // since a spent runner no longer speeds up.
        while (_player.CurrentSpeed < UpgradeMaster.GetSpeed(SaveData.Speed))
        {
            _player.SpeedUp(_game.Dt);
            _player.Run();
        }

        Assert.Equal(1f, SkinAnimator.Speed);
    }

    [Fact]
    public void Starting_a_run_plays_the_run_in_the_remotely_chosen_style()
    {
        // A style left over from a showcase pose, so the run must set the chosen one rather than find it by default.
        const int leftOverStyle = 2;
        SkinAnimator.SetInteger(PlayerAnimator.RunStyleParameter, leftOverStyle);
        // Guards the test itself: if the configured style were also 2, the last assertion would
        // pass without the run setting anything.
        Assert.NotEqual(leftOverStyle, RemoteConfigManager.RunStyle);

        _player.GameStart(3);
        _game.Frame();

        Assert.True(SkinAnimator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal(RemoteConfigManager.RunStyle, SkinAnimator.GetInteger(PlayerAnimator.RunStyleParameter));
    }

    [Fact]
    public void Reading_a_states_length_leaves_the_playing_state_playing()
    {
        var animator = _player.SkinModel.GameObject.GetComponent<PlayerAnimator>()!;
        animator.Play("Run");
        _game.Frames(3);

        // Asks for a state other than the playing one, so a lookup that worked by switching states
        // would show up in the check for "Run" below.
        var length = animator.GetLength("Dance");

        Assert.Equal(SkinAnimator.Controller!.FindState("Dance")!.Length, length);
        Assert.True(SkinAnimator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal(SkinAnimator.Controller!.FindState("Run")!.Length, animator.GetLength("Run"));
    }
}
