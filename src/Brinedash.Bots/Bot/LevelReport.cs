using System.Text.Json;

namespace Brinedash.Bots;

/// <summary>
/// One finished attempt at a level as the bot saw it, written as one JSON line: seconds from the
/// top screen to the top screen again, and the run's own seconds from the press to the end.
/// </summary>
internal sealed record LevelReport(
    int Level,
    bool Cleared,
    int Frames,
    double Seconds,
    double RunSeconds,
    int MoneyBefore,
    int MoneyAfter,
    int Speed,
    int Stamina,
    int Income)
{
    /// <summary>Skins owned when the attempt began.</summary>
    public int Skins { get; init; } = 1;

    /// <summary>The price of the cheapest upgrade or skin left to buy when the attempt began, 0 with nothing left.</summary>
    public int CheapestLeft { get; init; }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            WriteFields(json);
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The report's fields, for a line that carries more beside them.</summary>
    public void WriteFields(Utf8JsonWriter json)
    {
        json.WriteNumber("level", Level);
        json.WriteString("result", Cleared ? "cleared" : "lost");
        json.WriteNumber("frames", Frames);
        json.WriteNumber("seconds", Math.Round(Seconds, 3));
        json.WriteNumber("runSeconds", Math.Round(RunSeconds, 3));
        json.WriteNumber("moneyBefore", MoneyBefore);
        json.WriteNumber("moneyAfter", MoneyAfter);
        json.WriteStartObject("upgrades");
        json.WriteNumber("speed", Speed);
        json.WriteNumber("stamina", Stamina);
        json.WriteNumber("income", Income);
        json.WriteEndObject();
    }
}
