namespace Engine;

/// <summary>How a headless host makes its world: the parts of <see cref="WorldOptions"/> a host or test may choose.</summary>
public sealed record HeadlessHostOptions
{
    /// <summary>Where the world keeps its files; a fresh temporary folder, removed with the host, when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Real seconds each frame advances the manual clock by.</summary>
    public double FrameSeconds { get; init; } = HeadlessHost.DefaultFrameSeconds;

    /// <summary>The calendar; a <see cref="ManualWallClock"/> standing at its default start when null.</summary>
    public TimeProvider? WallClock { get; init; }

    public IVibration Vibration { get; init; } = NoVibration.Instance;

    public IUrlOpener UrlOpener { get; init; } = NoUrlOpener.Instance;

    public ITextMeasurer TextMeasurer { get; init; } = EstimatedTextMeasurer.Instance;

    public ILogSink? LogSink { get; init; }

    public string Platform { get; init; } = "Headless";

    public int Seed { get; init; }

    /// <summary>The screen size in pixels; the engine's default portrait screen when null.</summary>
    public (int Width, int Height)? ScreenSize { get; init; }

    public IReadOnlyList<Func<World, IWorldSystem>> ExtraSystems { get; init; } = [];
}
