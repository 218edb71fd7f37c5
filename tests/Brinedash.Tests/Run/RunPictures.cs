/*
 * Takes still pictures of a run at chosen moments and writes them as PNG files for a person to
 * look at; nothing about the image is asserted. Each test passes a level, a hold time and a frame
 * count to Shot, which registers a RunScene and captures it. The scene loads the level, aims the
 * camera and adds a Driver, which plays the level once it starts.
 */
using Brinedash.Desktop;
using Brinedash.Tests.Desktop;
using Engine;
using Xunit;

namespace Brinedash.Tests.Run;

public sealed class RunPictures
{
    private sealed class RunScene(int level) : ISceneBuilder
    {
        public void Build(World world)
        {
            var run = RunSetup.Build(world);
            var target = run.GameManager.Load(level);
            run.CameraManager.SetTarget(target);
            run.CameraManager.Activate(CameraType.Game);
            run.GameManager.Init();
            new GameObject("Driver", world).AddComponent(new Driver(run));
        }
    }

    private sealed class Driver(RunObjects run) : Component
    {
        protected override void Start() => Go().Forget();

        private async Task Go()
        {
            var clear = await run.GameManager.Play(run.CameraManager, DestroyCancellationToken);
            // The result camera takes over after a clear; a lost run stays on the game camera.
            if (clear)
                run.CameraManager.Activate(CameraType.Result);
        }
    }

    [WindowFact]
    public void Mid() => Shot("mid", 5, 3.0, 170);

    /// <summary>
    /// Same level and hold time as Mid, captured 62 frames later.
    /// </summary>
    [WindowFact]
    public void Sinking() => Shot("sinking", 5, 3.0, 232);

    [WindowFact]
    public void Clear() => Shot("clear", 1, 5, 250);

    [WindowFact]
    public void StartPic() => Shot("start", 8, 0, 20);

    private static void Shot(string name, int level, double hold, int frames)
    {
        // A new temporary data directory keeps saved progress from earlier runs out of the
        // picture.
        var options = new ScreenshotOptions
        {
            Scene = "RunPicture",
            OutputPath = $"/tmp/run-{name}.png",
            Frames = frames,
            HoldSeconds = hold,
            DataDirectory = Directory.CreateTempSubdirectory("brinedash-pic-").FullName,
        };
        ScreenshotCommand.Capture(options, (world, _) =>
        {
            world.Resources.AddAssembly(typeof(GameApp).Assembly);
            world.Scenes.Register("RunPicture", new RunScene(level));
            world.Scenes.Load("RunPicture");
        }, TextWriter.Null);
    }
}
