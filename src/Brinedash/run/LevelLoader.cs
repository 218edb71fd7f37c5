using Engine;

namespace Brinedash;

/// <summary>Creates the runner and the stage of a level under its own transform, and clears them away.</summary>
public sealed class LevelLoader : Component
{
    private LevelMaster _levelMaster = null!;
    private ITemplate _player = null!;

    /// <summary>Authoring surface: the stage of every level.</summary>
    public required LevelMaster LevelMaster { get => _levelMaster; init => _levelMaster = value; }

    /// <summary>Authoring surface: the runner template.</summary>
    public required ITemplate PlayerTemplate { get => _player; init => _player = value; }

    /// <summary>Destroys everything this loader created; it disappears at the end of the frame.</summary>
    public void Clear() => Transform.DestroyAllChildren();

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
