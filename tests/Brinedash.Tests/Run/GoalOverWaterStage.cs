/*
 * Builds a stage in code for tests that need the runner to sink right at the goal line, wherever
 * goalZ puts it. Build hangs the pier, the water and two marker objects under one root, then gives
 * the markers to the Stage component.
 */
using System.Numerics;
using Brinedash;
using Engine;

namespace Brinedash.Tests.Run;

/// <summary>A stage whose goal line floats over open water: the start pier, then water only.</summary>
internal sealed class GoalOverWaterStage(string name, float goalZ) : ITemplate
{
    public string Name { get; } = name;

    public GameObject Build(World world, Transform? parent)
    {
        var root = new GameObject(Name, world) { Template = this };
        root.Transform.SetParent(parent, worldPositionStays: false);
        // Centred on its object, the box spans z -13 to 3 with its top at y 0; the water's top
        // lies at -0.3.
        var pier = Child(root, "Pier", new Vector3(0, -0.5f, -5));
        pier.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 16) });
        var water = Child(root, "Water", new Vector3(0, -0.8f, 500));
        water.Layer = GameLayers.Water;
        water.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 1000) });
        // Goal and GoalPlayer get no collider, so neither can hold up a runner.
        var goal = Child(root, "Goal", new Vector3(0, 0, goalZ));
        var spot = Child(root, "GoalPlayer", new Vector3(0, 0, goalZ + 1));
        root.AddComponent(new Stage { Goal = goal.Transform, GoalPlayer = spot.Transform });
        return root;
    }

    private static GameObject Child(GameObject root, string name, Vector3 position)
    {
        var child = new GameObject(name, root.World);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
