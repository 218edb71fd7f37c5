using R3;

namespace Engine;

/// <summary>R3's default frame provider: the frame provider of whichever world is current where it is asked.</summary>
public sealed class CurrentWorldFrameProvider : FrameProvider
{
    public static CurrentWorldFrameProvider Instance { get; } = new();

    private CurrentWorldFrameProvider()
    {
    }

    public override long GetFrameCount() => Target.GetFrameCount();

    public override void Register(IFrameRunnerWorkItem callback) => Target.Register(callback);

    private static EngineFrameProvider Target =>
        (World.Current ?? throw new InvalidOperationException("Frame-based streams need a running world.")).FrameProvider;
}
