using Engine;

namespace Brinedash;

/// <summary>
/// How many of each squad still stand, in the squads' colours: a count and a bar per side, shown
/// while the fight and its result are on screen (the top screen hides it; both squads are whole
/// there). The counts are written only when they change.
/// </summary>
public sealed class SquadTally : Component
{
    private readonly BattleManager _battleManager = null!;
    private readonly BattleTopUI _topUI = null!;
    private readonly GameObject _panel = null!;
    private readonly Label _playerCount = null!;
    private readonly Label _enemyCount = null!;
    private readonly Image _playerBar = null!;
    private readonly Image _enemyBar = null!;
    private (int Standing, int Of) _shownPlayers = (-1, -1);
    private (int Standing, int Of) _shownEnemies = (-1, -1);

    /// <summary>Authoring surface: whose squads are counted.</summary>
    public required BattleManager BattleManager { get => _battleManager; init => _battleManager = value; }

    /// <summary>Authoring surface: the tally hides while this screen shows.</summary>
    public required BattleTopUI TopUI { get => _topUI; init => _topUI = value; }

    /// <summary>Authoring surface: everything the tally draws.</summary>
    public required GameObject Panel { get => _panel; init => _panel = value; }

    /// <summary>Authoring surface: the player's fighters still standing.</summary>
    public required Label PlayerCount { get => _playerCount; init => _playerCount = value; }

    /// <summary>Authoring surface: the enemies still standing.</summary>
    public required Label EnemyCount { get => _enemyCount; init => _enemyCount = value; }

    /// <summary>Authoring surface: filled by the part of the player's squad still standing.</summary>
    public required Image PlayerBar { get => _playerBar; init => _playerBar = value; }

    /// <summary>Authoring surface: filled by the part of the enemy squad still standing.</summary>
    public required Image EnemyBar { get => _enemyBar; init => _enemyBar = value; }

    protected override void LateUpdate()
    {
        var players = _battleManager.PlayerUnits;
        var enemies = _battleManager.EnemyUnits;
        var shown = !_topUI.IsShown && players.Count > 0;
        if (_panel.ActiveSelf != shown)
            _panel.SetActive(shown);
        if (!shown)
            return;
        Show(players, _playerCount, _playerBar, ref _shownPlayers);
        Show(enemies, _enemyCount, _enemyBar, ref _shownEnemies);
    }

    private static void Show(IReadOnlyList<BattleUnit> units, Label count, Image bar, ref (int Standing, int Of) shown)
    {
        var standing = 0;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].IsAlive)
                standing++;
        }

        if (shown == (standing, units.Count))
            return;
        shown = (standing, units.Count);
        count.ShowNumber(standing);
        bar.FillAmount = units.Count > 0 ? standing / (float)units.Count : 0f;
    }
}
