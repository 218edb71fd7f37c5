namespace Brinedash;

/// <summary>
/// The tables a game plays with, one list for what a game is given and what it holds. A table left
/// null is read from the game's resources the first time it is asked for and kept for the rest of
/// the game, so each table is parsed once per game whichever scene or screen asks first.
/// </summary>
public sealed record GameTables
{
    /// <summary>Every table read from the shipped files.</summary>
    public static GameTables Shipped { get; } = new();

    public UpgradeMaster? UpgradeMaster { get; init; }

    public LevelMaster? LevelMaster { get; init; }

    public LevelAssetMaster? LevelAssetMaster { get; init; }

    public StageLayouts? StageLayouts { get; init; }

    public SkinMaster? SkinMaster { get; init; }

    public GameSettings? GameSettings { get; init; }

    public RunTuning? RunTuning { get; init; }

    public OutsideLinks? OutsideLinks { get; init; }

    public BattleLevelMaster? BattleLevelMaster { get; init; }

    public BattleUpgradeMaster? BattleUpgradeMaster { get; init; }
}
