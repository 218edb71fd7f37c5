using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Makes the pieces stages are built of, and keeps those of stages handed back for the next build:
/// a stage has 230 to 490 of them, and building and destroying them at every level's open made
/// most of what an open allocated. A kept piece waits inactive under one hidden object; taken again,
/// it is put back as a new one would be made (name, tag, layer, pose and every field of its
/// components), hung last under its new parent, and once the stage is built every piece's
/// components move to the end of the world's order in build order, so the stage updates, collides
/// and draws as a freshly built one does. The pieces of a stage replaced by a build wait under a
/// second object that stays shown: a piece that goes from the old stage straight into the new one
/// is then neither hidden nor shown on the way, and only those left over are hidden once the build
/// is done. <see cref="Fresh"/> keeps nothing and makes every piece new.
/// </summary>
internal sealed class StagePieces
{
    private readonly Queue<GameObject>[] _spares;
    private readonly Stack<List<StagePiece>> _spareLists = new();
    private readonly List<GameObject> _moved = new();
    private readonly Transform? _parent;
    private GameObject? _shelf;
    private GameObject? _passing;
    private List<StagePiece>? _building;

    /// <summary>Pieces that keep what is handed back, hidden under <paramref name="parent"/>.</summary>
    public StagePieces(Transform parent)
        : this()
    {
        _parent = parent;
    }

    private StagePieces()
    {
        _spares = new Queue<GameObject>[Enum.GetValues<StagePieceKind>().Length];
        for (var i = 0; i < _spares.Length; i++)
            _spares[i] = new Queue<GameObject>();
    }

    /// <summary>Makes every piece new and keeps none: a stage built with it is destroyed as a whole.</summary>
    public static StagePieces Fresh { get; } = new();

    private bool Keeps => _parent is not null;

    /// <summary>How many pieces wait to be used again.</summary>
    public int SpareCount
    {
        get
        {
            var count = 0;
            foreach (var spares in _spares)
                count += spares.Count;
            return count;
        }
    }

    /// <summary>The hidden object the kept pieces wait under, or null before any was left over.</summary>
    public GameObject? Shelf => _shelf;

    /// <summary>Starts a stage's build: every piece made until <see cref="EndBuild"/> belongs to it.</summary>
    public void BeginBuild()
    {
        if (!Keeps)
            return;
        if (_building is not null)
            throw new InvalidOperationException("A stage is already being built from these pieces.");
        _building = _spareLists.Count > 0 ? _spareLists.Pop() : new List<StagePiece>();
    }

    /// <summary>
    /// Ends the build: the pieces' components move to the end of the world's order in the order the
    /// pieces were made, and the list of them is returned for the stage to hand back later.
    /// </summary>
    public List<StagePiece>? EndBuild(World world)
    {
        if (_building is not { } built)
            return null;
        _building = null;
        if (_passing is { IsDestroying: false, IsDestroyed: false } passing && passing.Transform.ChildCount > 0)
        {
            var shelf = Holder(ref _shelf, "Spare stage pieces", shown: false);
            var left = passing.Transform;
            while (left.ChildCount > 0)
                left.GetChild(left.ChildCount - 1).SetParent(shelf, worldPositionStays: false);
        }

        _moved.Clear();
        foreach (var piece in built)
            _moved.Add(piece.Object);
        world.MoveToEnd(_moved);
        _moved.Clear();
        return built;
    }

    /// <summary>
    /// Takes back the pieces of a stage, last made first, so each leaves the end of its parent's
    /// children. They wait hidden (their colliders out of the physics world) for the next build,
    /// or, when that build comes at once (<paramref name="rebuilding"/>), shown until it is done.
    /// Confetti is stopped and cleared. What else hangs under a piece stays with
    /// <paramref name="root"/>, to go when it is destroyed. Pieces already destroyed are dropped.
    /// </summary>
    public void HandBack(List<StagePiece> pieces, Transform root, bool rebuilding)
    {
        var shelf = rebuilding ? Holder(ref _passing, "Stage pieces in passing", shown: true) : Holder(ref _shelf, "Spare stage pieces", shown: false);
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var piece = pieces[i].Object;
            if (piece.IsDestroying || piece.IsDestroyed)
                continue;
            if (pieces[i].Kind == StagePieceKind.Confetti && piece.GetComponent<ParticleSystem>() is { } particles)
                particles.Stop(clear: true);
            var t = piece.Transform;
            for (var c = t.ChildCount - 1; c >= 0; c--)
                t.GetChild(c).SetParent(root, worldPositionStays: false);
            t.SetParent(shelf, worldPositionStays: false);
        }

