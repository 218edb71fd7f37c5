using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the keys the game acts on once per frame: Space as the primary action and Escape as back.
/// Presses come from the key queue, which must be emptied every frame anyway, so a key pressed and
/// released between two frames still counts.
/// </summary>
internal sealed class KeySampler
{
    public ActionSample Sample()
    {
        var spaceHeld = Raylib.IsKeyDown(KeyboardKey.Space);
        var spacePresses = 0;
        var escapePresses = 0;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Space)
                spacePresses++;
            else if (key == (int)KeyboardKey.Escape)
                escapePresses++;
        }

        // A press still held shows as held; only the ones that already ended are taps.
        var spaceTaps = Math.Max(0, spacePresses - (spaceHeld ? 1 : 0));
        return new ActionSample(spaceHeld, spaceTaps, escapePresses);
    }
}
