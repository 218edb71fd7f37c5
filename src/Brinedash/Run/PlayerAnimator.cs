using Engine;

namespace Brinedash;

/// <summary>Plays the named states of a character model: the runner's skin and the battle units.</summary>
public sealed class PlayerAnimator : Component
{
    public const string RunStyleParameter = "RunStyle";

    private const int BaseLayer = 0;

    private static readonly int RunStyleId = Engine.Animator.StringToHash(RunStyleParameter);

    private Animator _animator = null!;

    /// <summary>Authoring surface: the model's state machine.</summary>
    public required Animator Animator { get => _animator; init => _animator = value; }

    /// <summary>Playback speed of the state machine: 1 plays the states as made.</summary>
    public float Speed
    {
        set => _animator.Speed = value;
    }

    public void Play(string stateName) => _animator.Play(stateName);

    /// <summary>Plays the state whose name hashes to <paramref name="stateNameHash"/> (<see cref="Engine.Animator.StringToHash"/>), for callers that play it every step.</summary>
    public void Play(int stateNameHash) => _animator.Play(stateNameHash);

    public void Play(string stateName, int layer, float normalizedTime) => _animator.Play(stateName, layer, normalizedTime);

    public void SetRunStyle(int runStyle) => _animator.SetInteger(RunStyleId, runStyle);

    /// <summary>
    /// Seconds one play of <paramref name="stateName"/> lasts. The state is made current for a moment
    /// to read it, and the state that was playing is played again afterwards.
    /// </summary>
    public float GetLength(string stateName)
    {
        var animator = _animator;
        var playing = animator.GetCurrentStateInfo(BaseLayer).ShortNameHash;
        animator.Play(stateName);
        animator.Update(0);
        var length = animator.GetCurrentStateInfo(BaseLayer).Length;
        animator.Play(playing);
        animator.Update(0);
        return length;
    }
}
