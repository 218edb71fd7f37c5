namespace Brinedash;

/// <summary>
/// The player's progress, one store key per value. Reading a value that was never stored stores its
/// default first; writing only changes the store's cache, and values reach disk on
/// <see cref="Apply"/> (run by the save points and whenever the app goes to the background or quits).
/// </summary>
public static partial class SaveData
{
    public const string DefaultSkinName = "Default";

    public static int Level
    {
        get => GetInRange(LevelKey, 1, 1, int.MaxValue);
        set => SetData(LevelKey, Math.Max(value, 1));
    }

    public static int Money
    {
        get => GetInRange(MoneyKey, 0, 0, int.MaxValue);
        set => SetData(MoneyKey, Math.Max(value, 0));
    }

    /// <summary>The speed upgrade level, stored under "Power".</summary>
    public static int Speed
    {
        get => GetUpgrade(PowerKey);
        set => SetData(PowerKey, ClampUpgrade(value));
    }

    public static int Stamina
    {
        get => GetUpgrade(StaminaKey);
        set => SetData(StaminaKey, ClampUpgrade(value));
    }

    /// <summary>The income upgrade level, stored under "Earning".</summary>
    public static int Income
    {
        get => GetUpgrade(EarningKey);
        set => SetData(EarningKey, ClampUpgrade(value));
    }

    public static int PlayCount
    {
        get => GetData(PlayCountKey, 0);
        set => SetData(PlayCountKey, value);
    }

    public static int RVTicket
    {
        get => GetData(RVTicketKey, 0);
        set => SetData(RVTicketKey, value);
    }

    public static bool HasRVTicket => RVTicket != 0;

    /// <summary>Seconds since 1970-01-01 UTC (<see cref="UnixTime"/>) when the player was last seen.</summary>
    public static int LastPlayTime
    {
        get => GetData(LastPlayTimeKey, 0);
        set => SetData(LastPlayTimeKey, value);
    }

    public static int BattleLevel
    {
        get => GetInRange(BattleLevelKey, 1, 1, int.MaxValue);
        set => SetData(BattleLevelKey, Math.Max(value, 1));
    }

    public static bool BattleTutorial
    {
        get => GetData(BattleTutorialKey, true);
        set => SetData(BattleTutorialKey, value);
    }

    /// <summary>The worn skin's number, stored as a number.</summary>
    public static int Skin
    {
        get => GetData(SkinKey, 0);
        set => SetData(SkinKey, value);
    }

    /// <summary>
    /// Adds <paramref name="amount"/> coins (negative to spend). The sum saturates at the 32-bit
    /// limits, so a large payout can never wrap round to a negative balance that the money rule
    /// would turn into 0.
    /// </summary>
    public static void AddMoney(int amount) => Money = Saturate((long)Money + amount);

    /// <summary>Advances the level by <paramref name="levels"/>; at the 32-bit limit it stays there instead of wrapping to 1.</summary>
    public static void AddLevel(int levels = 1) => Level = Saturate((long)Level + levels);

    /// <summary>Counts <paramref name="plays"/> more finished levels; at the 32-bit limit the count stays there instead of wrapping negative.</summary>
    public static void AddPlayCount(int plays = 1) => PlayCount = Saturate((long)PlayCount + plays);

    /// <summary>Advances the battle number; at the 32-bit limit it stays there instead of wrapping to 1.</summary>
    public static void AddBattleLevel(int battles = 1) => BattleLevel = Saturate((long)BattleLevel + battles);

    /// <summary>
    /// The owned skins: the stored list itself, so changes to it show in later reads; they reach
    /// disk once the key is written again and applied.
    /// </summary>
    public static List<string> GetMySkins() => GetData(MySkinsKey, static () => new List<string> { DefaultSkinName });

    public static void Apply() => DataSerializer.Apply();

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static int ClampUpgrade(int value) => Math.Clamp(value, 1, UpgradeMaster.LevelMax);

    private static int GetUpgrade(string key) => GetInRange(key, 1, 1, UpgradeMaster.LevelMax);

    /// <summary>
    /// The value of <paramref name="key"/>, brought into the range its writer keeps: a file from
    /// another build, or made by hand, may hold a level 0 or an upgrade past the table, which the
    /// game cannot play. The correction goes into the cache as a pending write, so the next save
    /// heals the file and the warning is told once.
    /// </summary>
    private static int GetInRange(string key, int defaultValue, int min, int max)
    {
        var value = GetData(key, defaultValue);
        if (value >= min && value <= max)
            return value;
        var played = Math.Clamp(value, min, max);
        Engine.Log.Warning($"'{key}' holds {value}, outside {min}..{max}: the game plays {played}, and the next save stores it.");
        SetData(key, played);
        return played;
    }
}
