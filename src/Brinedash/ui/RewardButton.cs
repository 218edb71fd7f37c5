using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// Lets its button be pressed only while a reward can be granted (an advert is ready or the player
/// holds a reward ticket), and shows a loading mark otherwise.
/// </summary>
public sealed class RewardButton : Component
{
    private readonly GameObject? _loadingIcon;
    private Button? _button;

    /// <summary>Authoring surface: shown while no reward can be granted; may be absent.</summary>
    public GameObject? LoadingIcon { get => _loadingIcon; init => _loadingIcon = value; }

    protected override void Start()
    {
        _button = GetComponent<Button>()
                  ?? throw new InvalidOperationException($"{nameof(RewardButton)} on '{Name}' needs a {nameof(Button)} on the same object.");
        // The tickets are read only when the advert's readiness is reported, as no rule changes them meanwhile.
        this.Watch(static () => AdManager.IsRewardReady)
            .Subscribe(this, static (isReady, rewardButton) => rewardButton.SetReady(isReady || SaveData.HasRVTicket))
            .AddTo(this);
    }

    private void SetReady(bool ready)
    {
        _button!.Interactable = ready;
        _loadingIcon?.SetActive(!ready);
    }
}
