namespace Engine;

/// <summary>
/// A colour that changes along 0..1: colour keys at given times, linear blends between them, and
/// the first or last key's colour outside the keyed range.
/// </summary>
public sealed class Gradient
{
    private readonly GradientKey[] _keys;

    public Gradient(IEnumerable<GradientKey> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour key.", nameof(keys));
    }

    public IReadOnlyList<GradientKey> Keys => _keys;

    public Color Evaluate(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time > next.Time)
                continue;
            var previous = _keys[i - 1];
            var span = next.Time - previous.Time;
            return span <= 0 ? next.Color : Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span);
        }

        return _keys[^1].Color;
    }
}
