using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Creates the objects of the water run in a scene: the level loader with the level table and
/// the runner template, the game manager, the game and result cameras with their manager, the
/// main camera and the sky. The scene's own builder adds the screens and the loop.
/// </summary>
internal static class RunSetup
{
    // The game camera rides behind and above the runner, looking down the course; the result
    // camera stands in front of the winner's spot at head height, close and wide, looking a little
    // down at the dancer: he stands in the upper half of the picture, above the result card, and
    // the goal banner between them passes over the top of the frame.
    private static readonly Vector3 GameCameraOffset = new(0, 4.8f, -7.4f);
    private static readonly Vector3 GameCameraAngles = new(22, 0, 0);
    private static readonly Vector3 ResultCameraOffset = new(0, 1.4f, -3.8f);
    private static readonly Vector3 ResultCameraAngles = new(10.3f, 0, 0);

    public static RunObjects Build(World world)
    {
        var cameraObject = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        var mainCamera = cameraObject.AddComponent(new Camera { BackgroundColor = Palette.Sky, FieldOfView = 55, FarClip = 400 });
        cameraObject.AddComponent(new SkyGradient { TopColor = Palette.SkyTop, HorizonColor = Palette.SkyHorizon });
        cameraObject.Transform.Position = GameCameraOffset;
        cameraObject.Transform.EulerAngles = GameCameraAngles;

        var gameCamera = VirtualCamera(world, "GameCamera", GameCameraOffset, GameCameraAngles, fieldOfView: 55, damping: 0.15f, priority: 1);
        var resultCamera = VirtualCamera(world, "ResultCamera", ResultCameraOffset, ResultCameraAngles, fieldOfView: 68, damping: 0, priority: 0);
        // Cut to, not blended: the way down from the game camera passes under the goal banner.
        resultCamera.BlendInSeconds = 0;
        var cameraManager = new GameObject("CameraManager", world).AddComponent(new CameraManager { Cameras = [gameCamera, resultCamera] });

        var levelLoader = new GameObject("LevelLoader", world)
            .AddComponent(new LevelLoader { LevelMaster = LevelMaster.Of(GameContext.Of(world)), PlayerTemplate = RunTemplates.Runner });
        var gameManager = new GameObject("GameManager", world) { Tag = TagName.GameController }
            .AddComponent(new GameManager { LevelLoader = levelLoader });

        Sky(world);
        return new RunObjects(gameManager, cameraManager, levelLoader, mainCamera);
    }

    private static VirtualCamera VirtualCamera(World world, string name, Vector3 offset, Vector3 angles, float fieldOfView, float damping, int priority)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = offset;
        go.Transform.EulerAngles = angles;
        return go.AddComponent(new VirtualCamera
        {
            FollowOffset = offset,
            FieldOfView = fieldOfView,
            FollowDamping = damping,
            Priority = priority,
        });
    }

    /// <summary>A pale sun and a few clouds far down the course, beyond every stage.</summary>
    private static void Sky(World world)
    {
        var sky = new GameObject("Sky", world);
        Props.Shape(sky.Transform, "Sun", PrimitiveMesh.Sphere, new Vector3(-70, 75, 300), new Vector3(26), Palette.SunGlow).Unlit = true;
        // Each cloud a long flat puff with two rounder ones on its back.
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector3(-150f + 60f * i, 42 + 9 * (i % 2), 320 - 15 * (i % 3));
            var width = 40 + 8 * (i % 3);
            Props.Shape(sky.Transform, "Cloud", PrimitiveMesh.Sphere, at, new Vector3(width, 9, 14), Color.White).Unlit = true;
            Props.Shape(sky.Transform, "Cloud", PrimitiveMesh.Sphere, at + new Vector3(-width * 0.18f, 4, -2), new Vector3(width * 0.42f, 13, 12), Color.White).Unlit = true;
            Props.Shape(sky.Transform, "Cloud", PrimitiveMesh.Sphere, at + new Vector3(width * 0.16f, 3, -1), new Vector3(width * 0.34f, 10, 11), Color.White).Unlit = true;
        }
    }
}
