using Brinedash.Desktop;
using Engine;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The main scene's level changed under the top screen, once with the next stage built of the pieces
/// of the one before and once with the one before destroyed outright and the next built new: the
/// two pictures a second later are the same to the pixel.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PooledStagePictureTests : IDisposable
{
    private const int SwapFrame = 20;

    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-pooled-").FullName;
    private readonly ILogSink _previousSink = Log.Sink;

    public PooledStagePictureTests() => Log.Sink = new MemoryLogSink();

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(1, 150)]
    [InlineData(300, 301)]
    public void The_next_level_built_of_the_pieces_of_the_one_before_looks_as_one_built_new(int before, int level)
    {
        var pooled = Capture("pooled", before, level, destroyFirst: false);
        var fresh = Capture("fresh", before, level, destroyFirst: true);

        Assert.Equal((fresh.Width, fresh.Height), (pooled.Width, pooled.Height));
        var differing = 0;
        for (var y = 0; y < fresh.Height; y++)
        {
            for (var x = 0; x < fresh.Width; x++)
            {
                if (fresh[x, y] != pooled[x, y])
                    differing++;
            }
        }

        Assert.Equal(0, differing);
    }

    private PngPicture Capture(string name, int before, int level, bool destroyFirst)
    {
        var path = Path.Combine(_folder, name + ".png");
        var options = new ScreenshotOptions
        {
            Scene = SceneName.Main,
            OutputPath = path,
            Frames = SwapFrame + 60,
            DataDirectory = Path.Combine(_folder, name),
        };
        ScreenshotCommand.Capture(options, (world, scene, claim) =>
        {
            GameApp.Boot(world, scene, claim.Options());
            GameContext.Of(world).Save.Level = before;
            var swapper = new GameObject("LevelSwap", world);
            swapper.DontDestroyOnLoad();
            swapper.AddComponent(new LevelSwap(level, destroyFirst));
        }, TextWriter.Null);
        return PngPicture.Read(path);
    }

    /// <summary>At <see cref="SwapFrame"/>, opens <c>level</c> in the main scene as a clear does, behind the top screen.</summary>
    private sealed class LevelSwap(int level, bool destroyFirst) : Component
    {
        protected override void Update()
        {
            if (Time.FrameCount != SwapFrame || World.FindComponent<MainScene>() is not { } main)
                return;
            if (destroyFirst)
                main.GameManager.Stage!.GameObject.Destroy();
            GameContext.Of(World).Save.Level = level;
            main.LoadLevel();
        }
    }
}
