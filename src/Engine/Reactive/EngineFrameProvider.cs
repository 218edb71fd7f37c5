/*
 * Keeps the work items R3 registers and calls MoveNext on each once per Tick, in list order,
 * dropping those that return false or throw. Registrations made while a tick runs wait in a second
 * list, which is merged in at the end, so the loop never sees its own list grow.
 */
using R3;

namespace Engine;

/// <summary>R3's frame provider for this world, ticked once per frame in the update phase.</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly World _world;
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();
    private bool _ticking;

    internal EngineFrameProvider(World world) => _world = world;

    public int Count => _items.Count + _added.Count;

    public override long GetFrameCount() => _world.Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        // Items registered during a tick start on the next one.
        if (_ticking)
            _added.Add(callback);
        else
            _items.Add(callback);
    }

    internal void Tick()
    {
        _ticking = true;
        try
        {
            var frame = GetFrameCount();
            var write = 0;
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                bool keep;
                try
                {
                    keep = item.MoveNext(frame);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    keep = false;
                }

                // Packs the kept items to the front in their order: if B of A, B, C ends, C moves
                // to index 1, write stops at 2 and the leftover last slot is cut off below.
                if (keep)
                    _items[write++] = item;
            }

            _items.RemoveRange(write, _items.Count - write);
        }
        finally
        {
            _ticking = false;
        }

        if (_added.Count > 0)
        {
            _items.AddRange(_added);
            _added.Clear();
        }
    }
}
