using Engine;

namespace Brinedash;

/// <summary>Breathes its object's scale in and out, in real time, to draw the eye to a hint.</summary>
public sealed class PulseScale : Component
{
    private System.Numerics.Vector3 _restScale = System.Numerics.Vector3.One;

    /// <summary>Authoring surface: the share of the size it grows and shrinks by.</summary>
    public float Amplitude { get; init; } = 0.06f;

    /// <summary>Authoring surface: seconds of one breath.</summary>
    public float Period { get; init; } = 1.2f;

    protected override void Awake() => _restScale = Transform.LocalScale;

    protected override void Update()
    {
        var phase = Time.UnscaledTime / Period * 2f * MathF.PI;
        Transform.LocalScale = _restScale * (1f + Amplitude * MathF.Sin(phase));
    }
}
