using System.Numerics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Builds the two squads for the current progress and runs one battle to its outcome. The player
/// squad has one unit per cleared level (at most one per level look), each in another look; the
/// enemy squad's size and strength come from the battle table row of the battle number. Every
/// fallen enemy pays the coins of the income level at the moment it falls.
/// </summary>
public sealed class BattleManager : Component
{
    private const int FrontRow = 5;
    private const int RowPair = 9;
    private const float ColumnSpacing = 1.5f;
    private const float GapShift = 0.75f;
    private const float RowDepth = 0.5f;

    private readonly BattleLevelMaster _levelMaster = null!;
    private readonly BattleUpgradeMaster _upgradeMaster = null!;
    private readonly ITemplate _playerTemplate = null!;
    private readonly ITemplate _enemyTemplate = null!;
    private readonly Transform _playerRoot = null!;
    private readonly Transform _enemyRoot = null!;
    private readonly BattleSounds _sounds = new();
    private List<BattleUnit> _playerUnits = new();
    private List<BattleUnit> _enemyUnits = new();

    /// <summary>Authoring surface: enemy power, stamina and count per battle number.</summary>
    public required BattleLevelMaster LevelMaster { get => _levelMaster; init => _levelMaster = value; }

    /// <summary>Authoring surface: player power and stamina, and coins per fallen enemy, per upgrade level.</summary>
    public required BattleUpgradeMaster UpgradeMaster { get => _upgradeMaster; init => _upgradeMaster = value; }

    /// <summary>Authoring surface: a player unit (it carries a skin loader).</summary>
    public required ITemplate PlayerTemplate { get => _playerTemplate; init => _playerTemplate = value; }

    /// <summary>Authoring surface: an enemy unit.</summary>
    public required ITemplate EnemyTemplate { get => _enemyTemplate; init => _enemyTemplate = value; }

    /// <summary>Authoring surface: parent of the player units; its pose places and turns the squad.</summary>
    public required Transform PlayerRoot { get => _playerRoot; init => _playerRoot = value; }

    /// <summary>Authoring surface: parent of the enemy units.</summary>
    public required Transform EnemyRoot { get => _enemyRoot; init => _enemyRoot = value; }

    public IReadOnlyList<BattleUnit> PlayerUnits => _playerUnits;

    public IReadOnlyList<BattleUnit> EnemyUnits => _enemyUnits;

    /// <summary>
    /// A unit's place under its squad's root: rows of five and four in turn, filled from the centre
    /// outwards (left before right), each row half a unit further back, the rows of four shifted
    /// into the gaps of the rows of five.
    /// </summary>
    public static Vector3 GetUnitLocalPos(int index)
    {
        var a = index % RowPair;
        var col = a < FrontRow ? a : a - FrontRow;
        var side = col % 2 == 1 ? -ColumnSpacing : ColumnSpacing;
        var x = (a < FrontRow ? 0f : GapShift) + side * ((col + 1) / 2);
        var z = RowDepth * (2 * (index / RowPair) + (a >= FrontRow ? 1 : 0));
        return new Vector3(x, 0, z);
    }

    /// <summary>Rebuilds both squads for the saved progress; the previous units go at the end of the frame.</summary>
    public void Load()
    {
        _playerUnits = LoadUnits(_playerTemplate, _playerRoot, Math.Max(0, Math.Min(Save.Level - 1, LevelAssetMaster.Num)));
        var row = _levelMaster.Get(Save.BattleLevel);
        _enemyUnits = LoadUnits(_enemyTemplate, _enemyRoot, Math.Max(0, row.EnemyNum));
        foreach (var unit in _enemyUnits)
        {
            unit.InitParam(row.EnemyPower, row.EnemyStamina);
            unit.OnDeadAsObservable().Subscribe((Manager: this, Unit: unit), static (_, s) => s.Manager.PayFor(s.Unit)).AddTo(unit);
        }
    }

    /// <summary>
    /// Runs one battle: true when the enemy squad is wiped out; false when the player squad is, or
    /// when <paramref name="token"/> is cancelled. A battle in which both squads fall counts as lost.
    /// </summary>
    public async Task<bool> Play(CancellationToken token)
    {
        // Read now, so upgrades bought on the top screen count in this battle.
        var power = _upgradeMaster.Get(Save.Speed).Power;
        var stamina = _upgradeMaster.Get(Save.Stamina).Stamina;
        foreach (var unit in _playerUnits)
        {
            unit.InitParam(power, stamina);
            unit.Battle(_enemyUnits, token);
        }

        foreach (var unit in _enemyUnits)
            unit.Battle(_playerUnits, token);

        // The watcher judges each death as it happens, so a later death never changes an outcome.
        var watch = new OutcomeWatch(_playerUnits, _enemyUnits);
        var deaths = new DisposableBag();
        try
        {
            foreach (var unit in _playerUnits)
                unit.OnDeadAsObservable().Subscribe(watch, static (_, w) => w.Judge()).AddTo(ref deaths);
            foreach (var unit in _enemyUnits)
                unit.OnDeadAsObservable().Subscribe(watch, static (_, w) => w.Judge()).AddTo(ref deaths);
            if (token.IsCancellationRequested)
                return false;
            await World.Frames.WaitUntil(watch.IsDecided, token);
            return watch.IsWin;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return false;
        }
        finally
        {
            deaths.Dispose();
        }
    }

    /// <summary>
    /// Creates <paramref name="num"/> units of <paramref name="template"/> under <paramref name="parent"/>
    /// in their places, dressed in the looks 1..<paramref name="num"/> in a random order, after
    /// clearing the parent.
    /// </summary>
    internal List<BattleUnit> LoadUnits(ITemplate template, Transform parent, int num)
    {
        parent.DestroyAllChildren();
        var levels = Enumerable.Range(1, num).Shuffle().ToArray();
        var units = new List<BattleUnit>(num);
        for (var i = 0; i < num; i++)
        {
            var unit = template.Build(World, parent).GetComponent<BattleUnit>()
                       ?? throw new InvalidOperationException($"Template '{template.Name}' does not build a battle unit.");
            unit.Init(levels[i]);
            unit.Sounds = _sounds;
            unit.Transform.LocalPosition = GetUnitLocalPos(i);
            units.Add(unit);
        }

        return units;
    }

    private void PayFor(BattleUnit enemy)
    {
        var money = _upgradeMaster.Get(Save.Income).Earning;
        enemy.ShowMoneyGetEffect(money);
        _sounds.Coin(Time.FrameCount);
        Save.AddMoney(money);
    }

    private PlayerSave Save => GameContext.Of(World).Save;

    /// <summary>What the deaths so far decide; the player squad is judged first.</summary>
    private sealed class OutcomeWatch(List<BattleUnit> players, List<BattleUnit> enemies)
    {
        private bool _decided;

        public bool IsWin { get; private set; }

        public Func<bool> IsDecided => () => _decided;

        public void Judge()
        {
            if (_decided)
                return;
            if (!AnyAlive(players))
                _decided = true;
            else if (!AnyAlive(enemies))
                _decided = IsWin = true;
        }

        private static bool AnyAlive(List<BattleUnit> units)
        {
            foreach (var unit in units)
            {
                if (unit.IsAlive)
                    return true;
            }

            return false;
        }
    }
}
