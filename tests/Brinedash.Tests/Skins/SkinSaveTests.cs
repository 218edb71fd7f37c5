/*
 * Checks that the skin screen and the runner cope with saves that hold unknown names or numbers.
 * Save puts the two skin keys on disk and restarts the game, after which a test opens the scene,
 * or builds a run of its own, and compares what is shown with what is stored. What is unknown must
 * be kept in the save, while the default model stands in for a worn number without a skin.
 */
using Brinedash.Tests.Run;
using Xunit;

namespace Brinedash.Tests.Skins;

/// <summary>Saves written before this build named more skins, or by a build that names others, load and show.</summary>
public sealed class SkinSaveTests : IDisposable
{
    private readonly SkinGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(new[] { "Default" }, 0, SkinType.Default, 500)]
    [InlineData(new[] { "Default", "Mermaid", "Sailor" }, 1, SkinType.Sailor, 1000)]
    public void A_saved_list_shows_its_known_skins_owned_and_the_worn_one_on_show(string[] saved, int worn, SkinType shown, int price)
    {
        Save(saved, worn);

        _game.Open();

        var cells = _game.Cells;
        Assert.Equal(Enum.GetValues<SkinType>(), cells.Select(c => c.SkinType));
        // TryParse drops "Mermaid". The comparison is in order, so the known names in a row must
        // be listed in enum order, as the cells are.
        Assert.Equal(saved.Where(name => Enum.TryParse<SkinType>(name, out _)), cells.Where(c => !c.LockIcon.ActiveSelf).Select(c => c.SkinType.ToStringFast()));
        Assert.Equal([shown], cells.Where(c => c.Selected.ActiveSelf).Select(c => c.SkinType));
        Assert.Same(SkinTemplates.All[(int)shown], _game.Scene.Model!.GameObject.Template);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), _game.Scene.UnlockPriceLabel.Text);
    }

    [Fact]
    public void A_name_this_build_does_not_know_survives_wearing_and_unlocking_skins()
    {
        Save(["Default", "Mermaid", "Sailor"], worn: 0);
        // Exactly the price with three stored names, so the unlock below can go through.
        SaveData.Money = 1000;
        _game.Open();

        // Cells follow the enum, so the skin's number is also its index.
        _game.TapOn(_game.Cells[(int)SkinType.Sailor].Button);
        _game.TapOn(_game.Scene.UnlockButton);
        _game.Restart();

        var skins = SaveData.GetMySkins();
        Assert.Equal(["Default", "Mermaid", "Sailor"], skins.Take(3));
        Assert.Equal(4, skins.Count);
        Assert.Equal(skins[3], ((SkinType)SaveData.Skin).ToStringFast());
    }

    [Theory]
    [InlineData(57)]
    [InlineData(-1)]
    public void A_worn_number_no_skin_has_shows_the_default_model_is_kept_and_lets_the_player_pick_one(int worn)
    {
        Save(["Default"], worn);
        _game.Open();

        Assert.Same(RunTemplates.DefaultSkin, _game.Scene.Model!.GameObject.Template);
        Assert.DoesNotContain(_game.Cells, c => c.Selected.ActiveSelf);
        // Showing the default model must not overwrite the stored number; it changes when the
        // player picks a skin.
        Assert.Equal(worn, SaveData.Skin);

        _game.TapOn(_game.Cells[0].Button);
        _game.Frame();

        Assert.Equal(0, SaveData.Skin);
        Assert.True(_game.Cells[0].Selected.ActiveSelf);
    }

    [Theory]
    [InlineData((int)SkinType.Pirate, SkinType.Pirate)]
    [InlineData((int)SkinType.Explorer, SkinType.Explorer)]
    [InlineData(57, SkinType.Default)]
    [InlineData(-1, SkinType.Default)]
    public void The_runner_wears_the_worn_skin_or_the_default_one_when_no_skin_has_the_number(int worn, SkinType model)
    {
        using var run = new RunGame();
        // Set after RunGame is created, so that it lands in that game's save, and before Build,
        // which chooses the model.
        SaveData.Skin = worn;

        run.Build();

        Assert.Same(SkinTemplates.All[(int)model], run.Player.SkinModel.GameObject.Template);
        Assert.Equal(worn, SaveData.Skin);
    }

    /// <summary>Writes the two skin keys to disk as an earlier build left them, and starts the app again over them.</summary>
    private void Save(string[] owned, int worn)
    {
        DataSerializer.SetData("MySkins", owned.ToList());
        DataSerializer.SetData("Skin", worn);
        // Restart reads the save from disk, so the keys must be written out first.
        SaveData.Apply();
        _game.Restart();
    }
}