        foreach (var (piece, kind) in pieces)
        {
            if (!piece.IsDestroying && !piece.IsDestroyed)
                _spares[(int)kind].Enqueue(piece);
        }

        pieces.Clear();
        _spareLists.Push(pieces);
    }

    /// <summary>An empty object under <paramref name="parent"/>.</summary>
    public GameObject Empty(Transform parent, string name, Vector3 localPosition)
    {
        if (Take(StagePieceKind.Empty) is { } kept)
            return Reuse(kept, parent, name, localPosition, Vector3.One, StagePieceKind.Empty);
        return Made(Props.Empty(parent, name, localPosition), StagePieceKind.Empty);
    }

    /// <summary>A primitive <paramref name="size"/> across, centred on <paramref name="centre"/>.</summary>
    public MeshRenderer Shape(Transform parent, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Color color)
    {
        if (Take(StagePieceKind.Shape) is { } kept)
            return ReuseShape(kept, parent, name, mesh, centre, size, color, StagePieceKind.Shape);
        var made = Props.Shape(parent, name, mesh, centre, size, color);
        Made(made.GameObject, StagePieceKind.Shape);
        return made;
    }

    /// <summary>A box of ground the runner can stand on: its top at <paramref name="top"/>, solid to the ray.</summary>
    public void Ground(Transform parent, string name, float top, float fromZ, float toZ, float width, float depth, Color color)
    {
        if (Take(StagePieceKind.Ground) is { } kept)
        {
            var collider = ResetCollider(kept.GetComponent<BoxCollider>()!, Vector3.One);
            var (centre, size) = Props.GroundBox(top, fromZ, toZ, width, depth);
            ReuseShape(kept, parent, name, PrimitiveMesh.Box, centre, size, color, StagePieceKind.Ground);
            collider.Enabled = true;
            return;
        }

        Made(Props.Ground(parent, name, top, fromZ, toZ, width, depth, color), StagePieceKind.Ground);
    }

    /// <summary>An invisible solid box <paramref name="size"/> across on <paramref name="layer"/>, centred on <paramref name="centre"/>.</summary>
    public void Body(Transform parent, string name, Vector3 centre, int layer, Vector3 size)
    {
        if (Take(StagePieceKind.Body) is { } kept)
        {
            kept.Layer = layer;
            var collider = ResetCollider(kept.GetComponent<BoxCollider>()!, size);
            Reuse(kept, parent, name, centre, Vector3.One, StagePieceKind.Body);
            collider.Enabled = true;
            return;
        }

        var body = Props.Empty(parent, name, centre);
        body.Layer = layer;
        body.AddComponent(new BoxCollider { Size = size });
        Made(body, StagePieceKind.Body);
    }

    /// <summary>A sheet of sea <paramref name="size"/> across, centred on <paramref name="centre"/>, its waves as a new surface has them.</summary>
    public WaterSurface Sea(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        if (Take(StagePieceKind.Sea) is { } kept)
        {
            var reused = kept.GetComponent<WaterSurface>()!;
            var fresh = Defaults.Surface;
            reused.DeepColor = fresh.DeepColor;
            reused.CrestColor = fresh.CrestColor;
            reused.WaveHeight = fresh.WaveHeight;
            reused.WaveLength = fresh.WaveLength;
            reused.WaveSpeed = fresh.WaveSpeed;
            reused.Opacity = fresh.Opacity;
            reused.Enabled = true;
            Reuse(kept, parent, name, centre, size, StagePieceKind.Sea);
            return reused;
        }

        var sheet = Props.Empty(parent, name, centre);
        sheet.Transform.LocalScale = size;
        var surface = sheet.AddComponent<WaterSurface>();
        Made(sheet, StagePieceKind.Sea);
        return surface;
    }

    /// <summary>A confetti cannon at <paramref name="localPosition"/>, inactive until the clear.</summary>
    public GameObject Confetti(Transform parent, Vector3 localPosition)
    {
        const string name = "Confetti";
        if (Take(StagePieceKind.Confetti) is { } kept)
        {
            // Showing the kept cannon under its new parent wakes it as adding a new one does;
            // applying the confetti settings writes every field again, the random seed included,
            // and the cannon is hidden. It has started before, where a new one starts when first
            // shown: the clear shows it in the fixed step, before the update in which a new one
            // would start, so both first move in the same frame, and a particle system has no
            // start of its own.
            Reuse(kept, parent, name, localPosition, Vector3.One, StagePieceKind.Confetti);
            var particles = kept.GetComponent<ParticleSystem>()!;
            particles.Enabled = true;
            ParticlePresets.ConfettiSettings(particles);
            kept.SetActive(false);
            return kept;
        }

        var cannon = Props.Empty(parent, name, localPosition);
        ParticlePresets.Confetti(cannon);
        cannon.SetActive(false);
        return Made(cannon, StagePieceKind.Confetti);
    }

    private MeshRenderer ReuseShape(GameObject kept, Transform parent, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Color color, StagePieceKind kind)
    {
        var renderer = kept.GetComponent<MeshRenderer>()!;
        renderer.Mesh = mesh;
        renderer.BaseColor = color;
        renderer.ColorOverride = null;
        renderer.Unlit = false;
        renderer.Enabled = true;
        Reuse(kept, parent, name, centre, Props.ScaleOf(mesh, size), kind);
        return renderer;
    }

    private GameObject? Take(StagePieceKind kind)
    {
        var spares = _spares[(int)kind];
        while (spares.Count > 0)
        {
            var piece = spares.Dequeue();
            if (!piece.IsDestroying && !piece.IsDestroyed)
                return piece;
        }

        return null;
    }

    /// <summary>Sets a kept piece up as a new one is made, then hangs it under its parent, which shows it.</summary>
    private GameObject Reuse(GameObject piece, Transform parent, string name, Vector3 localPosition, Vector3 localScale, StagePieceKind kind)
    {
        piece.Name = name;
        piece.Tag = Defaults.Tag;
        if (kind != StagePieceKind.Body)
            piece.Layer = 0;
        piece.SetActive(true);
        var t = piece.Transform;
        t.LocalPosition = localPosition;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = localScale;
        t.SetParent(parent, worldPositionStays: false);
        return Made(piece, kind);
    }

    private GameObject Made(GameObject piece, StagePieceKind kind)
    {
        _building?.Add(new StagePiece(piece, kind));
        return piece;
    }

    /// <summary>
    /// Takes the collider out of the physics world and sets it as a new one is; the caller turns it
    /// on once the piece stands in place, so the world gets a new body there, as for a new piece.
    /// </summary>
    private static BoxCollider ResetCollider(BoxCollider collider, Vector3 size)
    {
        collider.Enabled = false;
        collider.Size = size;
        collider.Center = Vector3.Zero;
        return collider;
    }

    private Transform Holder(ref GameObject? holder, string name, bool shown)
    {
        if (holder is { IsDestroying: false, IsDestroyed: false })
            return holder.Transform;
        var parent = _parent ?? throw new InvalidOperationException("These pieces keep nothing: destroy the stage instead.");
        holder = new GameObject(name, parent.GameObject.World);
        holder.SetActive(shown);
        holder.Transform.SetParent(parent, worldPositionStays: false);
        return holder.Transform;
    }

    /// <summary>What a new object and a new water surface start with, read off new ones once.</summary>
    private static class Defaults
    {
        public static readonly WaterSurface Surface = new();

        public static readonly string Tag = "Untagged";
    }
}
