using System.Buffers;

namespace Engine;

/// <summary>
/// A scene object: a name, tag and layer, a transform, and the components that give it behaviour.
/// Destruction is deferred to the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private CancellationTokenSource? _destroyCts;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _endingLife;

    /// <summary>Creates an object at the root of <paramref name="world"/> (or the current world).</summary>
    public GameObject(string name = "GameObject", World? world = null)
        : this(name, world, rect: false)
    {
    }

    private GameObject(string name, World? world, bool rect)
    {
        World = world ?? World.Current ?? throw new InvalidOperationException("No world is running: start a host first.");
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        World.Register(this);
        _activeInHierarchy = true;
    }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/>, for user-interface elements.</summary>
    public static GameObject CreateUi(string name, Transform? parent = null, World? world = null)
    {
        var go = new GameObject(name, world ?? parent?.GameObject.World, rect: true)
        {
            Layer = Layers.Ui,
        };
        if (parent is not null)
            go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' has no rectangle transform.");

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>True once the object has been destroyed (at the end of the frame it was marked in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment destruction was asked for.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True for objects kept across scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>The scene built ahead that holds this object until it opens, or null for an object of the world.</summary>
    internal SceneStaging? Staging { get; set; }

    /// <summary>The template this object was built from, so a copy can be built fresh.</summary>
    public ITemplate? Template { get; set; }

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>Fires when the object is destroyed; sequences bound to the object take it.</summary>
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

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed || _endingLife)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        if (component.GameObjectOrNull is not null)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        _components.Add(component);
        World.RegisterComponent(component);
        if (ActiveInHierarchy)
            component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        OnHierarchyActiveMayHaveChanged();
    }

    /// <summary>Marks the object (and its children) for destruction at the end of this frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Keeps this object (a root object) when the scene changes.</summary>
    public void DontDestroyOnLoad() => World.DontDestroyOnLoad(this);

    internal void OnHierarchyActiveMayHaveChanged()
    {
        var shouldBe = _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true) && !IsDestroyed;
        if (shouldBe == _activeInHierarchy)
            return;
        _activeInHierarchy = shouldBe;
        // The handlers may add or remove components and children: the pass walks copies, taken
        // from a shared pool so that showing and hiding objects makes no garbage. One component
        // needs no copy, and no child nothing to walk: most objects shown and hidden are such.
        var componentCount = _components.Count;
        if (componentCount == 1)
        {
            if (!SetActiveInWorld(_components[0], shouldBe))
                return;
        }
        else if (componentCount > 1 && !SetActiveInWorld(componentCount, shouldBe))
        {
            return;
        }

        var children = Transform.ChildList;
        var childCount = children.Count;
        if (childCount == 0)
            return;
        var childCopies = ArrayPool<Transform>.Shared.Rent(childCount);
        children.CopyTo(childCopies);
        try
        {
            for (var i = 0; i < childCount; i++)
                childCopies[i].GameObject.OnHierarchyActiveMayHaveChanged();
        }
        finally
        {
            Array.Clear(childCopies, 0, childCount);
            ArrayPool<Transform>.Shared.Return(childCopies);
        }
    }

    /// <summary>
    /// Brings one component to the object's new state; false when a handler before it flipped the
    /// object back (an OnEnable hiding it), which has brought every component and child to that
    /// state already, so the rest of the pass is stale.
    /// </summary>
    private bool SetActiveInWorld(Component component, bool shouldBe)
    {
        if (_activeInHierarchy != shouldBe)
            return false;
        if (shouldBe)
            component.Activate();
        else
            component.Deactivate();
        return true;
    }

    /// <summary>The same for the first <paramref name="count"/> components, on a copy of the list.</summary>
    private bool SetActiveInWorld(int count, bool shouldBe)
    {
        var components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (!SetActiveInWorld(components[i], shouldBe))
                    return false;
            }

            return true;
        }
        finally
        {
            Array.Clear(components, 0, count);
            ArrayPool<Component>.Shared.Return(components);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Runs the end-of-life calls of this object; children are destroyed by the world first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        // Set before the first OnDestroy: a component added by one would never be destroyed.
        _endingLife = true;
        foreach (var component in _components.ToArray())
            component.DestroyNow();
        _components.Clear();
        IsDestroyed = true;
        _activeInHierarchy = false;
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

    public override string ToString() => Name;
}
