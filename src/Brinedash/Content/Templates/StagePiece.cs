using Engine;

namespace Brinedash;

/// <summary>One piece of a built stage and what it carries.</summary>
internal readonly record struct StagePiece(GameObject Object, StagePieceKind Kind);
