using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Desktop;

namespace Brinedash.Desktop;

/// <summary><c>brinedash [--data-dir DIR]</c>: plays the game in a window until it is closed.</summary>
internal static class PlayCommand
{
    /// <summary>
    /// When this variable is set, the game writes <see cref="FirstFrameLine"/> to standard output
    /// as soon as its first frame is on screen; the start-up benchmark times that line.
    /// </summary>
    public const string FirstFrameVariable = "BRINEDASH_REPORT_FIRST_FRAME";

    public const string FirstFrameLine = "first frame shown";

    /// <summary>Written after <see cref="FirstFrameLine"/>, once the top screen takes presses.</summary>
    public const string PlayableLine = "playable";

    /// <summary>
    /// Takes the launch time from the operating system's record of the process, so time spent
    /// before this call counts too.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output) => Run(args, output, FrameLog.ProcessLaunchTimestamp());

    /// <param name="launch">The <see cref="Stopwatch"/> reading the frame log and <c>--quit-after</c> count from.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, long launch)
    {
        StartupTrace.Begin(launch);
        var reader = new ArgumentReader(args, "brinedash");
        string? dataDirectory = null;
        (float, float) insets = default;
        string? frameLogPath = null;
        double? quitAfter = null;
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                case "--data-dir":
                    dataDirectory = reader.Value(option);
                    break;
                case SafeAreaInsetOption.Name:
                    insets = SafeAreaInsetOption.Parse(reader.Value(option));
                    break;
                case "--frame-log":
                    frameLogPath = reader.Value(option);
                    break;
                case "--quit-after":
                    quitAfter = ParseSeconds(option, reader.Value(option));
                    break;
                default:
                    throw reader.Unknown(option);
            }
        }

        var chosen = dataDirectory is not null;
        dataDirectory ??= DataDirectories.Default();
        var frameLog = frameLogPath is null ? null : new FrameLog(launch, OutputFile.CheckWritable(frameLogPath));
        using var preparation = new MainScenePreparation(DataDirectories.Cache() is { } cache ? Path.Combine(cache, GameApp.SharedArtFileName) : null);
        // Checked, claimed and logged to on the host's helper thread, while the window opens unshown;
        // declared before the window, so the window's last lines still reach the log.
        using var folder = new OpenedDataFolder();
        // A terminal's stop signals end the game the way closing its window does, through the quit
        // save. Made before the host and so disposed after it, once the save is on disk: on Windows
        // the process ends as soon as the handler of a console close is let go.
        DesktopHost? running = null;
        using var signals = new StopSignals(() => Volatile.Read(ref running)?.RequestQuit());
        var gameOptions = new GameOptions { MainScenePreparation = preparation.Ready, ReadSavesAhead = true, WriteSavesInBackground = true };
        using var host = new DesktopHost(
            new DesktopHostOptions
            {
                Title = GameWindow.Title,
                DataDirectory = DataFolder.FullPath(dataDirectory),
                OpenDataDirectory = () =>
                {
                    // The pictures come while the window opens; the main scene's own preparation waits for its first frame.
                    preparation.Start();
                    folder.Open(dataDirectory, chosen);
                },
                SafeAreaInsets = insets,
                Fonts = GameWindow.Fonts,
                Icon = GameWindow.Icon,
                UrlOpener = new SystemUrlOpener(),
                CompileAhead = [typeof(World).Assembly, typeof(GameApp).Assembly],
                WriteSettingsInBackground = true,
                RememberWindow = true,
                // A played game's chances (which skin an unlock gives, a fighter's pause between blows) differ from one launch to the next.
                Seed = Random.Shared.Next(),
            },
            world => GameApp.Boot(world, firstScene: null, folder.Claim.Options(gameOptions)));
        StartupTrace.Mark("host made");
        Volatile.Write(ref running, host);
        if (signals.Requested)
            host.RequestQuit();
        var report = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FirstFrameVariable));
        var quitAt = quitAfter is { } seconds ? launch + (long)(seconds * Stopwatch.Frequency) : long.MaxValue;
        var playableReported = false;
        try
        {
            while (host.RunFrame())
            {
                var playable = IsPlayable(host.World);
                if (StartupTrace.IsOn && !playableReported)
                    StartupTrace.Mark($"frame {host.FrameCount} drawn, {host.World.Scenes.ActiveScene}");
                frameLog?.EndFrame(host.World.Scenes.ActiveScene, playable);
                if (host.FrameCount == 1)
                {
                    preparation.FirstFrameShown();
                    if (report)
                        Report(output, FirstFrameLine);
                }

                if (playable && !playableReported)
                {
                    playableReported = true;
                    preparation.PlayOn();
                    StartupTrace.Mark("playable");
                    if (report)
                        Report(output, PlayableLine);
                }

                if (Stopwatch.GetTimestamp() >= quitAt)
                    break;
            }
        }
        finally
        {
            frameLog?.Write();
            StartupTrace.Write();
        }

        return ExitCodes.Success;
    }

    /// <summary>
    /// False as well when the world holds no TopUI, as the pattern does not match null.
    /// </summary>
    private static bool IsPlayable(World world) => world.FindComponent<TopUI>() is { TakesPresses: true };

    private static void Report(TextWriter output, string line)
    {
        output.WriteLine(line);
        output.Flush();
    }

    private static double ParseSeconds(string option, string text)
    {
        // Written as !(seconds > 0) so that NaN, which fails every comparison, is refused along
        // with zero and negatives.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || double.IsInfinity(seconds))
            throw new UsageException($"{option} needs a positive number of seconds, not '{text}'");
        return seconds;
    }
}
