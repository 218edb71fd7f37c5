namespace Brinedash;

/// <summary>Which squad a unit template builds for.</summary>
internal enum BattleSide
{
    Player,
    Enemy,
}
