/*
 * Splits the option's value at the comma and reads both halves as floats, throwing UsageException
 * for anything else.
 */
using System.Globalization;

namespace Brinedash.Desktop;

/// <summary><c>--safe-area-inset TOP,BOTTOM</c>: pixels a simulated notch and home bar take from the screen.</summary>
internal static class SafeAreaInsetOption
{
    public const string Name = "--safe-area-inset";

    public static (float Top, float Bottom) Parse(string text)
    {
        var parts = text.Split(',');
        // Signs, spaces and exponents are refused, so "-1,0" and "80, 40" fail; IsFinite also
        // stops "NaN" and "Infinity", which TryParse can accept.
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var top)
            && float.TryParse(parts[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var bottom)
            && float.IsFinite(top) && float.IsFinite(bottom))
            return (top, bottom);
        throw new UsageException($"bad safe-area inset '{text}': expected TOP,BOTTOM in pixels, such as 80,40");
    }
}
