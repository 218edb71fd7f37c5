using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// One running game: its objects and components, its clock, input, scenes and services. A host
/// owns the world and calls <see cref="RunFrame"/> once per frame; the world never reads a real
/// clock itself.
/// </summary>
public sealed partial class World : IDisposable
{
    // The world of the frame running on this thread wins over the one a host made current for
    // its flow of work (a test, a bot thread), so nested frames of two worlds never mix.
    [ThreadStatic] private static World? _inFrame;
    private static readonly AsyncLocal<HostedWorld?> Ambient = new();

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
    private readonly List<GameObject> _destroyBatch = new();
    private readonly List<Component> _componentDestroyBatch = new();
    private readonly IWorldSystem[] _systems;
    private IDisposable? _game;
    private long _previousRealTicks;
    private bool _componentsDirty;
    private bool _disposed;

    /// <summary>Makes the world and its systems, in the order they run in every phase.</summary>
    public World(WorldOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        _clock = options.Clock;
        DataDirectory = options.DataDirectory;
        WallClock = options.WallClock;
        Vibration = options.Vibration;
        UrlOpener = options.UrlOpener;
        Audio = new AudioPlayer(options.Audio);
        TextMeasurer = options.TextMeasurer;
        LogSink = options.LogSink;
        Platform = options.Platform;
        Random = new Random(options.Seed);
        Time = new GameTime();
        Application = new AppNotifications(this);
        Input = new PointerInput();
        Actions = new ActionInput();
        Screen = new ScreenInfo();
        Frames = new FrameScheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneDirector(this);
        Settings = new StoredSettings(Path.Combine(options.DataDirectory, options.SettingsFileName), options.WriteSettingsInBackground, options.LogSink);
        Resources = new ResourceLoader();
        RenderSettings = new RenderSettings();
        RenderPreparation = new RenderPreparation();
        Interface = new InterfaceList(this);
        FrameProvider = new EngineFrameProvider(this);
        GameTimeProvider = new ClockTimeProvider(() => Time.TimeTicks);
        RealTimeProvider = new ClockTimeProvider(() => Time.UnscaledTimeTicks);
        MainThread = new FrameSynchronizationContext(this);

        Physics = new PhysicsWorld(this);
        EventSystem = new EventSystem(this);
        CameraBrain = new CameraBrain(this);
        var systems = new List<IWorldSystem> { Physics, EventSystem, CameraBrain };
        foreach (var make in options.ExtraSystems)
            systems.Add(make(this));
        _systems = systems.ToArray();
        _previousRealTicks = GameTime.SecondsToTicks(_clock.Now);
    }

    /// <summary>
    /// The world whose frame runs on this thread, else the one its host made current for this flow
    /// of work; static game services reach it here.
    /// </summary>
    public static World? Current => _inFrame ?? Ambient.Value?.World;

    /// <summary>What the world was made with.</summary>
    public WorldOptions Options { get; }

    /// <summary>Physics, stepped in every fixed step (the first system of every phase).</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Routes the pointer to the interface in the user-interface phase (the second system).</summary>
    public EventSystem EventSystem { get; }

    /// <summary>Drives the main camera from the live virtual camera in the late update (the third system).</summary>
    public CameraBrain CameraBrain { get; }

    /// <summary>The game this world runs, made by the game's boot and disposed with the world, after its objects and systems.</summary>
    public IDisposable? Game => _game;

    /// <inheritdoc cref="WorldOptions.WallClock"/>
    public TimeProvider WallClock { get; }

    /// <inheritdoc cref="WorldOptions.Vibration"/>
    public IVibration Vibration { get; }

    /// <summary>The world's sound, on the output the options gave.</summary>
    public AudioPlayer Audio { get; }

    /// <inheritdoc cref="WorldOptions.UrlOpener"/>
    public IUrlOpener UrlOpener { get; }

    /// <inheritdoc cref="WorldOptions.TextMeasurer"/>
    public ITextMeasurer TextMeasurer { get; }

