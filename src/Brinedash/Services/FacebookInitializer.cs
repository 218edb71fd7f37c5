using Engine;

namespace Brinedash;

/// <summary>Starts the Facebook SDK when its object is created, and pauses the game while the SDK hides it.</summary>
public sealed class FacebookInitializer : Component
{
    protected override void Awake()
    {
        if (FacebookSdk.IsInitialized)
        {
            FacebookSdk.ActivateApp();
            return;
        }

        // The SDK keeps the hide handler for the whole process, long after the scene that started
        // it is gone, so the handler holds the world whose time it pauses, not this object.
        var time = Time;
        FacebookSdk.Init(InitCallback, isGameShown => OnHideUnity(time, isGameShown));
    }

    private static void InitCallback()
    {
        if (FacebookSdk.IsInitialized)
            FacebookSdk.ActivateApp();
        else
            Log.Info("Failed to Initialize the Facebook SDK");
    }

    private static void OnHideUnity(GameTime time, bool isGameShown) => time.TimeScale = isGameShown ? 1 : 0;
}
