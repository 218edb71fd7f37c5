using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The battle scene's screens on one canvas inside the safe area: the battle number at the top,
/// under it the count of each squad still standing, the coin counter, the top screen (back, a big FIGHT button, the three upgrade cards, and the
/// note that stands in for FIGHT while the squad is empty) and the result screen with its win and
/// loss panels.
/// </summary>
internal static class BattleScreensBuilder
{
    public const int SortingOrder = 10;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static BattleScreens Build(World world, BattleManager manager)
    {
        var canvasObject = GameObject.CreateUi("BattleCanvas", world: world);
        canvasObject.AddComponent(new Canvas { SortingOrder = SortingOrder });
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = UiKit.Fill(canvasObject.Transform, "SafeArea");
        canvas.GameObject.AddComponent(new SafeAreaFitter { SafeAreaContent = canvas });

        var label = LevelLabel(canvas);
        var tally = Tally(canvas);
        var top = TopScreen(canvas);
        tally.Root.AddComponent(new SquadTally
        {
            BattleManager = manager,
            TopUI = top,
            Panel = tally.Panel,
            PlayerCount = tally.PlayerCount,
            EnemyCount = tally.EnemyCount,
            PlayerBar = tally.PlayerBar,
            EnemyBar = tally.EnemyBar,
        });
        var result = ResultScreen(canvas);
        MoneyCounterBuilder.Build(canvas, new Vector2(1f, 1f), new Vector2(-40, -110));
        return new BattleScreens(label, top, result);
    }

    /// <summary>"Enemy" and the battle number on a dark pill, with crossed swords.</summary>
    private static Label LevelLabel(Transform canvas)
    {
        var pill = UiKit.Place(canvas, "LevelPill", new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(600, 150));
        UiKit.Panel(pill, Palette.Pill, 75);
        UiKit.Icon(pill, "Swords", UiIcons.Swords, new Vector2(0f, 0.5f), new Vector2(86, 0), 110);
        return UiKit.Text(pill, "Level", "Enemy 1", 84, Centre, new Vector2(46, 0), new Vector2(460, 130));
    }

    /// <summary>
    /// Under the battle number, the two squads face off as they do on the field: the player's in
    /// blue on the left, the enemy's in red on the right, each a count and a bar of who still stands.
    /// </summary>
    private static TallyParts Tally(Transform canvas)
    {
        var root = UiKit.Place(canvas, "SquadTally", new Vector2(0.5f, 1f), new Vector2(0, -440), new Vector2(760, 100));
        var panel = UiKit.Fill(root, "Panel");
        var (playerCount, playerBar) = TallySide(panel, "Player", -1, Palette.Blue, Palette.BlueDark);
        var (enemyCount, enemyBar) = TallySide(panel, "Enemy", 1, Palette.Red, Palette.RedDark);
        UiKit.Text(panel, "Versus", "VS", 50, Centre, Vector2.Zero, new Vector2(90, 70), color: Palette.GoldLight);
        panel.GameObject.SetActive(false);
        return new TallyParts(root.GameObject, panel.GameObject, playerCount, enemyCount, playerBar, enemyBar);
    }

    /// <summary>One squad's half: the count at the outer end, the bar towards the middle.</summary>
    private static (Label Count, Image Bar) TallySide(Transform panel, string name, int side, Color color, Color shade)
    {
        var half = UiKit.Place(panel, name, Centre, new Vector2(side * 210, 0), new Vector2(320, 92));
        UiKit.Panel(half, shade, 46);
        var count = UiKit.Text(half, "Count", "0", 66, Centre, new Vector2(side * 100, 2), new Vector2(110, 84));
        var slot = UiKit.Place(half, "Slot", Centre, new Vector2(side * -50, 0), new Vector2(190, 34));
        UiKit.Panel(slot, Palette.Ink, 17);
        var bar = UiKit.Panel(UiKit.Fill(slot, "Fill", 4f), color, 13);
        return (count, bar);
    }

    private static BattleTopUI TopScreen(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "BattleTopScreen");
        var play = PlayArea(root);
        var back = UiKit.BackButton(root, new Vector2(0f, 1f), new Vector2(105, -110));

        var note = UiKit.Place(root, "LockedNote", new Vector2(0.5f, 0f), new Vector2(0, 610), new Vector2(900, 230));
        UiKit.Panel(note, Palette.Pill, 50);
        UiKit.Text(note, "Title", "NO FIGHTERS YET", 68, Centre, new Vector2(0, 46), new Vector2(860, 90), color: Palette.GoldLight);
        UiKit.Text(note, "Reason", "Clear level 1 to recruit one", 54, Centre, new Vector2(0, -44), new Vector2(860, 80));
        note.GameObject.SetActive(false);

