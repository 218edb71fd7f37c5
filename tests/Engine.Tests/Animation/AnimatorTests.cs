/*
 * Tests how the animator switches states, counts time, picks clip variants and blends poses. Play
 * only requests a state; the next advance, by Update or by a world frame, makes it current. Update
 * moves the state and its time without showing a pose, while a world frame also samples the clips,
 * which RecordingClip writes down. Tests therefore use Update(0) to apply a request and RunFrame
 * where samples matter. The constructor builds the one controller they share.
 */
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly RecordingClip _idle = new();
    private readonly RecordingClip _attack = new();
    private readonly RecordingClip _popUp = new();
    /// <summary>
    /// Variants of the Run state; the RunStyle parameter is the index into this array.
    /// </summary>
    private readonly RecordingClip[] _runStyles = [new(), new(), new()];
    private readonly Animator _animator;

    public AnimatorTests()
    {
        var controller = new AnimatorController();
        controller.AddInteger("RunStyle");
        // Idle is added first, which makes it the state the animator starts in and returns to when
        // enabled again.
        controller.AddState("Idle", 2f, loop: true, _idle);
        controller.AddState(new AnimatorState("Run", 0.5f, loop: true, "RunStyle", _runStyles));
        controller.AddState("Attack", 0.8f, loop: false, _attack);
        controller.AddState("PopUp", 1f, loop: false, _popUp);
        _animator = _world.Create("Model").AddComponent<Animator>();
        _animator.Controller = controller;
    }

    public void Dispose() => _world.Dispose();

    private AnimatorStateInfo Current => _animator.GetCurrentStateInfo(0);

    [Fact]
    public void Starts_in_the_first_state_at_time_zero()
    {
        Assert.True(Current.IsName("Idle"));
        Assert.Equal(0f, Current.NormalizedTime);
        Assert.Equal(2f, Current.Length);
    }

    [Fact]
    public void Play_takes_effect_at_the_next_advance_and_advancing_by_zero_makes_it_current()
    {
        _animator.Play("Attack");
        Assert.True(Current.IsName("Idle"));

        // Advancing by zero applies the request without using up any time, so the new state is
        // read at exactly 0.
        _animator.Update(0);

        Assert.True(Current.IsName("Attack"));
        Assert.Equal(0.8f, Current.Length);
        Assert.Equal(0f, Current.NormalizedTime);
    }

    [Fact]
    public void Measuring_another_state_by_hash_puts_the_playing_state_back()
    {
        _animator.Play("Run");
        _animator.Update(0);
        var playing = Current.ShortNameHash;

        // Reads the length of Attack by making it current for a moment, then goes back to Run by
        // the hash saved above.
        _animator.Play("Attack");
        _animator.Update(0);
        var length = Current.Length;
        _animator.Play(playing);
        _animator.Update(0);

        Assert.Equal(0.8f, length);
        Assert.True(Current.IsName("Run"));
    }

    /// <summary>
    /// Expected is speed × seconds / 0.5, the length of Run. The last row gives 1.25 / 0.5 = 2.5: a
    /// looping state counts whole plays and does not wrap at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 0.5f)]
    [InlineData(2f, 0.25f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(1f, 1.25f, 2.5f)]
    public void Normalised_time_counts_plays_at_the_speed_set(float speed, float seconds, float expected)
    {
        _animator.Play("Run");
        _animator.Speed = speed;

        _animator.Update(seconds);

        Assert.Equal(expected, Current.NormalizedTime, 4);
    }

    [Fact]
    public void A_one_shot_state_keeps_counting_past_one_while_holding_its_last_pose()
    {
        _animator.Play("Attack");
        _animator.Update(1.2f);
        // Update shows no pose, so a frame is needed to get a sample. It adds 1/60 s to the 1.2 s,
        // which is why the expected time is 1.5 plus a small part, while the sampled phase stops
        // at 1.
        _world.RunFrame();

        Assert.Equal(1.5f + 1f / 60f / 0.8f, Current.NormalizedTime, 3);
        Assert.Equal(1f, _attack.Last.Phase);
    }

    [Fact]
    public void Playing_the_state_already_playing_carries_on_unless_given_a_start_time()
    {
        _animator.Play("Run");
        _animator.Update(0.2f);

        _animator.Play("Run");
        _animator.Update(0);
        // 0.2 s of a 0.5 s state is 0.4, so the repeated Play did not restart it.
        Assert.Equal(0.4f, Current.NormalizedTime, 4);

        // An explicit start time of 0 does restart the state, unlike a call without one. The start
        // time is in normalised units, as the 0.5 below shows.
        _animator.Play("Run", 0, 0f);
        _animator.Update(0);
        Assert.Equal(0f, Current.NormalizedTime);

        _animator.Play("Attack", 0, 0.5f);
        _animator.Update(0);
        Assert.Equal(0.5f, Current.NormalizedTime);
    }

    [Fact]
    public void The_last_play_before_an_advance_wins()
    {
        _animator.Play("Run");
        _animator.Update(0.1f);
        _animator.Play("Attack");
        // Replaces the pending Attack before it is applied. Run was never left, so it keeps its
        // 0.1 / 0.5 = 0.2.
        _animator.Play("Run");

        _animator.Update(0);

        Assert.True(Current.IsName("Run"));
        Assert.Equal(0.2f, Current.NormalizedTime, 4);
    }

    [Fact]
    public void Frames_advance_by_scaled_frame_time()
    {
        _animator.Play("Run");
        // 15 frames of 1/60 s make 0.25 s, half of Run. At half time scale it takes 30 frames to
        // add the other half.
        _world.RunFrames(15);
        Assert.Equal(0.5f, Current.NormalizedTime, 3);

        _world.Time.TimeScale = 0.5f;
        _world.RunFrames(30);
        Assert.Equal(1f, Current.NormalizedTime, 3);
    }

    [Fact]
    public void The_integer_parameter_picks_the_variant_clamped_to_those_there()
    {
        _animator.Play("Run");
        _animator.SetInteger("RunStyle", 1);
        _world.RunFrame();
        Assert.NotEmpty(_runStyles[1].Samples);

        // The parameter keeps the 7 it was given; just the choice of clip is limited, to the last
        // index, 2.
        _animator.SetInteger("RunStyle", 7);
        _world.RunFrame();
        Assert.Equal(7, _animator.GetInteger("RunStyle"));
        Assert.NotEmpty(_runStyles[2].Samples);
        Assert.Empty(_runStyles[0].Samples);
    }

    [Fact]
    public void Unknown_states_layers_and_parameters_are_reported_and_change_nothing()
    {
        _animator.Play("Run");
        _animator.Update(0);

        _animator.Play("Swim");
        _animator.Play("Attack", layer: 3);
        _animator.SetInteger("Style", 2);
        _animator.Update(0);

        Assert.True(Current.IsName("Run"));
        // One warning each for the unknown state, the missing layer and the unknown parameter.
        // Asking for the state of a missing layer throws instead.
        Assert.Equal(3, _world.Logged.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Throws<ArgumentOutOfRangeException>(() => _animator.GetCurrentStateInfo(1));
    }

    [Fact]
    public void Enabling_again_starts_over_from_the_first_state()
    {
        _animator.Play("Attack");
        _animator.Update(0.4f);

        _animator.Enabled = false;
        _animator.Enabled = true;

        Assert.True(Current.IsName("Idle"));
        Assert.Equal(0f, Current.NormalizedTime);
    }

    [Fact]
    public void A_new_play_eases_out_of_the_pose_last_shown()
    {
        _animator.Play("Run");
        _world.RunFrames(20);
        // Cleared so that the Last read below can only come from a frame after the switch.
        _runStyles[0].Samples.Clear();

        _animator.Play("Attack");
        _world.RunFrame();

        // The old pose is still sampled at full weight while the new one is laid over it with a
        // partial weight, which has grown to 1 eight frames later.
        Assert.Equal(1f, _runStyles[0].Last.Weight);
        Assert.InRange(_attack.Last.Weight, 0.01f, 0.99f);

        _world.RunFrames(8);
        Assert.Equal(1f, _attack.Last.Weight);
    }

    [Fact]
    public void A_state_measured_between_frames_is_never_shown()
    {
        _animator.Play("Run");
        _world.RunFrames(20);

        _animator.Play("Attack");
        // Attack becomes current here, but no frame runs before Run is back, so its clip must get
        // no sample at all.
        _animator.Update(0);
        _animator.Play("Run");
        _animator.Update(0);
        _world.RunFrames(10);

        Assert.Empty(_attack.Samples);
        Assert.True(Current.IsName("Run"));
    }
}
