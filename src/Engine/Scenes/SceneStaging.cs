using System.Collections;

namespace Engine;

/// <summary>
/// A scene being built ahead: what is left of its steps, and the objects and components its steps
/// made, held out of the world until the scene opens. Nothing held wakes, updates, draws, takes a
/// press or is found; the lifecycle calls a one-frame build would have made meanwhile (Awake,
/// OnEnable, OnDisable) are kept in their order and made in that order when the scene opens.
/// Two things differ from a one-frame build: what a waking component makes joins the world after
/// the scene's own objects rather than among them, and a component destroyed while held never
/// hears anything, as it never woke.
/// </summary>
internal sealed class SceneStaging
{
    private readonly IEnumerator _steps;

    public SceneStaging(string name, IEnumerable steps)
    {
        Name = name;
        _steps = steps.GetEnumerator();
    }

    public string Name { get; }

    public bool IsComplete { get; private set; }

    /// <summary>The held objects at the root, in the order the world's roots would list them.</summary>
    public List<GameObject> Roots { get; } = new();

    /// <summary>Every object made by a step, in the order they were made.</summary>
    public List<GameObject> Objects { get; } = new();

    /// <summary>Every component added to a held object, in the order they were added.</summary>
    public List<Component> Components { get; } = new();

    /// <summary>The calls a one-frame build would have made, in its order.</summary>
    public List<(Component Component, HeldCall Call)> Calls { get; } = new();

    /// <summary>Builds the next part; the last one marks the build complete.</summary>
    public void Step()
    {
        if (IsComplete)
            return;
        if (_steps.MoveNext())
            return;
        IsComplete = true;
        (_steps as IDisposable)?.Dispose();
    }

    public void Hold(GameObject gameObject)
    {
        Objects.Add(gameObject);
        Roots.Add(gameObject);
    }

    public void Record(Component component, HeldCall call) => Calls.Add((component, call));

    /// <summary>Makes the kept calls in their order; see <see cref="Component.Replay"/>.</summary>
    public void ReplayCalls()
    {
        foreach (var component in Components)
            component.ForgetHeldState();
        // Which OnEnable calls the build itself undid later: those replay as the pair they were.
        var undone = new bool[Calls.Count];
        var disabledLater = new HashSet<Component>(ReferenceEqualityComparer.Instance);
        for (var i = Calls.Count - 1; i >= 0; i--)
        {
            var (component, call) = Calls[i];
            if (call == HeldCall.OnDisable)
                disabledLater.Add(component);
            else if (call == HeldCall.OnEnable)
                undone[i] = disabledLater.Remove(component);
        }

        for (var i = 0; i < Calls.Count; i++)
            Calls[i].Component.Replay(Calls[i].Call, undone[i]);
    }

    /// <summary>Runs a whole sequence of steps at once.</summary>
    public static void RunAll(IEnumerable steps)
    {
        var enumerator = steps.GetEnumerator();
        try
        {
            while (enumerator.MoveNext())
            {
            }
        }
        finally
        {
            (enumerator as IDisposable)?.Dispose();
        }
    }

    /// <summary>The steps of any builder: a builder without steps of its own builds in one.</summary>
    public static IEnumerable StepsOf(ISceneBuilder builder, World world) =>
        builder is ISteppedSceneBuilder stepped ? stepped.BuildSteps(world) : OneStep(builder, world);

    private static IEnumerable OneStep(ISceneBuilder builder, World world)
    {
        builder.Build(world);
        yield break;
    }
}
