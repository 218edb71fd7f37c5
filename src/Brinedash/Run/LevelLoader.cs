using Engine;

namespace Brinedash;

/// <summary>Creates the runner and the stages of the levels under its own transform.</summary>
public sealed class LevelLoader : Component
{
    private LevelMaster _levelMaster = null!;
    private ITemplate _player = null!;

    /// <summary>Authoring surface: the stage of every level.</summary>
    public required LevelMaster LevelMaster { get => _levelMaster; init => _levelMaster = value; }

    /// <summary>Authoring surface: the runner template.</summary>
    public required ITemplate PlayerTemplate { get => _player; init => _player = value; }

    public Player LoadPlayer()
    {
        var template = _player;
        return template.Build(World, Transform).GetComponent<Player>()
               ?? throw new InvalidOperationException($"Template '{template.Name}' does not build a runner.");
    }

    /// <summary>The stage of <paramref name="level"/>; past the last stage the list starts again.</summary>
    public Stage LoadStage(int level)
    {
        var template = _levelMaster.Get(level).Stage;
        return template.Build(World, Transform).GetComponent<Stage>()
               ?? throw new InvalidOperationException($"Template '{template.Name}' does not build a stage.");
    }
}
