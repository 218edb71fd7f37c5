namespace Brinedash;

/// <summary>
/// Interstitial and rewarded adverts, shown by the game's advert provider. This build attaches
/// none: an interstitial closes at once, a reward is never granted, and nothing ever covers the game.
/// </summary>
public static class AdManager
{
    public static bool IsRewardReady => GameContext.Current.Options.Adverts.IsRewardReady;

    /// <summary>Whether a real advert provider is attached (none in this build); without one no advert ever loads, so nothing waits for one.</summary>
    public static bool HasProvider => false;

    /// <summary>True while an advert covers the game; a provider sets it for as long as its advert shows.</summary>
    public static bool IsAdWatching
    {
        get => GameContext.Current.IsAdWatching;
        internal set => GameContext.Current.IsAdWatching = value;
    }

    public static void Initialize()
    {
    }

    public static void ShowInterstitial(string? placement, Action? onClose) =>
        GameContext.Current.Options.Adverts.ShowInterstitial(placement, onClose);

    /// <summary>Offers a rewarded advert; <paramref name="onClose"/> learns whether the reward was earned.</summary>
    public static void ShowReward(string logName, Action<bool> onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        GameContext.Current.Options.Adverts.ShowReward(logName, onClose);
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
}
