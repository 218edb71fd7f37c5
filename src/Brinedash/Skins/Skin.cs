using Engine;

namespace Brinedash;

/// <summary>Marks the root of a skin model; its transform is the worn skin that the runner moves.</summary>
public sealed class Skin : Component
{
}
