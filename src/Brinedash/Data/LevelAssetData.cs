/*
 * Keeps the battle skin as a name checked by Read, and looks up the template only when BattleSkin
 * is asked for, so an unregistered name throws there, not at load.
 */
using Engine;

namespace Brinedash;

/// <summary>One level look: the model that dresses a battle unit.</summary>
public sealed class LevelAssetData
{
    private readonly AssetReference<ITemplate> _battleSkin;

    public LevelAssetData(string battleSkinName) => _battleSkin = new AssetReference<ITemplate>(battleSkinName);

    public string BattleSkinName => _battleSkin.Name;

    public ITemplate BattleSkin => _battleSkin.Resolve();

    internal static LevelAssetData Read(TableNode row)
    {
        row.AllowOnly("battleSkin");
        return new LevelAssetData(row.Name("battleSkin"));
    }
}
