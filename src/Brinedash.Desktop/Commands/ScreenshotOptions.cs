using System.Globalization;
using Engine;
using Engine.Desktop;

namespace Brinedash.Desktop;

/// <summary>What <c>brinedash screenshot</c> was asked to do, checked before any window opens.</summary>
internal sealed record ScreenshotOptions
{
    /// <summary>
    /// At ScreenshotCommand.FrameSeconds, 1/60 s, this is one second of game time.
    /// </summary>
    public const int DefaultFrames = 60;

    public required string Scene { get; init; }

    public required string OutputPath { get; init; }

    public int Frames { get; init; } = DefaultFrames;

    public int Width { get; init; } = DesktopHostOptions.DefaultWidth;

    public int Height { get; init; } = DesktopHostOptions.DefaultHeight;

    /// <summary>Seconds of frames, from the first, during which the pointer is held down.</summary>
    public double HoldSeconds { get; init; }

    /// <summary>Where the held pointer is, in window pixels from the top left; the window's centre when null.</summary>
    public System.Numerics.Vector2? PointerAt { get; init; }

    /// <summary>
    /// Where the held pointer travels to, at an even pace over the hold, in window pixels; it stays
    /// where it went down when null. A short hold over a long way is a flick.
    /// </summary>
    public System.Numerics.Vector2? DragTo { get; init; }

    /// <summary>Keys tapped one after another, <see cref="KeyGapFrames"/> apart, the last that long before the picture.</summary>
    public IReadOnlyList<ActionSample> Keys { get; init; } = [];

    /// <summary>A third of a second between tapped keys: long enough for a dialog to open or a screen to change.</summary>
    public const int KeyGapFrames = 20;

    public string? DataDirectory { get; init; }

    public (float Top, float Bottom) SafeAreaInsets { get; init; }

    /// <summary>Pictures the game as it is with a gamepad that can rumble connected, such as its settings with the vibration switch.</summary>
    public bool Rumble { get; init; }

    public static ScreenshotOptions Parse(IReadOnlyList<string> args, IReadOnlyList<string> knownScenes)
    {
        var reader = new ArgumentReader(args, "screenshot");
        string? scene = null;
        string? output = null;
        var frames = DefaultFrames;
        var width = DesktopHostOptions.DefaultWidth;
        var height = DesktopHostOptions.DefaultHeight;
        var hold = 0.0;
        System.Numerics.Vector2? at = null;
        System.Numerics.Vector2? dragTo = null;
        string? dataDirectory = null;
        IReadOnlyList<ActionSample> keys = [];
        (float, float) insets = default;
        var rumble = false;
        while (reader.NextOption() is { } option)
        {
            switch (option)
            {
                case "--scene":
                    scene = reader.Value(option);
                    break;
                case "--out":
                    output = reader.Value(option);
                    break;
                case "--frames":
                    frames = ParseFrames(reader.Value(option));
                    break;
                case "--size":
                    (width, height) = ParseSize(reader.Value(option));
                    break;
                case "--hold":
                    hold = ParseHold(reader.Value(option));
                    break;
                case "--at":
                    at = ParsePoint(reader.Value(option));
                    break;
                case "--drag-to":
                    dragTo = ParsePoint(reader.Value(option));
                    break;
                case "--data-dir":
                    dataDirectory = reader.Value(option);
                    break;
                case "--keys":
                    keys = ParseKeys(reader.Value(option));
                    break;
                case SafeAreaInsetOption.Name:
                    insets = SafeAreaInsetOption.Parse(reader.Value(option));
                    break;
                case "--rumble":
                    rumble = true;
                    break;
                default:
                    throw reader.Unknown(option);
            }
        }

        if (scene is null)
            throw new UsageException("screenshot needs --scene NAME");
        // Scene names are the game's own spelling; "main" means Main.
        scene = knownScenes.FirstOrDefault(known => string.Equals(known, scene, StringComparison.OrdinalIgnoreCase))
                ?? throw new UsageException($"unknown scene '{scene}' (known scenes: {string.Join(", ", knownScenes)})");
        if (output is null)
            throw new UsageException("screenshot needs --out FILE.png");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"the output '{output}' must be a .png file");

