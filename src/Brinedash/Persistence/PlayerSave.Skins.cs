namespace Brinedash;

public sealed partial class PlayerSave
{
    /// <summary>
    /// The owned skins: the stored list itself, so changes to it show in later reads; they reach
    /// disk once the key is written again and applied.
    /// </summary>
    public List<string> GetMySkins() => GetData(SaveData.MySkinsKey, static () => new List<string> { SaveData.DefaultSkinName });

    /// <summary>The number of owned skins; the default skin always counts.</summary>
    public int MySkinCount => GetMySkins().Count;

    public bool HasSkin(SkinType skinType) => GetMySkins().Contains(skinType.ToStringFast());

    /// <summary>Adds the skin to the owned list, once; the list is stored again so that the next apply writes it.</summary>
    public void AddSkin(SkinType skinType)
    {
        var skins = GetMySkins();
        var name = skinType.ToStringFast();
        if (skins.Contains(name))
            return;
        skins.Add(name);
        SetData(SaveData.MySkinsKey, skins);
    }
}
