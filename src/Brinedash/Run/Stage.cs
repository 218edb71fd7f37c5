using Engine;

namespace Brinedash;

/// <summary>The root of a stage: its goal line, the winner's spot and the confetti of a clear.</summary>
public sealed class Stage : Component
{
    private Transform _goal = null!;
    private Transform _goalPlayer = null!;
    private GameObject[] _confettiParticles = [];

    /// <summary>Authoring surface and read access: the finish line lies at this transform's world z.</summary>
    public required Transform Goal { get => _goal; init => _goal = value; }

    /// <summary>Authoring surface and read access: where the winner stands and which way it faces.</summary>
    public required Transform GoalPlayer { get => _goalPlayer; init => _goalPlayer = value; }

    /// <summary>Authoring surface: the confetti, inactive until the clear.</summary>
    public GameObject[] ConfettiParticles
    {
        get => _confettiParticles;
        init => _confettiParticles = value;
    }

    /// <summary>The pieces the stage was built of, in build order, for the loader to keep when the stage is handed back; null for a stage built to be destroyed whole.</summary>
    internal List<StagePiece>? Pieces { get; init; }

    public void PlayConfetti()
    {
        foreach (var confetti in _confettiParticles)
            confetti.SetActive(true);
    }
}
