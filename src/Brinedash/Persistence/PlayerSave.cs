using R3;

namespace Brinedash;

/// <summary>
/// One game's save: the player's progress, one store key per value, over that game's own store.
/// Reading a value that was never stored stores its default first; writing only changes the
/// store's cache, and values reach disk on <see cref="Apply"/> (run by the save points and
/// whenever the app goes to the background or quits). A component reaches it through its world
/// (<c>GameContext.Of(World).Save</c>); <see cref="SaveData"/> is the same for the current world's game.
/// </summary>
public sealed partial class PlayerSave
{
    private readonly GameContext _game;

    internal PlayerSave(GameContext game) => _game = game;

    /// <summary>The writer's results as the main thread takes them back.</summary>
    internal SaveCompletion Completion { get; } = new();

    public int Level
    {
        get => GetInRange(SaveData.LevelKey, 1, 1, int.MaxValue);
        set => SetData(SaveData.LevelKey, Math.Max(value, 1));
    }

    public int Money
    {
        get => GetInRange(SaveData.MoneyKey, 0, 0, int.MaxValue);
        set => SetData(SaveData.MoneyKey, Math.Max(value, 0));
    }

    /// <summary>The speed upgrade level, stored under "Power".</summary>
    public int Speed
    {
        get => GetUpgrade(SaveData.PowerKey);
        set => SetData(SaveData.PowerKey, ClampUpgrade(value));
    }

    public int Stamina
    {
        get => GetUpgrade(SaveData.StaminaKey);
        set => SetData(SaveData.StaminaKey, ClampUpgrade(value));
    }

    /// <summary>The income upgrade level, stored under "Earning".</summary>
    public int Income
    {
        get => GetUpgrade(SaveData.EarningKey);
        set => SetData(SaveData.EarningKey, ClampUpgrade(value));
    }

    public int PlayCount
    {
        get => GetData(SaveData.PlayCountKey, 0);
        set => SetData(SaveData.PlayCountKey, value);
    }

    public int RVTicket
    {
        get => GetData(SaveData.RVTicketKey, 0);
        set => SetData(SaveData.RVTicketKey, value);
    }

    public bool HasRVTicket => RVTicket != 0;

    /// <summary>Seconds since 1970-01-01 UTC (<see cref="UnixTime"/>) when the player was last seen.</summary>
    public int LastPlayTime
    {
        get => GetData(SaveData.LastPlayTimeKey, 0);
        set => SetData(SaveData.LastPlayTimeKey, value);
    }

    public int BattleLevel
    {
        get => GetInRange(SaveData.BattleLevelKey, 1, 1, int.MaxValue);
        set => SetData(SaveData.BattleLevelKey, Math.Max(value, 1));
    }

    public bool BattleTutorial
    {
        get => GetData(SaveData.BattleTutorialKey, true);
        set => SetData(SaveData.BattleTutorialKey, value);
    }

    /// <summary>The worn skin's number, stored as a number.</summary>
    public int Skin
    {
        get => GetData(SaveData.SkinKey, 0);
        set => SetData(SaveData.SkinKey, value);
    }

    /// <summary>
    /// Adds <paramref name="amount"/> coins (negative to spend). The sum saturates at the 32-bit
    /// limits, so a large payout can never wrap round to a negative balance that the money rule
    /// would turn into 0.
    /// </summary>
    public void AddMoney(int amount) => Money = Saturate((long)Money + amount);

    /// <summary>Advances the level by <paramref name="levels"/>; at the 32-bit limit it stays there instead of wrapping to 1.</summary>
    public void AddLevel(int levels = 1) => Level = Saturate((long)Level + levels);

    /// <summary>Counts <paramref name="plays"/> more finished levels; at the 32-bit limit the count stays there instead of wrapping negative.</summary>
    public void AddPlayCount(int plays = 1) => PlayCount = Saturate((long)PlayCount + plays);

    /// <summary>Advances the battle number; at the 32-bit limit it stays there instead of wrapping to 1.</summary>
    public void AddBattleLevel(int battles = 1) => BattleLevel = Saturate((long)BattleLevel + battles);

    /// <summary>
    /// Writes every cached value whose file does not hold it yet, each key on its own. A write that
    /// fails is logged and its value stays pending for the next apply; <see cref="Failure"/> and
    /// <see cref="FailureChanged"/> say what is left.
    /// </summary>
    public void Apply() => Store.Apply();

    /// <summary>
    /// Opens the store now rather than at its first use (the folder lock, the temporary files an
    /// earlier run left): a loading screen does this so that no frame of play spends time on it.
    /// </summary>
    public void Open() => _ = Store;

    /// <summary>
    /// Completes, on the main thread, once everything applied so far is on disk or has failed and
    /// been reported (the game goes on either way); frames keep running and drawing meanwhile.
    /// </summary>
    public Task WhenWritten(CancellationToken cancellationToken)
    {
        var store = Store;
        return store.IsWritten(store.LastApplied) ? Task.CompletedTask : Completion.WhenWritten(store.LastApplied, cancellationToken);
    }

    /// <summary>What the last apply could not write, or null when nothing is pending; never opens the store.</summary>
    public SaveFailure? Failure => _game.OpenedStore?.Failure;

    /// <summary>
    /// The failure each time it changes, null once every pending value is on disk again; raised on
    /// the main thread as the writer's results are taken back, so nobody needs to poll.
    /// </summary>
    public Observable<SaveFailure?> FailureChanged => Completion.FailureChanged;

    /// <summary>The keys whose files cannot be read just now, with why; never opens the store.</summary>
    public IReadOnlyList<SaveFileException> UnreadableKeys => _game.OpenedStore?.UnreadableKeys ?? [];

    /// <summary>
    /// The whole list of <see cref="UnreadableKeys"/> each time a key becomes unknown or readable
    /// again; raised on the main thread once the read or apply that found it is over.
    /// </summary>
    public Observable<IReadOnlyList<SaveFileException>> UnreadableKeysChanged => Completion.UnreadableKeysChanged;

    /// <summary>The game is over: waits still pending end as cancelled and the event streams complete.</summary>
    internal void Close() => Completion.Dispose();

    private DataSerializer.DataSerializerImpl Store => _game.Store;

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static int ClampUpgrade(int value) => Math.Clamp(value, 1, UpgradeMaster.LevelMax);

    private int GetUpgrade(string key) => GetInRange(key, 1, 1, UpgradeMaster.LevelMax);

    /// <summary>
    /// The value of <paramref name="key"/>, brought into the range its writer keeps: a file from
    /// another build, or made by hand, may hold a level 0 or an upgrade past the table, which the
    /// game cannot play. The correction goes into the cache as a pending write, so the next save
    /// heals the file and the warning is told once.
    /// </summary>
    private int GetInRange(string key, int defaultValue, int min, int max)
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
