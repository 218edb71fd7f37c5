namespace Engine.Desktop;

/// <summary>
/// Where the window was and whether it filled its monitor, kept in the stored settings so the next
/// launch opens it there: the top left corner of its drawing area and its size, in the window
/// system's coordinates, and the size it had before it went fullscreen. What is read back is
/// placed on a monitor that exists now, since the monitor it was on may be gone.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "Desktop.Window.X";
    public const string YKey = "Desktop.Window.Y";
    public const string WidthKey = "Desktop.Window.Width";
    public const string HeightKey = "Desktop.Window.Height";
    public const string FullscreenKey = "Desktop.Window.Fullscreen";

    /// <summary>Smaller than this the screens cannot be read; a stored size below it is raised to it (or to the monitor, if that is smaller).</summary>
    public const int MinimumSize = 200;

    /// <summary>
    /// Room kept above the drawing area for the title bar the window manager adds, so a window
    /// brought back on screen can still be grabbed and moved.
    /// </summary>
    public const int TitleBarRoom = 32;

    /// <summary>Beyond any real desktop: a hand-edited or damaged value past it is no placement at all.</summary>
    private const int Farthest = 1_000_000;

    /// <summary>The placement the settings hold, or null when any part is missing or makes no sense (then the window opens as a new one).</summary>
    public static WindowPlacement? Read(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.HasKey(XKey) || !settings.HasKey(YKey) || !settings.HasKey(WidthKey) || !settings.HasKey(HeightKey))
            return null;
        var x = settings.GetInt(XKey);
        var y = settings.GetInt(YKey);
        var width = settings.GetInt(WidthKey);
        var height = settings.GetInt(HeightKey);
        if (width <= 0 || height <= 0 || width > Farthest || height > Farthest || Math.Abs(x) > Farthest || Math.Abs(y) > Farthest)
            return null;
        return new WindowPlacement(x, y, width, height, settings.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Puts the placement into the settings; the caller saves them.</summary>
    public void Write(StoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(XKey, X);
        settings.SetInt(YKey, Y);
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
        settings.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>A new window of the size given, in the middle of <paramref name="monitor"/> and no larger than it.</summary>
    public static WindowPlacement Centred(int width, int height, PixelRect monitor) =>
        new WindowPlacement(monitor.Left + (monitor.Right - monitor.Left - width) / 2, monitor.Top + (monitor.Bottom - monitor.Top - height) / 2, width, height, false)
            .OnMonitors([monitor]);

    /// <summary>
    /// The placement moved wholly onto the monitor it overlaps most, shrunk to fit it where it is
    /// larger; a window on none of <paramref name="monitors"/> goes to the first, the primary one.
    /// With no monitor known it stays as it is.
    /// </summary>
    public WindowPlacement OnMonitors(IReadOnlyList<PixelRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
            return this;
        var window = new PixelRect(X, Y, X + Width, Y + Height);
        var home = monitors[0];
        var bestOverlap = 0L;
        foreach (var monitor in monitors)
        {
            var overlap = Overlap(window, monitor);
            if (overlap > bestOverlap)
            {
                bestOverlap = overlap;
                home = monitor;
            }
        }

        var monitorWidth = Math.Max(1, home.Right - home.Left);
        var monitorHeight = Math.Max(1, home.Bottom - home.Top);
        var room = monitorHeight > TitleBarRoom + MinimumSize ? TitleBarRoom : 0;
        var width = Math.Clamp(Width, Math.Min(MinimumSize, monitorWidth), monitorWidth);
        var height = Math.Clamp(Height, Math.Min(MinimumSize, monitorHeight - room), monitorHeight - room);
        var x = Math.Clamp(X, home.Left, home.Right - width);
        var y = Math.Clamp(Y, home.Top + room, home.Bottom - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    private static long Overlap(PixelRect a, PixelRect b)
    {
        long across = Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left);
        long down = Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Top, b.Top);
        return across > 0 && down > 0 ? across * down : 0;
    }
}
