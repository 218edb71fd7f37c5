/*
 * Feeds scripted pad readings to a headless host, one per frame, and compares the actions its
 * world reports with an expected string. Each reading is set before its frame runs and the actions
 * are read after it, because presses and moves count for that frame alone. Shown turns the actions
 * into letters, and P, S and Off build the readings for buttons, stick and an unplugged pad. A
 * last test mixes keys and pad.
 */
using System.Numerics;
using System.Text;
using Xunit;

namespace Engine.Tests.Input;

/// <summary>
/// The gamepad as the game's actions, fed frame by frame through a headless host's scripted pad:
/// each case is a run of pad readings and what the world's actions showed on each frame, written
/// H (primary held), C (confirm pressed), B (back pressed) and the moves U, D, L, R; "-" for nothing.
/// </summary>
public sealed class GamepadMappingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private const GamepadButtons A = GamepadButtons.South;
    private const GamepadButtons B = GamepadButtons.East;

    /// <summary>
    /// The stick cases fix two levels. A push of 0.45 does nothing while 0.6 moves, and after a
    /// move 0.4 is not yet back in the middle while 0.1 is. So 0.9, 1, 0.4, 0.8, 0.1, 0.7 gives a
    /// move on the first and last frames only.
    /// </summary>
    public static TheoryData<string, Pad[], string> Cases => new()
    {
        { "A holds the primary action and confirms once, on the frame it goes down", [P(A), P(A), P(A), P()], "HC H H -" },
        { "B is one back per press, however long it is held", [P(B), P(B), P(), P(B)], "B - - B" },
        { "the d-pad moves once per press", [P(GamepadButtons.DPadUp), P(GamepadButtons.DPadUp), P(), P(GamepadButtons.DPadLeft | GamepadButtons.DPadDown)], "U - - DL" },
        { "a stick pushed over moves once and again only after it came back to the middle", [S(0.9f, 0), S(1, 0), S(0.4f, 0), S(0.8f, 0), S(0.1f, 0), S(0.7f, 0)], "R - - - - R" },
        { "the stick points along its stronger axis, y down", [S(0.4f, 0.8f), S(0, 0), S(-0.3f, -0.6f), S(0, 0), S(-0.9f, 0.5f)], "D - U - L" },
        { "a stick turned from one side to another without resting moves again", [S(0.9f, 0), S(0, 0.9f), S(0, -0.9f)], "R D U" },
        { "a stick short of the push does nothing", [S(0.45f, 0), S(0.2f, 0.35f), S(0, 0)], "- - -" },
        { "a stick that reads no number is at rest", [S(float.NaN, 0), S(0.9f, float.PositiveInfinity)], "- -" },
        { "a pad pulled out mid-press lets go and its buttons held on return are new presses", [P(A | B), Off(A | B), P(A | B)], "HCB - HCB" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pad_readings_become_the_worlds_actions(string what, Pad[] readings, string expected)
    {
        var seen = new List<string>();
        foreach (var pad in readings)
        {
            _host.Gamepad.Set(new GamepadReading(pad.Connected, pad.Held, pad.Stick));
            _host.RunFrame();
            seen.Add(Shown(_host.World.Actions));
        }

        // Assert.True carries a message, so a failure names the case as well as both strings.
        Assert.True(expected == string.Join(' ', seen), $"{what}: expected {expected}, saw {string.Join(' ', seen)}");
    }

    [Fact]
    public void The_keys_and_the_pad_add_up_and_letting_go_of_one_keeps_the_other_holding()
    {
        _host.PressAction();
        _host.Gamepad.Hold(A);
        _host.RunFrame();
        // The key goes up while the pad's button stays down, so the action must remain held.
        _host.ReleaseAction();
        _host.RunFrame();
        Assert.True(_host.World.Actions.Primary.IsHeld);

        _host.Gamepad.Release(A);
        _host.PressConfirm();
        _host.PressArrow(NavigationDirection.Left);
        _host.Gamepad.Hold(GamepadButtons.DPadLeft);
        _host.RunFrame();
        var actions = _host.World.Actions;
        Assert.False(actions.Primary.IsHeld);
        Assert.True(actions.Confirm.WasPressedThisFrame);
        // One left from the arrow key and one from the d-pad fall in the same frame and are
        // counted, not merged.
        Assert.Equal(2, actions.Moves.Left);
    }

    private static string Shown(ActionInput actions)
    {
        var text = new StringBuilder();
        if (actions.Primary.IsHeld)
            text.Append('H');
        if (actions.Confirm.WasPressedThisFrame)
            text.Append('C');
        if (actions.Back.WasPressedThisFrame)
            text.Append('B');
        var moves = actions.Moves;
        // Append with a count repeats the letter, so no moves add nothing and two lefts give "LL".
        // The fixed order makes left and down together read "DL".
        text.Append('U', moves.Up).Append('D', moves.Down).Append('L', moves.Left).Append('R', moves.Right);
        return text.Length == 0 ? "-" : text.ToString();
    }

    public readonly record struct Pad(bool Connected, GamepadButtons Held, Vector2 Stick)
    {
        public override string ToString() => Connected ? $"{Held} {Stick}" : "unplugged";
    }

    private static Pad P(GamepadButtons held = GamepadButtons.None) => new(true, held, Vector2.Zero);

    private static Pad S(float x, float y) => new(true, GamepadButtons.None, new Vector2(x, y));

    /// <summary>
    /// Keeps the buttons in the reading, to show that those of an unplugged pad are ignored.
    /// </summary>
    private static Pad Off(GamepadButtons held) => new(false, held, Vector2.Zero);
}
