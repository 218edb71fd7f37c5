using Engine;
using R3;

namespace Brinedash;

/// <summary>The coin counter: counts up or down to the saved money whenever it changes, from any source.</summary>
public sealed class MoneyUI : Component
{
    /// <summary>Seconds a count takes.</summary>
    public const float AnimDuration = 0.3f;

    private readonly Label _moneyLabel = null!;
    private ValueTween<int>? _tween;
    private Action<int>? _showCount;

    /// <summary>Authoring surface: the number.</summary>
    public required Label MoneyLabel { get => _moneyLabel; init => _moneyLabel = value; }

    /// <summary>Shows <paramref name="money"/>; the label's width follows when the number of digits changes, or when forced.</summary>
    public void UpdateLabel(int money, bool forceResize) => CounterLabel.Show(_moneyLabel, money, forceResize);

    /// <summary>Counts from <paramref name="prev"/> to <paramref name="cur"/>; a count still running jumps to its end first.</summary>
    public void UpdateLabel(int prev, int cur)
    {
        if (_tween is { IsActive: true })
            _tween.Complete();
        _showCount ??= value => UpdateLabel(value, false);
        // One tween, played again for every count: a payout every second makes no garbage for it.
        if (_tween is null)
            _tween = World.Tweens.Int(prev, cur, AnimDuration, _showCount);
        else
            _tween = World.Tweens.Replay(_tween, prev, cur);
        _tween.SetLink(_moneyLabel.GameObject);
    }

    protected override void Start()
    {
        var save = GameContext.Of(World).Save;
        UpdateLabel(save.Money, true);
        this.Watch(() => save.Money)
            .Pairwise()
            .Subscribe(this, static (pair, ui) => ui.UpdateLabel(pair.Previous, pair.Current))
            .AddTo(this);
    }
}
