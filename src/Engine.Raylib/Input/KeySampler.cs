using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the keys the game acts on once per frame: Space as the primary action, Escape as back,
/// Enter as confirm and the arrows as focus moves. Presses come from the key queue, which must be
/// emptied every frame anyway, so a key pressed and released between two frames still counts.
/// </summary>
internal sealed class KeySampler
{
    public ActionSample Sample()
    {
        var spaceHeld = Raylib.IsKeyDown(KeyboardKey.Space);
        var spacePresses = 0;
        var escapePresses = 0;
        var enterPresses = 0;
        var moves = default(NavigationMoves);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Space:
                    spacePresses++;
                    break;
                case KeyboardKey.Escape:
                    escapePresses++;
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    enterPresses++;
                    break;
                default:
                    moves += NavigationMoves.Of(ArrowOf((KeyboardKey)key));
                    break;
            }
        }

        // A press still held shows as held; only the ones that already ended are taps.
        var spaceTaps = Math.Max(0, spacePresses - (spaceHeld ? 1 : 0));
        return new ActionSample(spaceHeld, spaceTaps, escapePresses, enterPresses, moves);
    }

    private static NavigationDirection ArrowOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Up => NavigationDirection.Up,
        KeyboardKey.Down => NavigationDirection.Down,
        KeyboardKey.Left => NavigationDirection.Left,
        KeyboardKey.Right => NavigationDirection.Right,
        _ => NavigationDirection.None,
    };
}
