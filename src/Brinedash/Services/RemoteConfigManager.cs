namespace Brinedash;

/// <summary>Typed settings by key with defaults; without a remote configuration service every lookup gives its default.</summary>
public static class RemoteConfigManager
{
    public static int RunStyle => GetRemoteVariable("RunStyle", 0);

    private static T GetRemoteVariable<T>(string key, T defaultValue) => defaultValue;
}
