/*
 * Boots the main scene in a desktop window and sends it input from outside, by running xdotool as
 * a separate process. The game advances only when a test calls RunFrame, so Do and RunUntil keep
 * stepping frames while they wait for the tool to exit or for the game to reach a state. Click and
 * MoveTo build on these and turn a button's place on its canvas into a point in the window.
 * Log.Sink and SaveData are static, so they are shared beyond the instance; the sink is put back
 * on disposal.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brinedash.Desktop;
using Engine;
using Engine.Desktop;
using Pelbrook.UI;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The game in a real window on the real clock, played through the X server with xdotool: clicks
/// and key taps whose press and release fall between two frames reach the game as a press and a
/// release, a press held over many frames still plays a level, and the arrow keys and Enter steer
/// and press the focus. Every step waits on the game's state, however slowly a loaded machine runs
/// the frames.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class QuickPressWindowTests : IDisposable
{
    /// <summary>
    /// The host opens its window at this size and GameOffset computes from the same numbers, so the
    /// two must stay in step for clicks to land.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// The limit for each single wait, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("brinedash-quick-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the sink from before the
    /// constructor replaces it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly DesktopHost _host;
    private readonly string _window;

    public QuickPressWindowTests()
    {
        Log.Sink = new MemoryLogSink();
        _host = new DesktopHost(
            new DesktopHostOptions { Width = Width, Height = Height, DataDirectory = Path.Combine(_folder, "data"), Audio = false },
            world => GameApp.Boot(world, SceneName.Main));
        // Looked up after the host is made, since until then this process has no game window to
        // find.
        _window = Xdotool.WindowOfThisProcess();
    }

    public void Dispose()
    {
        // The host goes first, while the memory sink and the data folder it was given are still in
        // place.
        _host.Dispose();
        Log.Sink = _previousSink;
        Directory.Delete(_folder, recursive: true);
    }

    [WindowFact(NeedsProgram = "xdotool")]
    public void A_click_on_the_gear_opens_the_settings_Escape_closes_them_and_Space_starts_the_run()
    {
        var top = Find<TopUI>();
        var settings = Find<SettingDialog>();
        RunUntil(() => top.TakesPresses, "the top screen taking presses");

        Click(top.SettingButton);
        RunUntil(() => settings.IsShown, "the settings dialog opening on a click on the gear");

        Do("key", "Escape");
        RunUntil(() => !settings.IsShown, "Escape closing the settings dialog");

        // The dialog being gone does not yet mean that the screen under it takes presses, so this
        // is waited for separately before Space is sent.
        RunUntil(() => top.TakesPresses, "the top screen taking presses again");
        Do("key", "space");
        RunUntil(() => !top.IsWaitingForPress, "Space starting the run");
    }

    [WindowFact(NeedsProgram = "xdotool")]
    public void Arrow_keys_show_and_move_the_focus_Enter_presses_the_gear_and_the_mouse_puts_the_focus_away()
    {
        var top = Find<TopUI>();
        var settings = Find<SettingDialog>();
        var ring = Find<FocusRing>();
        var events = _host.World.EventSystem;
        RunUntil(() => top.TakesPresses, "the top screen taking presses");
        Assert.Null(events.FocusedControl);

        Do("key", "Down");
        // Waits for both the focused control and the ring, as one is the state and the other what
        // the player sees.
        RunUntil(() => events.FocusedControl is not null && ring.IsShown, "the focus showing on the first arrow");
        // Up from wherever it showed climbs the side buttons to the gear at the top left.
        for (var i = 0; i < 6 && events.FocusedControl != top.SettingButton; i++)
        {
            // Remembering the focus lets each key press be waited out before the next, so one
            // press is one step. After six steps the loop gives up and the assertion below reports
            // where the focus stands.
            var before = events.FocusedControl;
            Do("key", "Up");
            RunUntil(() => events.FocusedControl != before || events.FocusedControl == top.SettingButton, "the focus moving up");
        }

        Assert.Same(top.SettingButton, events.FocusedControl);
        Do("key", "Return");
        RunUntil(() => settings.IsShown, "Enter opening the settings on the focused gear");
        // Enter must go to the focused gear alone and not also count as the press that starts a
        // run.
        Assert.True(top.IsWaitingForPress, "Enter on the gear also started the level");
        RunUntil(() => events.FocusedControl is null, "the focus leaving the gear that the dialog covers");

        // The dialog's own buttons are collected so that the wait below accepts a focus inside it
        // and not one on the screen behind.
        var dialogButtons = new List<Button>();
        settings.GameObject.GetComponentsInChildren(dialogButtons);
        Do("key", "Down");
        RunUntil(() => events.FocusedControl is Button focused && dialogButtons.Contains(focused), "the focus moving into the dialog");
        // Only a move, with no click: the pointer goes to 270,96 in the 540 by 960 window.
        MoveTo(new Vector2(Width / 2f, Height * 0.1f));
        RunUntil(() => events.FocusedControl is null && !ring.IsShown, "the mouse putting the focus away");
    }

    [WindowFact(NeedsProgram = "xdotool")]
    public void A_press_held_over_the_level_clears_it_and_a_click_takes_the_payout()
    {
        var top = Find<TopUI>();
        var result = Find<ResultUI>();
        RunUntil(() => top.TakesPresses, "the top screen taking presses");

        MoveTo(new Vector2(Width / 2f, Height * 0.45f));
        // xdotool exits after this with the button still down, so the press lasts over all the
        // frames of the run until the mouseup below.
        Do("mousedown", "1");
        // The screen may show before its button can be used, so the wait also needs the button
        // active and interactable; a click sent earlier could be lost.
        RunUntil(() => result.IsShown && result.NextButton.GameObject.ActiveInHierarchy && result.NextButton.Interactable, "the result screen after a held run");
        Do("mouseup", "1");
        var moneyBefore = SaveData.Money;
        // Letting go of the long press must not itself take the payout, or the click below would
        // prove nothing.
        Assert.False(result.DidGiveCoins);

        Click(result.NextButton);
        RunUntil(() => result.DidGiveCoins, "the payout on a click on its button");
        // The level is read only once the next top screen is up, when the change from 1 to 2 has
        // been made.
        RunUntil(() => top.TakesPresses, "the top screen of the next level");

        Assert.True(SaveData.Money > moneyBefore, $"{SaveData.Money} coins after the payout, {moneyBefore} before");
        Assert.Equal(2, SaveData.Level);
    }

    [WindowFact(NeedsProgram = "xdotool")]
    public void A_click_on_another_programs_window_lying_over_the_gear_does_not_reach_the_game()
    {
        var top = Find<TopUI>();
        var settings = Find<SettingDialog>();
        RunUntil(() => top.TakesPresses, "the top screen taking presses");
        var gear = WindowPointOf(top.SettingButton);
        var (left, upper) = Xdotool.PositionOf(_window);
        using var other = XClient.Connect();
        // The gear's point is relative to the game's window, so the window's place on the screen
        // is added. With the window at 100,200 and the gear at 50,60, the cover spans 130,240 to
        // 170,280 and the pointer at 150,260 hits its middle.
        var cover = other.OpenWindow(left + (int)gear.X - 20, upper + (int)gear.Y - 20, 40, 40);

        // Sent without MoveTo, which would wait for the game to see the pointer arrive, and here
        // another window lies on top.
        Do("mousemove", "--window", _window, Text((int)gear.X), Text((int)gear.Y));
        Do("click", "1");
        // Proves that the click was delivered to the cover; without this the settings staying shut
        // could just mean that no click happened.
        Assert.True(other.SawButtonPress(Patience), "the window over the gear never got the click");
        // The game reads what the server sent it on every frame; a few are plenty.
        RunFrames(10);
        Assert.False(settings.IsShown);

        other.CloseWindow(cover);
        // The pointer already rests on the gear's middle, so three pixels across and down make
        // this a real move that still ends on the button.
        Click(top.SettingButton, nudge: 3);
        RunUntil(() => settings.IsShown, "the settings dialog opening on a click on the uncovered gear");
    }

    /// <summary>Moves the pointer onto the middle of the button (or a few pixels off it), waits until the game has it there, then clicks.</summary>
    private void Click(Component button, int nudge = 0)
    {
        MoveTo(WindowPointOf(button) + new Vector2(nudge));
        Do("click", "1");
    }

    private void RunFrames(int count)
    {
        // RunFrame returns false once the window has closed, which fails the test here and in
        // RunUntil.
        for (var i = 0; i < count; i++)
            Assert.True(_host.RunFrame(), "the window closed");
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void MoveTo(Vector2 windowPoint)
    {
        // Cut to whole pixels first, so that the point sent and the point waited for are the same.
        var (x, y) = ((int)windowPoint.X, (int)windowPoint.Y);
        Do("mousemove", "--window", _window, Text(x), Text(y));
        var offset = GameOffset();
        // The tool's exit does not mean that the game has read the move yet. The game reports
        // positions within its own picture, so the offset is added, and 1.5 pixels allows for
        // being one off both ways (about 1.41).
        RunUntil(() => Vector2.Distance(_host.World.Input.Position + offset, new Vector2(x, y)) < 1.5f, $"the pointer reaching {x},{y}");
    }

    /// <summary>Runs the xdotool command to its end while the game's frames go on.</summary>
    private void Do(params string[] arguments)
    {
        using var tool = Xdotool.Start(arguments);
        RunUntil(() => tool.HasExited, $"xdotool {string.Join(' ', arguments)}");
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)}: {tool.StandardError.ReadToEnd()}");
    }

    /// <summary>
    /// Looks at the condition before running any frame, so one that already holds costs none. The
    /// time limit is checked between frames and cannot interrupt one that hangs.
    /// </summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience, $"no sign of {what} within {Patience.TotalSeconds} s");
            Assert.True(_host.RunFrame(), "the window closed");
        }
    }

    private Vector2 WindowPointOf(Component element)
    {
        // The rectangle is in canvas units with y pointing up, while window points are pixels with
        // y pointing down. The scale gives pixels and the subtraction flips y: on a screen 960
        // high, a centre at 900 lies 60 below the top.
        var scale = Canvas.Of(element.Transform)!.ScaleFactor;
        var centre = element.RectTransform.CanvasRect.Center * scale;
        return GameOffset() + new Vector2(centre.X, _host.World.Screen.Height - centre.Y);
    }

    private static Vector2 GameOffset()
    {
        var fit = PortraitFit.Fit(Width, Height);
        return new Vector2(fit.X, fit.Y);
    }

    /// <summary>
    /// Takes the first object that has the component and throws when there is none, so what a test
    /// looks up must exist as soon as the scene has booted.
    /// </summary>
    private T Find<T>() where T : Component =>
        _host.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
