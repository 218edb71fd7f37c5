namespace Brinedash;

/// <summary>The row rules shared by the tables.</summary>
internal static class TableIndex
{
    /// <summary>Level 1 is the first row, below that the first row, past the end the last row.</summary>
    public static int Clamp(int level, int rows) => level <= 1 ? 0 : Math.Min(level - 1, rows - 1);

    /// <summary>Level n is row (n − 1) mod rows; numbers below 1 wrap backwards rather than fail.</summary>
    public static int Wrap(int level, int rows)
    {
        var index = (int)(((long)level - 1) % rows);
        return index < 0 ? index + rows : index;
    }
}
