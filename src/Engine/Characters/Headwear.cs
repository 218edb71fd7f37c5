namespace Engine;

/// <summary>What a character wears on its head.</summary>
public enum Headwear
{
    None,
    Hair,
    Cap,
    TopHat,
    Helmet,
    Bandana,
}
