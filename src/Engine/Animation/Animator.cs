namespace Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on one model: one layer (index 0),
/// integer parameters and a playback speed. A <see cref="Play(string, int, float)"/> takes effect
/// at the next advance, either the frame's own (in the update phase, by scaled frame time) or an
/// explicit <see cref="Update(float)"/>; <c>Update(0)</c> makes a just-played state current
/// without moving time. The pose is written once per frame, after the frame's advance.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private int[] _integers = [];
    private float _speed = 1f;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _integers = new int[value?.IntegerCount ?? 0];
            for (var i = 0; i < _integers.Length; i++)
                _integers[i] = value!.IntegerDefault(i);
            _pending = null;
            ResetToDefaultState();
        }
    }

    /// <summary>Playback speed multiplier: 0 holds the pose, 2 plays twice as fast.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Animation speed must be 0 or more.");
            _speed = value;
        }
    }

    public int LayerCount => _controller is null ? 0 : 1;

    /// <summary>The state the layer is in now (a pending play not yet applied is not counted).</summary>
    public AnimatorState? CurrentState => _current;

    /// <summary>The stable hash of a state or parameter name, as <see cref="AnimatorStateInfo.ShortNameHash"/> gives it.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: the same name gives the same hash on every run.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }

        return unchecked((int)hash);
    }

    /// <summary>
    /// Plays <paramref name="stateName"/> on <paramref name="layer"/> (-1: the layer that has it)
    /// from <paramref name="normalizedTime"/>. Without a start time a state that is already playing
    /// carries on, and any other starts from its beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    public bool HasState(int layer, int stateNameHash) => layer == 0 && _controller?.FindState(stateNameHash) is not null;

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (layer != 0 || _controller is null)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Animator on '{GameObjectName}' has no layer {layer}.");
        return _current is null
            ? new AnimatorStateInfo("", 0, 0, 0, false)
            : new AnimatorStateInfo(_current.Name, _current.NameHash, NormalizedTime, _current.Length, _current.Loop);
    }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    /// <summary>Advances the state machine by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>), applying a pending play first.</summary>
    public void Update(float deltaTime)
    {
        if (!(deltaTime >= 0) || float.IsInfinity(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "An animator cannot step back or by an endless time.");
        Advance(deltaTime);
    }

    protected internal override void OnEnable() => ResetToDefaultState();

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        Advance(dt);
        SamplePose(dt);
    }

    private string GameObjectName => GameObjectOrNull?.Name ?? "(detached)";

    private void Play(int stateNameHash, int layer, float normalizedTime, string? stateName)
    {
        if (float.IsNaN(normalizedTime) || float.IsPositiveInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "A start time must be a number.");
        if (layer is not (-1 or 0) || _controller is null)
        {
            Log.Warning($"Animator on '{GameObjectName}' has no layer {layer}.");
            return;
        }

        var state = _controller.FindState(stateNameHash);
        if (state is null)
        {
            Log.Warning($"Animator on '{GameObjectName}' has no state {stateName ?? stateNameHash.ToString()}.");
            return;
        }

        _pending = state;
        _pendingNormalizedTime = normalizedTime;
    }

    private void SetInteger(int id, int value, string? name)
    {
        var index = _controller?.IndexOfInteger(id) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator on '{GameObjectName}' has no integer parameter {name ?? id.ToString()}.");
            return;
        }

        _integers[index] = value;
    }

    private int GetInteger(int id, string? name)
    {
        var index = _controller?.IndexOfInteger(id) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator on '{GameObjectName}' has no integer parameter {name ?? id.ToString()}.");
            return 0;
        }

        return _integers[index];
    }
}
