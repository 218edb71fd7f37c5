using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// A small upright bar beside the runner that shows its stamina at a glance: it empties as the
/// runner spends it and fills again as it rests, green when fresh, yellow at half and red near
/// empty. While the runner is nearly spent (the exclamation mark's range) the bar beats: it swells
/// and flashes red. It turns to face the camera, so it reads the same from any angle, and is shown
/// only while a run is under way.
/// </summary>
public sealed class StaminaGauge : Component
{
    /// <summary>Seconds of one beat of the tired bar.</summary>
    public const float PulseSeconds = 0.5f;

    /// <summary>The share of its size the tired bar swells by at the top of a beat.</summary>
    public const float PulseGrowth = 0.16f;

    private static readonly Color TrackAlarmShade = new(0.5f, 0.5f, 0.5f);

    private Transform _bar = null!;
    private Transform _fill = null!;
    private MeshRenderer _fillRenderer = null!;
    private MeshRenderer _frameRenderer = null!;
    private MeshRenderer _trackRenderer = null!;
    private Gradient _fillColors = new([new GradientKey(0, Color.Red), new GradientKey(1, Color.Green)]);
    private Color _alarmColor = Color.Red;
    private Color _frameColor = Color.Black;
    private Color _trackColor = Color.Black;
    private Vector3 _fillScale = Vector3.One;
    private float _fillBottom;
    private float _rate = 1;
    private float _pulseTime;

    /// <summary>Authoring surface: what the beat swells; the frame, track and fill sit under it.</summary>
    public required Transform Bar { get => _bar; init => _bar = value; }

    /// <summary>
    /// Authoring surface: the fill, placed and sized as at full stamina and drawn by its own
    /// renderer; it shrinks towards its bottom edge as stamina goes.
    /// </summary>
    public required Transform Fill
    {
        get => _fill;
        init
        {
            _fill = value;
            _fillRenderer = value.GameObject.GetComponent<MeshRenderer>()
                            ?? throw new ArgumentException($"The stamina gauge's fill '{value.Name}' has no renderer of its own.", nameof(Fill));
            _fillScale = value.LocalScale;
            _fillBottom = value.LocalPosition.Y - _fillScale.Y / 2;
        }
    }

    /// <summary>Authoring surface: the outline, which glows with the beat.</summary>
    public required MeshRenderer Frame
    {
        get => _frameRenderer;
        init
        {
            _frameRenderer = value;
            _frameColor = value.BaseColor;
        }
    }

    /// <summary>Authoring surface: the fill's colour by stamina share, 0 empty to 1 full.</summary>
    public Gradient FillColors
    {
        get => _fillColors;
        init => _fillColors = value;
    }

    /// <summary>Authoring surface: the empty part of the bar behind the fill, which darkens to red with the beat.</summary>
    public required MeshRenderer Track
    {
        get => _trackRenderer;
        init
        {
            _trackRenderer = value;
            _trackColor = value.BaseColor;
        }
    }

    /// <summary>Authoring surface: the colour the tired bar beats in.</summary>
    public Color AlarmColor
    {
        get => _alarmColor;
        init => _alarmColor = value;
    }

    /// <summary>True while the gauge is on screen.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>True while the bar beats: stamina is low but not gone.</summary>
    public bool IsPulsing => IsTired(_rate);

    /// <summary>The fill's colour this frame.</summary>
    public Color FillColor => _fillRenderer.DrawColor;

    /// <summary>The bar's size this frame over its size at rest.</summary>
    public float PulseScale => _bar.LocalScale.Y;

    /// <summary>The share of its full height the fill covers.</summary>
    public float FillHeight => !_fill.GameObject.ActiveSelf ? 0 : _fill.LocalScale.Y / _fillScale.Y;

    /// <summary>Shows the gauge, full, for a new run.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        SetRate(1);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Shows <paramref name="staminaRate"/> of the full stamina, clamped to 0..1.</summary>
    public void SetRate(float staminaRate)
    {
        var rate = Math.Clamp(staminaRate, 0f, 1f);
        if (!IsTired(rate))
            _pulseTime = 0;
        _rate = rate;
        ApplyFill();
        ApplyPulse();
    }

    protected override void Update()
    {
        if (IsTired(_rate))
            _pulseTime = (_pulseTime + Time.DeltaTime) % PulseSeconds;
        ApplyPulse();
    }

    protected override void LateUpdate()
    {
        if (World.CameraBrain.MainCamera is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }

    private static bool IsTired(float rate) => rate > 0 && rate <= PlayerEffect.ExclamationRate;

    private void ApplyFill()
    {
        _fill.GameObject.SetActive(_rate > 0);
        var height = _fillScale.Y * _rate;
        _fill.LocalScale = _fillScale with { Y = height };
        _fill.LocalPosition = _fill.LocalPosition with { Y = _fillBottom + height / 2 };
    }

    /// <summary>A beat rises from rest to its peak and back, smoothly, once per <see cref="PulseSeconds"/>.</summary>
    private void ApplyPulse()
    {
        var beat = IsTired(_rate) ? (1 - MathF.Cos(_pulseTime / PulseSeconds * 2 * MathF.PI)) / 2 : 0;
        _bar.LocalScale = new Vector3(1 + PulseGrowth * beat);
        _fillRenderer.BaseColor = IsTired(_rate) ? Color.Lerp(_alarmColor, Color.White, 0.55f * beat) : _fillColors.Evaluate(_rate);
        _frameRenderer.BaseColor = Color.Lerp(_frameColor, _alarmColor, beat);
        // The track stays darker than the fill, so the little stamina left still stands out.
        _trackRenderer.BaseColor = Color.Lerp(_trackColor, _alarmColor * TrackAlarmShade, beat);
    }
}
