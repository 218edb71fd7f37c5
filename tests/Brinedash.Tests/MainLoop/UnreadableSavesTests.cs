using Engine;
using Xunit;

namespace Brinedash.Tests.MainLoop;

/// <summary>
/// The real main scene over a save folder in which one value's file cannot be read: the game
/// starts, says on screen which value it plays without, never writes over that file, and takes
/// the saved value back once the file reads.
/// </summary>
public sealed class UnreadableSavesTests : IDisposable
{
    private readonly TestGame _game = new(boot: true, firstScene: SceneName.Main);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Coins_whose_file_cannot_be_read_start_from_0_are_named_on_screen_and_their_file_is_left_as_it_is()
    {
        _game.Frame();
        SaveData.Money = 500;
        SaveData.Level = 3;
        SaveData.Apply();
        var money = _game.FileOf("Money");
        File.Delete(money);
        if (!Unreadable.Make(money, "a named pipe"))
            return;

        _game.Restart();
        _game.Frames(3);

        var notice = SaveNoticeUI.Instance!;
        Assert.True(_game.World.FindComponent<TopUI>() is { IsShown: true });
        Assert.True(notice.IsShown);
        Assert.Equal("Your coins could not be read: something other than a file is in its place", notice.Text);
        Assert.Equal("It starts from its default until it can be read, and is not saved.", notice.DetailText);
        Assert.Equal(3, SaveData.Level);
        Assert.Equal(0, SaveData.Money);

        SaveData.AddMoney(40);
        SaveData.Level = 4;
        SaveData.Apply();
        _game.Frame();
        Assert.StartsWith("fifo", Unreadable.Describe(money));
        Assert.Equal(4, _game.OnDisk<int>("Level"));
        Assert.True(notice.IsShown);

        Unreadable.Remove(money);
        File.WriteAllBytes(money, DataSerializer.FileBytes(500, new DataSerializer.DataSerializerConfig()));
        SaveData.Apply();
        _game.Frame();
        Assert.False(notice.IsShown);
        Assert.Equal(500, SaveData.Money);
    }
}
