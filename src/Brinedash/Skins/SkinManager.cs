using Engine;

namespace Brinedash;

/// <summary>Unlocks skins for coins and creates the model of a skin.</summary>
public static class SkinManager
{
    private const int PriceStep = 250;

    /// <summary>The next unlock's price: 500 with one skin owned, then 250 more for every further skin.</summary>
    public static int UnlockPrice => PriceStep * SaveData.MySkinCount + PriceStep;

    /// <summary>True when every skin that can be unlocked for coins is owned.</summary>
    public static bool HasAllFreeSkins => GetFreeSkinTypes().All(SaveData.HasSkin);

    /// <summary>
    /// Buys one skin, picked at random among the free ones not owned yet, and wears it. Does nothing
    /// when every free skin is owned or the money does not reach the price.
    /// </summary>
    public static void UnlockSkin()
    {
        if (HasAllFreeSkins)
            return;
        var price = UnlockPrice;
        if (SaveData.Money < price)
            return;
        var skin = GetFreeSkinTypes().Where(type => !SaveData.HasSkin(type)).RandomAt();
        SaveData.Money -= price;
        SaveData.AddSkin(skin);
        SaveData.Skin = (int)skin;
        SaveData.Apply();
        AnalyticsManager.LogSkinUnlock(SaveData.MySkinCount);
    }

    /// <summary>
    /// Creates the model of <paramref name="skinType"/> under <paramref name="parent"/>; null when the
    /// skin table has no row for the number, or the row's model is not among the game's resources or is
    /// not a skin; nothing is left under the parent then.
    /// </summary>
    public static Skin? Load(SkinType skinType, Transform parent)
    {
        var data = SkinMaster.Get((int)skinType);
        if (data is null)
            return null;
        var template = parent.GameObject.World.Resources.Load<ITemplate>(data.SkinName);
        if (template is null)
            return null;
        var model = template.Build(parent.GameObject.World, parent);
        var skin = model.GetComponent<Skin>();
        // A model without the handle is no skin: the caller falls back to another, so it must not stay behind.
        if (skin is null)
            model.Destroy();
        return skin;
    }

    /// <summary>
    /// Creates the worn skin's model under <paramref name="parent"/>, or the default skin's when the
    /// worn number has no model here (a save from a build with other skins, or an edited one); the
    /// saved number is left as it is. Null only when the default skin cannot be made either.
    /// </summary>
    public static Skin? LoadWorn(Transform parent) =>
        Load((SkinType)SaveData.Skin, parent) ?? Load(SkinType.Default, parent);

    /// <summary>The named skins in ascending order of their number read as unsigned, paid ones left out.</summary>
    private static IEnumerable<SkinType> GetFreeSkinTypes() => Enum.GetValues<SkinType>().Where(type => !type.IsPaid());
}
