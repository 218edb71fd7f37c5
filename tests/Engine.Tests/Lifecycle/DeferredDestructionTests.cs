/*
 * Pins down when destruction takes effect: a call to Destroy only marks an object or component,
 * and the teardown comes at the end of the next frame run or of the one in progress. Tests build
 * objects in a TestWorld, attach probes that write their lifecycle calls to a shared journal, run
 * frames, and compare the journal, the state flags and the cancellation tokens. Many run one frame
 * before destroying, so that waking and starting are already over. Errors thrown by components are
 * expected in the world's error list, not in the test.
 */
using Xunit;

namespace Engine.Tests.Lifecycle;

public sealed class DeferredDestructionTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = new();

    public DeferredDestructionTests()
    {
        // A fixed step of 1000 seconds is never reached in these short runs, which keeps
        // FixedUpdate entries out of the journals.
        _t.Time.FixedDeltaTime = 1000f;
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Object_destroyed_in_an_update_lives_to_the_end_of_that_frame_then_goes_with_its_children_and_fires_their_tokens()
    {
        var parent = _t.Create("parent");
        var child = _t.Create("child", parent.Transform);
        parent.AddComponent(new LifecycleProbe(_journal));
        child.AddComponent(new LifecycleProbe(_journal));
        var parentToken = parent.DestroyCancellationToken;
        var childToken = child.DestroyCancellationToken;
        var seenInLateUpdate = new List<(bool Destroying, bool Destroyed, bool TokenFired)>();
        // Frames count from 0, so the parent is destroyed in the second frame, during its Update
        // phase. This object is created after the parent and child.
        _t.Create("killer").AddComponent(new ActionComponent(update: c =>
        {
            if (c.Time.FrameCount == 1)
                parent.Destroy();
        }));
        // LateUpdate falls between the Destroy call and the teardown, the one window in which the
        // object is marked but not yet destroyed.
        _t.Create("watcher").AddComponent(new LateWatcher(() => seenInLateUpdate.Add((parent.IsDestroying, parent.IsDestroyed, parentToken.IsCancellationRequested))));
        _t.RunFrame();
        // Drops the wake, start and first-frame entries so the journal holds the frame of
        // destruction alone.
        _journal.Clear();

        _t.RunFrame();

        // The last entry belongs to the second frame: marked as destroying, not destroyed, token
        // not yet fired.
        Assert.Equal((true, false, false), seenInLateUpdate[^1]);
        // Both objects finish their Update and LateUpdate, and then the child is torn down
        // completely before its parent.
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
    public void Destroying_twice_or_after_the_end_ends_the_object_once()
    {
        var go = _t.Create("a");
        go.AddComponent(new LifecycleProbe(_journal));
        go.Destroy();
        go.Destroy();
        // Three requests before the frame and one after the end go through both entry points, yet
        // OnDestroy may be recorded once.
        _t.World.Destroy(go);
        _t.RunFrame();
        go.Destroy();
        _t.RunFrame();

        Assert.Equal(1, _journal.Count(c => c == "a.OnDestroy"));
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Destroyed_child_leaves_its_live_parent()
    {
        var parent = _t.Create("parent");
        var child = _t.Create("child", parent.Transform);
        _t.Create("other", parent.Transform);
        child.Destroy();
        // The marked child still counts until the frame ends, so code that walks the children in
        // the same frame can meet it.
        Assert.Equal(2, parent.Transform.ChildCount);

        _t.RunFrame();

        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Equal("other", parent.Transform.GetChild(0).Name);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Object_destroyed_from_an_on_destroy_goes_in_the_same_frame()
    {
        var second = _t.Create("second");
        second.AddComponent(new LifecycleProbe(_journal));
        var first = _t.Create("first");
        // This request arrives while the teardown is already running, so the teardown has to take
        // in objects marked along the way and not leave them for the next frame.
        first.AddComponent(new ActionComponent(destroy: _ => second.Destroy()));
        _t.RunFrame();

        first.Destroy();
        _t.RunFrame();

        Assert.True(second.IsDestroyed);
        Assert.Contains("second.OnDestroy", _journal);
    }

    /// <summary>
    /// The token belongs to the component here: its sibling's token and the object's own must stay
    /// unfired.
    /// </summary>
    [Fact]
    public void Component_destroyed_alone_ends_its_own_sequences_and_subscriptions_while_its_object_lives_on()
    {
        var go = _t.Create("a");
        var keeper = go.AddComponent(new LifecycleProbe(_journal));
        var leaving = go.AddComponent(new LifecycleProbe(_journal));
        var ticks = 0;
        // The sequence runs up to its first wait at once, then goes on one step per frame until
        // the component's token cancels the wait.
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
        // The component lives to the end of the frame it was destroyed in, so one more tick is
        // allowed, but not one for each of the three frames.
        Assert.InRange(ticks, ticksBefore, ticksBefore + 1);
        // A cancelled wait must also leave the frame queue; otherwise ended sequences would pile
        // up there.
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
    public void Failing_on_destroy_is_logged_and_the_object_still_ends_with_all_its_components_and_its_token()
    {
        var go = _t.Create("a");
        // The failing component is added before the probe, so the probe's own OnDestroy shows that
        // the teardown carried on past the exception.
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
        // The count is taken after destruction; two more frames must leave it as it is.
        var updates = probe.Updates;
        _t.RunFrames(2);
        Assert.Equal(updates, probe.Updates);
    }

    [Fact]
    public void Failing_on_disable_still_destroys_the_component()
    {
        var go = _t.Create("a");
        var broken = go.AddComponent(new DisableThrower());
        _t.RunFrame();

        go.Destroy();
        _t.RunFrame();
        // Despite the exception in OnDisable, the component has to be out of the update loop, so
        // its count is frozen from here on.
        var updates = broken.Updates;
        _t.RunFrames(2);

        Assert.True(broken.IsDestroyed);
        Assert.Equal(updates, broken.Updates);
        Assert.Contains(_t.Errors, e => e.Contains("disable broke"));
    }

    [Fact]
    public void Destroyed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        var go = _t.Create("a");
        var probe = go.AddComponent(new LifecycleProbe(_journal));
        _t.RunFrame();

        probe.Destroy();
        // Until the frame ends, a lookup still returns the destroyed component.
        Assert.Same(probe, go.GetComponent<LifecycleProbe>());
        _t.RunFrame();
        // The frame above recorded the component's last update and its teardown; clearing them
        // leaves room to show that nothing follows.
        _journal.Clear();
        _t.RunFrame();

        Assert.Null(go.GetComponent<LifecycleProbe>());
        Assert.True(probe.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Object_that_never_woke_ends_without_on_destroy_but_its_token_fires()
    {
        var go = _t.Create("a");
        // Deactivated before the probe is added, so Awake never runs. Without it OnDestroy is
        // skipped too, while the token fires all the same.
        go.SetActive(false);
        go.AddComponent(new LifecycleProbe(_journal));
        var token = go.DestroyCancellationToken;

        go.Destroy();
        _t.RunFrame();

        Assert.Empty(_journal);
        Assert.True(token.IsCancellationRequested);
    }

    [Fact]
    public void Token_asked_for_after_the_end_is_already_cancelled()
    {
        var go = _t.Create("a");
        go.Destroy();
        _t.RunFrame();

        // The token is first requested here, after the end, so it cannot have been cancelled by
        // the teardown and must be handed out cancelled.
        Assert.True(go.DestroyCancellationToken.IsCancellationRequested);
    }

    /// <summary>
    /// Runs a callback in LateUpdate, to look at state after the updates of a frame and before its
    /// teardown.
    /// </summary>
    private sealed class LateWatcher(Action onLateUpdate) : Component
    {
        protected internal override void LateUpdate() => onLateUpdate();
    }

    /// <summary>
    /// Throws whenever it is disabled and counts updates, so a test can tell whether the failure
    /// left it running.
    /// </summary>
    private sealed class DisableThrower : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;

        protected internal override void OnDisable() => throw new InvalidOperationException("disable broke");
    }
}
