using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// A battle unit: an upright capsule body that physics pushes about, a ring on the ground and a
/// health bar over its head in its side's colour (blue for the player's, red for the enemy's), a
/// burst of sparks and a flash for every hit it takes and a coin pop-up over its head. A
/// player unit is dressed when it is initialised (one level look each); an enemy comes in the
/// enemy look. The unit faces its root's back (−z), the way the squad's rows do not grow.
/// </summary>
internal sealed class BattleUnitTemplate(string name, BattleSide side) : ITemplate
{
    // The authored feel of a fight. Pushed by 14 N against a drag of 4 per second a unit runs at
    // about 3.5 units a second; it swings at anything within 0.9 units (two bodies touching) once
    // every 0.9 s, so the 0.7 s swing plays at its own speed.
    public const float DefaultSpeed = 14f;
    public const float Drag = 4f;
    public const float DefaultAttackDelay = 0.9f;
    public const float DefaultAttackRadius = 0.45f;
    public const float BodyRadius = 0.34f;
    public const float BodyHeight = 1.6f;

    private static readonly Vector3 PopUpHeight = new(0, 2.05f, 0);
    private static readonly Vector3 HealthBarHeight = new(0, 2.1f, 0);
    private static readonly Vector3 HealthBarSize = new(0.62f, 0.11f, 0.02f);
    private static readonly Vector2 HealthBarEdge = new(0.07f, 0.06f);

    public string Name { get; } = name;

    public BattleSide Side { get; } = side;

    /// <summary>Seconds from one swing to the next; a period shorter than the swing speeds the swing up.</summary>
    public float AttackDelay { get; init; } = DefaultAttackDelay;

    public float AttackRadius { get; init; } = DefaultAttackRadius;

    public float Speed { get; init; } = DefaultSpeed;

    public GameObject Build(World world, Transform? parent)
    {
        var root = new GameObject(Name, world) { Template = this };
        if (parent is not null)
            root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 180, 0);

        var collider = root.AddComponent(new CapsuleCollider { Radius = BodyRadius, Height = BodyHeight, Center = new Vector3(0, BodyHeight / 2, 0) });
        var body = root.AddComponent(new Rigidbody
        {
            Drag = Drag,
            IsKinematic = true,
            Constraints = RigidbodyConstraints.FreezeRotation,
        });

        var sideColor = Side == BattleSide.Player ? Palette.Blue : Palette.Red;
        var ring = Props.Shape(root.Transform, "TeamRing", PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.05f, 0.03f, 1.05f), sideColor);
        ring.Unlit = true;
        var (bar, fill) = HealthBar(root.Transform, sideColor);

        BattleSkinLoader? loader = null;
        if (Side == BattleSide.Player)
            loader = Props.Empty(root.Transform, "Model", Vector3.Zero).AddComponent<BattleSkinLoader>();
        else
            BattleTemplates.EnemyLook.Build(world, root.Transform);

        var sparks = Props.Empty(root.Transform, "DamageEffect", new Vector3(0, 1.05f, 0.2f));
        var damage = BattleEffects.Damage(sparks);

        MoneyGetEffect? popUp = null;
        if (Side == BattleSide.Enemy)
            popUp = WorldPopUpTemplate.Build(root.Transform, PopUpHeight);

        root.AddComponent(new BattleUnit
        {
            BattleSkinLoader = loader,
            Collider = collider,
            Rigidbody = body,
            DamageEffect = damage,
            MoneyGetEffect = popUp,
            Speed = Speed,
            AttackDelay = AttackDelay,
            AttackRadius = AttackRadius,
        });
        root.AddComponent(new BattleUnitView
        {
            Ring = ring,
            HealthBar = bar,
            HealthFill = fill,
            SideColor = sideColor,
            FallenRingColor = Palette.Slate,
        });
        return root;
    }

    /// <summary>A dark slot over the head with the side's colour filling it; the view turns it to the camera.</summary>
    private static (Transform Bar, MeshRenderer Fill) HealthBar(Transform unit, Color color)
    {
        var bar = Props.Empty(unit, "HealthBar", HealthBarHeight).Transform;
        // The camera looks along the bar's +z, so the slot sits just behind the fill.
        var slot = Props.Shape(bar, "Slot", PrimitiveMesh.Box, new Vector3(0, 0, 0.02f),
            HealthBarSize + new Vector3(HealthBarEdge.X, HealthBarEdge.Y, 0), Palette.Ink);
        slot.Unlit = true;
        var fill = Props.Shape(bar, "Fill", PrimitiveMesh.Box, Vector3.Zero, HealthBarSize, color);
        fill.Unlit = true;
        return (bar, fill);
    }
}
