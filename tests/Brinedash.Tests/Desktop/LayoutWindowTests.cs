/*
 * Runs the game in desktop windows of several sizes and measures its controls after real frames
 * have run. Open builds a host whose scripted pointer follows _held, RunUntil steps frames until
 * the wanted screen is showing, and the assertions then compare the rectangles ScreenRect gives
 * for the live components. That order matters, since measuring too early would check another
 * screen's layout. The notch test goes through ScreenshotCommand instead and compares the bytes of
 * two pictures.
 */
using Brinedash.Desktop;
using Brinedash.Tests.Support;
using Engine;
using Engine.Desktop;
using Pelbrook.UI;
using Xunit;
using static Brinedash.Tests.Support.ScreenGeometry;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The screens in real windows of other shapes than a phone's: the portrait layout is framed, never
/// stretched, so every button stays inside the window, uncovered and clear of the others; and a
/// simulated notch moves the screens inside the safe area.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LayoutWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-layout-").FullName;
    private readonly ILogSink _previousSink = Log.Sink;
    /// <summary>
    /// Read by the scripted pointer whenever the host asks for a sample, so changing it between
    /// frames presses or releases the pointer in the running game.
    /// </summary>
    private bool _held;

    /// <summary>
    /// The field initialisers run before this body, so _previousSink already holds the old sink.
    /// Log.Sink is static, and Dispose has to put it back for later tests.
    /// </summary>
    public LayoutWindowTests() => Log.Sink = new MemoryLogSink();

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(400, 700)]
    [InlineData(540, 960)]
    public void Every_button_of_the_top_result_and_shop_screens_lies_inside_the_window_uncovered_and_clear_of_the_others(int width, int height)
    {
        using (var host = Open(width, height, SceneName.Main))
        {
            var top = Find<TopUI>(host.World);
            RunUntil(host, () => top.TakesPresses);
            AssertButtonsFit(host, width, height, "top screen");

            // The pointer stays held from the top screen until a result with an active next button
            // shows. It is let go before measuring, and also because the shop's host below reads
            // the same field and would otherwise start with it pressed.
            _held = true;
            var result = Find<ResultUI>(host.World);
            RunUntil(host, () => result.IsShown && result.NextButton.GameObject.ActiveInHierarchy);
            _held = false;
            host.RunFrame();
            AssertButtonsFit(host, width, height, "result screen");
        }

        using (var host = Open(width, height, SceneName.Shop))
        {
            RunUntil(host, () => Find<ShopScene>(host.World).BackButton!.GameObject.ActiveInHierarchy);
            host.RunFrame();
            AssertButtonsFit(host, width, height, "shop");
        }
    }

    [WindowTheory]
    [InlineData(400, 700, false)]
    [InlineData(400, 700, true)]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    public void Every_row_button_and_volume_slider_of_the_settings_lies_inside_the_window_uncovered_and_clear_of_the_others_with_no_wider_gap_than_between_two_rows(int width, int height, bool rumble)
    {
        using var host = Open(width, height, SceneName.Main, new RecordingVibration(isAvailable: rumble));
        var top = Find<TopUI>(host.World);
        RunUntil(host, () => top.TakesPresses);
        var settings = Find<SettingDialog>(host.World);
        settings.Show();
        RunUntil(host, () => settings.IsShown);
        host.RunFrame();
        var state = $"settings at {width}x{height} {(rumble ? "with" : "without")} the vibration row";
        Assert.Equal(rumble, settings.HapticButton.IsActiveAndEnabled);

        var world = host.World;
        var buttons = new List<Button>();
        settings.GameObject.GetComponentsInChildren(buttons);
        var sliders = new List<Slider>();
        settings.GameObject.GetComponentsInChildren(sliders);
        Assert.Equal(2, sliders.Count);
        // Hidden buttons, such as the vibration button when there is no vibration, are dropped
        // before measuring. Sliders are not filtered, so both have to be on the screen and
        // uncovered.
        var controls = buttons.Where(b => b.IsActiveAndEnabled).Select(b => (b.Name, Element: (Component)b))
            .Concat(sliders.Select(s => (s.Name, Element: (Component)s)))
            .Select(c => (c.Name, c.Element, Rect: ScreenRect(c.Element)))
            .ToList();
        foreach (var (name, element, rect) in controls)
        {
            // Half a pixel of slack allows for rounding: an edge at -0.4 passes and one at -0.6
            // fails.
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= world.Screen.Width + 0.5f && rect.Y + rect.Height <= world.Screen.Height + 0.5f,
                $"{state}: {name} at {rect} leaves the {world.Screen.Width}x{world.Screen.Height} screen");
            Assert.True(world.EventSystem.IsUncovered(element.RectTransform), $"{state}: {name} is covered");
        }

        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].Rect, controls[j].Rect), $"{state}: {controls[i].Name} {controls[i].Rect} overlaps {controls[j].Name} {controls[j].Rect}");
        }

        // Rows are picked by width alone, and the match is exact. A row given a width other than
        // the sound button's drops out of the list, and the count below fails.
        var wide = ScreenRect(settings.SoundButton).Width;
        var rows = controls.Where(c => c.Rect.Width == wide).ToList();
        // Sound, music, effects, restore and privacy, and vibration when it shows.
        Assert.Equal(rumble ? 6 : 5, rows.Count);
        AssertNoWideGap(rows, ScreenRect(settings.RestoreButton), ScreenRect(settings.PrivacyButton), state);
    }

    [WindowFact]
    public void A_simulated_notch_moves_the_screens_and_the_picture_differs_from_one_without()
    {
        var plain = Picture(default);
        var notched = Picture((80, 40));

        Assert.NotEqual(plain, notched);
    }

    private byte[] Picture((float, float) insets)
    {
        // Only the first inset is in the name, giving main-0.png and main-80.png here. Insets that
        // differ only in the second value would share a file.
        var path = Path.Combine(_folder, $"main-{insets.Item1}.png");
        ScreenshotCommand.Capture(
            new ScreenshotOptions { Scene = SceneName.Main, OutputPath = path, Frames = 20, SafeAreaInsets = insets, DataDirectory = Path.Combine(_folder, "pictures") },
            static (world, scene, claim) => GameApp.Boot(world, scene, claim.Options()),
            TextWriter.Null);
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// The panel's wide rows (switches, sliders and buttons) from the top down: none lies further from
    /// the one above than the privacy row lies from the restore row, so no empty band is left where a
    /// hidden row would be.
    /// </summary>
    private static void AssertNoWideGap(List<(string Name, Component Element, Rect Rect)> rows, Rect restore, Rect privacy, string state)
    {
        // Y grows upwards and a rectangle's Y is its lower edge, so descending Y puts the top row
        // first. The caller's list itself is reordered.
        rows.Sort(static (a, b) => b.Rect.Y.CompareTo(a.Rect.Y));
        var rowGap = restore.Y - (privacy.Y + privacy.Height);
        for (var i = 1; i < rows.Count; i++)
        {
            // With restore at Y 200, and privacy at Y 140 and 50 high, rowGap is 10. A hidden row
            // of that height that kept its place would leave 10 + 50 + 10 = 70 and fail.
            var gap = rows[i - 1].Rect.Y - (rows[i].Rect.Y + rows[i].Rect.Height);
            Assert.True(gap <= rowGap + 0.5f, $"{state}: {gap:0.#} px between {rows[i - 1].Name} and {rows[i].Name}, wider than the {rowGap:0.#} px between two rows");
        }
    }

    /// <summary>
    /// Each frame lasts a fixed sixtieth of a second, so game time does not depend on the machine's
    /// speed. The pointer's place follows the window's size: (640, 324) for 1280x720.
    /// </summary>
    private DesktopHost Open(int width, int height, string scene, IVibration? vibration = null) => new(
        new DesktopHostOptions
        {
            Width = width,
            Height = height,
            DataDirectory = Path.Combine(_folder, $"{scene}-{width}x{height}"),
            FixedFrameSeconds = 1.0 / 60.0,
            Capture = true,
            Vibration = vibration,
            Audio = false,
            ScriptedPointer = _ => new PointerSample(_held, new System.Numerics.Vector2(width / 2f, height * 0.45f)),
        },
        world => GameApp.Boot(world, scene));

    /// <summary>Every active button: inside the game's screen (itself inside the window), the top-most thing at its middle, overlapping no other.</summary>
    private static void AssertButtonsFit(DesktopHost host, int width, int height, string screen)
    {
        var world = host.World;
        // Buttons are measured against the game's screen, not the window. These two checks tie the
        // two together: the frame lies within the window and the world's screen has the frame's
        // size.
        var fit = PortraitFit.Fit(width, height);
        Assert.True(fit.X >= 0 && fit.Y >= 0 && fit.X + fit.Width <= width && fit.Y + fit.Height <= height);
        Assert.Equal((fit.Width, fit.Height), (world.Screen.Width, world.Screen.Height));

        var buttons = new List<Button>();
        world.FindComponents(buttons);
        var shown = buttons.Where(b => b.IsActiveAndEnabled && b.Interactable).Select(b => (b.Name, Rect: ScreenRect(b))).ToList();
        Assert.NotEmpty(shown);
        foreach (var (name, rect) in shown)
        {
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= world.Screen.Width + 0.5f && rect.Y + rect.Height <= world.Screen.Height + 0.5f,
                $"{screen} at {width}x{height}: {name} at {rect} leaves the {world.Screen.Width}x{world.Screen.Height} screen");
        }

        foreach (var button in buttons.Where(b => b.IsActiveAndEnabled && b.Interactable))
            Assert.True(world.EventSystem.IsUncovered(button.RectTransform), $"{screen} at {width}x{height}: {button.Name} is covered");

        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect, slack: 1), $"{screen} at {width}x{height}: {shown[i].Name} {shown[i].Rect} overlaps {shown[j].Name} {shown[j].Rect}");
        }
    }

    private static void RunUntil(DesktopHost host, Func<bool> condition)
    {
        // The limit is 1200 frames, 20 seconds of game time, so a screen that never comes fails
        // the test instead of hanging it. A condition that already holds runs no frame.
        for (var i = 0; i < 1200 && !condition(); i++)
            Assert.True(host.RunFrame());
        Assert.True(condition());
    }

    /// <summary>
    /// Throws when no object has the component, so it must exist by the time of the call, even if
    /// its screen is not shown yet.
    /// </summary>
    private static T Find<T>(World world) where T : Component =>
        world.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
