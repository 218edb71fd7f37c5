namespace Brinedash;

/// <summary>What a character wears on its head.</summary>
public enum Headwear
{
    None,
    Hair,
    Cap,
    TopHat,
    Helmet,
    Bandana,

    /// <summary>A knitted cap with a turned-up rim and a bobble.</summary>
    Beanie,

    /// <summary>Hair with a tail tied at each side.</summary>
    Pigtails,

    /// <summary>A wide-brimmed hat against the sun.</summary>
    SunHat,
}
