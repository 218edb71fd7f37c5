using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the keys the game acts on once per frame: Space as the primary action and Escape as back;
/// and the window's own, F11 and Alt+Enter for fullscreen, which never reach the game. Presses come
/// from the key queue, which must be emptied every frame anyway, so a key pressed and released
/// between two frames still counts.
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
        // Alt and Enter tapped together may be up again before the frame reads them: an Alt down at
        // the last frame, or pressed earlier in this frame's queue, still holds for Enter.
        var altNow = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var alt = altNow || _altWasDown;
        _altWasDown = altNow;
        FullscreenPresses = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Space)
                spacePresses++;
            else if (key == (int)KeyboardKey.Escape)
                escapePresses++;
            else if (key is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt)
                alt = true;
            else if (key == (int)KeyboardKey.F11 || (alt && key is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter))
                FullscreenPresses++;
        }

        // A press still held shows as held; only the ones that already ended are taps.
        var spaceTaps = Math.Max(0, spacePresses - (spaceHeld ? 1 : 0));
        return new ActionSample(spaceHeld, spaceTaps, escapePresses);
    }
}
