namespace Brinedash;

/// <summary>
/// The desktop stand-in for the Facebook SDK: initialise, is-initialised and app activation. On the
/// desktop there is no social service to reach, so initialisation succeeds at once and an app
/// activation is only counted.
/// </summary>
public static class FacebookSdk
{
    public static bool IsInitialized => GameContext.Current.FacebookInitialized;

    public static int ActivationCount => GameContext.Current.FacebookActivations;

    /// <summary>Starts the SDK; on a machine without it (<see cref="GameOptions.FacebookSdkInstalled"/> off) it stays uninitialised.</summary>
    public static void Init(Action onInit, Action<bool> onHide)
    {
        ArgumentNullException.ThrowIfNull(onInit);
        var game = GameContext.Current;
        game.FacebookOnHide = onHide;
        game.FacebookInitialized = game.Options.FacebookSdkInstalled;
        onInit();
    }

    public static void ActivateApp() => GameContext.Current.FacebookActivations++;

    /// <summary>Tells the game whether it is shown, as the SDK does when its own screens cover the game.</summary>
    internal static void RaiseHide(bool isGameShown) => GameContext.Current.FacebookOnHide?.Invoke(isGameShown);
}
