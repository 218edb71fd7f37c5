using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Pelbrook.UI;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The played game's window on the real clock under the X server, driven with xdotool as a player
/// would: F11 and Alt+Enter fill the monitor and come back, and the window's size, place,
/// fullscreen state and the volumes set in the settings are there again at the next launch. What the
/// game sees is checked against what the X server says of the window.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowMemoryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-window-").FullName;
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly WindowDriver _driver;
    private DesktopHost? _host;

    public WindowMemoryTests()
    {
        Log.Sink = new MemoryLogSink();
        _driver = new WindowDriver(() => _host!);
    }

    public void Dispose()
    {
        _host?.Dispose();
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    private string DataDirectory => Path.Combine(_folder, "data");

    [WindowFact(NeedsProgram = "xdotool")]
    public void F11_fills_the_monitor_with_the_portrait_frame_in_the_middle_and_Alt_Enter_brings_the_window_back_where_it_was()
    {
        var window = Launch();
        var before = Xdotool.GeometryOf(window);
        var monitor = MonitorOf(window);
        Assert.Equal((DesktopHostOptions.DefaultWidth, DesktopHostOptions.DefaultHeight), (before.Width, before.Height));

        PointerInto(window);
        Do("key", "F11");
        RunUntil(() => _host!.IsFullscreen && Xdotool.GeometryOf(window) == monitor, "the window filling the monitor");
        RunUntil(() => GameScreen() == Fit(monitor.Width, monitor.Height), "the game framing itself in the monitor");

        Do("key", "alt+Return");
        RunUntil(() => !_host!.IsFullscreen && Xdotool.GeometryOf(window) == before, $"the window back at its size and place {before}");
        RunUntil(() => GameScreen() == Fit(before.Width, before.Height), "the game's screen back to the window's");
    }

    [WindowFact(NeedsProgram = "xdotool")]
    public void The_window_opens_at_the_size_and_place_it_was_closed_with_and_fullscreen_if_it_was()
    {
        var window = Launch();
        Do("windowsize", window, "480", "800");
        Do("windowmove", window, "300", "120");
        RunUntil(() => Xdotool.GeometryOf(window) == (300, 120, 480, 800) && GameScreen() == Fit(480, 800), "the game seeing its new size");
        Close();

        window = Launch();
        Assert.Equal((300, 120, 480, 800), Xdotool.GeometryOf(window));
        Assert.False(_host!.IsFullscreen);
        RunUntil(() => GameScreen() == Fit(480, 800), "the game's screen at the remembered size");
        _host.ToggleFullscreen();
        RunUntil(() => Xdotool.GeometryOf(window) == MonitorOf(window), "the window filling the monitor");
        Close();

        window = Launch();
        Assert.True(_host!.IsFullscreen);
        RunUntil(() => Xdotool.GeometryOf(window) == MonitorOf(window), "the window opening fullscreen");
        // Closed while still fullscreen: what it goes back to is still the window it was before.
        Close();

        window = Launch();
        Assert.True(_host!.IsFullscreen);
        PointerInto(window);
        Do("key", "F11");
        RunUntil(() => Xdotool.GeometryOf(window) == (300, 120, 480, 800), "the window going back to the size and place it had before fullscreen");
    }

    [WindowFact(NeedsProgram = "xdotool")]
    public void A_volume_dragged_in_the_settings_is_there_at_the_next_launch()
    {
        var window = Launch();
        var top = Find<TopUI>();
        var settings = Find<SettingDialog>();
        RunUntil(() => top.TakesPresses, "the top screen taking presses");
        Click(window, top.SettingButton);
        RunUntil(() => settings.IsShown, "the settings opening");

        var bar = (RectTransform)settings.MusicSlider!.Handle!.Parent!;
        var (from, to) = (PointAlong(bar, 1f), PointAlong(bar, 0.3f));
        MoveTo(window, from);
        Do("mousedown", "1");
        RunUntil(() => settings.MusicSlider.IsHeld, "the knob taking the press");
        MoveTo(window, to);
        Do("mouseup", "1");
        RunUntil(() => !settings.MusicSlider.IsHeld, "the knob let go");
        var set = SoundManager.MusicVolume;
        Assert.InRange(set, 0.25f, 0.35f);
        Assert.Equal(1f, SoundManager.EffectsVolume);
        Close();

        Assert.Equal((int)MathF.Round(set * 100), new StoredSettings(Path.Combine(DataDirectory, WorldOptions.DefaultSettingsFileName)).GetInt(SoundManager.MusicVolumeKey));
        Launch();
        settings = Find<SettingDialog>();
        RunUntil(() => Find<TopUI>().TakesPresses, "the top screen taking presses");
        settings.Show();
        RunUntil(() => settings.IsShown, "the settings opening");
        Assert.Equal(set, SoundManager.MusicVolume);
        Assert.Equal(set, settings.MusicSlider!.Value);
    }

    /// <summary>
    /// A display that says it is scaled 2× (Xft.dpi 192, as a desktop sets for a high-density
    /// screen): a new window opens twice as many pixels large, the game is laid out and drawn in
    /// every one of them, and a click lands where it was made, on the gear.
    /// </summary>
    [WindowFact(NeedsProgram = "xprop")]
    public void On_a_display_scaled_2x_a_new_window_is_twice_as_large_and_drawn_and_clicked_in_its_own_pixels()
    {
        // Held open for the test: the X server forgets its root window's properties when its last client leaves.
        using var display = XClient.Connect();
        SetDisplayScale("Xft.dpi:\t192\n");
        try
        {
            _host = new DesktopHost(
                new DesktopHostOptions { DataDirectory = DataDirectory, Audio = false, RememberWindow = true, Width = 270, Height = 480 },
                world => GameApp.Boot(world, SceneName.Main));
            Assert.True(_host.RunFrame());
            var window = Xdotool.WindowOfThisProcess();

            var (_, _, width, height) = Xdotool.GeometryOf(window);
            Assert.Equal((540, 960), (width, height));
            RunUntil(() => GameScreen() == Fit(540, 960), "the game laid out in the window's pixels");

            var top = Find<TopUI>();
            var settings = Find<SettingDialog>();
            RunUntil(() => top.TakesPresses, "the top screen taking presses");
            Click(window, top.SettingButton);
            RunUntil(() => settings.IsShown, "a click on the gear opening the settings");
        }
        finally
        {
            SetDisplayScale(null);
        }
    }

    /// <summary>Sets the display's resources as a desktop would (GLFW reads the scale from them when a window opens), or removes them.</summary>
    private static void SetDisplayScale(string? resources)
    {
        using var xprop = Process.Start(new ProcessStartInfo("xprop", resources is null
            ? ["-root", "-remove", "RESOURCE_MANAGER"]
            : ["-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", resources])
        { RedirectStandardError = true })!;
        Assert.True(xprop.WaitForExit(TimeSpan.FromSeconds(30)) && xprop.ExitCode == 0, $"xprop: {xprop.StandardError.ReadToEnd()}");
    }

    /// <summary>The game as the play command opens it: a window that remembers, on the real clock.</summary>
    private string Launch()
    {
        _host = new DesktopHost(
            new DesktopHostOptions { DataDirectory = DataDirectory, Audio = false, RememberWindow = true },
            world => GameApp.Boot(world, SceneName.Main));
        Assert.True(_host.RunFrame());
        return Xdotool.WindowOfThisProcess();
    }

    private void Close()
    {
        _host!.Dispose();
        _host = null;
    }

    private (int Width, int Height) GameScreen() => (_host!.World.Screen.Width, _host.World.Screen.Height);

    private static (int Width, int Height) Fit(int width, int height)
    {
        var fit = PortraitFit.Fit(width, height);
        return (fit.Width, fit.Height);
    }

    /// <summary>The X screen, the one monitor of the virtual display, as the window's geometry when it fills it.</summary>
    private static (int X, int Y, int Width, int Height) MonitorOf(string window)
    {
        using var query = Xdotool.Start("getdisplaygeometry");
        var output = query.StandardOutput.ReadToEnd();
        Assert.True(query.WaitForExit(TimeSpan.FromSeconds(30)) && query.ExitCode == 0, $"xdotool getdisplaygeometry for {window}");
        var size = output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return (0, 0, size[0], size[1]);
    }

    /// <summary>Keys go to the window under the pointer on a display without a window manager.</summary>
    private void PointerInto(string window) => Do("mousemove", "--window", window, "40", "40");

    private void Click(string window, Component button)
    {
        MoveTo(window, WindowPointOf(button.RectTransform.CanvasRect.Center, button.Transform));
        Do("click", "1");
    }

    private void MoveTo(string window, Vector2 windowPoint)
    {
        var (x, y) = ((int)windowPoint.X, (int)windowPoint.Y);
        var offset = GameOffset();
        Do("mousemove", "--window", window, Text(x), Text(y));
        RunUntil(() => Vector2.Distance(_host!.World.Input.Position + offset, new Vector2(x, y)) < 1.5f, $"the pointer reaching {x},{y}");
    }

    private Vector2 PointAlong(RectTransform bar, float share)
    {
        var rect = bar.CanvasRect;
        return WindowPointOf(new Vector2(rect.X + rect.Width * share, rect.Center.Y), bar);
    }

    private Vector2 WindowPointOf(Vector2 canvasPoint, Transform onCanvasOf)
    {
        var scale = Canvas.Of(onCanvasOf)!.ScaleFactor;
        return GameOffset() + new Vector2(canvasPoint.X * scale, _host!.World.Screen.Height - canvasPoint.Y * scale);
    }

    private Vector2 GameOffset()
    {
        var (_, _, width, height) = Xdotool.GeometryOf(Xdotool.WindowOfThisProcess());
        var fit = PortraitFit.Fit(width, height);
        return new Vector2(fit.X, fit.Y);
    }

    private static string Text(int value) => WindowDriver.Text(value);

    private void Do(params string[] arguments) => _driver.Do(arguments);

    private void RunUntil(Func<bool> condition, string what) => _driver.RunUntil(condition, what);

    private T Find<T>() where T : Component => _driver.Find<T>();
}
