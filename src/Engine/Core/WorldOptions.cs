namespace Engine;

/// <summary>
/// Everything a world is made with: the clocks, the devices it may reach and where it keeps its
/// files. A host fills it in once; the world never swaps any of them while it runs.
/// </summary>
public sealed record WorldOptions
{
    public const string DefaultSettingsFileName = "settings.json";

    /// <summary>The real clock frames are measured on: a stopwatch on the desktop, a manual clock headless.</summary>
    public required IClock Clock { get; init; }

    /// <summary>Where saves and stored settings live.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The stored settings' file inside <see cref="DataDirectory"/>.</summary>
    public string SettingsFileName { get; init; } = DefaultSettingsFileName;

    /// <summary>Writes the stored settings off the frame (a window game); headless they are written at once.</summary>
    public bool WriteSettingsInBackground { get; init; }

    /// <summary>
    /// Calendar time (UTC), for rules that measure time across runs of the app. The desktop keeps
    /// the system clock; the headless host a manual one unless told otherwise.
    /// </summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>What can vibrate on this machine; nothing unless the backend has a device.</summary>
    public IVibration Vibration { get; init; } = NoVibration.Instance;

    /// <summary>Where the world's sound goes; silent unless the backend has an audio device.</summary>
    public IAudioOutput Audio { get; init; } = NoAudioOutput.Instance;

    /// <summary>How outside addresses are opened; nothing is opened unless the host gives an opener.</summary>
    public IUrlOpener UrlOpener { get; init; } = NoUrlOpener.Instance;

    /// <summary>How labels measure their text (preferred widths); the drawing backend gives one that knows its font.</summary>
    public ITextMeasurer TextMeasurer { get; init; } = EstimatedTextMeasurer.Instance;

    /// <summary>Where this world's log lines go; the process's sink when null.</summary>
    public ILogSink? LogSink { get; init; }

    /// <summary>The platform name reported to game code ("Desktop", or "Headless" in tests and bots).</summary>
    public string Platform { get; init; } = "Headless";

    /// <summary>Seeds <see cref="World.Random"/>; bots and tests pass a fixed number so a scripted run repeats exactly.</summary>
    public int Seed { get; init; }

    /// <summary>
    /// Systems of the host's or a test's own, run after the world's own ones (physics, the event
    /// system, the camera brain) in the order given.
    /// </summary>
    public IReadOnlyList<Func<World, IWorldSystem>> ExtraSystems { get; init; } = [];
}
