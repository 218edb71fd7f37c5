using Engine;

namespace Brinedash;

/// <summary>Shows its object only while no advert provider is attached (always, in this build).</summary>
public sealed class ActiveOnlyNoAdvertProvider : Component
{
    protected override void Awake() => GameObject.SetActive(!AdManager.HasProvider);
}
