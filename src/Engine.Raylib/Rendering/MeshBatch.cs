using System.Buffers;
using System.Numerics;

namespace Engine.Desktop;

/// <summary>The object-to-world matrices of one frame's opaque renderers that share a mesh, a colour and lighting.</summary>
internal sealed class MeshBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[8];

    public PrimitiveMesh Mesh { get; private set; }

    public Color Color { get; private set; }

    public bool Unlit { get; private set; }

    public int Count { get; private set; }

    /// <summary>The squared distance from the camera to the nearest copy added this frame.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    /// <summary>The matrices added this frame, already in raylib's space and layout.</summary>
    public Span<Matrix4x4> Transforms => _transforms.AsSpan(0, Count);

    public void Add(Matrix4x4 raylibTransform, float distanceSquared)
    {
        Nearest = MathF.Min(Nearest, distanceSquared);
        Used = true;
        if (Count == _transforms.Length)
            Grow();
        _transforms[Count++] = raylibTransform;
    }

    // Batches are handed from mesh to mesh as stages change, each with the room its last mesh
    // needed: the grown ones go back to the shared pool, so the next stage's batches find room
    // there instead of making new arrays in its first frame.
    private void Grow()
    {
        var grown = ArrayPool<Matrix4x4>.Shared.Rent(_transforms.Length * 2);
        _transforms.AsSpan().CopyTo(grown);
        if (_transforms.Length >= MinimumPooledLength)
            ArrayPool<Matrix4x4>.Shared.Return(_transforms);
        _transforms = grown;
    }

    // The shared pool's smallest size; the first, smaller array of a new batch is not its own.
    private const int MinimumPooledLength = 16;

    /// <summary>Whether a copy was added or skipped this frame.</summary>
    public bool Used { get; private set; }

    /// <summary>Counts a copy that is not drawn this frame towards <see cref="Nearest"/>, so the batch keeps its place in the drawing order.</summary>
    public void Skip(float distanceSquared)
    {
        Nearest = MathF.Min(Nearest, distanceSquared);
        Used = true;
    }

    public void Clear()
    {
        Count = 0;
        Nearest = float.MaxValue;
        Used = false;
    }

    /// <summary>Empties the batch and gives it to another mesh, colour and lighting (batches are reused).</summary>
    public void Reset(PrimitiveMesh mesh, Color color, bool unlit)
    {
        Mesh = mesh;
        Color = color;
        Unlit = unlit;
        Clear();
    }
}
