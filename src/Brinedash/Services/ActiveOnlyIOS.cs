using Engine;

namespace Brinedash;

/// <summary>Shows its object only when the game runs on iOS.</summary>
public sealed class ActiveOnlyIOS : Component
{
    public const string IOSPlatform = "iOS";

    protected override void Awake() => GameObject.SetActive(World.Platform == IOSPlatform);
}
