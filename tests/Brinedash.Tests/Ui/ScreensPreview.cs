/*
 * Takes screenshots of the UI screens for someone to look at; nothing is asserted, so a run fails
 * only when something throws. For each mode, Capture resets the services, then registers and loads
 * a PreviewScene. The scene builds a backdrop and the screens, and its Driver sets the saved
 * values and opens the screen for that mode when it starts.
 */
using System.Numerics;
using Brinedash.Desktop;
using Brinedash.Tests.Desktop;
using Engine;

namespace Brinedash.Tests.Ui;

public sealed class ScreensPreview
{
    [WindowFact]
    public void Capture()
    {
        foreach (var mode in new[] { "top", "coins" })
        {
            GameServices.ResetForTests();
            // A new folder for each mode keeps what one capture saves out of the next.
            var data = Directory.CreateTempSubdirectory("brinedash-preview-").FullName;
            var options = new ScreenshotOptions { Scene = "Preview", OutputPath = $"/tmp/ui-{mode}.png", Frames = mode == "coins" ? 30 : 40, Width = 540, Height = 960, DataDirectory = data };
            ScreenshotCommand.Capture(options, (world, _) =>
            {
                // Order matters: the assembly is added and the scene registered before Load asks
                // for them.
                world.Resources.AddAssembly(typeof(SaveData).Assembly);
                world.Scenes.Register("Preview", new PreviewScene(mode));
                world.Scenes.Load("Preview");
            }, TextWriter.Null);
        }
    }

    private sealed class PreviewScene(string mode) : ISceneBuilder
    {
        public void Build(World world)
        {
            var camera = new GameObject("Main Camera", world) { Tag = "MainCamera" };
            camera.AddComponent(new Camera { BackgroundColor = Palette.Sky, FieldOfView = 55 });
            camera.Transform.Position = new Vector3(0, 6.5f, -9);
            camera.Transform.LookAt(new Vector3(0, 0, 8));
            var water = new GameObject("Water", world);
            water.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Plane, BaseColor = Palette.Sea });
            water.Transform.Position = new Vector3(0, -0.05f, 40);
            water.Transform.LocalScale = new Vector3(60, 1, 120);
            // Has a mesh and no component that moves it, so it stands in the same place in each
            // picture.
            var runner = new GameObject("Runner", world);
            runner.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Capsule, BaseColor = Palette.Coral });
            runner.Transform.Position = new Vector3(0, 1, 0);
            var screens = MainScreensBuilder.Build(world);
            new GameObject("Driver", world).AddComponent(new Driver(mode, screens));
        }
    }

    private sealed class Driver(string mode, MainScreens screens) : Component
    {
        protected override void Start()
        {
            SaveData.Money = 45;
            SaveData.Income = 3;
            screens.Manager.Init(12);
            if (mode == "max")
            {
                SaveData.Speed = UpgradeMaster.LevelMax;
                SaveData.Money = 1234567;
            }

            // The returned tasks are dropped: they would end on player input, and the capture
            // needs just the open screen.
            if (mode is "top" or "max")
                _ = screens.Manager.ShowTopUI(CancellationToken.None);
            if (mode is "result" or "coins")
                _ = screens.Manager.ShowResultUI(CancellationToken.None);
            // Plays over the result screen that the same mode has just opened, whose coin effect
            // it uses.
            if (mode == "coins")
                _ = screens.Result.CoinEffect.Play(CancellationToken.None);
            if (mode == "run")
            {
                screens.Manager.SetProgressRate(0.42f);
                SaveData.Money = 1250;
            }
        }
    }
}
