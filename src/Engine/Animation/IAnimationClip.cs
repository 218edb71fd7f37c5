namespace Engine;

/// <summary>
/// A pose over time, bound to the transforms it moves. <paramref name="phase"/> runs 0..1 over one
/// play of the state; <paramref name="weight"/> 1 writes the pose outright, less blends it over
/// whatever the transforms hold, which is how a state change eases out of the previous pose.
/// </summary>
public interface IAnimationClip
{
    void Sample(float phase, float weight);
}
