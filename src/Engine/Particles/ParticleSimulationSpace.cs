namespace Engine;

public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted while the emitter moves on (splashes behind a runner).</summary>
    World,

    /// <summary>Particles move with the emitter; positions are in its local space.</summary>
    Local,
}
