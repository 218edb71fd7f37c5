using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// A burst of little pictures (sparks, stars) thrown out from its object's centre, slowing,
/// shrinking and fading over <see cref="Seconds"/>. The pieces are made, hidden, when the burst
/// starts (the first purchase is a frame of play), or at the first burst if that comes sooner, and
/// reused; a new burst restarts them.
/// </summary>
public sealed class UiBurst : Component
{
    private readonly Random _random = new(606);
    private Piece[] _pieces = [];
    private float _age = float.PositiveInfinity;

    private struct Piece
    {
        public RectTransform Rect;
        public Image Image;
        public Vector2 Velocity;
        public float Spin;
        public float Size;
    }

    /// <summary>Authoring surface: the picture of one piece.</summary>
    public required Texture2D Texture { get; init; }

    /// <summary>Authoring surface: the pieces' colours, taken in turn.</summary>
    public Color[] Colors { get; init; } = [Color.White];

    public int Count { get; init; } = 16;

    public float Seconds { get; init; } = 0.65f;

    /// <summary>Authoring surface: how fast the pieces leave, in canvas units per second.</summary>
    public float Speed { get; init; } = 900f;

    public float PieceSize { get; init; } = 56f;

    public bool IsPlaying => _age < Seconds;

    protected override void Start()
    {
        if (_pieces.Length == 0)
            MakePieces();
    }

    public void Play()
    {
        if (_pieces.Length == 0)
            MakePieces();
        for (var i = 0; i < _pieces.Length; i++)
        {
            ref var p = ref _pieces[i];
            var angle = (i + (float)_random.NextDouble() * 0.8f) / _pieces.Length * MathF.Tau;
            var speed = Speed * (0.55f + 0.45f * (float)_random.NextDouble());
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Spin = ((float)_random.NextDouble() - 0.5f) * 720f;
            p.Size = PieceSize * (0.7f + 0.6f * (float)_random.NextDouble());
            p.Rect.AnchoredPosition = Vector2.Zero;
            p.Rect.LocalEulerAngles = Vector3.Zero;
            p.Rect.GameObject.SetActive(true);
        }

        _age = 0;
    }

    protected override void Update()
    {
        if (_age >= Seconds)
            return;
        var dt = Time.UnscaledDeltaTime;
        _age += dt;
        var t = MathF.Min(_age / Seconds, 1f);
        for (var i = 0; i < _pieces.Length; i++)
        {
            ref var p = ref _pieces[i];
            p.Velocity *= MathF.Max(0f, 1f - 4.5f * dt);
            p.Rect.AnchoredPosition += p.Velocity * dt;
            p.Rect.LocalEulerAngles += new Vector3(0, 0, p.Spin * dt);
            p.Rect.SizeDelta = new Vector2(p.Size * (1f - 0.7f * t));
            p.Image.Color = p.Image.Color.WithAlpha(1f - t * t);
            if (t >= 1f)
                p.Rect.GameObject.SetActive(false);
        }
    }

    private void MakePieces()
    {
        _pieces = new Piece[Count];
        for (var i = 0; i < Count; i++)
        {
            var rect = GameObject.CreateUi("Piece", Transform).RectTransform;
            var image = rect.GameObject.AddComponent(new Image { Texture = Texture, Color = Colors[i % Colors.Length], RaycastTarget = false });
            rect.GameObject.SetActive(false);
            _pieces[i] = new Piece { Rect = rect, Image = image };
        }
    }
}