        return new ScreenshotOptions
        {
            Scene = scene,
            OutputPath = output,
            Frames = frames,
            Width = width,
            Height = height,
            HoldSeconds = hold,
            PointerAt = at,
            DragTo = dragTo,
            Keys = keys,
            DataDirectory = dataDirectory,
            SafeAreaInsets = insets,
            Rumble = rumble,
        };
    }

    /// <summary>Frames of the run in which the pointer is held, at the given frame step.</summary>
    public int HoldFrames(double frameSeconds) => (int)Math.Round(HoldSeconds / frameSeconds);

    /// <summary>
    /// Where the pointer is <paramref name="heldFrame"/> frames after it went down, of
    /// <paramref name="holdFrames"/> held: at the start on the first, at the end of the drag on the
    /// last and from then on.
    /// </summary>
    public System.Numerics.Vector2 PointerDuring(int heldFrame, int holdFrames)
    {
        var start = PointerAt ?? new System.Numerics.Vector2(Width / 2f, Height / 2f);
        if (DragTo is not { } end)
            return start;
        var t = holdFrames <= 1 ? 1f : Math.Clamp(heldFrame / (float)(holdFrames - 1), 0f, 1f);
        return System.Numerics.Vector2.Lerp(start, end, t);
    }

    /// <summary>The keys tapped in frame <paramref name="frame"/> of the capture: one of <see cref="Keys"/>, or none.</summary>
    public ActionSample KeysAt(int frame)
    {
        var fromEnd = Frames - frame;
        if (fromEnd <= 0 || fromEnd % KeyGapFrames != 0)
            return default;
        var index = Keys.Count - fromEnd / KeyGapFrames;
        return index >= 0 ? Keys[index] : default;
    }

    private static ActionSample[] ParseKeys(string text) =>
        text.Split(',').Select(static name => name.Trim().ToLowerInvariant() switch
        {
            "up" => new ActionSample(false, Moves: NavigationMoves.Of(NavigationDirection.Up)),
            "down" => new ActionSample(false, Moves: NavigationMoves.Of(NavigationDirection.Down)),
            "left" => new ActionSample(false, Moves: NavigationMoves.Of(NavigationDirection.Left)),
            "right" => new ActionSample(false, Moves: NavigationMoves.Of(NavigationDirection.Right)),
            "enter" => new ActionSample(false, ConfirmPresses: 1),
            "escape" => new ActionSample(false, BackPresses: 1),
            _ => throw new UsageException($"bad key '{name}' in --keys: expected up, down, left, right, enter or escape"),
        }).ToArray();

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+5" is refused, and 3000000000 overflows int and
    /// gets the same message. Zero is refused because Capture takes its picture after the last
    /// frame it runs.
    /// </summary>
    private static int ParseFrames(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
            throw new UsageException($"bad frame count '{text}': expected a whole number of at least 1");
        return frames;
    }

    /// <summary>
    /// HoldFrames later turns the seconds into frames: 1.5 at a step of 1/60 is 90, so Capture
    /// holds the pointer in frames 3 to 92, if the run lasts that long. No sign is accepted, so a
    /// hold cannot be negative.
    /// </summary>
    private static double ParseHold(string text)
    {
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
            throw new UsageException($"bad hold time '{text}': expected seconds, such as 1.5");
        return seconds;
    }

    private static System.Numerics.Vector2 ParsePoint(string text)
    {
        // The invariant culture makes the dot the decimal point, so a comma can only separate:
        // "270.5,880" gives 270.5 and 880, while "1,2,3" has too many parts.
        var parts = text.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var y))
            return new System.Numerics.Vector2(x, y);
        throw new UsageException($"bad pointer position '{text}': expected X,Y in window pixels, such as 270,880");
    }

    /// <summary>Sizes up to 8192 on a side: beyond that GL drivers refuse the off-screen picture anyway.</summary>
    private static (int Width, int Height) ParseSize(string text)
    {
        const int MaxSide = 8192;
        // "540X960" gives 540 and 960; "540x" leaves an empty second part, which int.TryParse
        // refuses.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= MaxSide && height is > 0 and <= MaxSide)
            return (width, height);
        throw new UsageException($"bad size '{text}': expected WIDTHxHEIGHT with sides from 1 to {MaxSide}, such as 540x960");
    }
}
