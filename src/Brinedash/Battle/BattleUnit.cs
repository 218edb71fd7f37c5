using System.Numerics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// One fighter of the battle mode, on either side: an upright physics capsule that runs at the
/// nearest living opponent, swings at it while it is within reach, takes the opponents' hits and
/// falls when its stamina runs out. Both squads are made of this component, from two templates.
/// Use it in this order: create from its template, <see cref="Init"/>, place, <see cref="InitParam"/>,
/// <see cref="Battle"/>; subscribe to <see cref="OnDeadAsObservable"/> before the battle starts.
/// </summary>
public sealed partial class BattleUnit : Component
{
    public const string RunState = "Run";
    public const string AttackState = "Attack";
    public const string DownState = "Down";
    public const string VictoryState = "Victory";

    private readonly BattleSkinLoader? _battleSkinLoader;
    private readonly CapsuleCollider _collider = null!;
    private readonly Rigidbody _rigidbody = null!;
    private readonly ParticleSystem _damageEffect = null!;
    private readonly MoneyGetEffect? _moneyGetEffect;
    private readonly float _speed;
    private readonly float _attackDelay = 1f;
    private readonly float _attackRadius;
    private readonly Subject<Unit> _onDead = new();
    private readonly Subject<Unit> _onDamaged = new();
    private PlayerAnimator? _animator;
    private int _power;
    private int _stamina = 1;
    private int _maxStamina = 1;
    private float _attackSpeed = 1f;
    private CancellationTokenSource? _attackCTS;
    private Transform? _transform;

    /// <summary>Authoring surface: when set, <see cref="Init"/> dresses the unit through it.</summary>
    public BattleSkinLoader? BattleSkinLoader { get => _battleSkinLoader; init => _battleSkinLoader = value; }

    /// <summary>Authoring surface: the unit's body; switched off when it falls.</summary>
    public required CapsuleCollider Collider { get => _collider; init => _collider = value; }

    /// <summary>Authoring surface: pushed while running; kinematic while swinging, after a fall and after victory.</summary>
    public required Rigidbody Rigidbody { get => _rigidbody; init => _rigidbody = value; }

    /// <summary>Authoring surface: played on every hit taken.</summary>
    public required ParticleSystem DamageEffect { get => _damageEffect; init => _damageEffect = value; }

    /// <summary>Authoring surface: the coin pop-up shown when this unit's fall pays; absent on the player's side, whose falls pay nothing.</summary>
    public MoneyGetEffect? MoneyGetEffect { get => _moneyGetEffect; init => _moneyGetEffect = value; }

    /// <summary>Authoring surface: the force pushing the unit towards its target on each physics step.</summary>
    public float Speed { get => _speed; init => _speed = value; }

    /// <summary>Authoring surface: seconds from the start of one swing to the start of the next.</summary>
    public float AttackDelay
    {
        get => _attackDelay;
        init => _attackDelay = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A unit needs a positive attack period.");
    }

    /// <summary>Authoring surface: a target is within reach up to twice this distance away.</summary>
    public float AttackRadius { get => _attackRadius; init => _attackRadius = value; }

    public bool IsAlive => _stamina > 0;

    /// <summary>True once the unit stands with no living opponent left, in its victory pose.</summary>
    public bool IsVictorious { get; private set; }

    public int Power => _power;

    public int Stamina => _stamina;

    /// <summary>The stamina the unit was armed with: what a full health bar stands for.</summary>
    public int MaxStamina => _maxStamina;

    /// <summary>The animation speed of a swing: above 1 when the swing is longer than the attack period.</summary>
    public float AttackSpeed => _attackSpeed;

    /// <summary>
    /// Binds the model and its animator (dressing the unit in the look of <paramref name="level"/>
    /// when it has a skin loader) and fits the swing into the attack period.
    /// </summary>
    public void Init(int level)
    {
        _animator = _battleSkinLoader is not null
            ? _battleSkinLoader.Load(level)?.GetComponent<PlayerAnimator>()
            : GameObject.GetComponentInChildren<PlayerAnimator>(includeInactive: true);
        if (_animator is null)
            throw new InvalidOperationException($"'{Name}' has no model with an animator to fight with.");
        var length = _animator.GetLength(AttackState);
        if (length > _attackDelay)
            _attackSpeed = length / _attackDelay;
    }

    public void InitParam(int power, int stamina)
    {
        _power = power;
        _stamina = stamina;
        _maxStamina = stamina;
    }

    /// <summary>Shows the coin pop-up for <paramref name="money"/> over this unit, facing the camera.</summary>
    public void ShowMoneyGetEffect(int money)
    {
        if (_moneyGetEffect is null)
            return;
        var popUp = _moneyGetEffect.GameObject;
        popUp.SetActive(true);
        if (Camera.Main(World) is { } camera)
            popUp.Transform.Rotation = camera.Transform.Rotation;
        _moneyGetEffect.Play(money, MoneyGetEffect.WorldAppearType);
    }

    /// <summary>One event when the unit falls.</summary>
    public Observable<Unit> OnDeadAsObservable() => _onDead;

    /// <summary>One event for every blow the living unit takes, the felling blow included, sent before the fall's.</summary>
    public Observable<Unit> OnDamagedAsObservable() => _onDamaged;

    /// <summary>Where the unit's blows taken and its fall are heard; a unit without one fights in silence.</summary>
    internal BattleSounds? Sounds { get; set; }

    /// <summary>Where the unit stands; read for every pair of opponents on every step.</summary>
    internal Vector3 Position => (_transform ??= Transform).Position;

    protected override void OnDestroy()
    {
        _attackCTS?.Dispose();
        _attackCTS = null;
        _onDead.Dispose();
        _onDamaged.Dispose();
    }

    private PlayerAnimator Animator => _animator ?? throw new InvalidOperationException($"'{Name}' fights before Init gave it a model.");
}
