namespace Brinedash;

/// <summary>What a stage piece carries, which decides the pieces it can be made again from.</summary>
internal enum StagePieceKind
{
    /// <summary>No component: a parent or a marked spot.</summary>
    Empty,

    /// <summary>A mesh renderer.</summary>
    Shape,

    /// <summary>A mesh renderer and a box collider.</summary>
    Ground,

    /// <summary>A box collider alone.</summary>
    Body,

    /// <summary>A water surface.</summary>
    Sea,

    /// <summary>A particle system of confetti.</summary>
    Confetti,
}
