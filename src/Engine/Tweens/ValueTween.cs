namespace Engine;

/// <summary>A tween of one value between a start (given, or read when it starts) and an end.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _readStart;
    private readonly Action<T> _write;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _to;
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

    protected override void OnStart()
    {
        if (_readStart is not null)
            _from = _readStart();
    }

    protected override void Apply(float progress) => _write(_lerp(_from, _to, progress));
}
