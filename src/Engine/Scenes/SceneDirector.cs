namespace Engine;

/// <summary>
/// The engine's scene service: scenes are registered by name (their build order is the order of
/// registration) and loaded in single mode: at the end of the frame every object of the old scene
/// is destroyed, except those kept across loads, and the new scene is built. A scene can also be
/// built ahead, a step at the end of each frame while the current scene runs on, its objects held
/// out of the world; loading it then only swaps the scenes.
/// </summary>
public sealed class SceneDirector
{
    private readonly World _world;
    private readonly List<(string Name, ISceneBuilder Builder)> _scenes = new();
    private string? _pending;
    private SceneStaging? _ahead;

    internal SceneDirector(World world) => _world = world;

    public event Action<string>? SceneLoaded;

    /// <summary>The name of the scene built last, or null before the first load.</summary>
    public string? ActiveScene { get; private set; }

    public int LoadCount { get; private set; }

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public void Register(string name, ISceneBuilder builder)
    {
        if (Contains(name))
            throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        _scenes.Add((name, builder));
    }

    public bool Contains(string name) => _scenes.Exists(s => s.Name == name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of this frame.</summary>
    public void Load(string name) => _pending = KnownName(name);

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"There are {_scenes.Count} scenes.");
        _pending = _scenes[buildIndex].Name;
    }

    public bool HasPendingLoad => _pending is not null;

    /// <summary>
    /// Starts building <paramref name="name"/> ahead: from the end of this frame on, one step of its
    /// builder at the end of each frame (a builder without steps builds in one). What the steps make
    /// is held: nothing of it wakes, starts, updates, draws, takes a press or is found. A later
    /// <see cref="Load(string)"/> of the same scene builds what is left, destroys the old scene and
    /// lets the new one in with the lifecycle calls a one-frame build would have made, in its
    /// order; a load of another scene drops it. The steps run beside the scene they will replace,
    /// so they must build from their own templates, not from what the old scene holds.
    /// </summary>
    public void BuildAhead(string name)
    {
        var builder = BuilderOf(KnownName(name));
        if (_ahead?.Name == name)
            return;
        DiscardAhead();
        _ahead = new SceneStaging(name, SceneStaging.StepsOf(builder, _world));
    }

    /// <summary>True once <paramref name="name"/> is built ahead in full: loading it now costs only the swap.</summary>
    public bool IsBuiltAhead(string name) => _ahead is { IsComplete: true } ahead && ahead.Name == name;

    internal void ProcessPendingLoad()
    {
        if (_pending is not { } name)
        {
            StepAhead();
            return;
        }

        _pending = null;
        if (_ahead is { } ahead && ahead.Name == name)
        {
            _ahead = null;
            while (!ahead.IsComplete)
                _world.RunStagedStep(ahead);
            _world.DestroySceneObjects();
            _world.OpenStaged(ahead);
        }
        else
        {
            DiscardAhead();
            _world.DestroySceneObjects();
            BuilderOf(name).Build(_world);
        }

        ActiveScene = name;
        LoadCount++;
        SceneLoaded?.Invoke(name);
    }

    internal void DiscardAhead()
    {
        if (_ahead is not { } ahead)
            return;
        _ahead = null;
        _world.DiscardStaged(ahead);
    }

    /// <summary>
    /// One step of the scene built ahead. A step that fails is logged and the build ahead dropped:
    /// the load then builds the scene in one frame, and fails there as it would have without it.
    /// </summary>
    private void StepAhead()
    {
        if (_ahead is not { IsComplete: false } ahead)
            return;
        try
        {
            _world.RunStagedStep(ahead);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            DiscardAhead();
        }
    }

    private string KnownName(string name) =>
        Contains(name) ? name : throw new ArgumentException($"Unknown scene '{name}'. Known scenes: {string.Join(", ", Names)}.", nameof(name));

    // A plain loop: a lambda capturing the name would allocate its closure on every frame, load or not.
    private ISceneBuilder BuilderOf(string name)
    {
        foreach (var (sceneName, builder) in _scenes)
        {
            if (sceneName == name)
                return builder;
        }

        throw new InvalidOperationException($"Unknown scene '{name}'.");
    }
}
