/*
 * Keeps the animator's play state and turns it into a pose. Advance first applies a pending play
 * request, then moves the state's clock; SamplePose reads that clock, picks the state's clip
 * variant and samples it, easing from the previously sampled state when a new play has begun. The
 * two halves share a play counter, by which SamplePose notices a restart even when the state
 * itself is unchanged.
 */
namespace Engine;

public sealed partial class Animator
{
    private AnimatorState? _current;
    private double _stateSeconds;
    private int _playCount;
    private AnimatorState? _pending;
    /// <summary>
    /// Negative infinity means carry on: a state already current keeps its clock, another one
    /// starts at 0.
    /// </summary>
    private float _pendingNormalizedTime;

    private AnimatorState? _sampled;
    private float _sampledPhase;
    private int _sampledPlayCount;
    private AnimatorState? _blendFrom;
    private float _blendFromPhase;
    private float _blendElapsed;

    /// <summary>
    /// Not wrapped or clamped: 3 seconds into a 2-second state gives 1.5, which PhaseOf then folds.
    /// </summary>
    private float NormalizedTime => _current is null ? 0 : (float)(_stateSeconds / _current.Length);

    private void ResetToDefaultState()
    {
        _current = _controller?.DefaultState;
        _stateSeconds = 0;
        _playCount++;
        // With no sampled state to ease from, the next pose is shown at full weight at once.
        _sampled = null;
        _blendFrom = null;
    }

    private void Advance(float deltaTime)
    {
        // Applied before time is added, so a newly started state also receives this step's time.
        ApplyPending();
        if (_current is not null)
            _stateSeconds += deltaTime * (double)_speed;
    }

    private void ApplyPending()
    {
        if (_pending is null)
            return;
        var state = _pending;
        var normalizedTime = _pendingNormalizedTime;
        _pending = null;
        var carryOn = float.IsNegativeInfinity(normalizedTime);
        if (carryOn && state == _current)
            return;
        _current = state;
        // A start at 0.25 in a 2-second state sets the clock to 0.5 seconds.
        _stateSeconds = carryOn ? 0 : normalizedTime * (double)state.Length;
        _playCount++;
    }

    private void SamplePose(float deltaTime)
    {
        if (_current is null)
            return;
        var blendSeconds = _controller!.PoseBlendSeconds;
        if (_sampledPlayCount != _playCount)
        {
            // A new play (another state, or the same one restarted) eases out of the pose last shown.
            _blendFrom = _sampled is not null && blendSeconds > 0 ? _sampled : null;
            // The outgoing pose stays frozen at this phase for the whole blend.
            _blendFromPhase = _sampledPhase;
            _blendElapsed = 0;
            _sampledPlayCount = _playCount;
        }

        var phase = PhaseOf(_current, NormalizedTime);
        var clip = VariantOf(_current);
        if (_blendFrom is not null)
        {
            _blendElapsed += deltaTime;
            var t = Math.Clamp(_blendElapsed / blendSeconds, 0f, 1f);
            if (t >= 1f)
            {
                _blendFrom = null;
                clip.Sample(phase, 1f);
            }
            else
            {
                // Order matters: the old pose goes down at full weight, then the new one over it
                // with a smoothstep weight, about 0.16 at t = 0.25.
                VariantOf(_blendFrom).Sample(_blendFromPhase, 1f);
                clip.Sample(phase, t * t * (3f - 2f * t));
            }
        }
        else
        {
            clip.Sample(phase, 1f);
        }

        _sampled = _current;
        _sampledPhase = phase;
    }

    private IAnimationClip VariantOf(AnimatorState state)
    {
        if (state.VariantCount == 1 || state.VariantParameterHash == 0)
            return state.GetVariant(0);
        // The integer parameter's value is itself the variant number; an unknown parameter falls
        // back to variant 0.
        var index = _controller!.IndexOfInteger(state.VariantParameterHash);
        return state.GetVariant(index < 0 ? 0 : _integers[index]);
    }

    /// <summary>Where in one play the pose is: looping states wrap, one-shot states hold their last pose.</summary>
    private static float PhaseOf(AnimatorState state, float normalizedTime)
    {
        if (!state.Loop)
            return Math.Clamp(normalizedTime, 0f, 1f);
        // Floor rounds down, so backward play wraps too: 2.25 gives 0.25 and -0.25 gives 0.75.
        var phase = normalizedTime - MathF.Floor(normalizedTime);
        return phase < 0 ? 0 : phase;
    }
}
