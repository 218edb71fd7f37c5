namespace Brinedash;

/// <summary>
/// The player's progress in the current world's game: each member is that game's
/// <see cref="PlayerSave"/> member, for code that holds no world (start-up steps, tools). A
/// component reaches its own game's save through its world instead.
/// </summary>
public static partial class SaveData
{
    public const string DefaultSkinName = "Default";

    private static PlayerSave Current => GameContext.Current.Save;

    public static int Level { get => Current.Level; set => Current.Level = value; }

    public static int Money { get => Current.Money; set => Current.Money = value; }

    /// <inheritdoc cref="PlayerSave.Speed"/>
    public static int Speed { get => Current.Speed; set => Current.Speed = value; }

    public static int Stamina { get => Current.Stamina; set => Current.Stamina = value; }

    /// <inheritdoc cref="PlayerSave.Income"/>
    public static int Income { get => Current.Income; set => Current.Income = value; }

    public static int PlayCount { get => Current.PlayCount; set => Current.PlayCount = value; }

    public static int RVTicket { get => Current.RVTicket; set => Current.RVTicket = value; }

    public static bool HasRVTicket => Current.HasRVTicket;

    /// <inheritdoc cref="PlayerSave.LastPlayTime"/>
    public static int LastPlayTime { get => Current.LastPlayTime; set => Current.LastPlayTime = value; }

    public static int BattleLevel { get => Current.BattleLevel; set => Current.BattleLevel = value; }

    public static bool BattleTutorial { get => Current.BattleTutorial; set => Current.BattleTutorial = value; }

    /// <inheritdoc cref="PlayerSave.Skin"/>
    public static int Skin { get => Current.Skin; set => Current.Skin = value; }

    /// <inheritdoc cref="PlayerSave.MySkinCount"/>
    public static int MySkinCount => Current.MySkinCount;

    /// <inheritdoc cref="PlayerSave.AddMoney"/>
    public static void AddMoney(int amount) => Current.AddMoney(amount);

    /// <inheritdoc cref="PlayerSave.AddLevel"/>
    public static void AddLevel(int levels = 1) => Current.AddLevel(levels);

    /// <inheritdoc cref="PlayerSave.AddPlayCount"/>
    public static void AddPlayCount(int plays = 1) => Current.AddPlayCount(plays);

    /// <inheritdoc cref="PlayerSave.AddBattleLevel"/>
    public static void AddBattleLevel(int battles = 1) => Current.AddBattleLevel(battles);

    /// <inheritdoc cref="PlayerSave.GetMySkins"/>
    public static List<string> GetMySkins() => Current.GetMySkins();

    public static bool HasSkin(SkinType skinType) => Current.HasSkin(skinType);

    /// <inheritdoc cref="PlayerSave.AddSkin"/>
    public static void AddSkin(SkinType skinType) => Current.AddSkin(skinType);

    /// <inheritdoc cref="PlayerSave.GetData{T}(string, T)"/>
    public static T GetData<T>(string key, T defaultValue) where T : notnull => Current.GetData(key, defaultValue);

    /// <inheritdoc cref="PlayerSave.SetData{T}(string, T)"/>
    public static void SetData<T>(string key, T value) where T : notnull => Current.SetData(key, value);

    /// <inheritdoc cref="PlayerSave.ReadAhead"/>
    public static Task ReadAhead() => Current.ReadAhead();

    /// <inheritdoc cref="PlayerSave.Initialize"/>
    public static void Initialize() => Current.Initialize();

    /// <inheritdoc cref="PlayerSave.Apply"/>
    public static void Apply() => Current.Apply();
}
