namespace Engine;

public sealed partial class World
{
    private readonly List<GameObject> _pendingMoves = new();

    // True while a phase walks the per-frame lists: moving entries then would make the walk skip some.
    private bool _walkingOrder;

    /// <summary>
    /// Puts the components of <paramref name="objects"/> at the end of the order the world updates
    /// and finds components in (the order drawing meets them in too): object by object as given,
    /// each object's components in their own order, where they would stand had they been added now.
    /// For objects taken back into use from a pool, so that they update and draw as newly built
    /// ones would. Destroyed components and objects of a scene built ahead are left where they are.
    /// Asked from a component's per-frame method, the move waits until that walk of the order is over.
    /// </summary>
    public void MoveToEnd(IReadOnlyList<GameObject> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].World != this)
                throw new ArgumentException($"'{objects[i].Name}' belongs to another world.", nameof(objects));
        }

        if (_walkingOrder)
            _pendingMoves.AddRange(objects);
        else
            Move(objects);
    }

    /// <summary>Makes the moves asked for during the walk that just ended.</summary>
    private void EndWalk()
    {
        _walkingOrder = false;
        if (_pendingMoves.Count == 0)
            return;
        Move(_pendingMoves);
        _pendingMoves.Clear();
    }

    private void Move(IReadOnlyList<GameObject> objects)
    {
        var moving = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var gameObject = objects[i];
            if (gameObject.Staging is not null)
                continue;
            var components = gameObject.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.IsDestroyed && !component.Moving)
                {
                    component.Moving = true;
                    moving++;
                }
            }
        }

        if (moving == 0)
            return;
        _components.RemoveAll(static c => c.Moving);
        _updaters.RemoveAll(static c => c.Moving);
        _fixedUpdaters.RemoveAll(static c => c.Moving);
        _lateUpdaters.RemoveAll(static c => c.Moving);
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.Moving)
                    continue;
                component.Moving = false;
                if (!component.IsDestroyed)
                    RegisterComponent(component);
            }
        }
    }
}
