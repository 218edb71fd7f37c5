/*
 * Fixes the order of lifecycle calls and the frame in which each one comes. Awake and OnEnable run
 * inside the call that adds or activates a component, while Start waits for a frame and comes
 * before the first Update. Probes write each call to the journal as the object's name and the
 * method, and TakeJournal empties it, so every comparison covers just what happened since the
 * previous one. Frames count from 0, which is what the StartFrame checks rely on.
 */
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
    public void Active_object_wakes_at_once_starts_on_its_first_frame_and_ends_at_the_end_of_the_frame_it_was_destroyed_in()
    {
        var go = _t.Create("a");
        go.AddComponent(new LifecycleProbe(_journal));
        // No frame has run yet: both calls happened within AddComponent.
        Assert.Equal(["a.Awake", "a.OnEnable"], TakeJournal());

        _t.RunFrame();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], TakeJournal());

        _t.RunFrame();
        Assert.Equal(["a.Update", "a.LateUpdate"], TakeJournal());

        go.Destroy();
        // Destroy records nothing by itself; the object still gets a full Update and LateUpdate in
        // the next frame before it is torn down.
        Assert.Empty(TakeJournal());
        _t.RunFrame();
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], TakeJournal());

        _t.RunFrames(2);
        Assert.Empty(TakeJournal());
    }

    [Fact]
    public void Fixed_update_runs_inside_the_frame_before_update_and_never_before_start()
    {
        // Frame length and fixed step are both 0.02 seconds, so a frame brings one fixed step once
        // the clock is under way.
        _t.Host.FrameSeconds = 0.02;
        _t.Time.FixedDeltaTime = 0.02f;
        var probe = _t.Create("a").AddComponent(new LifecycleProbe(_journal));
        _t.RunFrame();
        var fixedAt = _journal.IndexOf("a.FixedUpdate");
        // The first frame may go without a fixed step, hence the -1; if there is one, it has to
        // follow Start.
        Assert.True(fixedAt == -1 || fixedAt > _journal.IndexOf("a.Start"), string.Join(", ", _journal));
        TakeJournal();

        _t.RunFrame();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate"], TakeJournal());

        var before = probe.FixedUpdates;
        _t.RunFrames(10);
        // Ten frames give exactly ten steps, so no time is lost or gained between frames.
        Assert.Equal(before + 10, probe.FixedUpdates);
    }

    [Fact]
    public void Object_created_inactive_sleeps_until_activated_then_starts_on_the_next_frame()
    {
        var go = _t.Create("a");
        // Has to come before AddComponent, which would otherwise wake the probe at once.
        go.SetActive(false);
        var probe = go.AddComponent(new LifecycleProbe(_journal));
        _t.RunFrames(3);
        Assert.Empty(TakeJournal());
        Assert.False(probe.IsAwake);

        go.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], TakeJournal());

        _t.RunFrame();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], TakeJournal());
        // The three sleeping frames were 0, 1 and 2, so the first one after activation is 3.
        Assert.Equal(3, probe.StartFrame);
    }

    [Fact]
    public void Child_of_an_inactive_parent_wakes_when_the_parent_is_activated()
    {
        var parent = _t.Create("parent");
        parent.SetActive(false);
        var child = _t.Create("child", parent.Transform);
        child.AddComponent(new LifecycleProbe(_journal));
        // The child's own flag stays true; it is the parent that makes it inactive in the
        // hierarchy, and waking follows the hierarchy.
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

        // The switch is made on the parent, and the child's component must hear of it at once,
        // outside any frame.
        parent.SetActive(false);
        Assert.Equal(["child.OnDisable"], TakeJournal());
        _t.RunFrames(3);
        Assert.Empty(TakeJournal());

        parent.SetActive(true);
        Assert.Equal(["child.OnEnable"], TakeJournal());
        _t.RunFrame();
        // No Start appears, because it already ran in the frame before the deactivation and is not
        // repeated.
        Assert.Equal(["child.Update", "child.LateUpdate"], TakeJournal());
    }

    [Fact]
    public void Disabled_component_wakes_but_waits_to_be_enabled_before_it_starts()
    {
        // Enabled is cleared before the component is added. Awake depends on the object being
        // active, so it still runs; OnEnable and Start wait for the flag.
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
    public void Component_added_during_an_update_is_not_updated_before_it_starts_on_the_next_frame()
    {
        var host = _t.Create("host");
        LifecycleProbe? added = null;
        host.AddComponent(new ActionComponent(update: c =>
        {
            // Frame 1 is the second of the two frames run below, so the probe is added in the
            // middle of an update pass.
            if (c.Time.FrameCount == 1)
                added = c.GameObject.AddComponent(new LifecycleProbe(_journal));
        }));
        _t.RunFrames(2);
        // Just the waking is recorded: the probe joins neither the rest of that Update pass nor
        // the LateUpdate that follows it.
        Assert.Equal(["host.Awake", "host.OnEnable"], TakeJournal());

        _t.RunFrame();
        Assert.Equal(["host.Start", "host.Update", "host.LateUpdate"], TakeJournal());
        Assert.Equal(2, added!.StartFrame);
    }

    [Fact]
    public void Component_added_during_a_start_starts_and_updates_in_that_same_frame()
    {
        LifecycleProbe? added = null;
        // Start calls come before the updates, and a component added during them is still picked
        // up, so it starts in frame 0 and updates with the rest.
        _t.Create("host").AddComponent(new ActionComponent(start: c => added = c.GameObject.AddComponent(new LifecycleProbe(_journal))));
        _t.RunFrame();
        Assert.Equal(["host.Awake", "host.OnEnable", "host.Start", "host.Update", "host.LateUpdate"], TakeJournal());
        Assert.Equal(0, added!.StartFrame);
    }

    [Fact]
    public void Failing_update_is_logged_and_neither_stops_other_components_nor_its_own_later_frames()
    {
        var failures = 0;
        _t.Create("bad").AddComponent(new ActionComponent(update: _ =>
        {
            // Counted before the throw, so the three failures prove that the component was called
            // again after each exception.
            failures++;
            throw new InvalidOperationException("update broke");
        }));
        var probe = _t.Create("good").AddComponent(new LifecycleProbe(_journal));
        _t.RunFrames(3);
        Assert.Equal(3, failures);
        // The healthy probe also gets all three updates, and each failure is logged separately.
        Assert.Equal(3, probe.Updates);
        Assert.Equal(3, _t.Errors.Count(e => e.Contains("update broke")));
    }

    /// <summary>
    /// Returns a copy, since clearing the journal would otherwise empty the list just handed to the
    /// assertion.
    /// </summary>
    private List<string> TakeJournal()
    {
        var taken = _journal.ToList();
        _journal.Clear();
        return taken;
    }
}
