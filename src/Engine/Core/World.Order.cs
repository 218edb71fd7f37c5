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
        // Each list remembers on the component that it held it, so the component goes back into
        // those lists without asking its type again which per-frame methods it has.
        TakeOutMoving(_components, InComponents);
        TakeOutMoving(_updaters, InUpdaters);
        TakeOutMoving(_fixedUpdaters, InFixedUpdaters);
        TakeOutMoving(_lateUpdaters, InLateUpdaters);
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.Moving)
                    continue;
                component.Moving = false;
                var lists = component.MovedFrom;
                component.MovedFrom = 0;
                if (component.IsDestroyed)
                    continue;
                if ((lists & InComponents) != 0)
                    _components.Add(component);
                if ((lists & InUpdaters) != 0)
                    _updaters.Add(component);
                if ((lists & InFixedUpdaters) != 0)
                    _fixedUpdaters.Add(component);
                if ((lists & InLateUpdaters) != 0)
                    _lateUpdaters.Add(component);
            }
        }
    }

    private const byte InComponents = 1;
    private const byte InUpdaters = 2;
    private const byte InFixedUpdaters = 4;
    private const byte InLateUpdaters = 8;

    private static void TakeOutMoving(List<Component> list, byte flag)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.Moving)
                component.MovedFrom |= flag;
            else
                list[kept++] = component;
        }

        list.RemoveRange(kept, list.Count - kept);
    }
}
