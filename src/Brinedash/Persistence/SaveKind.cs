namespace Brinedash;

/// <summary>The kinds of value a save key holds.</summary>
public enum SaveKind
{
    Integer,
    Boolean,
    TextList,
    IntegerList,
}
