/*
 * Turns the outcome of one finished level into a single line of JSON text, which the bot command
 * writes out as each level ends.
 */
using System.Text.Json;

namespace Brinedash.Desktop;

/// <summary>One finished level as the bot saw it, written as one JSON line.</summary>
internal sealed record LevelReport(
    int Level,
    bool Cleared,
    int Frames,
    double Seconds,
    int MoneyBefore,
    int MoneyAfter,
    int Speed,
    int Stamina,
    int Income)
{
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer holds text back until it is flushed, so this inner block must close before
        // the buffer is read, or the line would come out cut short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("level", Level);
            json.WriteString("result", Cleared ? "cleared" : "lost");
            json.WriteNumber("frames", Frames);
            // Rounds to milliseconds, so 12.34567 is written as 12.346.
            json.WriteNumber("seconds", Math.Round(Seconds, 3));
            json.WriteNumber("moneyBefore", MoneyBefore);
            json.WriteNumber("moneyAfter", MoneyAfter);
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
