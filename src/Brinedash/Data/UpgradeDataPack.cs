namespace Brinedash;

/// <summary>An upgrade curve: row i describes upgrade level i + 1, and the last row caps the curve.</summary>
public sealed class UpgradeDataPack
{
    private readonly UpgradeData[] _levels;

    public UpgradeDataPack(IEnumerable<UpgradeData> levels)
    {
        _levels = levels.ToArray();
        if (_levels.Length == 0)
            throw new ArgumentException("An upgrade curve needs at least one level.", nameof(levels));
    }

    public int LevelMax => _levels.Length;

    /// <summary>The row of <paramref name="level"/>: levels below 1 give the first row, levels past the end the last.</summary>
    public UpgradeData Get(int level) => _levels[TableIndex.Clamp(level, _levels.Length)];

    internal static UpgradeDataPack Read(TableNode pack)
    {
        pack.AllowOnly("levels");
        return new UpgradeDataPack(pack.Rows("levels").Select(UpgradeData.Read));
    }
}
