using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The settings of the result screen's coin shower, with the animation that plays it: copies of
/// a coin burst out over a disc, then fly into the coin counter's icon, shrinking, and vanish.
/// Positions are interface positions (anchored, in canvas units), so the flight ends on the icon
/// wherever the two sit in the hierarchy.
/// </summary>
public sealed class GaveCoinEffect
{
    /// <summary>The burst times vary by up to this many seconds either way, so the coins do not move as one.</summary>
    public const float ExplodeJitter = 0.1f;

    private readonly RectTransform _parent = null!;
    private readonly RectTransform _icon = null!;
    private readonly RectTransform _coinTemplate = null!;
    private readonly int _coinNum;
    private readonly float _explodeRadius;
    private readonly float _explodeDuration;
    private readonly float _adsorbDuration;

    /// <summary>Authoring surface: where the flying coins are created.</summary>
    public required RectTransform Parent { get => _parent; init => _parent = value; }

    /// <summary>Authoring surface: the coin counter's icon the coins fly into.</summary>
    public required RectTransform Icon { get => _icon; init => _icon = value; }

    /// <summary>Authoring surface: one coin, copied for each coin of the shower.</summary>
    public required RectTransform CoinTemplate { get => _coinTemplate; init => _coinTemplate = value; }

    /// <summary>Authoring surface: how many coins fly.</summary>
    public int CoinNum { get => _coinNum; init => _coinNum = value; }

    /// <summary>Authoring surface: the radius of the burst, in the parent's units.</summary>
    public float ExplodeRadius { get => _explodeRadius; init => _explodeRadius = value; }

    /// <summary>Authoring surface: seconds of the burst.</summary>
    public float ExplodeDuration { get => _explodeDuration; init => _explodeDuration = value; }

    /// <summary>Authoring surface: seconds of the flight into the icon.</summary>
    public float AdsorbDuration { get => _adsorbDuration; init => _adsorbDuration = value; }

    /// <summary>
    /// Plays the shower and completes when it is over. Cancelling <paramref name="token"/> lands
    /// every coin at once (each is destroyed) and the task still completes normally.
    /// </summary>
    public Task Play(CancellationToken token) => Animate(token);

    private async Task Animate(CancellationToken token)
    {
        if (_coinNum <= 0)
            return;
        var world = _parent.GameObject.World;
        var random = world.Random;
        var all = world.Tweens.Sequence();
        for (var i = 0; i < _coinNum; i++)
        {
            var coin = TemplateCopy.Instantiate(_coinTemplate.GameObject, _parent);
            coin.SetActive(true);
            var rect = coin.RectTransform;
            var p = rect.AnchoredPosition;
            var r = MathF.Sqrt(random.NextSingle()) * _explodeRadius;
            var theta = (random.NextSingle() * 2f - 1f) * MathF.PI;
            var burst = Math.Max(0f, _explodeDuration + (random.NextSingle() * 2f - 1f) * ExplodeJitter);
            var target = AnchoredPositionOf(_icon, rect);

            var one = world.Tweens.Sequence();
            one.Append(rect.AnchorMoveTo(p + new Vector2(r * MathF.Cos(theta), r * MathF.Sin(theta)), burst).SetEase(Ease.OutExpo));
            one.Append(rect.AnchorMoveTo(target, _adsorbDuration).SetEase(Ease.InQuad));
            one.Join(rect.ScaleTo(new Vector3(0.5f, 0.5f, 1f), _adsorbDuration).SetEase(Ease.InQuad));
            one.OnComplete(coin.Destroy);
            one.SetLink(coin);
            all.Insert(0, one);
        }

        using (token.Register(static s => ((Tween)s!).Complete(), all))
            await all.AwaitCompletion();
    }

    /// <summary>The anchored position that puts <paramref name="rect"/>'s pivot on <paramref name="target"/>'s pivot now.</summary>
    private static Vector2 AnchoredPositionOf(RectTransform target, RectTransform rect) =>
        rect.AnchoredPosition + target.CanvasPivot - rect.CanvasPivot;
}
