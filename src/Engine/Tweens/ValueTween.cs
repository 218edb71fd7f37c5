namespace Engine;

/// <summary>A tween of one value between a start (given, or read when it starts) and an end.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _readStart;
    private readonly Action<T> _write;
    private readonly Func<T, T, float, T> _lerp;
    private T _to;
    private T _from;

    internal ValueTween(Func<T>? readStart, T from, T to, float duration, Action<T> write, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _readStart = readStart;
        _from = from;
        _to = to;
        _write = write;
        _lerp = lerp;
    }

    /// <summary>Sets the values a rewound tween plays between.</summary>
    internal void Retarget(T from, T to)
    {
        _from = from;
        _to = to;
    }

    /// <summary>A new tween with this one's settings, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal ValueTween<T> Copy(T from, T to)
    {
        var copy = new ValueTween<T>(_readStart, from, to, Duration, _write, _lerp);
        CopySettingsTo(copy);
        return copy;
    }

    protected override void OnStart()
    {
        if (_readStart is not null)
            _from = _readStart();
    }

    protected override void Apply(float progress) => _write(_lerp(_from, _to, progress));
}
