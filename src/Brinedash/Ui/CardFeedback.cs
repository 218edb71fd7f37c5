using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// How an upgrade card answers a press: a springy bounce and a burst of sparks for a purchase,
/// a quick shake and the price flashing red when the player cannot pay. Real time, so a paused
/// game still answers.
/// </summary>
public sealed class CardFeedback : Component
{
    public const float BounceSeconds = 0.38f;
    public const float ShakeSeconds = 0.42f;

    private static readonly Color FlashColor = Palette.HitRed;

    private Vector3 _restScale = Vector3.One;
    private Vector2 _restPosition;
    private Color _priceColor = Color.White;
    private float _bounceAge = float.PositiveInfinity;
    private float _shakeAge = float.PositiveInfinity;

    /// <summary>Authoring surface: the price that flashes.</summary>
    public required Label Price { get; init; }

    /// <summary>Authoring surface: the sparks of a purchase; may be absent.</summary>
    public UiBurst? Sparks { get; init; }

    public bool IsBouncing => _bounceAge < BounceSeconds;

    public bool IsShaking => _shakeAge < ShakeSeconds;

    protected override void Awake()
    {
        _restScale = Transform.LocalScale;
        _restPosition = GameObject.RectTransform.AnchoredPosition;
        _priceColor = Price.Color;
    }

    public void Bounce()
    {
        _bounceAge = 0;
        Sparks?.Play();
    }

    public void Shake()
    {
        _shakeAge = 0;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_bounceAge < BounceSeconds)
        {
            _bounceAge += dt;
            var t = MathF.Min(_bounceAge / BounceSeconds, 1f);
            // Up by a seventh and back, with a small dip after, dying away.
            Transform.LocalScale = _restScale * (1f + 0.14f * MathF.Sin(t * MathF.PI * 1.5f) * (1f - t));
            if (t >= 1f)
                Transform.LocalScale = _restScale;
        }

        if (_shakeAge < ShakeSeconds)
        {
            _shakeAge += dt;
            var t = MathF.Min(_shakeAge / ShakeSeconds, 1f);
            var offset = 22f * MathF.Sin(_shakeAge * 55f) * (1f - t);
            GameObject.RectTransform.AnchoredPosition = _restPosition + new Vector2(t >= 1f ? 0 : offset, 0);
            Price.Color = t < 1f && (int)(_shakeAge / 0.09f) % 2 == 0 ? FlashColor : _priceColor;
        }
    }
}
