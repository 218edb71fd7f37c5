namespace Engine;

/// <summary>
/// A bar that shows a value between <see cref="MinValue"/> and <see cref="MaxValue"/> by filling
/// its <see cref="Fill"/> image from the left. The value is always kept inside the range; a value
/// that is not a number counts as the minimum.
/// </summary>
public sealed class Slider : Component
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private Image? _fill;
    private UiEvent<float>? _onValueChanged;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value);
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Set(_minValue + (_maxValue - _minValue) * value);
    }

    /// <summary>The image that shows the value; its fill amount follows <see cref="NormalizedValue"/>.</summary>
    public Image? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateFill();
        }
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged => _onValueChanged ??= new UiEvent<float>(GameObject);

    private void Set(float value)
    {
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? _minValue : Math.Clamp(value, low, high);
        var changed = clamped != _value;
        _value = clamped;
        UpdateFill();
        if (changed)
            _onValueChanged?.Invoke(clamped);
    }

    private void UpdateFill()
    {
        if (_fill is not null)
            _fill.FillAmount = Math.Clamp(NormalizedValue, 0f, 1f);
    }
}
