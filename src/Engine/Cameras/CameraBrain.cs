namespace Engine;

/// <summary>
/// Drives the main <see cref="Camera"/> from the live <see cref="VirtualCamera"/> in the late
/// update, after everything the cameras follow has moved. When another virtual camera goes live
/// the view eases over to it in <see cref="BlendSeconds"/> and then sits exactly on it; the very
/// first live camera, and the first view of a newly found main camera, are cut to. One brain per
/// world, <see cref="World.CameraBrain"/>.
/// </summary>
public sealed class CameraBrain : IWorldSystem
{
    public const float DefaultBlendSeconds = 0.8f;
    public const string MainCameraTag = "MainCamera";

    private readonly World _world;
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<Camera> _cameraScratch = new();
    private long _activations;
    private float _blendSeconds = DefaultBlendSeconds;
    private Camera? _mainCamera;
    private Camera? _drivenCamera;
    private VirtualCamera? _blendFrom;
    private CameraState _fromState;
    private float _blendElapsed;
    private float _blendDuration;

    internal CameraBrain(World world) => _world = world;

    public float BlendSeconds
    {
        get => _blendSeconds;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A blend cannot last less than 0 s.");
            _blendSeconds = value;
        }
    }

    public Ease BlendEase { get; set; } = Ease.InOutCubic;

    /// <summary>Blends on real time, so a paused game still finishes its camera move.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The camera driven; when unset, the active camera tagged "MainCamera".</summary>
    public Camera? OutputCamera { get; set; }

    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>The pose handed to the camera in the last late update.</summary>
    public CameraState Output { get; private set; }

    /// <summary>
    /// The world's main camera, which this brain drives: <see cref="OutputCamera"/> when set, else
    /// the first active and enabled camera tagged "MainCamera" (in the order the cameras were
    /// made), found once and kept while it stays active, enabled and tagged.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            if (OutputCamera is not null)
                return OutputCamera;
            if (_mainCamera is { IsActiveAndEnabled: true } cached && cached.GameObject.CompareTag(MainCameraTag))
                return cached;
            _mainCamera = FindTagged();
            return _mainCamera;
        }
    }

    private Camera? FindTagged()
    {
        _cameraScratch.Clear();
        _world.FindComponents(_cameraScratch);
        try
        {
            foreach (var camera in _cameraScratch)
            {
                if (camera.GameObject.CompareTag(MainCameraTag))
                    return camera;
            }

            return null;
        }
        finally
        {
            _cameraScratch.Clear();
        }
    }

    public void LateUpdate()
    {
        if (_cameras.Count == 0 && LiveCamera is null)
            return;
        var dt = IgnoreTimeScale ? _world.Time.UnscaledDeltaTime : _world.Time.FrameDeltaTime;
        foreach (var camera in _cameras)
            camera.UpdateState(dt);

        var best = Choose();
        if (best != LiveCamera)
            Switch(best);
        var main = MainCamera;
        if (main != _drivenCamera)
        {
            // A new camera (the next scene's) starts on its view rather than sweeping in from the old scene's.
            _drivenCamera = main;
            IsBlending = false;
            _blendFrom = null;
        }

        if (LiveCamera is null)
            return;

        var output = LiveCamera.State;
        if (IsBlending)
        {
            if (_blendFrom is { IsActiveAndEnabled: true })
                _fromState = _blendFrom.State;
            _blendElapsed += dt;
            var t = _blendElapsed / _blendDuration;
            if (t >= 1f)
                IsBlending = false;
            else
                output = CameraState.Lerp(_fromState, output, Easing.Evaluate(BlendEase, t));
        }

        Output = output;
        if (main is null)
            return;
        main.Transform.Position = output.Position;
        main.Transform.Rotation = output.Rotation;
        main.FieldOfView = output.FieldOfView;
    }

    internal long Register(VirtualCamera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
        return ++_activations;
    }

    internal void Unregister(VirtualCamera camera) => _cameras.Remove(camera);

    private VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        foreach (var camera in _cameras)
        {
            if (best is null || camera.Priority > best.Priority ||
                (camera.Priority == best.Priority && camera.ActivationOrder > best.ActivationOrder))
                best = camera;
        }

        return best;
    }

    private void Switch(VirtualCamera? next)
    {
        var previous = LiveCamera;
        LiveCamera = next;
        var duration = next?.BlendInSeconds ?? _blendSeconds;
        if (next is null || previous is null || duration <= 0)
        {
            IsBlending = false;
            _blendFrom = null;
            return;
        }

        // A blend cut short starts the next one from the in-between view, which stays put; otherwise the
        // outgoing camera keeps moving with its target while the view leaves it.
        _fromState = IsBlending ? Output : previous.State;
        _blendFrom = IsBlending ? null : previous;
        _blendElapsed = 0;
        _blendDuration = duration;
        IsBlending = true;
    }
}
