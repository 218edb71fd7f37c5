using System.Numerics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// How a battle unit looks in the fight, and nothing more: a health bar in its side's colour over
/// its head, turned to the camera; on every blow it takes, a white flash of the whole figure and a
/// short recoil of the drawn model away from the way it faces; once fallen, a dimmed body on a
/// grey ring, lifted clear of the sand; a winner puts its bar away. Only the model and the unit's
/// own decorations move — the body physics pushes and the world's random draws are never touched,
/// so a seeded battle is fought the same way with or without it.
/// </summary>
public sealed class BattleUnitView : Component
{
    /// <summary>Seconds a blow's flash takes to fade.</summary>
    public const float FlashSeconds = 0.2f;

    /// <summary>Seconds a blow's recoil takes to settle.</summary>
    public const float RecoilSeconds = 0.2f;

    /// <summary>How far the drawn model is thrown back by a blow, in world units.</summary>
    public const float RecoilDistance = 0.22f;

    /// <summary>How much of the base colour gives way to white at the flash's height.</summary>
    private const float FlashStrength = 0.85f;

    /// <summary>How far a fallen body is lifted, so its back lies on the sand rather than in it.</summary>
    private const float BodyLift = 0.06f;

    /// <summary>A fallen body's ring shrinks to this part of its size.</summary>
    private const float FallenRingShrink = 0.85f;

    /// <summary>A fallen body keeps its colours, dimmed and cooled, so it reads as the same fighter, down.</summary>
    private static readonly Color FallenTint = new(0.55f, 0.58f, 0.64f);

    private readonly MeshRenderer _ring = null!;
    private readonly Transform _healthBar = null!;
    private readonly Transform _healthFill = null!;
    private readonly MeshRenderer _healthFillRenderer = null!;
    private readonly Color _sideColor;
    private readonly Color _fallenRingColor;
    private BattleUnit? _unit;
    private HumanoidRig? _rig;
    private Transform? _model;
    private Vector3 _modelRest;
    private float _sinceBlow = float.PositiveInfinity;
    private float _shownFraction = -1f;
    private bool _shownFallen;
    private bool _flashShown;
    private bool _bound;
    private Vector3 _fillRestScale;

    /// <summary>Authoring surface: the ring on the ground in the side's colour.</summary>
    public required MeshRenderer Ring { get => _ring; init => _ring = value; }

    /// <summary>Authoring surface: the bar over the head, turned to face the camera each frame.</summary>
    public required Transform HealthBar { get => _healthBar; init => _healthBar = value; }

    /// <summary>Authoring surface: the bar's fill, a box centred in the bar and shortened from the right.</summary>
    public required MeshRenderer HealthFill { get => _healthFillRenderer; init => (_healthFillRenderer, _healthFill) = (value, value.Transform); }

    /// <summary>Authoring surface: the side's colour on the ring and the bar.</summary>
    public Color SideColor { get => _sideColor; init => _sideColor = value; }

    /// <summary>Authoring surface: the ring's colour under a fallen body.</summary>
    public Color FallenRingColor { get => _fallenRingColor; init => _fallenRingColor = value; }

    /// <summary>How far the last blow's flash still shows, 1 at the blow down to 0.</summary>
    public float Flash => _sinceBlow < FlashSeconds ? 1f - _sinceBlow / FlashSeconds : 0f;

    /// <summary>The drawn model's offset from where the body stands, in world units.</summary>
    public float Recoil { get; private set; }

    /// <summary>The part of the bar that is full: the unit's stamina over what it was armed with.</summary>
    public float HealthFraction => _shownFraction;

    protected override void Start()
    {
        _unit = GetComponent<BattleUnit>() ?? throw new InvalidOperationException($"'{Name}' shows no battle unit.");
        _unit.OnDamagedAsObservable().Subscribe(this, static (_, view) => view._sinceBlow = 0f).AddTo(this);
        _fillRestScale = _healthFill.LocalScale;
    }

    protected override void LateUpdate()
    {
        if (_unit is null)
            return;
        Bind();
        _sinceBlow += Time.DeltaTime;
        var alive = _unit.IsAlive;
        ShowRecoil();
        ShowColours(alive);
        ShowHealth();
    }

    /// <summary>The model is made by the unit's dressing, after this view was built.</summary>
    private void Bind()
    {
        if (_bound)
            return;
        _bound = true;
        _rig = GameObject.GetComponentInChildren<HumanoidRig>(includeInactive: true);
        _model = _rig?.Transform;
        if (_model is not null)
            _modelRest = _model.LocalPosition;
    }

    private void ShowRecoil()
    {
        if (_model is null)
            return;
        var t = _sinceBlow / RecoilSeconds;
        // Thrown back at once, then eased home: the jolt reads as the blow landing.
        Recoil = t < 1f ? RecoilDistance * (1f - t) * (1f - t) : 0f;
        var rest = _unit!.IsAlive ? _modelRest : _modelRest + new Vector3(0, BodyLift, 0);
        var parent = _model.Parent;
        var back = -Transform.Forward * Recoil;
        var localBack = parent is null ? back : Vector3.Transform(back, Quaternion.Inverse(parent.Rotation));
        _model.LocalPosition = rest + localBack;
    }

    private void ShowColours(bool alive)
    {
        var flash = Flash;
        var fell = !alive && !_shownFallen;
        // The figure's colours are written while a flash shows, in the frame it ends and at the fall.
        if (_rig is not null && (flash > 0f || _flashShown || fell))
        {
            var parts = _rig.Parts;
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var colour = alive ? part.BaseColor : part.BaseColor * FallenTint;
                part.ColorOverride = flash > 0f ? Color.Lerp(colour, Color.White, FlashStrength * flash) : alive ? null : colour;
            }
        }

        _flashShown = flash > 0f;
        if (!fell)
            return;
        _shownFallen = true;
        _ring.BaseColor = _fallenRingColor;
        _ring.Transform.LocalScale *= new Vector3(FallenRingShrink, 1f, FallenRingShrink);
        _healthBar.GameObject.SetActive(false);
    }

    private void ShowHealth()
    {
        if (_shownFallen)
            return;
        // A winner's bar would only stand over the result panel.
        if (_unit!.IsVictorious)
        {
            _healthBar.GameObject.SetActive(false);
            return;
        }

        if (Camera.Main(World) is { } camera)
            _healthBar.Rotation = camera.Transform.Rotation;
        var fraction = _unit.MaxStamina > 0 ? Math.Clamp(_unit.Stamina / (float)_unit.MaxStamina, 0f, 1f) : 0f;
        if (fraction == _shownFraction)
            return;
        _shownFraction = fraction;
        _healthFill.LocalScale = _fillRestScale with { X = _fillRestScale.X * fraction };
        _healthFill.LocalPosition = _healthFill.LocalPosition with { X = -_fillRestScale.X * (1f - fraction) / 2f };
    }
}
