namespace Engine;

/// <summary>
/// An interface control the keyboard and gamepad focus can rest on and press: a button, or any
/// control that acts on a press. The focus goes only to controls that can take it now and that a
/// pointer could reach (nothing covers their middle, they are not scrolled out of view).
/// </summary>
public interface IFocusable
{
    RectTransform RectTransform { get; }

    /// <summary>True while the control can be pressed at all: active, enabled and interactable.</summary>
    bool CanTakeFocus { get; }

    /// <summary>Presses the control as a click on it would.</summary>
    void Activate();
}
