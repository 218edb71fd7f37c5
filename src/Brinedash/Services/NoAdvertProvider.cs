namespace Brinedash;

/// <summary>No advert provider attached: an interstitial closes at once and a reward is never granted.</summary>
public sealed class NoAdvertProvider : IAdvertProvider
{
    public static NoAdvertProvider Instance { get; } = new();

    private NoAdvertProvider()
    {
    }

    public bool IsRewardReady => false;

    public void ShowInterstitial(string? placement, Action? onClose) => onClose?.Invoke();

    public void ShowReward(string logName, Action<bool> onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        onClose(false);
    }
}
