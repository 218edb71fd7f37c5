/*
 * Tests the helpers that set single components of a transform, copy or reset it, walk its
 * descendants and destroy its relatives. Objects are made by Make in the world of one headless
 * host, and Tree builds the small hierarchy that the walking and destroying tests share.
 * Destruction takes effect only when the host runs a frame, so those tests check before and after
 * RunFrame. Angles are compared through AssertAngles, with a tolerance.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Util;

public sealed class TransformExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Single_axis_setters_keep_the_other_two_components()
    {
        var parent = Make("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var t = Make("t", parent).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(2, 3, 4);

        t.SetLocalPositionY(5);
        Assert.Equal(new Vector3(1, 5, 3), t.LocalPosition);
        // The setter works in world space: the parent stands at X = 10, so world X 20 becomes
        // local X 10, with Y and Z kept.
        t.SetPositionX(20);
        Assert.Equal(new Vector3(10, 5, 3), t.LocalPosition);
        t.SetLocalScaleZ(9);
        Assert.Equal(new Vector3(2, 3, 9), t.LocalScale);
        t.SetLocalScale(0.5f);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
    }

    [Fact]
    public void Single_angle_setters_take_the_other_angles_from_the_current_rotation()
    {
        var t = Make("t").Transform;
        t.SetLocalRotation(10, 20, 30);

        // Y is replaced while 10 and 30 are read back from the current rotation, hence the
        // comparison with a tolerance.
        t.SetLocalRotationY(90);

        AssertAngles(new Vector3(10, 90, 30), t.LocalEulerAngles);
        t.SetRotationZ(0);
        AssertAngles(new Vector3(10, 90, 0), t.EulerAngles);
    }

    [Fact]
    public void Reset_and_copies_write_position_rotation_and_scale()
    {
        var parent = Make("parent");
        // A scaled and turned parent makes world and local values differ, so mixing up the two
        // copies would show.
        parent.Transform.LocalScale = new Vector3(2);
        parent.Transform.SetRotation(0, 45, 0);
        var src = Make("src", parent).Transform;
        src.LocalPosition = new Vector3(1, 2, 3);
        src.SetLocalRotation(0, 30, 0);
        src.LocalScale = new Vector3(3);
        var world = Make("world").Transform;
        var local = Make("local").Transform;

        world.WorldCopy(src);
        local.LocalCopy(src);

        Assert.True(Vector3.Distance(src.Position, world.Position) < 1e-4f);
        // The world angle adds up along the hierarchy: 45 from the parent and 30 from the source
        // give 75.
        AssertAngles(new Vector3(0, 75, 0), world.EulerAngles);
        // The scale is copied as the local value 3, not as the 2 × 3 = 6 it amounts to under the
        // scaled parent.
        Assert.Equal(new Vector3(3), world.LocalScale);
        Assert.Equal(src.LocalPosition, local.LocalPosition);
        local.ResetTransform();
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (local.LocalPosition, local.LocalRotation, local.LocalScale));
    }

    [Fact]
    public void Walks_go_depth_first_in_child_order_without_the_start()
    {
        var (root, _) = Tree();

        Assert.Equal(["A", "A1", "A2", "B", "B1"], root.Transform.GetChildren().Select(t => t.Name));
        // The name argument is a regular expression that may match anywhere: "1$" finds names
        // ending in 1, and "A" also finds A1 and A2.
        Assert.Equal(["A1", "B1"], root.Transform.FindRecursively("1$").Select(t => t.Name));
        Assert.Equal(["A", "A1", "A2"], root.Transform.FindRecursively("A").Select(t => t.Name));
        // This pattern fits just the starting object, which a walk leaves out.
        Assert.Empty(root.Transform.FindRecursively("^R$"));
        Assert.Equal(["A2", "B"], root.Transform.FindRecursivelyWithTag("Player").Select(t => t.Name));
    }

    [Fact]
    public void Walks_are_lazy_and_see_children_added_on_the_way()
    {
        var (root, nodes) = Tree();
        var walk = root.Transform.GetChildren();
        // Added after GetChildren was called but before the first step, so it is found only if the
        // walk reads the hierarchy as it goes.
        Make("late", nodes["B"]);

        using var steps = walk.GetEnumerator();
        Assert.True(steps.MoveNext());
        // A has been handed out, but its children have not been visited yet. The new child joins
        // behind A1 and A2, so it comes fourth in spite of its name.
        Make("A0", nodes["A"]);
        var rest = new List<string> { steps.Current.Name };
        while (steps.MoveNext())
            rest.Add(steps.Current.Name);

        Assert.Equal(["A", "A1", "A2", "A0", "B", "B1", "late"], rest);
    }

    [Fact]
    public void Destroying_children_or_siblings_happens_at_the_end_of_the_frame()
    {
        var (root, nodes) = Tree();

        nodes["A1"].Transform.DestroyAllSiblings();
        // The root has no parent and so no siblings; the call must do nothing, and the root is
        // checked to be alive at the end.
        root.Transform.DestroyAllSiblings();
        // The sibling is only due for destruction here; it goes when the frame runs.
        Assert.False(nodes["A2"].IsDestroyed);
        _host.RunFrame();

        Assert.True(nodes["A2"].IsDestroyed);
        Assert.False(nodes["A1"].IsDestroyed);
        nodes["B"].Transform.DestroyAllChildren();
        _host.RunFrame();
        Assert.True(nodes["B1"].IsDestroyed);
        Assert.False(nodes["B"].IsDestroyed);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void Rectangle_setters_keep_the_other_component()
    {
        var rect = GameObject.CreateUi("panel", null, _host.World).RectTransform;
        rect.SetAnchorMin(0.1f, 0.2f);
        rect.SetAnchorMinY(0.5f);
        // Only X of the maximum anchor is set, so the 0.5 expected for its Y is the value a new
        // rectangle starts with.
        rect.SetAnchorMaxX(0.9f);
        rect.SetPivot(0, 1);
        rect.SetPivotX(0.25f);
        rect.SetSizeDelta(300, 200);
        rect.SetSizeDeltaY(50);

        Assert.Equal(new Vector2(0.1f, 0.5f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.9f, 0.5f), rect.AnchorMax);
        Assert.Equal(new Vector2(0.25f, 1), rect.Pivot);
        Assert.Equal(new Vector2(300, 50), rect.SizeDelta);
    }

    /// <summary>R with children A (A1, A2) and B (B1); A2 and B are tagged "Player".</summary>
    private (GameObject Root, Dictionary<string, GameObject> Nodes) Tree()
    {
        // Children are made in the order the walks are expected to return them; changing the order
        // here changes those results.
        var root = Make("R");
        var nodes = new Dictionary<string, GameObject>();
        nodes["A"] = Make("A", root);
        nodes["A1"] = Make("A1", nodes["A"]);
        nodes["A2"] = Make("A2", nodes["A"]);
        nodes["B"] = Make("B", root);
        nodes["B1"] = Make("B1", nodes["B"]);
        nodes["A2"].Tag = "Player";
        nodes["B"].Tag = "Player";
        return (root, nodes);
    }

    private GameObject Make(string name, GameObject? parent = null)
    {
        var go = new GameObject(name, _host.World);
        // With worldPositionStays false the child keeps its local values and is placed relative to
        // the parent.
        if (parent is not null)
            go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        // Angles are compared as plain numbers without wrapping at 360, so 359.99 and 0 count as
        // far apart. Choose expected values in the form the engine returns.
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
