namespace Brinedash;

/// <summary>Where adverts come from. This build has no provider: <see cref="NoAdvertProvider"/> stands in.</summary>
public interface IAdvertProvider
{
    bool IsRewardReady { get; }

    void ShowInterstitial(string? placement, Action? onClose);

    void ShowReward(string logName, Action<bool> onClose);
}
