/*
 * Names three text positions; Left is zero, so it is the default.
 */
namespace Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
