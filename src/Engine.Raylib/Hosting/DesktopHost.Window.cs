using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The window itself: opening and closing it, its size as the game's screen, and the loop's pacing.</summary>
public sealed partial class DesktopHost
{
    private static void OpenWindow(DesktopHostOptions options)
    {
        if (OperatingSystem.IsLinux() && X11Display.ProblemOpening() is { } problem)
            throw new DisplayUnavailableException(problem);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException("The window could not be opened: the display offers no usable OpenGL 3.3.");
        _windowOpen = true;
        if (options.Icon is { } icon)
            SetIcon(icon);
        // Escape is a button of the game, not a way out of it.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Capture)
            FitWindowOnMonitor(options.Width, options.Height);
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
        var width = _offscreen?.Width ?? Raylib.GetScreenWidth();
        var height = _offscreen?.Height ?? Raylib.GetScreenHeight();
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
        Raylib.CloseWindow();
    }
}
