using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The window itself: opening and closing it, where it opens and what it remembers of that, the
/// fullscreen switch, its size as the game's screen, and the loop's pacing.
/// </summary>
public sealed partial class DesktopHost
{
    /// <summary>
    /// Opens the window at the size asked for; one that remembers its place opens hidden, and
    /// <see cref="ShowPlaced"/> then places and shows it.
    /// </summary>
    private static void OpenWindow(DesktopHostOptions options)
    {
        if (OperatingSystem.IsLinux() && X11Display.ProblemOpening() is { } problem)
            throw new DisplayUnavailableException(problem);
        StartupTrace.Mark("display checked");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | SurfaceScale.WindowFlags;
        // A remembered window is placed before it is first shown, so it never flashes at the middle first.
        if (options.RememberWindow)
            flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException("The window could not be opened: the display offers no usable OpenGL 3.3.");
        _windowOpen = true;
        StartupTrace.Mark("window made");
        if (options.Icon is { } icon)
            SetIcon(icon);
        StartupTrace.Mark("icon set");
        // Escape is a button of the game, not a way out of it.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Capture)
            FitWindowOnMonitor(options.Width, options.Height);
    }

    /// <summary>
    /// Places the hidden window where it was, or a new one in the middle of the primary monitor at
    /// the size asked for in the monitor's own pixels (twice as many on a screen scaled 2×), each
    /// brought wholly onto a monitor that exists; then shows it, and fills the monitor if it did.
    /// </summary>
    /// <param name="remembered">Where the window was last closed, or null to open it as a new one.</param>
    /// <returns>Where the window was placed (before it went fullscreen, if it did).</returns>
    private static WindowPlacement ShowPlaced(DesktopHostOptions options, WindowPlacement? remembered)
    {
        var monitors = Monitors();
        WindowPlacement placement;
        if (remembered is { } stored)
        {
            placement = stored.OnMonitors(monitors);
        }
        else
        {
            var (width, height) = SurfaceScale.NewWindowSize(options.Width, options.Height, Raylib.GetWindowScaleDPI(), SurfaceScale.WindowInPoints);
            placement = monitors.Count > 0 ? WindowPlacement.Centred(width, height, monitors[0]) : new WindowPlacement(0, 0, width, height, false);
        }

        if (placement.Width != Raylib.GetScreenWidth() || placement.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(placement.Width, placement.Height);
        if (monitors.Count > 0)
            Raylib.SetWindowPosition(placement.X, placement.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (remembered is { Fullscreen: true })
            Raylib.ToggleBorderlessWindowed();
        return placement with { Fullscreen = false };
    }

    /// <summary>Every monitor's area in the window system's coordinates, the primary one first.</summary>
    private static List<PixelRect> Monitors()
    {
        var monitors = new List<PixelRect>();
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var width = Raylib.GetMonitorWidth(i);
            var height = Raylib.GetMonitorHeight(i);
            if (width > 0 && height > 0)
                monitors.Add(new PixelRect((int)at.X, (int)at.Y, (int)at.X + width, (int)at.Y + height));
        }

        return monitors;
    }

    /// <summary>Whether the window fills its monitor, without a frame (the fullscreen switch's state).</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// F11 or Alt+Enter: the window fills its monitor without a frame, or goes back to the size and
    /// place it had. The game keeps its portrait frame, with bars beside it, as in any wide window.
    /// A capture's window only shows the picture, so it stays as it is.
    /// </summary>
    private void FollowFullscreenKey(int presses)
    {
        if (_offscreen is not null || presses % 2 == 0)
            return;
        ToggleFullscreen();
    }

    /// <summary>Switches fullscreen on or off, as F11 does.</summary>
    public void ToggleFullscreen()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsFullscreen)
            _windowedPlacement = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
    }

    private static WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>
    /// Keeps the window's size, place and fullscreen state for the next launch, in the world's
    /// stored settings. While fullscreen, the size and place it will go back to are kept; a
    /// minimised window's own place is the window system's stand-in, so nothing is kept then.
    /// </summary>
    private void RememberPlacement()
    {
        if (!_rememberWindow || !_windowOpen || Raylib.IsWindowMinimized())
            return;
        var fullscreen = IsFullscreen;
        var windowed = fullscreen ? _windowedPlacement ?? CurrentPlacement() : CurrentPlacement();
        (windowed with { Fullscreen = fullscreen }).Write(World.Settings);
        World.Settings.Save();
    }

    /// <summary>A capture may be taller than the monitor; the window then shows it scaled down.</summary>
    private static void FitWindowOnMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
            return;
        var scale = MathF.Min(monitorWidth / (float)width, monitorHeight / (float)height) * 0.9f;
        Raylib.SetWindowSize(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>The game's screen is its portrait frame on the surface (the picture, else the window), not the surface itself.</summary>
    private void UpdateScreenSize()
    {
        var window = SurfaceScale.WindowSurface();
        var width = _offscreen?.Width ?? window.Width;
        var height = _offscreen?.Height ?? window.Height;
        // A minimised window may report no size at all; keep the last one.
        if (width <= 0 || height <= 0)
            return;
        var fit = PortraitFit.Fit(width, height);
        World.Screen.SetSize(fit.Width, fit.Height);
        _gameOffset = new Vector2(fit.X, fit.Y);
    }

    /// <summary>
    /// Follows the game's frame-rate settings: vertical sync wins when on, otherwise the target
    /// rate (the default one when the game leaves it to the platform). A stepped clock runs
    /// unpaced: its frames are not real time anyway.
    /// </summary>
    private void ApplyPacing()
    {
        var time = World.Time;
        var vsync = _steppedClock is null && time.VSyncCount > 0;
        var frameRate = _steppedClock is not null || vsync ? 0 : time.TargetFrameRate > 0 ? time.TargetFrameRate : DefaultFrameRate;
        if (vsync != _appliedVSync)
        {
            _appliedVSync = vsync;
            if (vsync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        if (frameRate != _appliedFrameRate)
        {
            _appliedFrameRate = frameRate;
            Raylib.SetTargetFPS(frameRate);
        }
    }

    private static void CloseWindow()
    {
        if (!_windowOpen)
            return;
        _windowOpen = false;
        // Raylib keeps its window flags from one window to the next in a process: a window closed
        // fullscreen would leave the next one believing it is, and its switch would work backwards.
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        Raylib.CloseWindow();
    }
}
