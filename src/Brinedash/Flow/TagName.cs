namespace Brinedash;

/// <summary>The object tags of the game: the platform's seven built-in tags and the game's three.</summary>
public static class TagName
{
    public static readonly string Untagged = "Untagged";
    public static readonly string Respawn = "Respawn";
    public static readonly string Finish = "Finish";
    public static readonly string EditorOnly = "EditorOnly";
    public static readonly string MainCamera = "MainCamera";
    public static readonly string Player = "Player";
    public static readonly string GameController = "GameController";
    public static readonly string Goal = "Goal";
    public static readonly string Sweat = "Sweat";
    public static readonly string OnTheWater = "OnTheWater";
}
