using Engine;

namespace Brinedash;

/// <summary>One stage of the level list.</summary>
public sealed class LevelData
{
    private readonly AssetReference<ITemplate> _stage;

    public LevelData(string stageName) => _stage = new AssetReference<ITemplate>(stageName);

    public string StageName => _stage.Name;

    /// <summary>The stage template that the level loader copies into the scene.</summary>
    public ITemplate Stage => _stage.Resolve();

    internal static LevelData Read(TableNode row)
    {
        row.AllowOnly("stage");
        return new LevelData(row.Name("stage"));
    }
}
