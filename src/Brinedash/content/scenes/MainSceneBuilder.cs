/*
 * Fills the given world with the main scene in one pass: camera, water, starting ground, runner,
 * buoys, then a canvas with two labels. The 3D objects are placed directly in world coordinates
 * with the course running along +z, so their positions and scales must be changed together. The
 * builder keeps no state and returns nothing; SceneCatalog registers it under SceneName.Main, and
 * everything it makes is reached through the world.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>The main scene: the start of the water run, seen from behind the runner.</summary>
internal sealed class MainSceneBuilder : ISceneBuilder
{
    public void Build(World world)
    {
        var camera = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        camera.AddComponent(new Camera { BackgroundColor = Palette.Sky, FieldOfView = 55 });
        camera.Transform.Position = new Vector3(0, 6.5f, -9);
        // The aim is worked out from the camera's position, so the position must be set first.
        // Dropping 6.5 over 17 units forward tilts the view down by about 21 degrees.
        camera.Transform.LookAt(new Vector3(0, 0, 8));

        var water = new GameObject("Water", world) { Layer = Layers.Water };
        water.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Plane, BaseColor = Palette.Sea });
        // Sits 0.05 below y = 0 so that the water and the top of the starting ground do not share
        // a plane and flicker.
        water.Transform.Position = new Vector3(0, -0.05f, 40);
        water.Transform.LocalScale = new Vector3(60, 1, 120);

        var start = new GameObject("StartGround", world);
        start.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Box, BaseColor = Palette.Sand });
        // For a box one unit on a side, a centre at -0.5 and a height of 1 put the top at y = 0.
        start.Transform.Position = new Vector3(0, -0.5f, 0);
        start.Transform.LocalScale = new Vector3(6, 1, 12);

        var runner = new GameObject("Runner", world) { Tag = TagName.Player };
        runner.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Capsule, BaseColor = Palette.Coral });
        runner.Transform.Position = new Vector3(0, 1, 0);
        runner.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);

        for (var i = 0; i < 6; i++)
        {
            var buoy = new GameObject("Buoy", world);
            buoy.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Sphere, BaseColor = i % 2 == 0 ? Palette.Coral : Color.White });
            // Even buoys are coral at x = -4, odd ones white at x = 4, leaving the middle lane
            // open; z runs from 10 to 40 in steps of 6.
            buoy.Transform.Position = new Vector3(i % 2 == 0 ? -4 : 4, 0.2f, 10 + i * 6);
            buoy.Transform.LocalScale = new Vector3(0.7f);
        }

        var canvasObject = GameObject.CreateUi("MainCanvas", world: world);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var level = UiFactory.Text(canvasObject.Transform, "LevelLabel", "Level 1", 80, Color.White);
        level.Bold = true;
        level.Outline = true;
        // Equal anchors pin the label to one point, 90% of the way up the canvas, so SizeDelta is
        // its full size rather than an offset from a stretched parent.
        level.RectTransform.AnchorMin = level.RectTransform.AnchorMax = new Vector2(0.5f, 0.9f);
        level.RectTransform.SizeDelta = new Vector2(800, 120);
        var hint = UiFactory.Text(canvasObject.Transform, "HoldHint", "HOLD TO RUN", 96, Color.White);
        hint.Bold = true;
        hint.Outline = true;
        hint.RectTransform.AnchorMin = hint.RectTransform.AnchorMax = new Vector2(0.5f, 0.22f);
        hint.RectTransform.SizeDelta = new Vector2(1000, 140);
    }
}
