namespace Brinedash;

/// <summary>
/// The desktop stand-in for the Facebook SDK: initialise, is-initialised and app activation. On the
/// desktop there is no social service to reach, so initialisation succeeds at once and an app
/// activation is only counted.
/// </summary>
public static class FacebookSdk
{
    private static Action<bool>? _onHide;

    public static bool IsInitialized { get; private set; }

    public static int ActivationCount { get; private set; }

    /// <summary>When false the SDK cannot start, as on a machine with no SDK installed.</summary>
    internal static bool IsAvailable { get; set; } = true;

    public static void Init(Action onInit, Action<bool> onHide)
    {
        ArgumentNullException.ThrowIfNull(onInit);
        _onHide = onHide;
        IsInitialized = IsAvailable;
        onInit();
    }

    public static void ActivateApp() => ActivationCount++;

    /// <summary>Tells the game whether it is shown, as the SDK does when its own screens cover the game.</summary>
    internal static void RaiseHide(bool isGameShown) => _onHide?.Invoke(isGameShown);

    internal static void ResetForTests()
    {
        IsInitialized = false;
        ActivationCount = 0;
        IsAvailable = true;
        _onHide = null;
    }
}
