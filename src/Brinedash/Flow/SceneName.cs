namespace Brinedash;

/// <summary>The names of the game's scenes; code never spells a scene name itself.</summary>
public static class SceneName
{
    public static readonly string Loading = "Loading";
    public static readonly string Main = "Main";
    public static readonly string SpecialLevel = "SpecialLevel";
    public static readonly string Skin = "Skin";
    public static readonly string Battle = "Battle";
    public static readonly string Shop = "Shop";
}
