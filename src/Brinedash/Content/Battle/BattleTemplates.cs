using Engine;

namespace Brinedash;

/// <summary>
/// The battle mode's templates, registered with the game's resources under the names the tables
/// use: one fighter look per level look, and the player and enemy units. Fighters are built as a
/// crowd's figures: a battle shows dozens at once, none close enough for a nose or a thumb.
/// </summary>
internal static class BattleTemplates
{
    /// <summary>The level looks in table order: each cleared level recruits a fighter in one of them.</summary>
    public static IReadOnlyList<SkinTemplate> LevelLooks { get; } =
        new[] { CharacterLooks.Runner, CharacterLooks.Sailor, CharacterLooks.Lifeguard, CharacterLooks.Captain, CharacterLooks.Knight }
            .Concat(SquadLooks.All)
            .Select((look, i) => new SkinTemplate($"BattleSkin{i + 1:00}", look, HumanoidDetail.Crowd))
            .ToArray();

    /// <summary>The other side: all of them alike, broad, helmeted and purple.</summary>
    public static SkinTemplate EnemyLook { get; } = new("BattleSkin.Enemy", CharacterLooks.Brute, HumanoidDetail.Crowd);

    public static BattleUnitTemplate Player { get; } = new("PlayerUnit", BattleSide.Player);

    public static BattleUnitTemplate Enemy { get; } = new("EnemyUnit", BattleSide.Enemy);

    /// <summary>Registers every template; registering again changes nothing.</summary>
    public static void Register(ResourceLoader resources)
    {
        foreach (var look in LevelLooks)
            resources.Register(look.Name, () => look);
        resources.Register(EnemyLook.Name, static () => EnemyLook);
        resources.Register(Player.Name, static () => Player);
        resources.Register(Enemy.Name, static () => Enemy);
    }
}