        var bottom = new Vector2(0.5f, 0f);
        UpgradeButton[] upgrades =
        [
            UpgradeCardBuilder.Speed(root, bottom, new Vector2(-TopUIBuilder.CardSpacing, TopUIBuilder.CardsHeight)),
            UpgradeCardBuilder.Stamina(root, bottom, new Vector2(0, TopUIBuilder.CardsHeight)),
            UpgradeCardBuilder.Income(root, bottom, new Vector2(TopUIBuilder.CardSpacing, TopUIBuilder.CardsHeight)),
        ];

        return root.GameObject.AddComponent(new BattleTopUI
        {
            PlayButton = play,
            BackButton = back,
            UpgradeButtons = upgrades,
            LockedNote = note.GameObject,
        });
    }

    /// <summary>
    /// The start control: the whole screen behind the other controls catches the press, as on the
    /// main top screen, and a big red "FIGHT!" slab that breathes says so.
    /// </summary>
    private static Image PlayArea(Transform parent)
    {
        var area = UiKit.Fill(parent, "PlayButton");
        var press = UiKit.Panel(area, Color.Clear, 0f, catchesPresses: true);
        var size = new Vector2(640, 210);
        var slab = UiKit.Place(area, "Fight", new Vector2(0.5f, 0f), new Vector2(0, 600), size);
        UiKit.Panel(slab, Palette.RedDark, 70);
        var face = UiKit.Place(slab, "Face", Centre, new Vector2(0, 14), size - new Vector2(0, 14));
        UiKit.Panel(face, Palette.Red, 70);
        UiKit.Panel(UiKit.Place(face, "Gleam", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(size.X - 90, 56), new Vector2(0.5f, 1f)), Palette.Highlight, 28);
        UiKit.Icon(face, "Swords", UiIcons.Swords, new Vector2(0f, 0.5f), new Vector2(118, 0), 140);
        UiKit.Text(face, "Caption", "FIGHT!", 112, Centre, new Vector2(56, 0), new Vector2(440, 160));
        slab.GameObject.AddComponent(new PulseScale());
        return press;
    }

    private static BattleResultUI ResultScreen(Transform canvas)
    {
        var root = UiKit.Fill(canvas, "BattleResultScreen");
        UiKit.Panel(UiKit.Fill(root, "Dim"), Palette.Dim, 0, catchesPresses: true);

        var win = UiKit.Fill(root, "Win").GameObject;
        win.AddComponent(new PopIn { From = 0.6f });
        Banner(win.Transform, "VICTORY!", Palette.Gold, Palette.GoldDark);
        UiKit.Icon(win.Transform, "Flag", UiIcons.Flag, Centre, new Vector2(0, 330), 230);
        UiKit.Text(win.Transform, "Note", "The enemy is routed!", 62, Centre, new Vector2(0, -40), new Vector2(900, 90));

        var lose = UiKit.Fill(root, "Lose").GameObject;
        lose.AddComponent(new PopIn { From = 0.8f });
        Banner(lose.Transform, "DEFEAT", Palette.SilverDark, Palette.Navy);
        UiKit.Icon(lose.Transform, "BrokenSword", BattleIcons.BrokenSword, Centre, new Vector2(0, 345), 260);
        UiKit.Text(lose.Transform, "Note", "Upgrade and try again", 62, Centre, new Vector2(0, -40), new Vector2(900, 90));

        var next = UiKit.ChunkyButton(root, "NextButton", new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(520, 170), Palette.Green, Palette.GreenDark, 60);
        UiKit.Text(next.Transform, "Caption", "NEXT", 86, Centre, Vector2.Zero, new Vector2(500, 150));

        return root.GameObject.AddComponent(new BattleResultUI { Win = win, Lose = lose, NextButton = next });
    }

    /// <summary>A wide ribbon with the outcome in big letters.</summary>
    private static void Banner(Transform parent, string text, Color color, Color shade)
    {
        UiKit.RaisedPanel(parent, "Ribbon", Centre, new Vector2(0, 110), new Vector2(920, 220), color, shade, 56);
        UiKit.Text(parent, "Title", text, 140, Centre, new Vector2(0, 112), new Vector2(900, 200));
    }

    /// <summary>What <see cref="Tally"/> made, for the component that keeps it current.</summary>
    private sealed record TallyParts(GameObject Root, GameObject Panel, Label PlayerCount, Label EnemyCount, Image PlayerBar, Image EnemyBar);
}
