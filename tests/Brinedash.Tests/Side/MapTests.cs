/*
 * Checks how the level map turns the saved level into a page and how it opens and closes behind a
 * fade. Tests set SaveData first, build either a small map with chosen numbers of layouts and
 * backgrounds or the authored one, then show it and let simulated time pass. The map reads the
 * level when it opens, so the save must be set before Open. What it shows is read back from the
 * active flags, labels and positions of its objects.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Side;

/// <summary>The level map: which page, background and layout show, the marks, the player icon and the fades.</summary>
public sealed class MapTests : IDisposable
{
    private const double FadeOutSeconds = 0.3;

    private readonly SideGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A page holds 18 levels, counted from page 0. Level 100 is on page 99 / 18 = 5, which starts
    /// at level 5 * 18 + 1 = 91, and the player stands at index 9. Backgrounds repeat (5 % 3 = 2, 5
    /// % 2 = 1), while layouts stop at the last one (with 2 layouts, page 5 uses index 1).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 0, 0, 1, 0)]
    [InlineData(18, 2, 2, 0, 0, 1, 17)]
    [InlineData(19, 2, 2, 1, 1, 19, 0)]
    [InlineData(19, 2, 1, 0, 1, 19, 0)]
    [InlineData(19, 1, 2, 1, 0, 19, 0)]
    [InlineData(100, 1, 3, 2, 0, 91, 9)]
    [InlineData(100, 2, 3, 2, 1, 91, 9)]
    [InlineData(100, 3, 3, 2, 2, 91, 9)]
    [InlineData(100, 3, 2, 1, 2, 91, 9)]
    public void The_page_of_the_level_shows_its_background_layout_numbers_marks_and_player_icon(
        int level, int layouts, int backgrounds, int shownBackground, int shownLayout, int firstLevel, int playerAt)
    {
        SaveData.Level = level;
        var map = TestMap(layouts, backgrounds);

        Open(map);

        Assert.Equal(Enumerable.Range(0, backgrounds).Select(i => i == shownBackground), map.Backgrounds.Select(b => b.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, layouts).Select(i => i == shownLayout), map.IconParents.Select(l => l.ActiveSelf));
        var points = PointsInNameOrder(map.IconParents[shownLayout]);
        Assert.Equal(Enumerable.Range(firstLevel, MapUI.LevelsInPage).Select(n => n.ToString()), points.Select(p => p.LevelLabel!.Text));
        // Only the markers before the player's are cleared; the player's own level is still open.
        Assert.Equal(Enumerable.Range(0, MapUI.LevelsInPage).Select(i => i < playerAt), points.Select(p => p.Clear!.ActiveSelf));
        Assert.Equal(points[playerAt].RectTransform.CanvasPivot, map.PlayerIcon!.CanvasPivot);
    }

    [Fact]
    public void The_map_appears_and_disappears_only_once_the_fade_covers_the_screen()
    {
        var map = MapBuilder.Build(_game.World);

        map.Show();
        // The total is 0.2 s here and 0.4 s after the next wait, one on each side of the 0.3 s
        // fade.
        _game.Seconds(FadeOutSeconds - 0.1);
        Assert.False(map.IsShown);
        _game.Seconds(0.2);
        Assert.True(map.IsShown);

        map.NextButton!.Click();
        Assert.Equal(1, _game.Impacts);
        _game.Seconds(FadeOutSeconds - 0.1);
        Assert.True(map.IsShown);
        _game.Seconds(0.2);
        Assert.False(map.IsShown);
    }

    [Fact]
    public void Opening_and_closing_the_map_changes_nothing_in_the_save()
    {
        SaveData.Level = 23;
        SaveData.Money = 140;
        // Each key is read once before Apply, so that a first read by the map cannot be what
        // changes the files.
        foreach (var key in SaveData.Keys)
            _ = SaveData.GetData<object>(key.Name, key.MakeDefault());
        SaveData.Apply();
        var before = SaveFiles();
        var map = MapBuilder.Build(_game.World);

        Open(map);
        map.NextButton!.Click();
        _game.Seconds(1);
        // Saving again brings out a change the map made only in memory, which the file comparison
        // would otherwise miss.
        SaveData.Apply();

        Assert.Equal(before, SaveFiles());
        Assert.Equal(23, SaveData.Level);
    }

    [Fact]
    public void The_authored_map_turns_its_three_backgrounds_and_keeps_its_last_layout_for_later_pages()
    {
        var map = MapBuilder.Build(_game.World);
        Assert.Equal(3, map.Backgrounds.Length);
        Assert.Equal(2, map.IconParents.Length);
        Assert.All(map.IconParents, layout => Assert.Equal(MapUI.LevelsInPage, PointsInNameOrder(layout).Count));

        // This is level 91 on page 5: background 5 % 3 = 2, and the layout index stops at 1.
        SaveData.Level = 5 * MapUI.LevelsInPage + 1;
        Open(map);

        Assert.True(map.Backgrounds[2].ActiveSelf);
        Assert.True(map.IconParents[1].ActiveSelf);
    }

    private void Open(MapUI map)
    {
        map.Show();
        _game.Seconds(FadeOutSeconds + 0.1);
        Assert.True(map.IsShown);
    }

    private Dictionary<string, string> SaveFiles() =>
        Directory.GetFiles(DataSerializer.GetSavePath(_game.World.DataDirectory))
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>The active markers of a layout, in the order the map numbers them.</summary>
    private static List<MapPoint> PointsInNameOrder(GameObject layout)
    {
        // Inactive markers are gathered too and then filtered by their own flag, so a hidden
        // parent does not empty the list. Ordinal order works because the numbers in the names are
        // padded to two digits.
        var points = new List<MapPoint>();
        layout.GetComponentsInChildren(points, includeInactive: true);
        return points.Where(p => p.GameObject.ActiveSelf).OrderBy(p => p.Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// A hidden map whose markers are made in reverse name order, half of them one level further
    /// down, with one inactive extra marker per layout that the map must leave out.
    /// </summary>
    private MapUI TestMap(int layoutCount, int backgroundCount)
    {
        var root = GameObject.CreateUi("Map", world: _game.World);
        root.AddComponent<Canvas>();
        root.SetActive(false);
        var backgrounds = Enumerable.Range(0, backgroundCount).Select(i => GameObject.CreateUi($"Background{i}", root.Transform)).ToArray();
        var layouts = new GameObject[layoutCount];
        for (var l = 0; l < layoutCount; l++)
        {
            layouts[l] = GameObject.CreateUi($"Layout{l}", root.Transform);
            var group = GameObject.CreateUi("Group", layouts[l].Transform);
            // Going down from 17 and putting odd markers in the group makes both creation order
            // and hierarchy order differ from name order, so only sorting by name gives the right
            // numbers.
            for (var i = MapUI.LevelsInPage - 1; i >= 0; i--)
                Marker(i % 2 == 0 ? layouts[l].Transform : group.Transform, $"Point{i:00}", new Vector2(40 * i, 25 * l));
            // If it were counted, this name would sort between Point00 and Point01 and push each
            // later level number up by one.
            Marker(layouts[l].Transform, "Point00a", Vector2.Zero).GameObject.SetActive(false);
        }

        var icon = GameObject.CreateUi("PlayerIcon", root.Transform).RectTransform;
        var close = GameObject.CreateUi("Next", root.Transform).AddComponent<Button>();
        return root.AddComponent(new MapUI { Backgrounds = backgrounds, IconParents = layouts, PlayerIcon = icon, NextButton = close });
    }

    /// <summary>
    /// Each marker gets its own label and clear mark, since the map writes the one and switches the
    /// other.
    /// </summary>
    private static MapPoint Marker(Transform parent, string name, Vector2 position)
    {
        var marker = GameObject.CreateUi(name, parent);
        marker.RectTransform.AnchoredPosition = position;
        var label = GameObject.CreateUi("Label", marker.Transform).AddComponent<Label>();
        var clear = GameObject.CreateUi("Clear", marker.Transform);
        return marker.AddComponent(new MapPoint { LevelLabel = label, Clear = clear });
    }
}
