namespace Brinedash;

public static partial class SaveData
{
    /// <summary>The number of owned skins; the default skin always counts.</summary>
    public static int MySkinCount => GetMySkins().Count;

    public static bool HasSkin(SkinType skinType) => GetMySkins().Contains(skinType.ToStringFast());

    /// <summary>Adds the skin to the owned list, once; the list is stored again so that the next apply writes it.</summary>
    public static void AddSkin(SkinType skinType)
    {
        var skins = GetMySkins();
        var name = skinType.ToStringFast();
        if (skins.Contains(name))
            return;
        skins.Add(name);
        SetData(MySkinsKey, skins);
    }
}
