using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The runner. Held input speeds it up and spends stamina, released input slows it down and lets
/// it breathe. On water it stays afloat only while it runs: the worn model's local height is the
/// float state, sinking towards <see cref="OnTheWaterMinY"/> while the runner stands or is spent.
/// The level sequence calls <see cref="SpeedUp"/> or <see cref="SpeedDown"/>, then <see cref="Run"/>,
/// once per tick of the level (60 a second, whatever the frame rate).
/// </summary>
public sealed partial class Player : Component
{
    /// <summary>Where the model's feet meet the water, relative to the runner; floating never rises above it.</summary>
    public const float OnTheWaterMaxY = -0.3f;

    /// <summary>The depth at which the runner has sunk.</summary>
    public const float OnTheWaterMinY = -1.0f;

    /// <summary>The share of stamina spent from which the runner shows tiredness.</summary>
    public const float TiredThreshold = 0.5f;

    private const string IdleState = "Idle";
    private const string RunState = "Run";
    private const string DanceState = "Dance";
    private const string DownState = "Down";

    private float _acceleration;
    private float _decelerateRate;
    private float _moveSpeed;
    private float _floatSpeed;
    private float _sinkSpeed;
    private PlayerAnimator _animator = null!;
    private PlayerRenderer _renderer = null!;
    private PlayerEffect _effect = null!;
    private StaminaGauge? _gauge;
    private Transform _skin = null!;
    private float _stamina;
    private float _staminaMax;
    private float _staminaMinLine01;
    private float _staminaMinLine02;
    private float _speed;
    private bool _onTheWater;
    private readonly RaycastHit[] _hits = new RaycastHit[4];
    private Tween? _poseTween;

    /// <summary>Authoring surface: speed added per held tick.</summary>
    public float Acceleration
    {
        get => _acceleration;
        init => _acceleration = value;
    }

    /// <summary>Authoring surface: factor applied to the speed per released tick.</summary>
    public float DecelerateRate
    {
        get => _decelerateRate;
        init => _decelerateRate = value;
    }

    /// <summary>Authoring surface: forward distance per tick per unit of speed.</summary>
    public float MoveSpeed
    {
        get => _moveSpeed;
        init => _moveSpeed = value;
    }

    /// <summary>Authoring surface: rise per second of the model back towards the surface while running on water.</summary>
    public float FloatSpeed
    {
        get => _floatSpeed;
        init => _floatSpeed = value;
    }

    /// <summary>Authoring surface: fall per second of the model while not running on water.</summary>
    public float SinkSpeed
    {
        get => _sinkSpeed;
        init => _sinkSpeed = value;
    }

    /// <summary>True once the model has sunk to <see cref="OnTheWaterMinY"/>.</summary>
    public bool IsGameOver => _skin.LocalPosition.Y <= OnTheWaterMinY;

    /// <summary>
    /// True when the runner has no stamina left and has come to a halt on ground. It can neither
    /// regain stamina nor sink there, so nothing else would ever end its level.
    /// </summary>
    public bool IsStranded => _stamina <= 0 && !_onTheWater && _speed <= TopSpeed * StrandedSpeedRate;

    /// <summary>The bar beside the runner that shows its stamina during a run; absent on a runner built without one.</summary>
    public StaminaGauge? Gauge => _gauge;

    /// <summary>The worn skin model.</summary>
    public Transform SkinModel => _skin;

    internal float Stamina => _stamina;

    internal float StaminaMax => _staminaMax;

    internal float StaminaMinLine01 => _staminaMinLine01;

    internal float StaminaMinLine02 => _staminaMinLine02;

    internal float CurrentSpeed => _speed;

    internal bool OnTheWater => _onTheWater;

    /// <summary>The speed as a share of the top speed: 0 standing, 1 flat out.</summary>
    internal float SpeedRate => TopSpeed > 0 ? Math.Clamp(_speed / TopSpeed, 0f, 1f) : 0f;

    /// <summary>The top speed of the current speed upgrade, read afresh so a bought upgrade counts at once.</summary>
    private float TopSpeed => UpgradeMaster.GetSpeed(GameContext.Of(World).Save.Speed);

    /// <summary>Puts the runner back at the start, idle and at rest, for a new attempt; stamina waits for <see cref="GameStart"/>.</summary>
    public void Init()
    {
        Transform.Position = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        _skin.LocalPosition = Vector3.Zero;
        _skin.LocalRotation = Quaternion.Identity;
        _poseTween?.Kill();
        _poseTween = null;

        _effect.Init();
        _gauge?.Hide();
        _animator.Play(IdleState);
        _renderer.UpdateSkinColor(0);
        _renderer.ShowFace(FaceExpression.Smile);
        _animator.Speed = 1;

        _speed = 0;
        _onTheWater = false;
    }

    /// <summary>The skin number the runner was dressed in when it was built.</summary>
    internal int DressedSkin { get; private set; }

    /// <summary>Readies a runner kept from the level before for the next: its effects as built; <see cref="Init"/> does the rest.</summary>
    public void Renew() => _effect.Renew();

    /// <summary>Starts a run with <paramref name="stamina"/>, which is also the level's first low point.</summary>
    public void GameStart(float stamina)
    {
        _stamina = stamina;
        _staminaMax = stamina;
        _staminaMinLine01 = stamina;
        _staminaMinLine02 = stamina;
        _gauge?.Show();
        _animator.SetRunStyle(RemoteConfigManager.RunStyle);
        _animator.Play(RunState);
    }

    protected override void Awake()
    {
        _effect = GetComponent<PlayerEffect>() ?? throw new InvalidOperationException($"Runner '{Name}' has no effects.");
        _gauge = GetComponentInChildren<StaminaGauge>(includeInactive: true);
        LoadSkin();
    }

    /// <summary>
    /// Dresses the runner in the worn skin. A saved skin this build has no model for (a save from a
    /// build with more skins) falls back to the default skin rather than leave the runner without a body.
    /// </summary>
    private void LoadSkin()
    {
        DressedSkin = SaveData.Skin;
        var skin = SkinManager.LoadWorn(Transform)
                   ?? throw new InvalidOperationException("The skin table has no model for the default skin.");
        _skin = skin.Transform;
        _animator = skin.GetComponent<PlayerAnimator>() ?? throw new InvalidOperationException($"Skin '{skin.Name}' has no animator.");
        _renderer = skin.GetComponent<PlayerRenderer>() ?? throw new InvalidOperationException($"Skin '{skin.Name}' has no renderer.");
        _effect.Setup();
    }

    private void SetSkinHeight(float y) => _skin.LocalPosition = _skin.LocalPosition with { Y = y };
}
