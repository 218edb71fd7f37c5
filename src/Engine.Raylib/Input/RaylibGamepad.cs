using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the first connected gamepad through the window library, which maps every pad it knows to
/// one layout (A/cross at the bottom of the right face, B/circle to its right). Read once per
/// frame after the window's events are polled; nothing is connected before the window opens.
/// </summary>
internal sealed class RaylibGamepad : IGamepadSource
{
    /// <summary>The window library tracks this many pads.</summary>
    private const int MaxPads = 4;

    private static readonly (GamepadButton Button, GamepadButtons Mapped)[] Buttons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.South),
        (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.RightFaceLeft, GamepadButtons.West),
        (GamepadButton.RightFaceUp, GamepadButtons.North),
        (GamepadButton.LeftFaceUp, GamepadButtons.DPadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DPadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DPadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DPadRight),
    ];

    /// <summary>The pad read last, or -1 when none is connected.</summary>
    public int Pad { get; private set; } = -1;

    public GamepadReading Read()
    {
        Pad = FirstConnected();
        if (Pad < 0)
            return GamepadReading.Disconnected;
        var held = GamepadButtons.None;
        foreach (var (button, mapped) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, button))
                held |= mapped;
        }

        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        return new GamepadReading(true, held, stick);
    }

    private static int FirstConnected()
    {
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
                return pad;
        }

        return -1;
    }
}
