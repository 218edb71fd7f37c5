namespace Engine;

/// <summary>A value keyed over a play (0..1), eased in and out between keys, held beyond the ends.</summary>
public sealed class PoseCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public PoseCurve(params (float Time, float Value)[] keys)
    {
        _times = keys.Select(k => k.Time).ToArray();
        _values = keys.Select(k => k.Value).ToArray();
    }

    public float Evaluate(float t)
    {
        if (t <= _times[0])
            return _values[0];
        for (var i = 1; i < _times.Length; i++)
        {
            if (t > _times[i])
                continue;
            var u = (t - _times[i - 1]) / (_times[i] - _times[i - 1]);
            return _values[i - 1] + (_values[i] - _values[i - 1]) * u * u * (3f - 2f * u);
        }

        return _values[^1];
    }
}
