using Engine;

namespace Brinedash;

/// <summary>Starts the Facebook SDK when its object is created, and pauses the game while the SDK hides it.</summary>
public sealed class FacebookInitializer : Component
{
    protected override void Awake()
    {
        if (FacebookSdk.IsInitialized)
            FacebookSdk.ActivateApp();
        else
            FacebookSdk.Init(InitCallback, OnHideUnity);
    }

    private static void InitCallback()
    {
        if (FacebookSdk.IsInitialized)
            FacebookSdk.ActivateApp();
        else
            Log.Info("Failed to Initialize the Facebook SDK");
    }

    private void OnHideUnity(bool isGameShown)
    {
        if (GameObject.IsDestroyed)
            return;
        Time.TimeScale = isGameShown ? 1 : 0;
    }
}
