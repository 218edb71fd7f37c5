using System.Globalization;
using Engine;
using Engine.Desktop;

namespace Brinedash.Bench.Run;

/// <summary>
/// Where the buttons a played session presses land in a window of a given size, from the game's
/// own layout (a headless main scene laid out at that size): the session scripts press them there
/// rather than at pixels written down by hand, which the next change of a card would leave behind.
/// Prints one line per button, its name and its centre in window pixels (origin top left):
/// "collect X Y" (the result screen's payout), "speed X Y" and "stamina X Y" (the top screen's
/// upgrade cards).
/// </summary>
internal static class ButtonPlaces
{
    public const string Command = "button-places";

    private const string Usage = "usage: button-places [--size WIDTHxHEIGHT]   (the desktop window's first size by default)";

    public static int Run(string[] args)
    {
        var size = (Width: DesktopHostOptions.DefaultWidth, Height: DesktopHostOptions.DefaultHeight);
        if (args is ["--size", var text] && TryParseSize(text, out var parsed))
        {
            size = parsed;
        }
        else if (args.Length != 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenSize = size });
        GameApp.Boot(host.World, SceneName.Main);
        host.RunFrames(2);
        Print("collect", Find<ResultUI>(host.World).NextButton.RectTransform, size.Height);
        Print("speed", Find<UpgradeSpeedButton>(host.World).RectTransform, size.Height);
        Print("stamina", Find<UpgradeStaminaButton>(host.World).RectTransform, size.Height);
        return 0;
    }

    private static void Print(string name, RectTransform button, int screenHeight)
    {
        var centre = button.CanvasRect.Center * Canvas.Of(button)!.ScaleFactor;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {MathF.Round(centre.X)} {MathF.Round(screenHeight - centre.Y)}"));
    }

    private static T Find<T>(World world) where T : Component =>
        world.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out size.Width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out size.Height)
            && size.Width > 0 && size.Height > 0;
    }
}
