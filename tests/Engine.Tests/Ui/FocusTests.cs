/*
 * Tests how arrow pushes, confirm, back and the pointer move, use and clear the UI focus. The
 * constructor puts six named buttons on one canvas and keeps each with its click counter in
 * _buttons, so the name that Focused returns is also the key to that counter. Tests send an input
 * through the headless host and then run a frame to have it processed. The first push only shows
 * the focus, on Middle; later ones move it.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Ui;

/// <summary>
/// The keyboard and gamepad focus over a screen of buttons laid out like a phone screen: a row of
/// three at the bottom, one at the top left and one at the top right, one a little right of the middle.
/// </summary>
public sealed class FocusTests : IDisposable
{
    private static readonly Vector2 Size = new(200, 120);
    private readonly UiScene _ui = new();
    private readonly Dictionary<string, (Button Button, Func<int> Clicks)> _buttons = new();

    public FocusTests()
    {
        var canvas = _ui.Canvas().Transform;
        foreach (var (name, at) in new[]
                 {
                     ("Gear", new Vector2(40, 1760)), ("Map", new Vector2(840, 1760)), ("Middle", new Vector2(480, 900)),
                     ("Speed", new Vector2(40, 100)), ("Stamina", new Vector2(440, 100)), ("Income", new Vector2(840, 100)),
                 })
            _buttons[name] = UiScene.Button(name, canvas, at, Size);
    }

    public void Dispose() => _ui.Dispose();

    private HeadlessHost Host => _ui.Host;

    /// <summary>
    /// Null when nothing has the focus, and also when the focused control is not a Button.
    /// </summary>
    private string? Focused => (_ui.Events.FocusedControl as Button)?.Name;

    /// <summary>
    /// The first push lands on Middle whatever its direction. Middle's centre is (580, 960), so a
    /// push right finds Income at (940, 160), 800 lower, nearer than Map at (940, 1820), 860
    /// higher. A push with nothing further that way, such as left from Speed, leaves the focus
    /// where it is.
    /// </summary>
    public static TheoryData<string[], string> Walks => new()
    {
        { ["Down"], "Middle" },
        { ["Down", "Down"], "Stamina" },
        { ["Down", "Down", "Left"], "Speed" },
        { ["Down", "Down", "Left", "Left"], "Speed" },
        { ["Down", "Up", "Left"], "Gear" },
        { ["Down", "Right"], "Income" },
        { ["Down", "Right", "Up", "Up"], "Map" },
        { ["Left", "Down", "Right", "Right", "Up", "Up"], "Map" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_first_push_shows_the_focus_on_the_button_nearest_the_middle_and_each_next_goes_to_the_nearest_that_way(string[] arrows, string expected)
    {
        Host.RunFrame();
        Assert.Null(Focused);

        foreach (var arrow in arrows)
        {
            // Enum.Parse throws on an unknown name, so the strings in Walks must match
            // NavigationDirection. Each arrow gets its own frame and so counts as a separate push.
            Host.PressArrow(Enum.Parse<NavigationDirection>(arrow));
            Host.RunFrame();
        }

        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_nothing_while_no_focus_shows()
    {
        Host.PressConfirm();
        Host.RunFrame();
        Assert.All(_buttons.Values, b => Assert.Equal(0, b.Clicks()));

        Host.PressArrow(NavigationDirection.Up);
        Host.RunFrame();
        Host.PressConfirm();
        Host.RunFrame();

        Assert.Equal("Middle", Focused);
        Assert.Equal(1, _buttons["Middle"].Clicks());
        Assert.Equal(1, _buttons.Values.Sum(b => b.Clicks()));
    }

    [Fact]
    public void A_on_a_focused_button_presses_it_and_is_no_hold_until_let_go_while_A_with_no_focus_holds()
    {
        var primary = _ui.World.Actions.Primary;
        Host.PressArrow(NavigationDirection.Up);
        Host.RunFrame();

        Host.Gamepad.Hold(GamepadButtons.South);
        // Held for three frames, the gamepad button clicks just once, and the press used up by the
        // focus shows in the primary action neither as held nor, later, as released.
        Host.RunFrames(3);
        Assert.Equal(1, _buttons["Middle"].Clicks());
        Assert.False(primary.IsHeld);
        Host.Gamepad.Release(GamepadButtons.South);
        Host.RunFrame();
        Assert.False(primary.WasReleasedThisFrame);

        // No button here has a BackKey, so back clears the focus, and the next press of the same
        // gamepad button goes to the primary action.
        Host.PressBack();
        Host.RunFrame();
        Assert.Null(Focused);
        Host.Gamepad.Hold(GamepadButtons.South);
        Host.RunFrame();
        Assert.True(primary.IsHeld && primary.WasPressedThisFrame);
        Assert.Equal(1, _buttons["Middle"].Clicks());
    }

    public static TheoryData<string> Unreachable => new() { "greyed", "inactive", "disabled", "under a dialog" };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void The_focus_skips_a_button_that_cannot_be_pressed_and_leaves_one_that_stops_being_pressable(string how)
    {
        Host.PressArrow(NavigationDirection.Down);
        Host.RunFrame();
        Assert.Equal("Middle", Focused);

        MakeUnreachable(_buttons["Stamina"].Button, how);
        Host.PressArrow(NavigationDirection.Down);
        Host.RunFrame();
        Assert.NotEqual("Stamina", Focused);

        // Middle and the button now focused both go out of reach, whether or not the push moved
        // the focus. At least three of the six stay pressable, yet the focus disappears and does
        // not jump to one of them.
        MakeUnreachable(_buttons["Middle"].Button, how);
        MakeUnreachable(_buttons[Focused!].Button, how);
        Host.RunFrame();
        Assert.Null(Focused);
        Host.PressConfirm();
        Host.RunFrame();
        Assert.All(_buttons.Values, b => Assert.Equal(0, b.Clicks()));
    }

    [Fact]
    public void A_dialog_over_the_screen_takes_the_focus_to_its_own_buttons_at_the_next_push()
    {
        Host.PressArrow(NavigationDirection.Up);
        Host.RunFrame();
        var dialog = _ui.Canvas("Dialog", sortingOrder: 30).Transform;
        // The dimmer covers the whole screen above the six buttons, and Close is made after it on
        // the same canvas, so Close alone can be reached.
        UiScene.Image("Dimmer", dialog, Vector2.Zero, new Vector2(1080, 1920));
        var (close, closes) = UiScene.Button("Close", dialog, new Vector2(600, 1200), Size);
        Host.RunFrame();
        Assert.Null(Focused);

        Host.PressArrow(NavigationDirection.Left);
        Host.RunFrame();
        Host.PressConfirm();
        Host.RunFrame();

        Assert.Equal("Close", Focused);
        Assert.Equal(1, closes());
        close.GameObject.SetActive(false);
    }

    [Fact]
    public void The_pointer_moving_or_pressing_puts_the_focus_away()
    {
        Host.PressArrow(NavigationDirection.Up);
        Host.RunFrame();
        _ui.PointerAt(new Vector2(10, 10));
        Host.RunFrame();
        Assert.Null(Focused);

        Host.PressArrow(NavigationDirection.Up);
        Host.RunFrame();
        // The pointer stays at (10, 10), where no button lies, so here the press alone clears the
        // focus.
        Host.Tap();
        Host.RunFrame();
        Assert.Null(Focused);
    }

    [Fact]
    public void Back_presses_a_back_key_and_keeps_the_focus_and_with_none_puts_the_focus_away()
    {
        // Its centre at (140, 1560) is much further from the middle of the screen than Middle's,
        // so the first push still picks Middle.
        var (back, backs) = UiScene.Button("Back", _ui.Canvas("Side").Transform, new Vector2(40, 1500), Size);
        back.GameObject.AddComponent<BackKey>();
        Host.PressArrow(NavigationDirection.Up);
        Host.RunFrame();

        Host.PressBack();
        Host.RunFrames(2);
        Assert.Equal((1, "Middle"), (backs(), Focused));

        back.GameObject.SetActive(false);
        Host.PressBack();
        Host.RunFrames(2);
        Assert.Equal((1, (string?)null), (backs(), Focused));
    }

    private void MakeUnreachable(Button button, string how)
    {
        switch (how)
        {
            case "greyed":
                button.Interactable = false;
                break;
            case "inactive":
                button.GameObject.SetActive(false);
                break;
            case "disabled":
                button.Enabled = false;
                break;
            default:
                // Any other text means a covered button: an image of exactly the button's size on
                // a canvas of order 30 lies in front of it, and the button's own state is left
                // untouched.
                var rect = button.RectTransform.CanvasRect;
                UiScene.Image("Cover", _ui.Canvas("Dialog" + button.Name, sortingOrder: 30).Transform, rect.Min, rect.Size);
                break;
        }
    }
}
