namespace Engine.Desktop;

/// <summary>
/// Reads presses of the left button from the platform rather than from the window library, which
/// updates its button state once per frame and so never sees a press whose release came before
/// the frame ended (a quick click, a touchpad's tap).
/// </summary>
internal interface IQuickPressReader
{
    /// <summary>What happened since the last call; called once per frame, including frames the world does not run.</summary>
    QuickPressReading Read();
}
