using System.Runtime.InteropServices;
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

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var reader = new ArgumentReader(args, "brinedash");
        string? dataDirectory = null;
        (float, float) insets = default;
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
                default:
                    throw reader.Unknown(option);
            }
        }

        var folder = DataFolder.PrepareWritable(dataDirectory ?? DataDirectories.Default(), chosen: dataDirectory is not null);
        using var host = new DesktopHost(
            new DesktopHostOptions
            {
                DataDirectory = folder,
                SafeAreaInsets = insets,
                Fonts = GameWindow.Fonts,
                UrlOpener = new SystemUrlOpener(),
            },
            static world => GameApp.Boot(world, firstScene: null));
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FirstFrameVariable)))
        {
            host.FirstFrameShown = () =>
            {
                output.WriteLine(FirstFrameLine);
                output.Flush();
            };
        }

        // Ctrl+C and a polite kill end the game the way closing its window does, through the quit save.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => QuitOnSignal(context, host));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => QuitOnSignal(context, host));
        host.Run();
        return ExitCodes.Success;
    }

    private static void QuitOnSignal(PosixSignalContext context, DesktopHost host)
    {
        context.Cancel = true;
        host.RequestQuit();
    }
}
