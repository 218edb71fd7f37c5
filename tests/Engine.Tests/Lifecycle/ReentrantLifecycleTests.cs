/*
 * Covers callbacks that show, hide, extend or rearrange the object they are being called for. Hook
 * and ActionComponent run a test's lambda inside the lifecycle call, and a LifecycleProbe added
 * after them shows what became of components later in the same walk. What must hold at the end is
 * that each component's state agrees with its object's, and that nothing is left alive under a
 * destroyed one.
 */
using Xunit;

namespace Engine.Tests.Lifecycle;

/// <summary>Lifecycle calls that change the very object whose lifecycle is being run.</summary>
public sealed class ReentrantLifecycleTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = new();

    public ReentrantLifecycleTests()
    {
        _t.Time.FixedDeltaTime = 1000f;
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void On_enable_that_hides_its_object_leaves_the_later_components_disabled()
    {
        var go = _t.Create("a");
        var enables = 0;
        go.AddComponent(new Hook(onEnable: h =>
        {
            // The first enable comes with the setup and passes. The second comes from
            // SetActive(true) below, so the object is hidden while it is still being shown.
            if (++enables == 2)
                h.GameObject.SetActive(false);
        }));
        // Added after the hook, so its turn to be enabled comes once the object is hidden again.
        var later = go.AddComponent(new LifecycleProbe(_journal));
        _t.RunFrame();
        go.SetActive(false);
        var updatesBefore = later.Updates;

        go.SetActive(true);
        _t.RunFrames(2);

        Assert.False(go.ActiveInHierarchy);
        Assert.False(later.IsActiveAndEnabled);
        Assert.Equal(updatesBefore, later.Updates);
    }

    [Fact]
    public void Showing_and_hiding_an_object_with_components_and_children_makes_no_garbage_and_reaches_every_one()
    {
        var parent = _t.Create("parent");
        var enables = 0;
        var hooks = new List<Hook> { parent.AddComponent(new Hook(onEnable: _ => enables++)) };
        for (var i = 0; i < 3; i++)
        {
            var child = _t.Create("child" + i, parent.Transform);
            hooks.Add(child.AddComponent(new Hook(onEnable: _ => enables++)));
            hooks.Add(child.AddComponent(new Hook()));
        }

        _t.RunFrame();
        // One round before measuring lets anything allocated on first use be allocated outside the
        // count.
        parent.SetActive(false);
        parent.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Four hooks count, on the parent and three children. Each is enabled once at the start,
        // once in the round before measuring and 50 times in the loop, which makes 52.
        Assert.Equal(4 * 52, enables);
        parent.SetActive(false);
        Assert.All(hooks, h => Assert.False(h.IsActiveAndEnabled));
    }

    [Fact]
    public void On_disable_that_shows_its_object_again_leaves_the_later_components_enabled()
    {
        var go = _t.Create("a");
        var reentered = false;
        go.AddComponent(new Hook(onDisable: h =>
        {
            // Only the first disable shows the object again; without the flag, each later attempt
            // to hide it would be undone too.
            if (reentered)
                return;
            reentered = true;
            h.GameObject.SetActive(true);
        }));
        var later = go.AddComponent(new LifecycleProbe(_journal));
        _t.RunFrame();

        go.SetActive(false);

        Assert.True(go.ActiveInHierarchy);
        Assert.True(later.IsActiveAndEnabled);
    }

    [Fact]
    public void Component_added_to_an_object_in_its_own_on_destroy_is_refused_so_nothing_outlives_the_object()
    {
        var go = _t.Create("a");
        var late = new LifecycleProbe(_journal);
        // The refusal surfaces as a logged error, not as an exception in the test, so it is looked
        // for in Errors.
        go.AddComponent(new ActionComponent(destroy: c => c.GameObject.AddComponent(late)));
        _t.RunFrame();

        go.Destroy();
        _t.RunFrames(2);

        Assert.Contains(_t.Errors, e => e.Contains("Cannot add a component", StringComparison.Ordinal));
        Assert.False(late.IsAwake);
        Assert.Equal(0, late.Updates);
        Assert.Null(_t.World.FindComponent<LifecycleProbe>());
    }

    [Fact]
    public void Child_that_moves_a_sibling_out_on_destroy_does_not_break_the_parents_destruction()
    {
        var parent = _t.Create("parent");
        var a = _t.Create("a", parent.Transform);
        var b = _t.Create("b", parent.Transform);
        var c = _t.Create("c", parent.Transform);
        // Both callbacks change the parent's children while these are being destroyed: c takes b
        // out, and a puts a new child in.
        c.AddComponent(new ActionComponent(destroy: _ => b.Transform.SetParent(null)));
        GameObject? spawned = null;
        a.AddComponent(new ActionComponent(destroy: _ => spawned = _t.Create("spawned", parent.Transform)));
        _t.RunFrame();

        parent.Destroy();
        _t.RunFrame();

        Assert.Empty(_t.Errors);
        Assert.True(parent.IsDestroyed);
        Assert.True(a.IsDestroyed);
        Assert.True(c.IsDestroyed);
        // b left the parent before its own turn came, so it lives on as a root object, while the
        // child spawned under the dying parent goes with it.
        Assert.False(b.IsDestroyed);
        Assert.Contains(b, _t.World.RootObjects);
        Assert.NotNull(spawned);
        Assert.True(spawned.IsDestroyed);
    }

    private sealed class Hook(Action<Hook>? onEnable = null, Action<Hook>? onDisable = null) : Component
    {
        protected internal override void OnEnable() => onEnable?.Invoke(this);

        protected internal override void OnDisable() => onDisable?.Invoke(this);
    }
}
