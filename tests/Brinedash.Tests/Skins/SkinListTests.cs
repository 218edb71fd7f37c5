/*
 * Drives the skin list headless and checks its pages, dots, arrows and cells, and what presses and
 * drags on them do to the save. Tests set up their game through Open, or through Start when the
 * save must change before the scene loads; the landscape test builds its own for the window size.
 * The helpers at the end read a page, a cell or the page marks in one step.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Skins;

public sealed class SkinListTests : IDisposable
{
    /// <summary>
    /// Numbers 0 to 7, cast straight to the enum, match the eight rows of SkinGame's table, so each
    /// has a model and an icon.
    /// </summary>
    private static readonly SkinType[] EightSkins = Enumerable.Range(0, 8).Select(i => (SkinType)i).ToArray();

    private SkinGame _game = null!;

    /// <summary>
    /// The field stays null when a test fails before its game is built, hence the null check.
    /// </summary>
    public void Dispose() => _game?.Dispose();

    [Fact]
    public void Eight_skins_at_six_a_page_make_two_pages_with_two_dots_and_an_arrow_towards_the_other_page()
    {
        Open(EightSkins);

        Assert.Equal(6, SkinScreenBuilder.CellsPerPage);
        // Eight skins fill six places on the first page and leave two for the second.
        Assert.Equal([6, 2], _game.List.Pages.Select(CellCount));
        Assert.Equal(EightSkins, _game.Cells.Select(c => c.SkinType));
        Assert.Equal(2, _game.View.CalcPageNum());
        Assert.True(_game.View.Enabled);
        Assert.True(_game.Indicator.GameObject.ActiveSelf);
        AssertPageMarks(page: 0);

        // The tap runs a frame of its own, so the page index has changed by the next line while
        // the content may still be sliding.
        _game.TapOn(_game.Indicator.RightArrow);
        Assert.Equal(1, _game.View.PageIndex);
        AssertPageMarks(page: 1);
        _game.Seconds(0.3);
        // Page 1 rests one page width to the left, so the content's X is the negative width.
        Assert.Equal(-_game.View.PageWidth, _game.View.Content!.AnchoredPosition.X, 2);

        _game.TapOn(_game.Indicator.LeftArrow);
        Assert.Equal(0, _game.View.PageIndex);
        AssertPageMarks(page: 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void No_more_skins_than_one_page_holds_make_one_page_that_does_not_scroll(int skins)
    {
        Open(EightSkins.Take(skins).ToArray());

        var page = Assert.Single(_game.List.Pages);
        Assert.Equal(skins, CellCount(page));
        Assert.False(_game.View.Enabled);
        Assert.False(_game.Indicator.GameObject.ActiveSelf);
        // A single page still gets its dot; the whole indicator is switched off instead.
        Assert.Single(_game.Indicator.Dots);
    }

    [Fact]
    public void Cells_show_a_locked_skin_locked_the_worn_one_marked_and_only_an_owned_unworn_one_can_be_pressed()
    {
        // Start leaves the scene closed, so the worn skin set next is in the save before the cells
        // are built.
        Start(EightSkins, owned: 2);
        SaveData.Skin = 2;
        _game.Open();

        var (owned, locked, worn) = (_game.Cells[0], _game.Cells[1], _game.Cells[2]);
        Assert.Equal((true, false, false, true), Look(owned));
        Assert.Equal((false, true, false, false), Look(locked));
        Assert.Equal((true, false, true, false), Look(worn));

        // The locked cell is not interactable, so the tap must leave the worn skin at 2 and play
        // no haptic.
        _game.TapOn(locked.Button);
        Assert.Equal(2, SaveData.Skin);
        Assert.Equal(0, _game.Impacts);
    }

    [Fact]
    public void A_press_on_an_owned_cell_wears_its_skin_and_every_cell_follows_but_nothing_is_written_yet()
    {
        Open(EightSkins, owned: 2);
        // Save files are named by the SHA-256 hash of their key, so the path for "Skin" has to be
        // computed.
        var skinFile = Path.Combine(_game.Host.DataDirectory, "serialize_data", CryptoUtil.Hash("Skin", CryptoUtil.HashAlgorithm.SHA256));

        _game.TapOn(_game.Cells[2].Button);
        _game.Frame();

        Assert.Equal(2, SaveData.Skin);
        Assert.Equal(1, _game.Impacts);
        Assert.Equal((true, false, false, true), Look(_game.Cells[0]));
        Assert.Equal((true, false, true, false), Look(_game.Cells[2]));
        // Wearing a skin changes only the value in memory; the file appears once Apply is called.
        Assert.False(File.Exists(skinFile));
        SaveData.Apply();
        Assert.True(File.Exists(skinFile));
    }

    [Fact]
    public void A_second_build_replaces_the_pages_and_dots_at_once()
    {
        Open(EightSkins);

        // No frame runs between this second Init and the checks, so old pages and dots must leave
        // the lists immediately. Otherwise the counts would read four instead of two.
        _game.List.Init();

        Assert.Equal(2, _game.List.Pages.Count);
        Assert.Equal(2, _game.View.CalcPageNum());
        Assert.Equal(2, _game.Indicator.Dots.Count);
        Assert.Equal(8, _game.Cells.Count);
    }

    [Fact]
    public void A_drag_that_starts_on_an_owned_cell_turns_the_page_and_wears_nothing()
    {
        // Skin 1 is owned and not worn, so a plain click on its cell would wear it; only the drag
        // can prevent that.
        Open(EightSkins, owned: 1);
        var scale = Canvas.Of(_game.View.Transform)!.ScaleFactor;
        var start = _game.Cells[1].RectTransform.CanvasRect.Center * scale;
        // Canvas points count up from the bottom and pointer pixels down from the top, so Y is
        // flipped.
        var y = _game.World.Screen.Height - start.Y;

        // 30 pixels a frame to the left, then let go where the pointer stopped.
        _game.Host.PointerAt(new(start.X, y));
        _game.Host.Press();
        // The pointer moves through offsets 0, 30 and so on to 180 pixels, seven frames in all,
        // since 210 would pass the limit of 200.
        for (var x = start.X; x >= start.X - 200; x -= 30)
        {
            _game.Host.PointerAt(new(x, y));
            _game.Frame();
        }

        _game.Host.Release();
        _game.Frame();
        // Gives the page time to settle after the release before the index and marks are read.
        _game.Seconds(0.3);

        Assert.Equal(1, _game.View.PageIndex);
        AssertPageMarks(page: 1);
        Assert.Equal(0, SaveData.Skin);
    }

    [Fact]
    public void A_cell_on_a_page_scrolled_out_of_view_takes_no_click()
    {
        // On a landscape window the list is a column in the middle: the next page's cells lie in the
        // open beside it, hidden by the view's clip but still under the pointer.
        _game = new SkinGame(EightSkins, width: 1280, height: 720);
        // Owning skin 6, the first cell of the second page, makes its button interactable, so a
        // missed click can only be due to the view's clip.
        SaveData.AddSkin((SkinType)6);
        _game.Open();
        var hidden = _game.Cells[6];
        var view = _game.View.RectTransform.CanvasRect;
        var centre = hidden.RectTransform.CanvasRect.Center;
        Assert.True(centre.X > view.X + view.Width, "the cell lies right of the view");
        Assert.True(hidden.Button.Interactable);

        _game.TapAt(hidden.Transform, centre);
        _game.Frame();

        Assert.Equal(0, SaveData.Skin);
        Assert.Equal(0, _game.Impacts);
    }

    /// <summary>A game whose skin list offers <paramref name="skins"/>, owning <paramref name="owned"/> beside the default skin; the scene is not open yet.</summary>
    private SkinGame Start(SkinType[] skins, params int[] owned)
    {
        _game = new SkinGame(skins);
        foreach (var skin in owned)
            SaveData.AddSkin((SkinType)skin);
        return _game;
    }

    private void Open(SkinType[] skins, params int[] owned) => Start(skins, owned).Open();

    /// <summary>
    /// Children being destroyed may still hang under the page, so only active ones that are staying
    /// are counted.
    /// </summary>
    private static int CellCount(SkinListPage page) =>
        Enumerable.Range(0, page.Transform.ChildCount).Count(i => page.Transform.GetChild(i).GameObject is { ActiveSelf: true, IsDestroying: false });

    /// <summary>Icon drawn, lock shown, worn mark shown, pressable.</summary>
    private static (bool Icon, bool Lock, bool Worn, bool Pressable) Look(SkinListCell cell) =>
        (cell.SkinIcon.Enabled, cell.LockIcon.ActiveSelf, cell.Selected.ActiveSelf, cell.Button.Interactable);

    /// <summary>
    /// Holds for a list of exactly two pages: page 0 expects the first dot lit and only the right
    /// arrow, page 1 the second dot and only the left arrow.
    /// </summary>
    private void AssertPageMarks(int page)
    {
        var indicator = _game.Indicator;
        Assert.Equal(2, indicator.Dots.Count);
        var (on, off) = (indicator.DotOnColor, indicator.DotOffColor);
        // If both colours were equal, the dot check below would pass on either page.
        Assert.NotEqual(on, off);
        Assert.Equal(page == 0 ? [on, off] : [off, on], indicator.Dots.Select(d => d.Color));
        Assert.Equal(page > 0, indicator.LeftArrow.GameObject.ActiveSelf);
        Assert.Equal(page < 1, indicator.RightArrow.GameObject.ActiveSelf);
    }
}
