using Xunit;

namespace Engine.Tests.Lifecycle;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = new();

    public LifecycleOrderTests()
    {
        // No fixed steps unless a test asks for them, so frame journals hold only the update calls.
        _t.Time.FixedDeltaTime = 1000f;
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void ActiveObject_WakesAtOnce_StartsOnItsFirstFrame_AndEndsAtTheEndOfTheFrameItWasDestroyedIn()
    {
        var go = _t.Create("a");
        go.AddComponent(new LifecycleProbe(_journal));
        Assert.Equal(["a.Awake", "a.OnEnable"], TakeJournal());

        _t.RunFrame();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], TakeJournal());

        _t.RunFrame();
        Assert.Equal(["a.Update", "a.LateUpdate"], TakeJournal());

        go.Destroy();
        Assert.Empty(TakeJournal());
        _t.RunFrame();
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], TakeJournal());

        _t.RunFrames(2);
        Assert.Empty(TakeJournal());
    }

    [Fact]
    public void FixedUpdate_RunsInsideTheFrameBeforeUpdate_AndNeverBeforeStart()
    {
        _t.Host.FrameSeconds = 0.02;
        _t.Time.FixedDeltaTime = 0.02f;
        var probe = _t.Create("a").AddComponent(new LifecycleProbe(_journal));
        _t.RunFrame();
        var fixedAt = _journal.IndexOf("a.FixedUpdate");
        Assert.True(fixedAt == -1 || fixedAt > _journal.IndexOf("a.Start"), string.Join(", ", _journal));
        TakeJournal();

        _t.RunFrame();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate"], TakeJournal());

        var before = probe.FixedUpdates;
        _t.RunFrames(10);
        Assert.Equal(before + 10, probe.FixedUpdates);
    }

    [Fact]
    public void ObjectCreatedInactive_SleepsUntilActivated_ThenStartsOnTheNextFrame()
    {
        var go = _t.Create("a");
        go.SetActive(false);
        var probe = go.AddComponent(new LifecycleProbe(_journal));
        _t.RunFrames(3);
        Assert.Empty(TakeJournal());
        Assert.False(probe.IsAwake);

        go.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], TakeJournal());

        _t.RunFrame();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], TakeJournal());
        Assert.Equal(3, probe.StartFrame);
    }

    [Fact]
    public void ChildOfAnInactiveParent_WakesWhenTheParentIsActivated()
    {
        var parent = _t.Create("parent");
        parent.SetActive(false);
        var child = _t.Create("child", parent.Transform);
        child.AddComponent(new LifecycleProbe(_journal));
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        _t.RunFrame();
        Assert.Empty(TakeJournal());

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(["child.Awake", "child.OnEnable"], TakeJournal());
        _t.RunFrame();
        Assert.Equal(["child.Start", "child.Update", "child.LateUpdate"], TakeJournal());
    }

    [Fact]
    public void Deactivating_StopsUpdates_AndReactivating_EnablesWithoutWakingOrStartingAgain()
    {
        var parent = _t.Create("parent");
        var child = _t.Create("child", parent.Transform);
        child.AddComponent(new LifecycleProbe(_journal));
        _t.RunFrame();
        TakeJournal();

        parent.SetActive(false);
        Assert.Equal(["child.OnDisable"], TakeJournal());
        _t.RunFrames(3);
        Assert.Empty(TakeJournal());

        parent.SetActive(true);
        Assert.Equal(["child.OnEnable"], TakeJournal());
        _t.RunFrame();
        Assert.Equal(["child.Update", "child.LateUpdate"], TakeJournal());
    }

    [Fact]
    public void DisabledComponent_WakesButWaitsToBeEnabledBeforeItStarts()
    {
        var probe = new LifecycleProbe(_journal) { Enabled = false };
        _t.Create("a").AddComponent(probe);
        Assert.Equal(["a.Awake"], TakeJournal());
        _t.RunFrames(2);
        Assert.Empty(TakeJournal());

        probe.Enabled = true;
        Assert.Equal(["a.OnEnable"], TakeJournal());
        _t.RunFrame();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], TakeJournal());

        probe.Enabled = false;
        Assert.Equal(["a.OnDisable"], TakeJournal());
        _t.RunFrame();
        Assert.Empty(TakeJournal());
    }

    [Fact]
    public void ComponentAddedDuringAnUpdate_IsNotUpdatedBeforeItStarts_OnTheNextFrame()
    {
        var host = _t.Create("host");
        LifecycleProbe? added = null;
        host.AddComponent(new ActionComponent(update: c =>
        {
            if (c.Time.FrameCount == 1)
                added = c.GameObject.AddComponent(new LifecycleProbe(_journal));
        }));
        _t.RunFrames(2);
        Assert.Equal(["host.Awake", "host.OnEnable"], TakeJournal());

        _t.RunFrame();
        Assert.Equal(["host.Start", "host.Update", "host.LateUpdate"], TakeJournal());
        Assert.Equal(2, added!.StartFrame);
    }

    [Fact]
    public void ComponentAddedDuringAStart_StartsAndUpdatesInThatSameFrame()
    {
        LifecycleProbe? added = null;
        _t.Create("host").AddComponent(new ActionComponent(start: c => added = c.GameObject.AddComponent(new LifecycleProbe(_journal))));
        _t.RunFrame();
        Assert.Equal(["host.Awake", "host.OnEnable", "host.Start", "host.Update", "host.LateUpdate"], TakeJournal());
        Assert.Equal(0, added!.StartFrame);
    }

    [Fact]
    public void FailingUpdate_IsLogged_AndNeitherStopsOtherComponentsNorItsOwnLaterFrames()
    {
        var failures = 0;
        _t.Create("bad").AddComponent(new ActionComponent(update: _ =>
        {
            failures++;
            throw new InvalidOperationException("update broke");
        }));
        var probe = _t.Create("good").AddComponent(new LifecycleProbe(_journal));
        _t.RunFrames(3);
        Assert.Equal(3, failures);
        Assert.Equal(3, probe.Updates);
        Assert.Equal(3, _t.Errors.Count(e => e.Contains("update broke")));
    }

    private List<string> TakeJournal()
    {
        var taken = _journal.ToList();
        _journal.Clear();
        return taken;
    }
}
