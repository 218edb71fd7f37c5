using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The skin scene: the worn skin waving on a small round podium out on the sea, framed in the upper
/// part of the screen above the skin screen's card.
/// </summary>
internal sealed class SkinSceneBuilder(IReadOnlyList<SkinType>? skins = null) : ISceneBuilder
{
    // The camera looks down on the podium from in front, aimed below it, so the model stands high on
    // the screen, clear of the card over its lower half.
    private static readonly Vector3 CameraPosition = new(0, 2.4f, -11f);
    private static readonly Vector3 CameraTarget = new(0, -1.55f, 0);

    public void Build(World world)
    {
        var camera = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        camera.AddComponent(new Camera { BackgroundColor = Palette.Sky, FieldOfView = 42, FarClip = 300 });
        camera.AddComponent(new SkyGradient { TopColor = Palette.SkyTop, HorizonColor = Palette.SkyHorizon });
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);

        var water = new GameObject("Water", world) { Layer = GameLayers.Water };
        water.AddComponent<WaterSurface>();
        water.Transform.Position = new Vector3(0, -0.45f, 30);
        water.Transform.LocalScale = new Vector3(120, 1, 120);

        var podium = new GameObject("Podium", world);
        Props.Shape(podium.Transform, "Base", PrimitiveMesh.Cylinder, new Vector3(0, -0.22f, 0), new Vector3(1.7f, 0.34f, 1.7f), Palette.Coral);
        Props.Shape(podium.Transform, "Band", PrimitiveMesh.Cylinder, new Vector3(0, -0.12f, 0), new Vector3(1.75f, 0.07f, 1.75f), Color.White);
        Props.Shape(podium.Transform, "Top", PrimitiveMesh.Cylinder, new Vector3(0, 0f, 0), new Vector3(1.55f, 0.05f, 1.55f), Palette.Sand);

        var modelParent = new GameObject("SkinModelParent", world);
        modelParent.Transform.Position = new Vector3(0, 0.03f, 0);
        // Faces the camera.
        modelParent.Transform.EulerAngles = new Vector3(0, 180, 0);

        SkinScreenBuilder.Build(world, modelParent.Transform, skins);
    }
}
