/*
 * Checks how World.MoveToEnd reorders components for updates, late updates and searches. Probes
 * write "name.Method" entries to a shared journal, a frame is run to bring them to life, the
 * journal is cleared, and the entries of the next frames give the order. Clearing matters: entries
 * from the first frame would otherwise mix with those under test.
 */
using Xunit;

namespace Engine.Tests.Lifecycle;

/// <summary>Objects taken back into use from a pool: their components take the places of new ones in the world's order.</summary>
public sealed class MoveToEndTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = new();

    public MoveToEndTests()
    {
        _t.Time.FixedDeltaTime = 1000f;
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Moved_objects_update_and_are_found_after_the_rest_in_the_order_given_each_with_its_components_in_order()
    {
        var a = Probe("a");
        var b = Probe("b");
        var c = Probe("c");
        // A second component on b shows that a moved object keeps its own components in order.
        b.AddComponent(new Marker());
        _t.RunFrame();
        _journal.Clear();

        _t.World.MoveToEnd([b, a]);
        _t.RunFrame();

        Assert.Equal(["c.Update", "b.Update", "a.Update", "c.LateUpdate", "b.LateUpdate", "a.LateUpdate"], Updates);
        var found = new List<Component>();
        _t.World.FindComponents(found);
        Assert.Equal(["c:LifecycleProbe", "b:LifecycleProbe", "b:Marker", "a:LifecycleProbe"], found.Select(x => $"{x.Name}:{x.GetType().Name}"));
    }

    [Fact]
    public void A_move_asked_for_in_an_update_waits_for_the_end_of_that_walk_so_no_component_is_skipped_or_run_twice()
    {
        var a = Probe("a");
        Probe("b");
        // Frame count 1 is the second frame run, the one recorded after the clear.
        _t.Create("mover").AddComponent(new ActionComponent(update: m =>
        {
            if (m.Time.FrameCount == 1)
                m.World.MoveToEnd([a]);
        }));
        Probe("c");
        _t.RunFrame();
        _journal.Clear();

        _t.RunFrame();
        // The move is asked for halfway through the updates, so a keeps its place there and is
        // last from the late updates on.
        Assert.Equal(["a.Update", "b.Update", "c.Update", "b.LateUpdate", "c.LateUpdate", "a.LateUpdate"], Updates);
        _journal.Clear();
        _t.RunFrame();
        Assert.Equal(["b.Update", "c.Update", "a.Update", "b.LateUpdate", "c.LateUpdate", "a.LateUpdate"], Updates);
    }

    [Fact]
    public void A_destroyed_component_is_not_brought_back_and_an_object_named_twice_moves_once()
    {
        var a = Probe("a");
        var b = Probe("b");
        _t.RunFrame();
        b.Destroy();
        _t.RunFrame();
        _journal.Clear();

        // b is already destroyed by now and must stay silent, while a, named twice, must update
        // once.
        _t.World.MoveToEnd([a, b, a]);
        _t.RunFrame();

        Assert.Equal(["a.Update", "a.LateUpdate"], Updates);
    }

    /// <summary>The updates and late updates in the journal, in the order they ran.</summary>
    private string[] Updates => _journal.Where(j => j.EndsWith(".Update", StringComparison.Ordinal) || j.EndsWith(".LateUpdate", StringComparison.Ordinal)).ToArray();

    private GameObject Probe(string name)
    {
        var go = _t.Create(name);
        go.AddComponent(new LifecycleProbe(_journal));
        return go;
    }

    private sealed class Marker : Component;
}
