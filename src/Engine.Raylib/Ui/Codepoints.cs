namespace Engine.Desktop;

/// <summary>The characters every font atlas holds: Latin-1 and the punctuation and symbols game texts use.</summary>
internal static class Codepoints
{
    public static readonly int[] Interface = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange(
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2715, 0x2764,
        ]);
        return list.ToArray();
    }
}
