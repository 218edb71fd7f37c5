using Engine;

namespace Brinedash.Tests.Support;

/// <summary>How a <see cref="TestGame"/> starts: booted into a scene or bare, and what its world and game are made with.</summary>
public sealed record TestGameOptions
{
    /// <summary>Runs the game's boot (start-up steps, first scene); otherwise the game is only attached to its world.</summary>
    public bool Boot { get; init; }

    /// <summary>The scene boot opens; the loading scene when null.</summary>
    public string? FirstScene { get; init; }

    /// <summary>Tables and service back ends of the test's own.</summary>
    public GameOptions Game { get; init; } = GameOptions.Default;

    public double FrameSeconds { get; init; } = HeadlessHost.DefaultFrameSeconds;

    /// <summary>The calendar the game starts at; it stands still until the test moves <see cref="TestGame.WallClock"/>.</summary>
    public DateTime WallClockStart { get; init; } = ManualWallClock.DefaultStart;

    /// <summary>What the machine can vibrate with; a recorder that can vibrate unless told otherwise.</summary>
    public IVibration? Vibration { get; init; }

    public string Platform { get; init; } = "Headless";

    public int Seed { get; init; }

    /// <summary>The screen in pixels: 540×960, half the canvas units, unless told otherwise.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }
}
