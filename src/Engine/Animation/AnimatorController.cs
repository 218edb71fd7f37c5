namespace Engine;

/// <summary>
/// The states and integer parameters of one animation state machine, with the state it starts in.
/// Built once per model (its poses are bound to that model's transforms); the <see cref="Animator"/>
/// holds the playback.
/// </summary>
public sealed class AnimatorController
{
    public const float DefaultPoseBlendSeconds = 0.12f;

    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<int, AnimatorState> _statesByHash = new();
    private readonly List<(string Name, int Hash, int DefaultValue)> _integers = new();
    private float _poseBlendSeconds = DefaultPoseBlendSeconds;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state played when the animator starts or is enabled again: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>
    /// How long the pose eases from the previous state into a newly played one. Only the look
    /// eases: the state machine switches at once, so timing and state queries are unaffected.
    /// </summary>
    public float PoseBlendSeconds
    {
        get => _poseBlendSeconds;
        set
        {
            if (value < 0 || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A blend cannot last less than 0 s.");
            _poseBlendSeconds = value;
        }
    }

    internal int IntegerCount => _integers.Count;

    public AnimatorState AddState(AnimatorState state)
    {
        if (!_statesByHash.TryAdd(state.NameHash, state))
            throw new InvalidOperationException($"The state machine already has a state named '{state.Name}'.");
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState AddState(string name, float length, bool loop, IAnimationClip clip) =>
        AddState(new AnimatorState(name, length, loop, clip));

    public void AddInteger(string name, int defaultValue = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var hash = Animator.StringToHash(name);
        if (IndexOfInteger(hash) >= 0)
            throw new InvalidOperationException($"The state machine already has a parameter named '{name}'.");
        _integers.Add((name, hash, defaultValue));
    }

    public AnimatorState? FindState(int nameHash) => _statesByHash.GetValueOrDefault(nameHash);

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    internal int IndexOfInteger(int hash)
    {
        for (var i = 0; i < _integers.Count; i++)
        {
            if (_integers[i].Hash == hash)
                return i;
        }

        return -1;
    }

    internal int IntegerDefault(int index) => _integers[index].DefaultValue;
}
