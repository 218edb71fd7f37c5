namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: <see cref="Awake"/> when the object is first
/// active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it is shown and hidden, <see cref="Start"/>
/// before its first update, <see cref="Update"/>, <see cref="FixedUpdate"/> and <see cref="LateUpdate"/>
/// every frame or step while active, and <see cref="OnDestroy"/> at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private CancellationTokenSource? _destroyCts;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal GameObject? GameObjectOrNull => _gameObject;

    public Transform Transform => GameObject.Transform;

    public RectTransform RectTransform => GameObject.RectTransform;

    public World World => GameObject.World;

    public GameTime Time => GameObject.World.Time;

    public string Name => GameObject.Name;

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Fires when this component is destroyed: on its own, or with the object it sits on. Sequences
    /// and subscriptions the component makes stop with it, not later with its object.
    /// </summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
                return new CancellationToken(canceled: true);
            _destroyCts ??= new CancellationTokenSource();
            return _destroyCts.Token;
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || !IsAwake)
                return;
            if (value)
            {
                IsEnabledInWorld = true;
                CallOnEnable();
            }
            else
            {
                IsEnabledInWorld = false;
                CallOnDisable();
            }
        }
    }

    /// <summary>True while the component takes part in its world; never while its scene is held, built ahead.</summary>
    public bool IsActiveAndEnabled => IsEnabledInWorld && !IsDestroyed && Held is null;

    internal bool IsEnabledInWorld { get; private set; }

    internal bool StartQueued { get; set; }

    /// <summary>Set while the world moves this component to the end of its order.</summary>
    internal bool Moving { get; set; }

    /// <summary>While it moves: which of the world's lists held this component.</summary>
    internal byte MovedFrom { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal void Activate()
    {
        if (IsDestroyed)
            return;
        if (!IsAwake)
        {
            IsAwake = true;
            if (Held is { } staging)
                staging.Record(this, HeldCall.Awake);
            else
                Awake();
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
                return;
        }

        if (_enabled && !IsEnabledInWorld)
        {
            IsEnabledInWorld = true;
            CallOnEnable();
        }
    }

    internal void Deactivate()
    {
        if (!IsEnabledInWorld)
            return;
        IsEnabledInWorld = false;
        CallOnDisable();
    }

    /// <summary>
    /// Forgets the state a held component reached while its scene was built ahead, before its calls
    /// are replayed: the flags ran as they would have, but none of the calls did.
    /// </summary>
    internal void ForgetHeldState()
    {
        IsAwake = false;
        IsEnabledInWorld = false;
    }

    /// <summary>
    /// Makes one call a held component missed, now that its scene opens. An OnEnable its scene's
    /// build undid later (<paramref name="undoneLater"/>) runs as it did then, with its OnDisable to
    /// follow; any other runs only if the component is enabled and active now, since what woke
    /// before it may have hidden it meanwhile.
    /// </summary>
    internal void Replay(HeldCall call, bool undoneLater)
    {
        if (IsDestroyed)
            return;
        switch (call)
        {
            case HeldCall.Awake when !IsAwake:
                IsAwake = true;
                Awake();
                break;
            case HeldCall.OnEnable when IsAwake && !IsEnabledInWorld && (undoneLater || (_enabled && GameObject.ActiveInHierarchy)):
                IsEnabledInWorld = true;
                CallOnEnable();
                break;
            case HeldCall.OnDisable:
                Deactivate();
                break;
        }
    }

    /// <summary>The scene built ahead that holds this component's object, or null.</summary>
    private SceneStaging? Held => _gameObject?.Staging;

    private void CallOnEnable()
    {
        if (Held is { } staging)
        {
            staging.Record(this, HeldCall.OnEnable);
            return;
        }

        OnEnable();
        World.QueueStart(this);
    }

    private void CallOnDisable()
    {
        if (Held is { } staging)
            staging.Record(this, HeldCall.OnDisable);
        else
            OnDisable();
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (IsStarted || !IsActiveAndEnabled)
            return;
        IsStarted = true;
        Start();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        // A failing OnDisable or OnDestroy must not leave a half-destroyed component that keeps
        // updating, nor stop its object's other components and destroy token from ending.
        try
        {
            Deactivate();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        IsDestroyed = true;
        // A component destroyed while its scene was held never woke, so it has nothing to end.
        if (IsAwake && Held is null)
        {
            try
            {
                OnDestroy();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        _gameObject?.RemoveComponent(this);
        if (_destroyCts is not null)
        {
            try
            {
                _destroyCts.Cancel();
            }
            catch (AggregateException e)
            {
                Log.Exception(e);
            }

            _destroyCts.Dispose();
            _destroyCts = null;
        }
    }
}
