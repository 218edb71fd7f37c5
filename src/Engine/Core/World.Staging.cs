namespace Engine;

public sealed partial class World
{
    // The scene whose step runs right now: every object made meanwhile is held in it.
    private SceneStaging? _stepping;

    /// <summary>Runs one step of a scene built ahead, holding what it makes.</summary>
    internal void RunStagedStep(SceneStaging staging)
    {
        var previous = _stepping;
        _stepping = staging;
        try
        {
            staging.Step();
        }
        finally
        {
            _stepping = previous;
        }
    }

    /// <summary>
    /// Lets a scene built ahead into the world, after the old scene is gone: its roots follow the
    /// survivors, its components take their places in the update order, and they get the lifecycle
    /// calls of a one-frame build in its order. They start on the next frame, as a built scene's do.
    /// </summary>
    internal void OpenStaged(SceneStaging staging)
    {
        foreach (var gameObject in staging.Objects)
            gameObject.Staging = null;
        _roots.AddRange(staging.Roots);
        foreach (var component in staging.Components)
        {
            if (!component.IsDestroyed)
                RegisterComponent(component);
        }

        staging.ReplayCalls();
    }

    /// <summary>Drops a scene built ahead that will not open: its objects go, and since none has woken, none hears of it.</summary>
    internal void DiscardStaged(SceneStaging staging)
    {
        foreach (var root in staging.Roots.ToArray())
            DestroyImmediate(root);
    }

    private List<GameObject> RootsOf(GameObject gameObject) => gameObject.Staging?.Roots ?? _roots;
}
