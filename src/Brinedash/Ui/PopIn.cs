using Engine;

namespace Brinedash;

/// <summary>Whenever its object is shown, it grows from a little smaller to its size with a slight overshoot, in real time.</summary>
public sealed class PopIn : Component
{
    private System.Numerics.Vector3 _restScale = System.Numerics.Vector3.One;
    private float _age = float.PositiveInfinity;

    /// <summary>Authoring surface: the share of its size it starts from.</summary>
    public float From { get; init; } = 0.7f;

    /// <summary>Authoring surface: seconds to its full size.</summary>
    public float Seconds { get; init; } = 0.32f;

    protected override void Awake() => _restScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        _age = 0;
        Transform.LocalScale = _restScale * From;
    }

    protected override void Update()
    {
        if (_age >= Seconds)
            return;
        _age += Time.UnscaledDeltaTime;
        var t = MathF.Min(_age / Seconds, 1f);
        Transform.LocalScale = _restScale * (From + (1f - From) * Easing.Evaluate(Ease.OutBack, t));
    }
}
