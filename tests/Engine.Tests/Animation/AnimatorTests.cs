using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly RecordingClip _idle = new();
    private readonly RecordingClip _attack = new();
    private readonly RecordingClip _popUp = new();
    private readonly RecordingClip[] _runStyles = [new(), new(), new()];
    private readonly Animator _animator;

    public AnimatorTests()
    {
        var controller = new AnimatorController();
        controller.AddInteger("RunStyle");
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
    public void StartsInTheFirstStateAtTimeZero()
    {
        Assert.True(Current.IsName("Idle"));
        Assert.Equal(0f, Current.NormalizedTime);
        Assert.Equal(2f, Current.Length);
    }

    [Fact]
    public void PlayTakesEffectAtTheNextAdvanceAndAdvancingByZeroMakesItCurrent()
    {
        _animator.Play("Attack");
        Assert.True(Current.IsName("Idle"));

        _animator.Update(0);

        Assert.True(Current.IsName("Attack"));
        Assert.Equal(0.8f, Current.Length);
        Assert.Equal(0f, Current.NormalizedTime);
    }

    [Fact]
    public void MeasuringAnotherStateByHashPutsThePlayingStateBack()
    {
        _animator.Play("Run");
        _animator.Update(0);
        var playing = Current.ShortNameHash;

        _animator.Play("Attack");
        _animator.Update(0);
        var length = Current.Length;
        _animator.Play(playing);
        _animator.Update(0);

        Assert.Equal(0.8f, length);
        Assert.True(Current.IsName("Run"));
    }

    [Theory]
    [InlineData(1f, 0.25f, 0.5f)]
    [InlineData(2f, 0.25f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 3f, 0f)]
    [InlineData(1f, 1.25f, 2.5f)]
    public void NormalisedTimeCountsPlaysAtTheSpeedSet(float speed, float seconds, float expected)
    {
        _animator.Play("Run");
        _animator.Speed = speed;

        _animator.Update(seconds);

        Assert.Equal(expected, Current.NormalizedTime, 4);
    }

    [Fact]
    public void AOneShotStateKeepsCountingPastOneWhileHoldingItsLastPose()
    {
        _animator.Play("Attack");
        _animator.Update(1.2f);
        _world.RunFrame();

        Assert.Equal(1.5f + 1f / 60f / 0.8f, Current.NormalizedTime, 3);
        Assert.Equal(1f, _attack.Last.Phase);
    }

    [Fact]
    public void PlayingTheStateAlreadyPlayingCarriesOnUnlessGivenAStartTime()
    {
        _animator.Play("Run");
        _animator.Update(0.2f);

        _animator.Play("Run");
        _animator.Update(0);
        Assert.Equal(0.4f, Current.NormalizedTime, 4);

        _animator.Play("Run", 0, 0f);
        _animator.Update(0);
        Assert.Equal(0f, Current.NormalizedTime);

        _animator.Play("Attack", 0, 0.5f);
        _animator.Update(0);
        Assert.Equal(0.5f, Current.NormalizedTime);
    }

    [Fact]
    public void TheLastPlayBeforeAnAdvanceWins()
    {
        _animator.Play("Run");
        _animator.Update(0.1f);
        _animator.Play("Attack");
        _animator.Play("Run");

        _animator.Update(0);

        Assert.True(Current.IsName("Run"));
        Assert.Equal(0.2f, Current.NormalizedTime, 4);
    }

    [Fact]
    public void FramesAdvanceByScaledFrameTime()
    {
        _animator.Play("Run");
        _world.RunFrames(15);
        Assert.Equal(0.5f, Current.NormalizedTime, 3);

        _world.Time.TimeScale = 0.5f;
        _world.RunFrames(30);
        Assert.Equal(1f, Current.NormalizedTime, 3);
    }

    [Fact]
    public void TheIntegerParameterPicksTheVariantClampedToThoseThere()
    {
        _animator.Play("Run");
        _animator.SetInteger("RunStyle", 1);
        _world.RunFrame();
        Assert.NotEmpty(_runStyles[1].Samples);

        _animator.SetInteger("RunStyle", 7);
        _world.RunFrame();
        Assert.Equal(7, _animator.GetInteger("RunStyle"));
        Assert.NotEmpty(_runStyles[2].Samples);
        Assert.Empty(_runStyles[0].Samples);
    }

    [Fact]
    public void UnknownStatesLayersAndParametersAreReportedAndChangeNothing()
    {
        _animator.Play("Run");
        _animator.Update(0);

        _animator.Play("Swim");
        _animator.Play("Attack", layer: 3);
        _animator.SetInteger("Style", 2);
        _animator.Update(0);

        Assert.True(Current.IsName("Run"));
        Assert.Equal(3, _world.Logged.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Throws<ArgumentOutOfRangeException>(() => _animator.GetCurrentStateInfo(1));
    }

    [Fact]
    public void EnablingAgainStartsOverFromTheFirstState()
    {
        _animator.Play("Attack");
        _animator.Update(0.4f);

        _animator.Enabled = false;
        _animator.Enabled = true;

        Assert.True(Current.IsName("Idle"));
        Assert.Equal(0f, Current.NormalizedTime);
    }

    [Fact]
    public void ANewPlayEasesOutOfThePoseLastShown()
    {
        _animator.Play("Run");
        _world.RunFrames(20);
        _runStyles[0].Samples.Clear();

        _animator.Play("Attack");
        _world.RunFrame();

        Assert.Equal(1f, _runStyles[0].Last.Weight);
        Assert.InRange(_attack.Last.Weight, 0.01f, 0.99f);

        _world.RunFrames(8);
        Assert.Equal(1f, _attack.Last.Weight);
    }

    [Fact]
    public void AStateMeasuredBetweenFramesIsNeverShown()
    {
        _animator.Play("Run");
        _world.RunFrames(20);

        _animator.Play("Attack");
        _animator.Update(0);
        _animator.Play("Run");
        _animator.Update(0);
        _world.RunFrames(10);

        Assert.Empty(_attack.Samples);
        Assert.True(Current.IsName("Run"));
    }
}
