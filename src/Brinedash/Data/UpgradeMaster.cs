namespace Brinedash;

/// <summary>The upgrade table, loaded by name on first use; only its first curve is used.</summary>
public sealed class UpgradeMaster
{
    private readonly UpgradeDataPack[] _packs;

    public UpgradeMaster(IEnumerable<UpgradeDataPack> packs)
    {
        _packs = packs.ToArray();
        if (_packs.Length == 0)
            throw new ArgumentException("The upgrade table needs at least one curve.", nameof(packs));
    }

    /// <summary>The running game's upgrade table.</summary>
    public static UpgradeMaster Instance => Of(GameContext.Current);

    /// <summary>The upgrade table of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static UpgradeMaster Of(GameContext game) => game.Table(t => t.UpgradeMaster, (t, table) => t with { UpgradeMaster = table }, nameof(UpgradeMaster), Parse);

    /// <summary>The number of upgrade levels; every upgrade is capped here.</summary>
    public static int LevelMax => GetPack().LevelMax;

    public static UpgradeDataPack GetPack() => Instance._packs[0];

    public static float GetSpeed(int level) => GetPack().Get(level).Speed;

    public static float GetStamina(int level) => GetPack().Get(level).Stamina;

    public static int GetIncome(int level) => GetPack().Get(level).Income;

    public static int GetPrice(int level) => GetPack().Get(level).Price;

    internal static UpgradeMaster Parse(TableNode root)
    {
        root.AllowOnly("packs");
        return new UpgradeMaster(root.Rows("packs").Select(UpgradeDataPack.Read));
    }
}