    /// <inheritdoc cref="WorldOptions.LogSink"/>
    public ILogSink? LogSink { get; }

    /// <inheritdoc cref="WorldOptions.Platform"/>
    public string Platform { get; }

    /// <summary>The game's one random generator, seeded from the options.</summary>
    public Random Random { get; }

    /// <summary>How this world is lit and shadowed; the drawing backend reads it every frame.</summary>
    public RenderSettings RenderSettings { get; }

    /// <summary>What the drawing backend uploads and compiles ahead, before a scene first shows it.</summary>
    public RenderPreparation RenderPreparation { get; }

    /// <summary>The interface in drawing order, as drawing and hit-testing both walk it.</summary>
    public InterfaceList Interface { get; }

    /// <summary>
    /// The camera the frame is seen through, the same for the camera brain, the drawing and game
    /// code: the brain's output camera when one is set, else the first active camera tagged
    /// "MainCamera", kept while it stays so.
    /// </summary>
    public Camera? MainCamera => CameraBrain.MainCamera;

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

    /// <summary>
    /// Runs posted work on this world's loop, in its next update phase: current while its frames
    /// run, so what a frame awaits resumes in this world even with another world's host made later
    /// on the same thread.
    /// </summary>
    public SynchronizationContext MainThread { get; }

    /// <summary>Where saves and stored settings live.</summary>
    public string DataDirectory { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>True while <see cref="RunFrame"/> runs; between frames the frame count already names the coming frame.</summary>
    internal bool InFrame { get; private set; }

    /// <summary>Everything posted to the main thread from elsewhere, run in the update phase.</summary>
    internal ConcurrentQueue<(SendOrPostCallback Callback, object? State)> PostedWork { get; } = new();

    /// <summary>The extra system of type T given in the options, or null.</summary>
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
                return match;
        }

        return null;
    }

    /// <summary>Hands the world the game it runs; a world runs one game.</summary>
    public void AttachGame(IDisposable game)
    {
        ArgumentNullException.ThrowIfNull(game);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_game is not null)
            throw new InvalidOperationException("This world already runs a game.");
        _game = game;
    }

    /// <summary>
    /// Makes this world the current one on this thread until the scope ends, as a frame does: for
    /// work that runs outside a frame but on the world's behalf (boot, the quit notification).
    /// </summary>
    public CurrentScope Enter()
    {
        var scope = new CurrentScope(_inFrame, SynchronizationContext.Current);
        _inFrame = this;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        return scope;
    }

    /// <summary>The worlds hosts made current for the calling flow of work (a host's thread, a test), the latest on top.</summary>
    internal static HostedWorld? Hosted
    {
        get => Ambient.Value;
        set => Ambient.Value = value;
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

    /// <summary>Every live object, depth first from the roots (not those of a scene built ahead, even under a live parent).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (var i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.GameObject.Staging is not null)
                continue;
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
        Scenes.DiscardAhead();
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

        _game?.Dispose();
        Settings.Dispose();
    }

    internal void Register(GameObject gameObject)
    {
        if (_stepping is { } staging)
        {
            gameObject.Staging = staging;
            staging.Hold(gameObject);
            return;
        }

        _roots.Add(gameObject);
    }

    internal int RootIndexOf(GameObject gameObject) => RootsOf(gameObject).IndexOf(gameObject);

    internal void OnParentChanged(GameObject gameObject, bool wasRoot)
    {
        var isRoot = gameObject.Transform.Parent is null;
        var roots = RootsOf(gameObject);
        if (wasRoot && !isRoot)
            roots.Remove(gameObject);
        else if (!wasRoot && isRoot)
            roots.Add(gameObject);
        if (!isRoot)
            gameObject.SurvivesSceneLoad = false;
    }

    internal void RegisterComponent(Component component)
    {
        if (component.GameObject.Staging is { } staging)
        {
            staging.Components.Add(component);
            return;
        }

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
