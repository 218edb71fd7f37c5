namespace Brinedash;

/// <summary>What a character wears over its eyes.</summary>
public enum Eyewear
{
    None,

    /// <summary>Two dark lenses on a bridge.</summary>
    Sunglasses,

    /// <summary>Two round lenses in rims on a strap round the head.</summary>
    Goggles,
}
