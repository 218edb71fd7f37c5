namespace Engine;

/// <summary>
/// The engine's scene service: scenes are registered by name (their build order is the order of
/// registration) and loaded in single mode: at the end of the frame every object of the old scene
/// is destroyed, except those kept across loads, and the new scene is built.
/// </summary>
public sealed class SceneDirector
{
    private readonly World _world;
    private readonly List<(string Name, ISceneBuilder Builder)> _scenes = new();
    private string? _pending;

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
    public void Load(string name)
    {
        if (!Contains(name))
            throw new ArgumentException($"Unknown scene '{name}'. Known scenes: {string.Join(", ", Names)}.", nameof(name));
        _pending = name;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"There are {_scenes.Count} scenes.");
        _pending = _scenes[buildIndex].Name;
    }

    public bool HasPendingLoad => _pending is not null;

    internal void ProcessPendingLoad()
    {
        if (_pending is not { } name)
            return;
        _pending = null;
        _world.DestroySceneObjects();
        BuilderOf(name).Build(_world);
        ActiveScene = name;
        LoadCount++;
        SceneLoaded?.Invoke(name);
    }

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
