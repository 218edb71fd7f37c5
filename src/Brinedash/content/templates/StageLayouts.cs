namespace Brinedash;

/// <summary>
/// The authored stages, in level order: ten bands of thirty levels, each band three themed sets
/// of ten. The first three are a tutorial that a first run clears by holding all the way. From
/// then on every stage is sized from the breath a player is expected to have at its level (the
/// stamina times the top speed of the upgrades the balance report measured there): the first
/// stretch of water takes a good half of a breath, every later one a little less, since stamina
/// won back by resting is spent faster than the first; each island is long enough to stop on at
/// top speed. Within a set of ten the water widens, and the number of islands grows band by band.
/// The numbers come from docs/balance/author_content.py.
/// </summary>
internal static partial class StageLayouts
{
    public static IReadOnlyList<StageLayout> All => _authored;
}
