using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Paper strips that burst up from the bottom corners and flutter down over the whole screen,
/// drawn in front of every screen. Each strip turns, sways and flips (its width follows the
/// cosine of its flip, as a strip of paper seen edge-on and face-on by turns). The strips are
/// made once and reused; the rain hides itself when the last strip has fallen out of sight.
/// </summary>
public sealed class ConfettiRain : Component
{
    private static readonly Color[] Colors =
    [
        Palette.ConfettiRed, Palette.ConfettiYellow, Palette.ConfettiGreen,
        Palette.ConfettiBlue, Palette.ConfettiViolet, Palette.ConfettiOrange, Color.White,
    ];

    private readonly Random _random = new(404);
    private Strip[] _strips = [];
    private float _age;

    private struct Strip
    {
        public RectTransform Rect;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Spin;
        public float Angle;
        public float Flip;
        public float FlipSpeed;
        public float SwayPhase;
        public Vector2 Size;
    }

    /// <summary>Authoring surface: how many strips fly.</summary>
    public int Count { get; init; } = 90;

    /// <summary>Authoring surface: seconds after which the rain is over, whatever is left in the air.</summary>
    public float Seconds { get; init; } = 3.2f;

    public bool IsPlaying => GameObject.ActiveSelf;

    /// <summary>Throws a fresh burst of strips, restarting the rain if it is already falling.</summary>
    public void Play()
    {
        GameObject.SetActive(true);
        if (_strips.Length == 0)
            MakeStrips();
        var size = GameObject.RectTransform.LocalRect.Size;
        for (var i = 0; i < _strips.Length; i++)
        {
            ref var s = ref _strips[i];
            // Half from each bottom corner, thrown up and inwards, to rain down over the middle.
            var fromLeft = i % 2 == 0;
            s.Position = new Vector2(fromLeft ? Range(-0.05f, 0.15f) * size.X : Range(0.85f, 1.05f) * size.X, Range(-0.05f, 0.1f) * size.Y);
            var speed = Range(0.9f, 1.45f) * size.Y;
            var angle = Range(55f, 85f) * MathF.PI / 180f;
            s.Velocity = new Vector2(MathF.Cos(angle) * (fromLeft ? 1 : -1) * speed * 0.6f, MathF.Sin(angle) * speed);
            s.Angle = Range(0, 360);
            s.Spin = Range(-300, 300);
            s.Flip = Range(0, MathF.Tau);
            s.FlipSpeed = Range(6f, 13f);
            s.SwayPhase = Range(0, MathF.Tau);
            s.Rect.GameObject.SetActive(true);
            Place(ref s);
        }

        _age = 0;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        var size = GameObject.RectTransform.LocalRect.Size;
        var gravity = 1.25f * size.Y;
        var anyLeft = false;
        for (var i = 0; i < _strips.Length; i++)
        {
            ref var s = ref _strips[i];
            if (!s.Rect.GameObject.ActiveSelf)
                continue;
            // Paper falls fast only until the air catches it, then drifts down at a slow, swaying speed.
            s.Velocity.Y -= gravity * dt;
            var drag = s.Velocity.Y < 0 ? 3.2f : 0.6f;
            s.Velocity -= s.Velocity * MathF.Min(drag * dt, 1f);
            s.SwayPhase += dt * 3.1f;
            s.Position += (s.Velocity + new Vector2(MathF.Sin(s.SwayPhase) * 0.08f * size.X, 0)) * dt;
            s.Angle += s.Spin * dt;
            s.Flip += s.FlipSpeed * dt;
            if (s.Position.Y < -0.05f * size.Y && s.Velocity.Y < 0)
            {
                s.Rect.GameObject.SetActive(false);
                continue;
            }

            anyLeft = true;
            Place(ref s);
        }

        if (!anyLeft || _age >= Seconds)
            GameObject.SetActive(false);
    }

    private void MakeStrips()
    {
        _strips = new Strip[Count];
        for (var i = 0; i < Count; i++)
        {
            var rect = GameObject.CreateUi("Strip", Transform).RectTransform;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            var image = rect.GameObject.AddComponent(new Image { Color = Colors[i % Colors.Length], RaycastTarget = false });
            image.CornerRadius = 3f;
            _strips[i] = new Strip { Rect = rect, Size = new Vector2(Range(16f, 24f), Range(34f, 52f)) };
        }
    }

    private static void Place(ref Strip s)
    {
        s.Rect.AnchoredPosition = s.Position;
        s.Rect.SizeDelta = new Vector2(s.Size.X * MathF.Max(MathF.Abs(MathF.Cos(s.Flip)), 0.12f), s.Size.Y);
        s.Rect.LocalEulerAngles = new Vector3(0, 0, s.Angle);
    }

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
