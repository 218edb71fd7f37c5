namespace Brinedash.Tests.Support;

/// <summary>An advert provider with no adverts, as the game's own, that notes every interstitial asked for.</summary>
public sealed class RecordingAdverts(Action? onInterstitial = null) : IAdvertProvider
{
    public int Interstitials { get; private set; }

    public bool IsRewardReady => false;

    public void ShowInterstitial(string? placement, Action? onClose)
    {
        Interstitials++;
        onInterstitial?.Invoke();
        onClose?.Invoke();
    }

    public void ShowReward(string logName, Action<bool> onClose) => onClose(false);
}
