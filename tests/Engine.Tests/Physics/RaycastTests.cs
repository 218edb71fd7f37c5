/*
 * Checks what raycasts report and which colliders they consider: order, distance, normal, layer
 * mask, length limit and odd input. Most tests place axis-aligned boxes with PhysicsScene, cast
 * straight down from a known height and compare the distance with that height minus the top of the
 * box. Casts see changes to layers and transforms at once, so no test here runs a step.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    private readonly PhysicsScene _s = new();
    /// <summary>
    /// Four slots, deliberately fewer than the six boxes of the overflow test. xUnit creates a new
    /// instance per case, so the slots start out empty each time.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[4];

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Downward_ray_reports_point_distance_collider_and_layer_nearest_first()
    {
        var ground = _s.Ground(top: -1f, layer: PhysicsScene.GroundLayer);
        // The water's top is at −0.25 + 0.25 = 0 and the ground's at −1, so a ray from 10 meets
        // them at distances 10 and 11.
        var water = _s.Box(new Vector3(0, -0.25f, 5), new Vector3(4, 0.5f, 4), PhysicsScene.WaterLayer, "water");

        var count = _s.Physics.RaycastNonAlloc(new Vector3(1, 10, 5), Down, _hits);

        Assert.Equal(2, count);
        Assert.Same(water, _hits[0].Collider);
        Assert.Equal(PhysicsScene.WaterLayer, _hits[0].Layer);
        AssertNear(new Vector3(1, 0, 5), _hits[0].Point);
        Assert.Equal(10f, _hits[0].Distance, 3);
        AssertNear(Vector3.UnitY, _hits[0].Normal);
        Assert.Same(ground, _hits[1].Collider);
        Assert.Equal(PhysicsScene.GroundLayer, _hits[1].Layer);
        Assert.Equal(11f, _hits[1].Distance, 3);
        // Slots past the returned count are left untouched.
        Assert.Null(_hits[2].Collider);
    }

    [Fact]
    public void More_hits_than_slots_fills_the_buffer_with_the_nearest_and_leaves_the_rest()
    {
        // The boxes are added from the lowest, and so farthest from the ray, upwards. Keeping the
        // first four found would therefore give the wrong set. Box 5 has its top at 10.5, which is
        // 9.5 below the start, and each lower one is 2 farther.
        for (var i = 0; i < 6; i++)
            _s.Box(new Vector3(0, i * 2, 0), Vector3.One, name: "box" + i);

        var count = _s.Physics.RaycastNonAlloc(new Vector3(0, 20, 0), Down, _hits);

        Assert.Equal(4, count);
        Assert.Equal(["box5", "box4", "box3", "box2"], _hits.Select(h => h.Collider!.Name));
        Assert.Equal([9.5f, 11.5f, 13.5f, 15.5f], _hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    /// <summary>
    /// From the top down, the ray meets ignored at 3.5, water at 1.5 and ground at 0. The default
    /// mask leaves out the IgnoreRaycast layer, but a mask made by inverting one bit includes it.
    /// </summary>
    [Theory]
    [InlineData(Engine.Physics.DefaultRaycastLayers, new[] { "water", "ground" })]
    [InlineData(1 << PhysicsScene.GroundLayer, new[] { "ground" })]
    [InlineData(~(1 << PhysicsScene.WaterLayer), new[] { "ignored", "ground" })]
    [InlineData(Engine.Physics.AllLayers, new[] { "ignored", "water", "ground" })]
    [InlineData(0, new string[0])]
    public void Layer_mask_keeps_only_colliders_on_its_layers(int mask, string[] expected)
    {
        _s.Ground(layer: PhysicsScene.GroundLayer);
        _s.Box(new Vector3(0, 1, 0), Vector3.One, PhysicsScene.WaterLayer, "water");
        _s.Box(new Vector3(0, 3, 0), Vector3.One, Layers.IgnoreRaycast, "ignored");

        var count = _s.Physics.RaycastNonAlloc(new Vector3(0, 10, 0), Down, _hits, layerMask: mask);

        Assert.Equal(expected, _hits.Take(count).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Layer_changed_at_run_time_is_seen_by_the_next_cast()
    {
        var box = _s.Box(Vector3.Zero, Vector3.One);
        var waterOnly = 1 << PhysicsScene.WaterLayer;
        Assert.Equal(0, _s.Physics.RaycastNonAlloc(new Vector3(0, 10, 0), Down, _hits, layerMask: waterOnly));

        // No step runs between the change and the next cast, so the mask must be tested against
        // the current layer.
        box.GameObject.Layer = PhysicsScene.WaterLayer;

        Assert.Equal(1, _s.Physics.RaycastNonAlloc(new Vector3(0, 10, 0), Down, _hits, layerMask: waterOnly));
        Assert.Equal(PhysicsScene.WaterLayer, _hits[0].Layer);
    }

    [Theory]
    [InlineData(9.4f, 0)]
    [InlineData(9.6f, 1)]
    public void Max_distance_ends_the_ray(float maxDistance, int expected)
    {
        // The top face is at 0.5, which is 9.5 from the start, between the two tested lengths.
        _s.Box(Vector3.Zero, Vector3.One);

        Assert.Equal(expected, _s.Physics.RaycastNonAlloc(new Vector3(0, 10, 0), Down, _hits, maxDistance));
    }

    [Fact]
    public void Ray_starting_inside_a_collider_skips_it_and_finds_what_lies_beyond()
    {
        _s.Ground();
        var around = _s.Box(new Vector3(0, 5, 0), new Vector3(2, 2, 2), name: "around");

        // The ray starts at the centre of a box reaching from y = 4 to 6; its far side must not
        // count as a hit either.
        var count = _s.Physics.RaycastNonAlloc(new Vector3(0, 5, 0), Down, _hits);

        Assert.Equal(1, count);
        Assert.Equal("ground", _hits[0].Collider!.Name);
        Assert.NotSame(around, _hits[0].Collider);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, -1f, 0f)]
    public void Degenerate_direction_hits_nothing(float x, float y, float z)
    {
        _s.Ground();

        // A zero or NaN direction gives no hits and no exception, even with ground below.
        Assert.Equal(0, _s.Physics.RaycastNonAlloc(new Vector3(0, 10, 0), new Vector3(x, y, z), _hits));
        // An empty buffer is valid input too and simply yields 0.
        Assert.Equal(0, _s.Physics.RaycastNonAlloc(new Vector3(0, 10, 0), Down, Span<RaycastHit>.Empty));
    }

    [Fact]
    public void Collider_placed_scaled_and_offset_after_it_was_added_is_cast_against_where_it_now_is_without_a_step()
    {
        var go = _s.Test.Create("platform");
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.5f, 0);
        go.Transform.Position = new Vector3(20, 1, 0);
        // The scale applies to the offset as well: the centre rises to 1 + 0.5 × 2 = 2 and the top
        // to 3. In x the box covers 18 to 22, which includes the ray at 21.5.
        go.Transform.LocalScale = new Vector3(4, 2, 4);

        Assert.True(_s.Physics.Raycast(new Vector3(21.5f, 10, 1.5f), Down, out var hit));
        AssertNear(new Vector3(21.5f, 3, 1.5f), hit.Point);
        Assert.False(_s.Physics.Raycast(new Vector3(0, 10, 0), Down, out _));
    }

    [Fact]
    public void Static_facade_casts_in_the_running_world()
    {
        _s.Ground(top: 2f);

        // The static class is given no world here, so it has to find the running one itself. The
        // ground's top at 2 makes the distance 8.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), Down, out var hit));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.Equal(1, Engine.Physics.RaycastNonAlloc(new Vector3(0, 10, 0), Down, _hits));
    }

    [Fact]
    public void Any_direction_hits_the_face_turned_towards_the_ray()
    {
        var wall = _s.Box(new Vector3(0, 1, 10), new Vector3(4, 2, 1), name: "wall");

        // The direction has length 3, yet the distance comes back in world units: the near face is
        // at 10 − 0.5 = 9.5.
        Assert.True(_s.Physics.Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, 3), out var hit));

        Assert.Same(wall, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 3);
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// Compares by straight-line distance. A NaN in either vector makes the comparison false, so
    /// the assertion fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
