using System.Reflection;

namespace Engine.Desktop;

/// <summary>How the desktop host opens its window and drives its world.</summary>
public sealed class DesktopHostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The window's title; the program's own name unless the game gives one.</summary>
    public string Title { get; init; } = Assembly.GetEntryAssembly()?.GetName().Name ?? "Game";

    /// <summary>The window's icon as a PNG file's bytes; the system's default icon when null.</summary>
    public byte[]? Icon { get; init; }

    /// <summary>Where the world keeps saves and stored settings; created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>
    /// Run first on the helper thread that makes the world, while the window opens unshown:
    /// checks <see cref="DataDirectory"/> and takes it for this game (its lock, its log), so the
    /// window need not wait for that. What it throws comes out of the constructor, and the window
    /// closes without having been shown. Null when there is nothing to do.
    /// </summary>
    public Action? OpenDataDirectory { get; init; }

    /// <summary>
    /// When set, every frame advances the world's clock by exactly this many seconds and frames run
    /// as fast as they draw, so a captured picture does not depend on how fast the machine is.
    /// When null the world runs on the real clock, paced by its target frame rate.
    /// </summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>
    /// Draws every frame into an off-screen picture of exactly <see cref="Width"/>×<see cref="Height"/>
    /// (shown scaled in the window), so it can be saved whatever size the window ended up with.
    /// </summary>
    public bool Capture { get; init; }

    /// <summary>
    /// When set, the pointer comes from this script (given the index of the coming frame, from 0)
    /// and not from the devices, so a captured run does not depend on where the mouse happens to be.
    /// </summary>
    public Func<int, PointerSample>? ScriptedPointer { get; init; }

    /// <summary>
    /// With <see cref="ScriptedPointer"/>, the keys of each frame (given its index) come from this
    /// script; the keyboard and the gamepad are not read, as the mouse is not.
    /// </summary>
    public Func<int, ActionSample>? ScriptedKeys { get; init; }

    /// <summary>How the world opens outside addresses; nothing is opened unless one is given.</summary>
    public IUrlOpener UrlOpener { get; init; } = NoUrlOpener.Instance;

    /// <summary>The game's own typefaces; without them the labels use DejaVu Sans from the machine.</summary>
    public InterfaceFonts? Fonts { get; init; }

    /// <summary>Writes the stored settings off the frame, as a played window game does.</summary>
    public bool WriteSettingsInBackground { get; init; }

    /// <summary>
    /// Opens the machine's audio device for the world's sound. A machine without one plays silent;
    /// a screenshot has no use for it and leaves it closed.
    /// </summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Assemblies besides the drawing backend (the engine, the game) whose code a worker compiles
    /// while the window opens, so the first frames do not stop to compile each method on its first call.
    /// </summary>
    public IReadOnlyList<Assembly> CompileAhead { get; init; } = [];

    /// <summary>Seeds the world's random generator: a fixed number repeats a captured run; a played game takes a new one each launch.</summary>
    public int Seed { get; init; }

    /// <summary>
    /// Opens the window where it was last closed (size, place and fullscreen, from the stored
    /// settings in <see cref="DataDirectory"/>, brought onto a monitor that exists now) and keeps
    /// that for the next launch when it closes: a played game's window does, a capture's never.
    /// </summary>
    public bool RememberWindow { get; init; }

    /// <summary>
    /// What the world vibrates; the connected gamepad's rumble when null. A capture or a test gives
    /// one that is always there, to show the game as a player with such a pad sees it.
    /// </summary>
    public IVibration? Vibration { get; init; }

    /// <summary>Pixels kept out of the safe area at the top and bottom, to show how screens fit around a notch.</summary>
    public (float Top, float Bottom) SafeAreaInsets { get; init; }
}
