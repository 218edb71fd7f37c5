namespace Brinedash;

/// <summary>What stands on a stage's islands and shores.</summary>
internal enum IslandTree
{
    Palm,
    Coral,
    Pine,
}
