using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.MainLoop;

/// <summary>
/// The real main scene while the disk refuses every write, as a full disk does: the game goes on,
/// the player is told, nothing is paid twice, and the values reach disk once space is back.
/// </summary>
public sealed class FailingSavesTests : IDisposable
{
    private const string DiskFullNotice = "Progress could not be saved: the disk is full";
    private static readonly DataSerializer.DataSerializerConfig Plain = new();
    private readonly TestGame _game = new(boot: true, firstScene: SceneName.Main);

    public FailingSavesTests()
    {
        _game.Frame();
        Top = Find<TopUI>();
        Result = Find<ResultUI>();
        Manager = Find<GameManager>();
        Notice = SaveNoticeUI.Instance!;
        // A runner at the top of every upgrade clears each level holding the pointer all the way.
        SaveData.Speed = UpgradeMaster.LevelMax;
        SaveData.Stamina = UpgradeMaster.LevelMax;
        SaveData.Apply();
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 10));
    }

    public void Dispose() => _game.Dispose();

    private TopUI Top { get; }

    private ResultUI Result { get; }

    private GameManager Manager { get; }

    private SaveNoticeUI Notice { get; }

    private string SaveFolder => DataSerializer.GetSavePath(_game.World.DataDirectory);

    [Fact]
    public void A_full_disk_during_play_shows_the_notice_play_goes_on_and_the_next_save_writes_every_pending_value()
    {
        ClearLevel();
        TakeResult();
        var before = ValuesOnDisk();
        Assert.Equal(2, before["Level"]);

        FillTheDisk();
        ClearLevel();

        // Timeline: clear → save fails → notice on the next frame, the result screen opens all the same.
        Assert.True(Notice.IsShown);
        Assert.Equal(DiskFullNotice, Notice.Text);
        Assert.True(Result.IsShown);
        TakeResult();
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 600));
        Assert.Equal(3, SaveData.Level);
        Assert.Equal(before, ValuesOnDisk());
        // Each failing save is one line that says so, never a line per key.
        var lines = _game.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        Assert.NotEmpty(lines);
        Assert.All(lines, e => Assert.Matches($"^Filed to write file : filepath=[^ ]+ \\(No space left on device[^)]*\\)\\. {DiskFullNotice}; \\d+ values? waits? for the next save", e.Message));

        FreeTheDisk();
        ClearLevel();

        Assert.True(_game.Until(() => !Notice.IsShown, maxFrames: 2));
        var after = ValuesOnDisk();
        Assert.Equal(4, after["Level"]);
        Assert.Equal(3, after["PlayCount"]);
        Assert.Equal(SaveData.Money, after["Money"]);
        Assert.All(before, pair => Assert.True(after[pair.Key] >= pair.Value, $"{pair.Key} went from {pair.Value} back to {after[pair.Key]}"));
        Assert.Empty(Directory.GetFiles(SaveFolder, "*.tmp"));
    }

    [Fact]
    public void Pressing_next_again_and_again_while_the_payout_cannot_be_saved_pays_once()
    {
        ClearLevel();
        FillTheDisk();
        var money = SaveData.Money;
        var payout = 10 * UpgradeMaster.GetIncome(SaveData.Income);

        for (var i = 0; i < 3; i++)
        {
            Result.NextButton.Click();
            _game.Seconds(0.1);
        }

        Assert.Equal(money + payout, SaveData.Money);
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 600));
        Assert.Equal(money + payout, SaveData.Money);
    }

    [Fact]
    public void At_the_32_bit_limit_a_clear_keeps_the_level_and_the_play_count_instead_of_wrapping()
    {
        SaveData.Level = int.MaxValue;
        SaveData.PlayCount = int.MaxValue;

        ClearLevel();

        Assert.Equal(int.MaxValue, SaveData.Level);
        Assert.Equal(int.MaxValue, SaveData.PlayCount);
        Assert.Equal(int.MaxValue, ValuesOnDisk()["Level"]);
    }

    private void FillTheDisk() => _game.Disk.Fill();

    private void FreeTheDisk() => _game.Disk.Free();

    /// <summary>Holds the pointer until the runner crosses the goal and the result screen opens.</summary>
    private void ClearLevel()
    {
        // The play area takes a press once the fade that brought the top screen back has cleared.
        _game.Host.PointerAt(new Vector2(_game.World.Screen.Width / 2f, _game.World.Screen.Height * 0.45f));
        for (var tries = 0; Top.IsShown; tries++)
        {
            Assert.True(tries < 120, "the play area never took the press");
            _game.Host.Release();
            _game.Frame();
            _game.Host.Press();
            _game.Frame();
        }

        Assert.True(_game.Until(() => Result.IsShown, maxFrames: 3000));
        _game.Host.Release();
        _game.Frame();
    }

    private void TakeResult()
    {
        Result.NextButton.Click();
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 600));
    }

    private Dictionary<string, int> ValuesOnDisk() =>
        SaveData.Keys.Where(k => k.Kind == SaveKind.Integer && File.Exists(Path.Combine(SaveFolder, DataSerializer.GetFileName(k.Name))))
            .ToDictionary(k => k.Name, k => DataSerializer.ReadFile<int>(Path.Combine(SaveFolder, DataSerializer.GetFileName(k.Name)), Plain));

    private T Find<T>() where T : Component =>
        _game.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
