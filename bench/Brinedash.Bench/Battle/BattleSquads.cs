using System.Numerics;
using Engine;

namespace Brinedash.Bench.Battle;

/// <summary>
/// Where the benchmarks' two squads of a hundred start: the game's rows of five and four, the
/// player's behind z = −3.2 facing +z and the enemy's behind z = +3.2 facing −z, as in the arena.
/// </summary>
internal static class BattleSquads
{
    public const int PerSide = 100;
    public const float SquadDistance = 3.2f;

    public static Vector3 Start(int side, int index)
    {
        var local = BattleManager.GetUnitLocalPos(index);
        return side == 0
            ? new Vector3(-local.X, 0, -SquadDistance - local.Z)
            : new Vector3(local.X, 0, SquadDistance + local.Z);
    }

    /// <summary>The root a squad stands under in the battle scene: the player's turned round, so its rows grow away from the enemy.</summary>
    public static Transform Root(World world, int side)
    {
        var root = new GameObject(side == 0 ? "PlayerSquad" : "EnemySquad", world).Transform;
        root.Position = new Vector3(0, 0, side == 0 ? -SquadDistance : SquadDistance);
        if (side == 0)
            root.Rotation = EulerAngles.ToQuaternion(0, 180, 0);
        return root;
    }
}
