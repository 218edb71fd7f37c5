namespace Engine;

/// <summary>Plays a world's tweens once per frame, each in game or real time.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _playing = new();
    private readonly List<Tween> _added = new();
    private readonly List<int> _addedInFrame = new();
    private bool _advancing;

    internal TweenRunner(World world) => World = world;

    public World World { get; }

    public int PlayingCount => _playing.Count + _added.Count;

    /// <summary>Starts playing <paramref name="tween"/> from the next frame.</summary>
    public T Play<T>(T tween) where T : Tween
    {
        if (tween.Runner is not null || tween.IsNested)
            return tween;
        tween.Runner = this;
        _added.Add(tween);
        _addedInFrame.Add(World.Frames.CurrentFrame);
        return tween;
    }

    public Sequence Sequence() => Play(new Sequence());

    /// <summary>
    /// Plays <paramref name="tween"/> again from the next frame, from <paramref name="from"/> to
    /// <paramref name="to"/>, with its settings, as a new tween would: a count restarted again and
    /// again makes no garbage. A tween still playing stops where it is first. While the tweens are
    /// being played (from a tween's own callback) a new tween is made instead, as the one walked
    /// cannot leave the walk.
    /// </summary>
    public ValueTween<T> Replay<T>(ValueTween<T> tween, T from, T to)
    {
        if (_advancing || tween.IsNested || (tween.Runner is not null && tween.Runner != this))
            return Play(tween.Copy(from, to));
        if (tween.Runner == this)
            Remove(tween);
        tween.Rewind();
        tween.Retarget(from, to);
        return Play(tween);
    }

    public ValueTween<float> Float(float from, float to, float duration, Action<float> write) =>
        Play(new ValueTween<float>(null, from, to, duration, write, static (a, b, t) => a + (b - a) * t));

    public ValueTween<float> Float(Func<float> read, Action<float> write, float to, float duration) =>
        Play(new ValueTween<float>(read, 0, to, duration, write, static (a, b, t) => a + (b - a) * t));

    /// <summary>An integer tween: the value is rounded from the eased progress, so it lands exactly on the end.</summary>
    public ValueTween<int> Int(int from, int to, float duration, Action<int> write) =>
        Play(new ValueTween<int>(null, from, to, duration, write, static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t)));

    public ValueTween<int> Int(Func<int> read, Action<int> write, int to, float duration) =>
        Play(new ValueTween<int>(read, 0, to, duration, write, static (a, b, t) => (int)Math.Round(a + ((double)b - a) * t)));

    public ValueTween<System.Numerics.Vector3> Vector3(Func<System.Numerics.Vector3> read, Action<System.Numerics.Vector3> write, System.Numerics.Vector3 to, float duration) =>
        Play(new ValueTween<System.Numerics.Vector3>(read, default, to, duration, write, System.Numerics.Vector3.Lerp));

    public void KillAll()
    {
        foreach (var t in _playing.ToArray())
            t.Kill();
        foreach (var t in _added.ToArray())
            t.Kill();
        // While the playing list is being walked, the walk itself drops the killed tweens.
        if (!_advancing)
            _playing.Clear();
        _added.Clear();
        _addedInFrame.Clear();
    }

    internal void Remove(Tween tween)
    {
        // A tween's callback can take a playing tween into a sequence while the playing list is
        // being walked and compacted: removing from it then would shift the walk and lose tweens.
        // The walk drops tweens that no longer belong to this runner instead.
        if (!_advancing)
            _playing.Remove(tween);
        var index = _added.IndexOf(tween);
        if (index >= 0)
        {
            _added.RemoveAt(index);
            _addedInFrame.RemoveAt(index);
        }

        tween.Runner = null;
    }

    internal void Update()
    {
        // A tween plays from the frame after it was made: one made earlier in this frame waits.
        var frame = World.Time.FrameCount;
        var kept = 0;
        for (var i = 0; i < _added.Count; i++)
        {
            if (_addedInFrame[i] < frame)
            {
                _playing.Add(_added[i]);
                continue;
            }

            _added[kept] = _added[i];
            _addedInFrame[kept] = _addedInFrame[i];
            kept++;
        }

        _added.RemoveRange(kept, _added.Count - kept);
        _addedInFrame.RemoveRange(kept, _addedInFrame.Count - kept);

        var scaled = World.Time.FrameDeltaTime;
        var real = World.Time.UnscaledDeltaTime;
        var write = 0;
        _advancing = true;
        try
        {
            for (var i = 0; i < _playing.Count; i++)
            {
                var tween = _playing[i];
                if (tween.Runner != this)
                    continue;
                bool keep;
                try
                {
                    keep = tween.Advance(tween.IsRealTime ? real : scaled);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    tween.Kill();
                    keep = false;
                }

                // Its own callback may have taken it into a sequence: the sequence plays it now.
                if (tween.Runner != this)
                    continue;
                if (keep)
                    _playing[write++] = tween;
                else
                    tween.Runner = null;
            }
        }
        finally
        {
            _advancing = false;
        }

        _playing.RemoveRange(write, _playing.Count - write);
    }
}
