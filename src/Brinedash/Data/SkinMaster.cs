using Engine;

namespace Brinedash;

/// <summary>The skins, loaded by name on first use and indexed by skin number; a number outside the table has no row.</summary>
public sealed class SkinMaster
{
    private readonly SkinData[] _skins;

    public SkinMaster(IEnumerable<SkinData> skins)
    {
        _skins = skins.ToArray();
        if (_skins.Length == 0)
            throw new ArgumentException("The skin table needs at least one skin.", nameof(skins));
    }

    /// <summary>The running game's skin table.</summary>
    public static SkinMaster Instance => Of(GameContext.Current);

    /// <summary>The skin table of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static SkinMaster Of(GameContext game) => game.Table(t => t.SkinMaster, (t, table) => t with { SkinMaster = table }, nameof(SkinMaster), Parse);

    public static int Max => Instance._skins.Length;

    /// <summary>The row of skin number <paramref name="type"/>, or null when the table has none.</summary>
    public static SkinData? Get(int type) => (uint)type < (uint)Max ? Instance._skins[type] : null;

    public static ITemplate? GetSkin(int type) => Get(type)?.Skin;

    public static Texture2D? GetIcon(int type) => Get(type)?.Icon;

    internal static SkinMaster Parse(TableNode root)
    {
        root.AllowOnly("skins");
        return new SkinMaster(root.Rows("skins").Select(SkinData.Read));
    }
}
