using Corvalet.Quorlane.Haptics;
using Engine;

namespace Brinedash;

/// <summary>Shows its object only on machines that can play haptics.</summary>
public sealed class ActiveOnlyHapticSupported : Component
{
    protected override void Awake() => GameObject.SetActive(HapticManager.IsSupported);
}
