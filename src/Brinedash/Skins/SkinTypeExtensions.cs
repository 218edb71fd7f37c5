namespace Brinedash;

public static class SkinTypeExtensions
{
    /// <summary>The name kept in the owned-skins list: the value's name, or its decimal number when it has none.</summary>
    public static string ToStringFast(this SkinType value) => value switch
    {
        SkinType.Default => nameof(SkinType.Default),
        _ => value.ToString(),
    };

    /// <summary>Whether the skin is sold for real money; none is, so every skin can be unlocked for coins.</summary>
    public static bool IsPaid(this SkinType value) => false;
}
