/*
 * Fills a world with the picture whose sizes, positions, colours and texts all come from
 * BenchScene, so both sides of the benchmark share one source of numbers. Build adds the camera
 * and ground first, then the solid shapes, then a canvas holding the panels and labels. The
 * interface elements go through Place, which turns BenchScene's top-left rectangles into the
 * canvas's bottom-left coordinates. DrawnFrameBenchmarks passes Build's work to the desktop host
 * as its world builder.
 */
using System.Numerics;
using BareRaylib;
using Engine;

namespace Brinedash.Bench.Drawing;

/// <summary>The drawn-frame benchmark's picture (see <see cref="BenchScene"/>) made of engine objects.</summary>
internal static class EngineBenchScene
{
    public static void Build(World world)
    {
        var camera = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        camera.AddComponent(new Camera { BackgroundColor = Color.FromBytes(143, 211, 255), FieldOfView = BenchScene.FieldOfView });
        camera.Transform.Position = BenchScene.CameraPosition;
        camera.Transform.LookAt(BenchScene.CameraTarget);

        var ground = new GameObject("Ground", world);
        // The ground lies flat, so the second component of its size becomes the scale along Z.
        ground.Transform.LocalScale = new Vector3(BenchScene.GroundSize.X, 1, BenchScene.GroundSize.Y);
        ground.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Plane, BaseColor = ToColor(BenchScene.GroundColor) });
        // BenchScene.Mesh gives its kind as an index into this array, so the order matters: the
        // scale chosen below counts on index 2 being the cylinder.
        PrimitiveMesh[] kinds = [PrimitiveMesh.Box, PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder];
        for (var i = 0; i < BenchScene.MeshCount; i++)
        {
            var (kind, position, color) = BenchScene.Mesh(i);
            var thing = new GameObject("Thing", world);
            thing.Transform.Position = position;
            // The engine's cylinder is 2 tall like the bare one, but centred: the same scale shows the same shape.
            thing.Transform.LocalScale = kind == 2 ? new Vector3(0.6f, 0.5f, 0.6f) : new Vector3(0.8f);
            thing.AddComponent(new MeshRenderer { Mesh = kinds[kind], BaseColor = ToColor(color) });
        }

        var canvas = GameObject.CreateUi("Canvas", world: world);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(BenchScene.Width, BenchScene.Height) });
        for (var i = 0; i < BenchScene.PanelCount; i++)
        {
            var (rect, color) = BenchScene.Panel(i);
            var panel = Place(canvas.Transform, rect.X, rect.Y, rect.Z, rect.W);
            // The radius is 0.3 of half the shorter side: a 200 by 100 panel gets 0.3 * 100 / 2 =
            // 15.
            panel.AddComponent(new Image { Color = ToColor(color), CornerRadius = 0.3f * MathF.Min(rect.Z, rect.W) / 2 });
        }

        for (var i = 0; i < BenchScene.LabelCount; i++)
        {
            var (text, at) = BenchScene.Label(i);
            var label = Place(canvas.Transform, at.X, at.Y, 200, BenchScene.LabelSize);
            label.AddComponent(new Label { Text = text, FontSize = BenchScene.LabelSize, Alignment = TextAlignment.Left, Color = Color.White });
        }
    }

    /// <summary>An element at a window-pixel rectangle (top-left origin); the canvas is one unit to a pixel at 540×960.</summary>
    private static GameObject Place(Transform canvas, float left, float top, float width, float height)
    {
        var element = GameObject.CreateUi("Element", canvas);
        var rect = element.RectTransform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        // Anchors and pivot at zero make this the element's lower-left corner, measured upward
        // from the canvas's bottom. On a canvas 960 high, top 100 and height 50 give 960 - 100 -
        // 50 = 810.
        rect.AnchoredPosition = new Vector2(left, BenchScene.Height - top - height);
        rect.SizeDelta = new Vector2(width, height);
        return element;
    }

    private static Color ToColor(Vector4 c) => new(c.X, c.Y, c.Z, c.W);
}
