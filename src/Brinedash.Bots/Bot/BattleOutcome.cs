using System.Text.Json;

namespace Brinedash.Bots;

/// <summary>One battle as the bot saw it: the battle number fought, the squads and what it paid.</summary>
internal sealed record BattleOutcome(
    int Battle,
    int Level,
    int PlayerUnits,
    int EnemyUnits,
    bool Won,
    int EnemiesDown,
    int MoneyBefore,
    int MoneyAfter,
    double Seconds)
{
    /// <summary>The outcome's fields, for a line that carries more beside them.</summary>
    public void WriteFields(Utf8JsonWriter json)
    {
        json.WriteNumber("battle", Battle);
        json.WriteNumber("level", Level);
        json.WriteString("result", Won ? "won" : "lost");
        json.WriteNumber("playerUnits", PlayerUnits);
        json.WriteNumber("enemyUnits", EnemyUnits);
        json.WriteNumber("enemiesDown", EnemiesDown);
        json.WriteNumber("moneyBefore", MoneyBefore);
        json.WriteNumber("moneyAfter", MoneyAfter);
        json.WriteNumber("seconds", Math.Round(Seconds, 3));
    }
}
