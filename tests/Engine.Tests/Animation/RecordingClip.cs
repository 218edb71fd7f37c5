namespace Engine.Tests.Animation;

/// <summary>A pose that only writes down the phases and weights it was sampled at.</summary>
internal sealed class RecordingClip : IAnimationClip
{
    public List<(float Phase, float Weight)> Samples { get; } = new();

    public (float Phase, float Weight) Last => Samples[^1];

    public void Sample(float phase, float weight) => Samples.Add((phase, weight));
}
