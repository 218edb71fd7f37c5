/*
 * Pairs two separate lazy references, so asking for Icon does not load the model, and an
 * unregistered name throws only when its own property is read.
 */
using Engine;

namespace Brinedash;

/// <summary>One skin: its model template and its icon in the skin list.</summary>
public sealed class SkinData
{
    private readonly AssetReference<ITemplate> _skin;
    private readonly AssetReference<Texture2D> _icon;

    public SkinData(string skinName, string iconName)
    {
        _skin = new AssetReference<ITemplate>(skinName);
        _icon = new AssetReference<Texture2D>(iconName);
    }

    public string SkinName => _skin.Name;

    public string IconName => _icon.Name;

    public ITemplate Skin => _skin.Resolve();

    public Texture2D Icon => _icon.Resolve();

    internal static SkinData Read(TableNode row)
    {
        row.AllowOnly("skin", "icon");
        // Name rejects a missing or blank field, but does not check that the asset exists.
        return new SkinData(row.Name("skin"), row.Name("icon"));
    }
}
