using Engine;
using R3;

namespace Brinedash;

/// <summary>Pops up "+" and the amount for every increase of the saved money; spending shows nothing.</summary>
public sealed class MoneyGetEffectManager : Component
{
    private readonly MoneyGetEffect _template = null!;

    /// <summary>Authoring surface: the pop-up copied for each increase, under its own parent.</summary>
    public required MoneyGetEffect Template { get => _template; init => _template = value; }

    protected override void Start() =>
        this.Watch(static () => SaveData.Money)
            .Pairwise()
            .Subscribe(this, static (pair, manager) => manager.OnMoneyChanged(pair.Previous, pair.Current))
            .AddTo(this);

    private void OnMoneyChanged(int previous, int current)
    {
        if (current <= previous)
            return;
        var copy = TemplateCopy.Instantiate(_template.GameObject, _template.Transform.Parent);
        copy.SetActive(true);
        var effect = copy.GetComponent<MoneyGetEffect>()
                     ?? throw new InvalidOperationException($"The copy of '{_template.Name}' has no {nameof(MoneyGetEffect)}.");
        effect.Play(current - previous, MoneyGetEffect.ScreenAppearType);
        SoundManager.Play(SoundType.CoinTick);
    }
}
