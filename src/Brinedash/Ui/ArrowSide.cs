namespace Brinedash;

/// <summary>Which way the result screen's needle sweeps.</summary>
public enum ArrowSide
{
    /// <summary>The sweep timer rises.</summary>
    Right = 0,

    /// <summary>The sweep timer falls.</summary>
    Left = 1,
}
