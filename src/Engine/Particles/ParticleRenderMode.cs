namespace Engine;

public enum ParticleRenderMode
{
    /// <summary>A soft round dot facing the camera.</summary>
    Billboard,

    /// <summary>A small primitive mesh (<see cref="ParticleSystem.Mesh"/>) turned by the particle's rotation (confetti).</summary>
    Mesh,
}
