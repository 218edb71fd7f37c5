/*
 * Holds the store key names and the table that ties each one to a kind, a default and, for some, a
 * setter. PlayerSave's properties read and write through the same constants, and its ReadAhead
 * takes the names to load from the table, so a key absent there is not read ahead. The setters
 * assign this class's static properties, so a value set through the table lands in the current
 * game's cache after the same clamping as any other write, and reaches disk only on Apply.
 */
namespace Brinedash;

public static partial class SaveData
{
    /// <summary>
    /// The default 1 stands both in the table and in PlayerSave.Level's getter; change them
    /// together. Renaming the text makes a stored value look absent, so the next read stores the
    /// default under the new name.
    /// </summary>
    internal const string LevelKey = "Level";
    internal const string MoneyKey = "Money";
    /// <summary>
    /// Backs Speed, not a member of its own name; the setter clamps to 1..UpgradeMaster.LevelMax.
    /// </summary>
    internal const string PowerKey = "Power";
    internal const string StaminaKey = "Stamina";
    internal const string EarningKey = "Earning";
    internal const string PlayCountKey = "PlayCount";
    internal const string RVTicketKey = "RVTicket";
    internal const string LastPlayTimeKey = "LastPlayTime";
    internal const string BattleLevelKey = "BattleLevel";
    internal const string BattleTutorialKey = "BattleTutorial";
    internal const string SkinKey = "Skin";
    /// <summary>
    /// Its table entry passes no setter, unlike the scalar keys above.
    /// </summary>
    internal const string MySkinsKey = "MySkins";

    /// <summary>
    /// Every key of the save with its kind and default. The last six belong to features no rule of
    /// this build uses: their files are carried along untouched.
    /// </summary>
    public static IReadOnlyList<SaveKey> Keys { get; } =
    [
        new(LevelKey, SaveKind.Integer, static () => 1, static v => Level = (int)v, "level"),
        new(MoneyKey, SaveKind.Integer, static () => 0, static v => Money = (int)v, "coins"),
        new(PowerKey, SaveKind.Integer, static () => 1, static v => Speed = (int)v, "speed upgrade"),
        new(StaminaKey, SaveKind.Integer, static () => 1, static v => Stamina = (int)v, "stamina upgrade"),
        new(EarningKey, SaveKind.Integer, static () => 1, static v => Income = (int)v, "income upgrade"),
        new(PlayCountKey, SaveKind.Integer, static () => 0, static v => PlayCount = (int)v, "play count"),
        new(RVTicketKey, SaveKind.Integer, static () => 0, static v => RVTicket = (int)v, "reward tickets"),
        new(LastPlayTimeKey, SaveKind.Integer, static () => 0, static v => LastPlayTime = (int)v, "time of your last visit"),
        new(BattleLevelKey, SaveKind.Integer, static () => 1, static v => BattleLevel = (int)v, "battle number"),
        new(BattleTutorialKey, SaveKind.Boolean, static () => true, static v => BattleTutorial = (bool)v, "battle tutorial"),
        new(SkinKey, SaveKind.Integer, static () => 0, static v => Skin = (int)v, "worn skin"),
        new(MySkinsKey, SaveKind.TextList, static () => new List<string> { DefaultSkinName }, playerName: "skins"),
        new("AdsEnabled", SaveKind.Boolean, static () => true),
        new("HasReviewed", SaveKind.Boolean, static () => false),
        new("NextPet", SaveKind.Integer, static () => 0),
        new("MyPets", SaveKind.TextList, static () => new List<string>()),
        new("SpecialLevelCounter", SaveKind.Integer, static () => 0),
        new("PurchasedProducts", SaveKind.TextList, static () => new List<string>()),
        new("SpecialOfferLevels", SaveKind.IntegerList, static () => new List<int>()),
    ];

    /// <summary>The key named <paramref name="name"/> (exact spelling), or null.</summary>
    public static SaveKey? FindKey(string name)
    {
        foreach (var key in Keys)
        {
            // Ordinal comparison is case-sensitive: "Money" matches, "money" falls through to
            // null.
            if (string.Equals(key.Name, name, StringComparison.Ordinal))
                return key;
        }

        return null;
    }
}
