using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the keys the game acts on once per frame: Space as the primary action, Escape as back,
/// Enter as confirm and the arrows as focus moves; and the window's own, F11 and Alt+Enter for
/// fullscreen, which never reach the game. Presses come from the key queue, which must be emptied
/// every frame anyway, so a key pressed and released between two frames still counts.
/// </summary>
internal sealed class KeySampler
{
    private bool _altWasDown;

    /// <summary>Presses of F11 or Alt+Enter in the latest sample.</summary>
    public int FullscreenPresses { get; private set; }

    public ActionSample Sample()
    {
        var spaceHeld = Raylib.IsKeyDown(KeyboardKey.Space);
        var spacePresses = 0;
        var escapePresses = 0;
        var enterPresses = 0;
        var moves = default(NavigationMoves);
        // Alt and Enter tapped together may be up again before the frame reads them: an Alt down at
        // the last frame, or pressed earlier in this frame's queue, still holds for Enter.
        var altNow = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var alt = altNow || _altWasDown;
        _altWasDown = altNow;
        FullscreenPresses = 0;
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
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt:
                    alt = true;
                    break;
                case KeyboardKey.F11:
                    FullscreenPresses++;
                    break;
                // Alt+Enter belongs to the window: it never also presses the focused button.
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt:
                    FullscreenPresses++;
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
