using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Lets its button be pressed only while a reward can be granted (an advert is ready or the player
/// holds a reward ticket). Otherwise it shows why: a loading mark while a provider is fetching an
/// advert, or, with no provider attached, its unavailable look, as no advert will ever come.
/// </summary>
public sealed class RewardButton : Component
{
    private readonly GameObject? _loadingIcon;
    private readonly GameObject? _unavailableLook;
    private Button? _button;

    /// <summary>Authoring surface: shown while an advert is on its way; may be absent.</summary>
    public GameObject? LoadingIcon { get => _loadingIcon; init => _loadingIcon = value; }

    /// <summary>Authoring surface: shown instead of the loading mark when no provider is attached; may be absent.</summary>
    public GameObject? UnavailableLook { get => _unavailableLook; init => _unavailableLook = value; }

    protected override void Start()
    {
        _button = GetComponent<Button>()
                  ?? throw new InvalidOperationException($"{nameof(RewardButton)} on '{Name}' needs a {nameof(Button)} on the same object.");
        // The tickets are read only when the advert's readiness is reported, as no rule changes them meanwhile.
        this.Watch(static () => AdManager.IsRewardReady)
            .Subscribe(this, static (isReady, rewardButton) => rewardButton.SetReady(isReady || GameContext.Of(rewardButton.World).Save.HasRVTicket))
            .AddTo(this);
    }

    private void SetReady(bool ready)
    {
        _button!.Interactable = ready;
        var unavailable = !ready && !AdManager.HasProvider && _unavailableLook is not null;
        _loadingIcon?.SetActive(!ready && !unavailable);
        _unavailableLook?.SetActive(unavailable);
    }
}
