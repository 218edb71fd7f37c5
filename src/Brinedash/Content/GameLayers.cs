using Engine;

namespace Brinedash;

/// <summary>The game's own object layers: the sea, what can be stood on, and battle units.</summary>
public static class GameLayers
{
    public const int Water = 4;
    public const int Ground = 6;
    public const int Unit = 7;

    /// <summary>Names the layers for the engine; every game does it when it is made, and again changes nothing.</summary>
    public static void Register()
    {
        Layers.Register(Water, "Water");
        Layers.Register(Ground, "Ground");
        Layers.Register(Unit, "Unit");
    }
}
