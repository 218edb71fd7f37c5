namespace Engine;

public sealed partial class World
{
    private const int MaxStartRounds = 8;

    /// <summary>
    /// Runs one frame: notifications, time, fixed steps, user-interface events, update, late
    /// update, then the end of the frame (deferred destroys, a pending scene load, frame count).
    /// The host samples input and submits notifications before calling this, and draws after.
    /// </summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previousWorld = _inFrame;
        var previousContext = SynchronizationContext.Current;
        _inFrame = this;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        InFrame = true;
        try
        {
            Application.Dispatch();
            Input.BeginFrame();
            Actions.BeginFrame();

            var now = _clock.Now;
            var nowTicks = GameTime.SecondsToTicks(now);
            Time.BeginFrame(now, nowTicks - _previousRealTicks);
            _previousRealTicks = nowTicks;

            RunFixedSteps();
            for (var i = 0; i < _systems.Length; i++)
                Guard(_systems[i], static s => s.UiEvents());
            RunUpdatePhase();
            RunLatePhase();
            EndFrame();
        }
        finally
        {
            InFrame = false;
            _inFrame = previousWorld;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    internal static void RestoreInFrame(World? previous) => _inFrame = previous;

    private void RunFixedSteps()
    {
        // One step at a time off the frame's due count, so a restart made inside a step drops the rest.
        while (Time.TakeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                Frames.RunFixedStep();
                _walkingOrder = true;
                for (var i = 0; i < _fixedUpdaters.Count; i++)
                {
                    var c = _fixedUpdaters[i];
                    if (c.IsStarted && c.IsActiveAndEnabled)
                        Guard(c, static x => x.FixedUpdate());
                }

                EndWalk();

                for (var s = 0; s < _systems.Length; s++)
                    Guard(_systems[s], static x => x.FixedStep());
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
    }

    private void RunUpdatePhase()
    {
        RunStarts();
        _walkingOrder = true;
        try
        {
            for (var i = 0; i < _updaters.Count; i++)
            {
                var c = _updaters[i];
                if (c.IsStarted && c.IsActiveAndEnabled)
                    Guard(c, static x => x.Update());
            }
        }
        finally
        {
            EndWalk();
        }

        Frames.RunUpdate();
        RunPostedWork();
        GameTimeProvider.Advance();
        RealTimeProvider.Advance();
        FrameProvider.Tick();
        Tweens.Update();
    }

    private void RunLatePhase()
    {
        _walkingOrder = true;
        try
        {
            for (var i = 0; i < _lateUpdaters.Count; i++)
            {
                var c = _lateUpdaters[i];
                if (c.IsStarted && c.IsActiveAndEnabled)
                    Guard(c, static x => x.LateUpdate());
            }
        }
        finally
        {
            EndWalk();
        }

        for (var i = 0; i < _systems.Length; i++)
            Guard(_systems[i], static s => s.LateUpdate());
    }

    private void EndFrame()
    {
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Frames.SweepCancelled();
        if (_componentsDirty)
            CompactComponentLists();
        Time.EndFrame();
    }

    private void RunStarts()
    {
        for (var round = 0; round < MaxStartRounds && _startQueue.Count > 0; round++)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
                Guard(c, static x => x.RunStart());
            _startBatch.Clear();
        }
    }

    private void RunPostedWork()
    {
        // Work posted while this runs waits for the next frame, so a post loop cannot hang the frame.
        var count = PostedWork.Count;
        for (var i = 0; i < count && PostedWork.TryDequeue(out var work); i++)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void ProcessDestroys()
    {
        // Destroying may destroy more (OnDestroy of one object destroying another): drain until quiet.
        // Each round works through a batch list kept from frame to frame, so a frame that destroys
        // a pop-up or an overlay allocates nothing for it.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                _componentDestroyBatch.Clear();
                _componentDestroyBatch.AddRange(_componentDestroyQueue);
                _componentDestroyQueue.Clear();
                foreach (var c in _componentDestroyBatch)
                    Guard(c, static x => x.DestroyNow());
                _componentDestroyBatch.Clear();
                _componentsDirty = true;
            }

            if (_destroyQueue.Count > 0)
            {
                _destroyBatch.Clear();
                _destroyBatch.AddRange(_destroyQueue);
                _destroyQueue.Clear();
                foreach (var go in _destroyBatch)
                    DestroyImmediate(go);
                _destroyBatch.Clear();
            }
        }
    }

    /// <summary>Destroys an object and its children now: children first, then the object itself.</summary>
    internal void DestroyImmediate(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
            return;
        gameObject.IsDestroying = true;
        // From the last child on until none is left: a child's OnDestroy may move a sibling out
        // or make a new child here, so the list can shrink or grow under this loop.
        var children = gameObject.Transform.ChildList;
        while (children.Count > 0)
        {
            var child = children[^1].GameObject;
            if (child.IsDestroyed)
                children.RemoveAt(children.Count - 1);
            else
                DestroyImmediate(child);
        }
        try
        {
            gameObject.DestroyNow();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        var parent = gameObject.Transform.Parent;
        if (parent is null)
            RootsOf(gameObject).Remove(gameObject);
        else
            parent.ChildList.Remove(gameObject.Transform);
        _componentsDirty = true;
    }

    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
                DestroyImmediate(root);
        }

        _destroyQueue.RemoveAll(o => o.IsDestroyed);
    }

    private void CompactComponentLists()
    {
        _componentsDirty = false;
        _components.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _startQueue.RemoveAll(static c => c.IsDestroyed);
    }

    private static void Guard<T>(T target, Action<T> call)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
