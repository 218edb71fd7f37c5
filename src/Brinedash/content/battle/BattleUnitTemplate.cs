using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// A battle unit: an upright capsule body that physics pushes about, a ring on the ground in its
/// side's colour, a burst of sparks for every hit it takes and a coin pop-up over its head. A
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

        var ring = Props.Shape(root.Transform, "TeamRing", PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.95f, 0.03f, 0.95f),
            Side == BattleSide.Player ? Palette.Blue : Palette.Red);
        ring.Unlit = true;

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
        return root;
    }
}
