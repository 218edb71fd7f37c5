namespace Brinedash;

/// <summary>
/// Interstitial and rewarded adverts. No advert provider is attached: an interstitial closes at
/// once, a reward is never granted, and nothing ever covers the game.
/// </summary>
public static class AdManager
{
    public static bool IsRewardReady => false;

    /// <summary>Whether an advert provider is attached at all; without one no advert ever loads, so nothing waits for one.</summary>
    public static bool HasProvider => false;

    /// <summary>True while an advert covers the game; a provider sets it for as long as its advert shows.</summary>
    public static bool IsAdWatching { get; internal set; }

    public static void Initialize()
    {
    }

    public static void ShowInterstitial(string? placement, Action? onClose)
    {
        InterstitialShown?.Invoke();
        onClose?.Invoke();
    }

    /// <summary>Offers a rewarded advert; <paramref name="onClose"/> learns whether the reward was earned.</summary>
    public static void ShowReward(string logName, Action<bool> onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        onClose(false);
    }

    public static async Task<bool> ShowRewardAsync(string logName)
    {
        var source = new TaskCompletionSource<bool>(TaskCreationOptions.None);
        var earned = false;
        ShowReward(logName, result =>
        {
            earned = result;
            source.TrySetResult(result);
        });
        await source.Task;
        return earned;
    }

    /// <summary>Raised for every interstitial asked for, so the order of a scene change can be checked.</summary>
    internal static event Action? InterstitialShown;

    internal static void ResetForTests()
    {
        IsAdWatching = false;
        InterstitialShown = null;
    }
}
