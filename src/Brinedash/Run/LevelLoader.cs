using Engine;

namespace Brinedash;

/// <summary>
/// Creates the runner and the stages of the levels under its own transform. A stage handed back
/// leaves its pieces here, hidden, and the next stage is built of them where it can: opening a
/// level then makes almost nothing new, and destroys almost nothing.
/// </summary>
public sealed class LevelLoader : Component
{
    private LevelMaster _levelMaster = null!;
    private ITemplate _player = null!;
    private StagePieces? _pieces;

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

    /// <summary>The pieces kept from stages handed back, or null before the first stage was built.</summary>
    internal StagePieces? Pieces => _pieces;

    /// <summary>The stage of <paramref name="level"/>; past the last stage the list starts again.</summary>
    public Stage LoadStage(int level) => LoadStage(level, replacing: null);

    /// <summary>
    /// The stage of <paramref name="level"/> in place of <paramref name="replacing"/>, which is
    /// handed back first, so the new stage is built of its pieces where it can.
    /// </summary>
    public Stage LoadStage(int level, Stage? replacing)
    {
        var template = _levelMaster.Get(level).Stage;
        GameObject built;
        if (template is StageTemplate stage)
        {
            var pieces = _pieces ??= new StagePieces(Transform);
            if (replacing is not null)
                Return(replacing, rebuilding: true);
            built = stage.Build(World, Transform, pieces);
        }
        else
        {
            if (replacing is not null)
                Return(replacing, rebuilding: false);
            built = template.Build(World, Transform);
        }

        return built.GetComponent<Stage>()
               ?? throw new InvalidOperationException($"Template '{template.Name}' does not build a stage.");
    }

    /// <summary>
    /// Hands back a stage this loader built: its pieces wait, hidden, for the next build, and the
    /// rest of it is destroyed at the end of the frame. A stage handed back already, or destroyed,
    /// is left alone.
    /// </summary>
    public void ReturnStage(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Return(stage, rebuilding: false);
    }

    private void Return(Stage stage, bool rebuilding)
    {
        var root = stage.GameObject;
        if (stage.IsDestroyed || root.IsDestroying || root.IsDestroyed)
            return;
        if (stage.Pieces is { } pieces && _pieces is { } kept)
            kept.HandBack(pieces, root.Transform, rebuilding);
        root.Destroy();
    }
}
