namespace Engine;

/// <summary>
/// The inputs that are not the pointer, from the keys and the gamepad together. <see cref="Primary"/>
/// is the game's main action (Space, a pad's A), which holds like a finger on the screen but never
/// presses an interface element; <see cref="Back"/> leaves a side screen or closes a dialog (Escape,
/// a pad's B, a phone's back button); <see cref="Confirm"/> presses the focused control (Enter, a
/// pad's A) and <see cref="Moves"/> moves that focus (the arrows, the d-pad, the stick).
/// </summary>
public sealed class ActionInput
{
    private readonly GamepadMapping _gamepad = new();
    private ActionSample _next;
    private GamepadReading _nextGamepad;

    public ActionButton Primary { get; } = new();

    public ActionButton Back { get; } = new();

    public ActionButton Confirm { get; } = new();

    /// <summary>The focus moves asked for this frame.</summary>
    public NavigationMoves Moves { get; private set; }

    /// <summary>True on the frame the gamepad's A went down, a press that is both the primary action and a confirm.</summary>
    internal bool ConfirmIsPrimary { get; private set; }

    /// <summary>The host's reading of the keys for the coming frame.</summary>
    public void Submit(ActionSample sample) => _next = sample;

    /// <summary>The host's reading of the gamepad for the coming frame.</summary>
    public void SubmitGamepad(GamepadReading reading) => _nextGamepad = reading;

    /// <summary>
    /// A confirm was acted on by an interface element. When it came from the gamepad's A, the same
    /// press is not a hold of the primary action too: for the rest of it the primary action reads as up.
    /// </summary>
    internal void ConfirmTaken()
    {
        if (ConfirmIsPrimary)
            Primary.Swallow();
    }

    internal void BeginFrame()
    {
        var sample = _next;
        _next = sample with { PrimaryTaps = 0, BackPresses = 0, ConfirmPresses = 0, Moves = default };
        _gamepad.Advance(_nextGamepad);
        Primary.BeginFrame(sample.PrimaryHeld || _gamepad.PrimaryHeld, sample.PrimaryTaps);
        Back.BeginFrame(false, sample.BackPresses + _gamepad.BackPresses);
        Confirm.BeginFrame(false, sample.ConfirmPresses + _gamepad.ConfirmPresses);
        ConfirmIsPrimary = _gamepad.ConfirmPresses > 0 && Confirm.WasPressedThisFrame;
        Moves = sample.Moves + _gamepad.Moves;
    }
}
