namespace Engine;

/// <summary>A direction the keyboard focus moves in, as seen on the screen.</summary>
public enum NavigationDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
}
