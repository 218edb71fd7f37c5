/*
 * Serialises a battle's figures to compact JSON in memory, with the three upgrade values nested
 * under "upgrades" and no trailing newline, so whoever writes the lines has to separate them.
 */
using System.Text.Json;

namespace Brinedash.Bots;

/// <summary>One finished battle as the bot saw it, written as one JSON line.</summary>
internal sealed record BattleReport(
    int Battle,
    int PlayerUnits,
    int EnemyUnits,
    bool Won,
    int EnemiesFelled,
    int MoneyBefore,
    int MoneyAfter,
    int Frames,
    double Seconds,
    int Speed,
    int Stamina,
    int Income)
{
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because it holds output back until disposed; reading the
        // buffer inside it would give missing or cut-off JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("battle", Battle);
            json.WriteNumber("playerUnits", PlayerUnits);
            json.WriteNumber("enemyUnits", EnemyUnits);
            json.WriteString("result", Won ? "won" : "lost");
            json.WriteNumber("enemiesFelled", EnemiesFelled);
            json.WriteNumber("moneyBefore", MoneyBefore);
            json.WriteNumber("moneyAfter", MoneyAfter);
            json.WriteNumber("frames", Frames);
            // Rounded to milliseconds, so 12.34567 is written as 12.346; NaN or infinity would
            // throw here, as JSON has no such numbers.
            json.WriteNumber("seconds", Math.Round(Seconds, 3));
            json.WriteStartObject("upgrades");
            json.WriteNumber("speed", Speed);
            json.WriteNumber("stamina", Stamina);
            json.WriteNumber("income", Income);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
