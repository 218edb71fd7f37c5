using System.Numerics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Pops up "+" and the amount for every increase of the saved money; spending shows nothing. While
/// a level runs the pop-up rises from over the runner's head, where the coins are earned;
/// otherwise it stays where the template was placed. Copies that have played are kept hidden and
/// played again, so a steady income makes no garbage; the few that play at once in a level are
/// copied when the manager starts, so the first seconds of play copy none either.
/// </summary>
public sealed class MoneyGetEffectManager : Component
{
    private readonly MoneyGetEffect _template = null!;
    private readonly Stack<MoneyGetEffect> _idle = new();
    private readonly Action<MoneyGetEffect> _putAway;

    public MoneyGetEffectManager() => _putAway = _idle.Push;

    /// <summary>Authoring surface: the pop-up copied for each increase, under its own parent.</summary>
    public required MoneyGetEffect Template { get => _template; init => _template = value; }

    /// <summary>Authoring surface: the level whose runner earns; may be absent.</summary>
    public GameManager? Runner { get; init; }

    /// <summary>How far over the runner's feet the pop-up starts, in scene units.</summary>
    public const float OverRunnerHeight = 1.6f;

    /// <summary>How many copies are made ahead: each plays for a second, and in a running level they come up to a few a second.</summary>
    public const int CopiedAhead = 4;

    protected override void Start()
    {
        for (var i = 0; i < CopiedAhead; i++)
        {
            var ahead = Copy();
            ahead.GameObject.SetActive(false);
            // The template's own "+0", shown as a number: the label makes its digit buffer now, not at the first payout.
            ahead.MoneyText.ShowNumber(0, "+");
            _idle.Push(ahead);
        }

        var save = GameContext.Of(World).Save;
        this.Watch(() => save.Money)
            .Pairwise()
            .Subscribe(this, static (pair, manager) => manager.OnMoneyChanged(pair.Previous, pair.Current))
            .AddTo(this);
    }

    private void OnMoneyChanged(int previous, int current)
    {
        if (current <= previous)
            return;
        var effect = _idle.Count > 0 ? Reused(_idle.Pop()) : Copy();
        var copy = effect.GameObject;
        PlaceOverRunner(copy.RectTransform);
        copy.SetActive(true);
        effect.Play(current - previous, MoneyGetEffect.ScreenAppearType, _putAway);
        SoundManager.Play(SoundType.CoinTick);
    }

    private MoneyGetEffect Copy() =>
        TemplateCopy.Instantiate(_template.GameObject, _template.Transform.Parent).GetComponent<MoneyGetEffect>()
        ?? throw new InvalidOperationException($"The copy of '{_template.Name}' has no {nameof(MoneyGetEffect)}.");

    /// <summary>A copy that played before, back where the template stands and drawn over the others, as a fresh copy would be.</summary>
    private MoneyGetEffect Reused(MoneyGetEffect effect)
    {
        var from = _template.GameObject.RectTransform;
        var to = effect.GameObject.RectTransform;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SetAsLastSibling();
        return effect;
    }

    private void PlaceOverRunner(RectTransform copy)
    {
        if (Runner is not { IsRunning: true, Player: { } player } || Camera.Main(World) is not { } camera || Canvas.Of(Transform) is not { } canvas)
            return;
        var aspect = World.Screen.Width / (float)World.Screen.Height;
        if (!WorldPopUp.TryProject(camera, player.Transform.Position + Vector3.UnitY * OverRunnerHeight, aspect, out var viewport))
            return;
        var parent = copy.Parent as RectTransform ?? GameObject.RectTransform;
        var parentRect = parent.CanvasRect;
        copy.AnchorMin = copy.AnchorMax = new Vector2(0.5f, 0.5f);
        copy.AnchoredPosition = viewport * canvas.Size - parentRect.Center;
    }
}
