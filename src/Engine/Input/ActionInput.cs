namespace Engine;

/// <summary>
/// The inputs that are not the pointer. <see cref="Primary"/> is the game's main action (Space on
/// a desktop), which holds like a finger on the screen but never presses an interface element;
/// <see cref="Back"/> leaves a side screen or closes a dialog (Escape, a phone's back button).
/// </summary>
public sealed class ActionInput
{
    private ActionSample _next;

    public ActionButton Primary { get; } = new();

    public ActionButton Back { get; } = new();

    /// <summary>The host's reading for the coming frame.</summary>
    public void Submit(ActionSample sample) => _next = sample;

    internal void BeginFrame()
    {
        var sample = _next;
        _next = sample with { PrimaryTaps = 0, BackPresses = 0 };
        Primary.BeginFrame(sample.PrimaryHeld, sample.PrimaryTaps);
        Back.BeginFrame(false, sample.BackPresses);
    }
}
