namespace Brinedash;

/// <summary>The level looks, loaded by name on first use; levels past the end start the list again.</summary>
public sealed class LevelAssetMaster
{
    private readonly LevelAssetData[] _assets;

    public LevelAssetMaster(IEnumerable<LevelAssetData> assets)
    {
        _assets = assets.ToArray();
        if (_assets.Length == 0)
            throw new ArgumentException("The level look table needs at least one row.", nameof(assets));
    }

    /// <summary>The running game's level asset table.</summary>
    public static LevelAssetMaster Instance => Of(GameContext.Current);

    /// <summary>The level asset table of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static LevelAssetMaster Of(GameContext game) => game.Table(t => t.LevelAssetMaster, (t, table) => t with { LevelAssetMaster = table }, nameof(LevelAssetMaster), Parse);

    public static int Num => Instance._assets.Length;

    /// <summary>Row (level − 1) mod <see cref="Num"/>.</summary>
    public static LevelAssetData Get(int level) => Instance._assets[TableIndex.Wrap(level, Num)];

    internal static LevelAssetMaster Parse(TableNode root)
    {
        root.AllowOnly("assets");
        return new LevelAssetMaster(root.Rows("assets").Select(LevelAssetData.Read));
    }
}
