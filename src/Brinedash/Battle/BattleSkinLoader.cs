using Engine;

namespace Brinedash;

/// <summary>Dresses a battle unit: creates the model of a level's look, or the worn skin, as its own child.</summary>
public sealed class BattleSkinLoader : Component
{
    /// <summary>
    /// The model for <paramref name="level"/> (the level looks repeat past the last): the look's
    /// model, or the player's worn skin when the look names none; null when neither can be made.
    /// </summary>
    public GameObject? Load(int level)
    {
        var data = LevelAssetMaster.Get(level);
        if (string.IsNullOrEmpty(data.BattleSkinName))
            return SkinManager.Load((SkinType)GameContext.Of(World).Save.Skin, Transform)?.GameObject;
        return data.BattleSkin.Build(World, Transform);
    }
}
