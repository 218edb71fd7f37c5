using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// One running game: its objects and components, its clock, input, scenes and services. A host
/// owns the world and calls <see cref="RunFrame"/> once per frame; the world never reads a real
/// clock itself.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] private static World? _current;

    private readonly IClock _clock;
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IWorldSystem> _systems = new();
    private long _previousRealTicks;
    private bool _componentsDirty;
    private bool _disposed;

    public World(IClock clock, string dataDirectory)
    {
        _clock = clock;
        DataDirectory = dataDirectory;
        Time = new GameTime();
        Application = new AppNotifications(this);
        Input = new PointerInput();
        Actions = new ActionInput();
        Screen = new ScreenInfo();
        Frames = new FrameScheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneDirector(this);
        Settings = new StoredSettings(Path.Combine(dataDirectory, "settings.json"));
        Resources = new ResourceLoader();
        FrameProvider = new EngineFrameProvider(this);
        GameTimeProvider = new ClockTimeProvider(() => Time.TimeTicks);
        RealTimeProvider = new ClockTimeProvider(() => Time.UnscaledTimeTicks);
        _previousRealTicks = GameTime.SecondsToTicks(clock.Now);
    }

    /// <summary>The world the running host drives on this thread; static game services reach it here.</summary>
    public static World? Current
    {
        get => _current;
        set => _current = value;
    }

    public GameTime Time { get; }

    public AppNotifications Application { get; }

    public PointerInput Input { get; }

    /// <summary>The keys that are not the pointer: the primary action and back.</summary>
    public ActionInput Actions { get; }

    public ScreenInfo Screen { get; }

    public FrameScheduler Frames { get; }

    public TweenRunner Tweens { get; }

    public SceneDirector Scenes { get; }

    public StoredSettings Settings { get; }

    public ResourceLoader Resources { get; }

    public EngineFrameProvider FrameProvider { get; }

    /// <summary>Timers on scaled game time: they stop while the time scale is 0.</summary>
    public ClockTimeProvider GameTimeProvider { get; }

    /// <summary>Timers on real time (clamped per frame), unaffected by the time scale.</summary>
    public ClockTimeProvider RealTimeProvider { get; }

    /// <summary>Where saves and stored settings live.</summary>
    public string DataDirectory { get; }

    /// <summary>The platform name reported to game code ("Desktop", or "Headless" in tests and bots).</summary>
    public string Platform { get; set; } = "Headless";

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>True while <see cref="RunFrame"/> runs; between frames the frame count already names the coming frame.</summary>
    internal bool InFrame { get; private set; }

    /// <summary>Everything posted to the main thread from elsewhere, run in the update phase.</summary>
    internal ConcurrentQueue<(SendOrPostCallback Callback, object? State)> PostedWork { get; } = new();

    public void AddSystem(IWorldSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
                return match;
        }

        return null;
    }

    /// <summary>Marks an object and its children for destruction at the end of this frame.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroying || gameObject.IsDestroyed)
            return;
        gameObject.IsDestroying = true;
        _destroyQueue.Add(gameObject);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || _componentDestroyQueue.Contains(component))
            return;
        _componentDestroyQueue.Add(component);
    }

    public void DontDestroyOnLoad(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
            gameObject.Transform.SetParent(null);
        gameObject.SurvivesSceneLoad = true;
    }

    /// <summary>Every live object, depth first from the roots.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (var i = t.ChildCount - 1; i >= 0; i--)
                stack.Push(t.GetChild(i));
        }
    }

    /// <summary>The first live object with the given name, depth first, or null.</summary>
    public GameObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name && !o.IsDestroying);

    /// <summary>Every active component of type T in creation order.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsActiveAndEnabled)
                results.Add(match);
        }
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsActiveAndEnabled)
                return match;
        }

        return null;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var root in _roots.ToArray())
            DestroyImmediate(root);
        Tweens.KillAll();
        Frames.CancelAll();
        // After the objects: their components hand back what they hold in a system (physics bodies) first.
        foreach (var system in _systems)
        {
            if (system is IDisposable disposable)
                disposable.Dispose();
        }

        if (_current == this)
            _current = null;
    }

    internal void Register(GameObject gameObject) => _roots.Add(gameObject);

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void OnParentChanged(GameObject gameObject, bool wasRoot)
    {
        var isRoot = gameObject.Transform.Parent is null;
        if (wasRoot && !isRoot)
            _roots.Remove(gameObject);
        else if (!wasRoot && isRoot)
            _roots.Add(gameObject);
        if (!isRoot)
            gameObject.SurvivesSceneLoad = false;
    }

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        var overrides = ComponentOverrides.Of(component.GetType());
        if (overrides.Update)
            _updaters.Add(component);
        if (overrides.FixedUpdate)
            _fixedUpdaters.Add(component);
        if (overrides.LateUpdate)
            _lateUpdaters.Add(component);
    }

    internal void QueueStart(Component component)
    {
        if (component.IsStarted || component.StartQueued)
            return;
        component.StartQueued = true;
        _startQueue.Add(component);
    }

    internal void NotifyApplication(Action<Component> call)
    {
        foreach (var component in _components.ToArray())
        {
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                call(component);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
