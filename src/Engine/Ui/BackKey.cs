namespace Engine;

/// <summary>
/// Makes back (Escape, a phone's back button) press the button on this object: a side screen's
/// way back, a dialog's close button. Of several, the one enabled last gets the press, so an open
/// dialog closes before its screen is left, and only while nothing covers the button (a fade, a
/// dialog over it), as a pointer could not press it then either.
/// </summary>
public sealed class BackKey : Component
{
    private Button? _button;

    internal Button? Button => _button ??= GetComponent<Button>();

    protected internal override void OnEnable() => World.EventSystem.AddBackKey(this);

    protected internal override void OnDisable() => World.EventSystem.RemoveBackKey(this);
}
