using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Brinedash.Desktop;

/// <summary>
/// <c>brinedash screenshot</c>: opens the real window, boots the game on the given scene, runs a
/// number of frames and saves the last one as a PNG. Every frame lasts exactly 1/60 s of game
/// time, so the picture is the same on a fast machine and a slow one.
/// </summary>
internal static class ScreenshotCommand
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// The frame the held pointer goes down in: the scene is built at the end of the first frame
    /// and shows its screens in the next, and a press made before a screen waits for it is not seen.
    /// </summary>
    public const int HoldStartFrame = 3;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = ScreenshotOptions.Parse(args, GameApp.Scenes);
        Capture(options, static (world, scene, claim) => GameApp.Boot(world, scene, claim.Options(OptionsFor(scene))), output);
        return ExitCodes.Success;
    }

    /// <summary>
    /// A picture of the loading screen keeps it up: the screen stays while there is work to wait
    /// for, and here there is none, so the game is given work that never ends.
    /// </summary>
    internal static GameOptions? OptionsFor(string scene) =>
        scene == SceneName.Loading ? new GameOptions { MainScenePreparation = new TaskCompletionSource().Task } : null;

    /// <param name="boot">Hands the fresh world to the game with its first scene, and the claim whose lock the game's store takes over.</param>
    public static void Capture(ScreenshotOptions options, Action<World, string, SaveFolderClaim> boot, TextWriter output)
    {
        var outputPath = OutputFile.CheckWritable(options.OutputPath);
        var holdFrames = options.HoldFrames(FrameSeconds);
        // Without a chosen data folder the picture starts from a new player, and no real save is touched.
        ScratchDirectory.RemoveLeftovers(TimeProvider.System.GetUtcNow());
        using var scratch = options.DataDirectory is null ? new ScratchDirectory() : null;
        var dataDirectory = options.DataDirectory is null ? scratch!.Path : DataFolder.PrepareWritable(options.DataDirectory, chosen: true);
        using var claim = SaveFolderClaim.Claim(dataDirectory);
        using var host = new DesktopHost(
            new DesktopHostOptions
            {
                Title = GameWindow.Title,
                Width = options.Width,
                Height = options.Height,
                DataDirectory = dataDirectory,
                FixedFrameSeconds = FrameSeconds,
                SafeAreaInsets = options.SafeAreaInsets,
                Vibration = options.Rumble ? PretendRumble.Instance : null,
                Fonts = GameWindow.Fonts,
                Icon = GameWindow.Icon,
                Audio = false,
                Capture = true,
                ScriptedPointer = frame => new PointerSample(frame >= HoldStartFrame && frame < HoldStartFrame + holdFrames,
                    options.PointerDuring(Math.Max(frame - HoldStartFrame, 0), holdFrames)),
                ScriptedKeys = options.KeysAt,
            },
            world => boot(world, options.Scene, claim));
        for (var i = 0; i < options.Frames; i++)
        {
            if (!host.RunFrame())
                throw new CommandFailedException("the window was closed before the picture was taken");
        }

        var png = host.CapturePng();
        try
        {
            OutputFile.Write(outputPath, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandFailedException($"cannot write '{options.OutputPath}': {e.Message}");
        }

        CommandOutput.Line(output, $"wrote {options.OutputPath} ({options.Width}x{options.Height}, scene {options.Scene}, {options.Frames} frames)");
    }
}
