using Xunit;

namespace Engine.Tests.Lifecycle;

public sealed class DeferredDestructionTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = new();

    public DeferredDestructionTests()
    {
        _t.Time.FixedDeltaTime = 1000f;
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void ObjectDestroyedInAnUpdate_LivesToTheEndOfThatFrame_ThenGoesWithItsChildrenAndFiresTheirTokens()
    {
        var parent = _t.Create("parent");
        var child = _t.Create("child", parent.Transform);
        parent.AddComponent(new LifecycleProbe(_journal));
        child.AddComponent(new LifecycleProbe(_journal));
        var parentToken = parent.DestroyCancellationToken;
        var childToken = child.DestroyCancellationToken;
        var seenInLateUpdate = new List<(bool Destroying, bool Destroyed, bool TokenFired)>();
        _t.Create("killer").AddComponent(new ActionComponent(update: c =>
        {
            if (c.Time.FrameCount == 1)
                parent.Destroy();
        }));
        _t.Create("watcher").AddComponent(new LateWatcher(() => seenInLateUpdate.Add((parent.IsDestroying, parent.IsDestroyed, parentToken.IsCancellationRequested))));
        _t.RunFrame();
        _journal.Clear();

        _t.RunFrame();

        Assert.Equal((true, false, false), seenInLateUpdate[^1]);
        Assert.Equal(
            ["parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
             "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"],
            _journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(parentToken.IsCancellationRequested);
        Assert.True(childToken.IsCancellationRequested);
        Assert.DoesNotContain(parent, _t.World.RootObjects);
        Assert.Null(_t.World.Find("child"));
    }

    [Fact]
    public void DestroyingTwice_OrAfterTheEnd_EndsTheObjectOnce()
    {
        var go = _t.Create("a");
        go.AddComponent(new LifecycleProbe(_journal));
        go.Destroy();
        go.Destroy();
        _t.World.Destroy(go);
        _t.RunFrame();
        go.Destroy();
        _t.RunFrame();

        Assert.Equal(1, _journal.Count(c => c == "a.OnDestroy"));
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void DestroyedChild_LeavesItsLiveParent()
    {
        var parent = _t.Create("parent");
        var child = _t.Create("child", parent.Transform);
        _t.Create("other", parent.Transform);
        child.Destroy();
        Assert.Equal(2, parent.Transform.ChildCount);

        _t.RunFrame();

        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Equal("other", parent.Transform.GetChild(0).Name);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void ObjectDestroyedFromAnOnDestroy_GoesInTheSameFrame()
    {
        var second = _t.Create("second");
        second.AddComponent(new LifecycleProbe(_journal));
        var first = _t.Create("first");
        first.AddComponent(new ActionComponent(destroy: _ => second.Destroy()));
        _t.RunFrame();

        first.Destroy();
        _t.RunFrame();

        Assert.True(second.IsDestroyed);
        Assert.Contains("second.OnDestroy", _journal);
    }

    [Fact]
    public void ComponentDestroyedAlone_EndsItsOwnSequencesAndSubscriptions_WhileItsObjectLivesOn()
    {
        var go = _t.Create("a");
        var keeper = go.AddComponent(new LifecycleProbe(_journal));
        var leaving = go.AddComponent(new LifecycleProbe(_journal));
        var ticks = 0;
        Tick(leaving).Forget();
        var subscription = new Flag();
        subscription.AddTo(leaving);
        _t.RunFrames(2);
        var ticksBefore = ticks;

        leaving.Destroy();
        _t.RunFrames(3);

        Assert.True(leaving.DestroyCancellationToken.IsCancellationRequested);
        Assert.False(keeper.DestroyCancellationToken.IsCancellationRequested);
        Assert.False(go.DestroyCancellationToken.IsCancellationRequested);
        Assert.True(subscription.Disposed);
        Assert.InRange(ticks, ticksBefore, ticksBefore + 1);
        Assert.Equal(0, _t.Frames.PendingCount);

        async Task Tick(Component owner)
        {
            while (true)
            {
                await owner.World.Frames.NextFrame(owner.DestroyCancellationToken);
                ticks++;
            }
        }
    }

    private sealed class Flag : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void FailingOnDestroy_IsLogged_AndTheObjectStillEndsWithAllItsComponentsAndItsToken()
    {
        var go = _t.Create("a");
        go.AddComponent(new ActionComponent(destroy: _ => throw new InvalidOperationException("teardown broke")));
        var probe = go.AddComponent(new LifecycleProbe(_journal));
        var token = go.DestroyCancellationToken;
        _t.RunFrame();

        go.Destroy();
        _t.RunFrame();

        Assert.Contains(_t.Errors, e => e.Contains("teardown broke"));
        Assert.True(go.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Contains("a.OnDestroy", _journal);
        Assert.True(token.IsCancellationRequested);
        var updates = probe.Updates;
        _t.RunFrames(2);
        Assert.Equal(updates, probe.Updates);
    }

    [Fact]
    public void FailingOnDisable_StillDestroysTheComponent()
    {
        var go = _t.Create("a");
        var broken = go.AddComponent(new DisableThrower());
        _t.RunFrame();

        go.Destroy();
        _t.RunFrame();
        var updates = broken.Updates;
        _t.RunFrames(2);

        Assert.True(broken.IsDestroyed);
        Assert.Equal(updates, broken.Updates);
        Assert.Contains(_t.Errors, e => e.Contains("disable broke"));
    }

    [Fact]
    public void DestroyedComponent_LeavesItsObjectAtTheEndOfTheFrame()
    {
        var go = _t.Create("a");
        var probe = go.AddComponent(new LifecycleProbe(_journal));
        _t.RunFrame();

        probe.Destroy();
        Assert.Same(probe, go.GetComponent<LifecycleProbe>());
        _t.RunFrame();
        _journal.Clear();
        _t.RunFrame();

        Assert.Null(go.GetComponent<LifecycleProbe>());
        Assert.True(probe.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Empty(_journal);
    }

    [Fact]
    public void ObjectThatNeverWoke_EndsWithoutOnDestroy_ButItsTokenFires()
    {
        var go = _t.Create("a");
        go.SetActive(false);
        go.AddComponent(new LifecycleProbe(_journal));
        var token = go.DestroyCancellationToken;

        go.Destroy();
        _t.RunFrame();

        Assert.Empty(_journal);
        Assert.True(token.IsCancellationRequested);
    }

    [Fact]
    public void TokenAskedForAfterTheEnd_IsAlreadyCancelled()
    {
        var go = _t.Create("a");
        go.Destroy();
        _t.RunFrame();

        Assert.True(go.DestroyCancellationToken.IsCancellationRequested);
    }

    private sealed class LateWatcher(Action onLateUpdate) : Component
    {
        protected internal override void LateUpdate() => onLateUpdate();
    }

    private sealed class DisableThrower : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;

        protected internal override void OnDisable() => throw new InvalidOperationException("disable broke");
    }
}
