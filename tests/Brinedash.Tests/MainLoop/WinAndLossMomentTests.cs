/*
 * Plays whole levels in the booted main scene and measures what a player would see when one is won
 * or lost. xUnit builds the class anew for each case, so the constructor gives each its own game,
 * already waiting at the top screen. A test calls StartLevel, which leaves the pointer pressed,
 * then steps frames until a condition holds or a frame budget runs out; the loss tests release the
 * pointer over water. Positions are compared as fractions of the picture height, counted upwards,
 * by projecting world points and by dividing canvas rectangles by the canvas size.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.MainLoop;

/// <summary>
/// The moments of a level in the real main scene: coins popping up over the runner, the winner's
/// beat under confetti drawn over every screen before the payout, and the loss shown with a
/// dismayed face and how far the runner got.
/// </summary>
public sealed class WinAndLossMomentTests : IDisposable
{
    private readonly TestGame _game = new(boot: true, firstScene: SceneName.Main);

    /// <summary>
    /// The lookups come after a first frame and throw if a component is absent. Waiting for the top
    /// screen matters because StartLevel takes that screen's disappearance as proof that the level
    /// began.
    /// </summary>
    public WinAndLossMomentTests()
    {
        _game.Frame();
        Top = Find<TopUI>();
        Result = Find<ResultUI>();
        Manager = Find<GameManager>();
        Screens = Find<UiManager>();
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 10));
    }

    public void Dispose() => _game.Dispose();

    private TopUI Top { get; }

    private ResultUI Result { get; }

    private GameManager Manager { get; }

    private UiManager Screens { get; }

    /// <summary>
    /// Read through the manager on each use, so it follows whichever player the manager holds at
    /// that moment.
    /// </summary>
    private Player Runner => Manager.Player!;

    private FaceExpression Face => Runner.SkinModel.GameObject.GetComponent<HumanoidRig>()!.Face.Expression;

    [Fact]
    public void A_clear_dances_a_beat_under_confetti_drawn_over_the_result_screen_which_then_shows_while_it_still_falls()
    {
        StartLevel();
        Assert.True(_game.Until(() => Manager.GetProgressRate() >= 1f, maxFrames: 2000));
        var confetti = Screens.Confetti!;
        Assert.True(confetti.IsPlaying);
        Assert.False(Result.IsShown);
        Assert.Equal(FaceExpression.Smile, Face);

        // Dancing in close-up for the beat, then the payout.
        var beat = 0;
        // The cap of 200 frames keeps a result screen that never shows from hanging the run; the
        // range check below then judges the count.
        while (!Result.IsShown && beat < 200)
        {
            _game.Frame();
            beat++;
        }

        // The beat is counted in frames at 60 a second with a little slack: a celebration of 2
        // seconds would have to take 118 to 123 frames.
        Assert.InRange(beat, (int)(MainScene.CelebrationSeconds * 60) - 2, (int)(MainScene.CelebrationSeconds * 60) + 3);
        Assert.True(confetti.IsPlaying, "the confetti stopped before the result's first second");
        Assert.True(DrawnAfter(confetti.GameObject, Result.GameObject), "the confetti is drawn behind the result screen");
        _game.Seconds(3.5);
        Assert.False(confetti.IsPlaying);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void From_the_clear_to_the_payout_the_goal_banner_is_never_seen_from_below_and_the_close_up_shows_the_winner_on_his_spot(int framesPerSecond)
    {
        // Set before the level starts, so the run-up, the clear and the camera change are all
        // stepped at this rate.
        _game.Host.FrameSeconds = 1.0 / framesPerSecond;
        StartLevel();
        // The budget is 40 seconds of game time whatever the rate: 1200 frames at 30 a second,
        // 5760 at 144.
        Assert.True(_game.Until(() => Manager.GetProgressRate() >= 1f, maxFrames: 40 * framesPerSecond));
        var banner = _game.World.AllObjects().Single(o => o.Name == "GoalBanner" && o.ActiveInHierarchy).Transform;
        // The position is taken as the banner's middle, so half its world height below it is the
        // lower edge: a middle at 6 with a height of 2 gives 5.
        var bannerBottom = banner.Position - new Vector3(0, banner.LossyScale.Y / 2, 0);
        var camera = _game.World.MainCamera!;
        var brain = _game.World.CameraBrain;
        // Remembered at the clear, so that a different live camera later on marks the start of the
        // close-up.
        var gameCamera = brain.LiveCamera;
        var aspect = _game.World.Screen.Width / (float)_game.World.Screen.Height;

        for (var frame = 0; !Result.IsShown; frame++)
        {
            // This is what ends the loop if the result never shows: 3 seconds, which is 90 frames
            // at 30 a second and 432 at 144.
            Assert.True(frame < 3 * framesPerSecond, "the result screen never showed");
            _game.Frame();
            // The underside is seen only when both hold: the camera is lower than the banner's
            // edge, and that edge projects below the top of the picture. Either one alone is
            // allowed.
            var fromBelow = camera.Transform.Position.Y < bannerBottom.Y;
            var inFrame = WorldPopUp.TryProject(camera, bannerBottom, aspect, out var at) && at.Y < 1f;
            Assert.False(fromBelow && inFrame, $"frame {frame}: the banner's underside is in the picture, its lower edge at {at.Y:0.00} of the height");
            // The close-up opens on the winner already on his spot, facing it.
            if (brain.LiveCamera != gameCamera)
                Assert.Equal(Manager.Stage!.GoalPlayer.Rotation, Runner.Transform.Rotation);
        }

        _game.Seconds(0.5);
        Assert.True(WorldPopUp.TryProject(camera, Runner.Transform.Position, aspect, out var feet));
        // A point 1.5 units above the runner's position serves as the head, and the position
        // itself as the feet.
        Assert.True(WorldPopUp.TryProject(camera, Runner.Transform.Position + new Vector3(0, 1.5f, 0), aspect, out var head));
        var card = Result.Transform.Find("Card")!.GameObject.RectTransform;
        var canvas = Canvas.Of(card)!;
        var cardTop = card.CanvasRect.Max.Y / canvas.Size.Y;
        var title = Result.Transform.Find("Title")!.GameObject.RectTransform.CanvasRect.Min.Y / canvas.Size.Y;
        // The winner stands between the title and the payout card, not behind either.
        Assert.InRange(feet.Y, cardTop - 0.01f, cardTop + 0.12f);
        // The head must be at least a fifth of the picture above the feet, which rules out a tiny
        // winner, and no higher than the title's lower edge. With feet at 0.40, it has to lie
        // between 0.60 and the title.
        Assert.InRange(head.Y, feet.Y + 0.2f, title);
    }

    [Fact]
    public void A_runner_that_stops_on_the_water_goes_under_in_dismay_and_the_banner_shows_how_far_it_got_before_the_level_is_offered_again()
    {
        StartLevel();
        Assert.True(_game.Until(() => Runner.OnTheWater, maxFrames: 600));
        // The pointer has been held since StartLevel; letting go while on the water is what makes
        // the runner stop there and sink.
        _game.Host.Release();
        Assert.True(_game.Until(() => Runner.IsGameOver, maxFrames: 600));
        Assert.Equal(FaceExpression.Dismay, Face);
        // Taken at game over, before the level is offered again, because the banner is compared
        // with this very rate.
        var reached = Manager.GetProgressRate();
        var banner = Find<LossUI>();

        Assert.True(_game.Until(() => banner.IsShown, maxFrames: 120));
        // The share is rounded down, so a rate of 0.678 reads as 67%.
        Assert.Equal($"{(int)MathF.Floor(reached * 100)}% OF THE WAY", banner.ProgressLabel.Text);

        Assert.Equal(reached >= LossUI.CloseRate ? "SO CLOSE!" : "TRY AGAIN!", banner.Title.Text);
        // Once the top screen is back, all traces of the loss must be gone: the banner, the
        // dismayed face and the tilt of the skin model.
        Assert.True(_game.Until(() => Top.IsShown, maxFrames: 600));
        Assert.False(banner.IsShown);
        Assert.Equal(FaceExpression.Smile, Face);
        Assert.Equal(Quaternion.Identity, Runner.SkinModel.LocalRotation);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.7f)]
    [InlineData(0.8f)]
    public void A_loss_part_of_the_way_shows_its_banner_below_the_goal_sign(float sinkFrom)
    {
        StartLevel();
        // The runner sinks at the first water at or beyond the given rate, so the loss may come
        // somewhat later than that rate but never before it.
        Assert.True(_game.Until(() => Runner.OnTheWater && Manager.GetProgressRate() >= sinkFrom, maxFrames: 1200));
        _game.Host.Release();
        Assert.True(_game.Until(() => Runner.IsGameOver, maxFrames: 600));
        var banner = Find<LossUI>();
        Assert.True(_game.Until(() => banner.IsShown, maxFrames: 120));
        _game.Seconds(0.4);

        var goalSign = _game.World.AllObjects().Single(o => o.Name == "GoalBanner" && o.ActiveInHierarchy).Transform;
        var signBottom = goalSign.Position - new Vector3(0, goalSign.LossyScale.Y / 2, 0);
        Assert.True(WorldPopUp.TryProject(_game.World.MainCamera!, signBottom, _game.World.Screen.Width / (float)_game.World.Screen.Height, out var sign));
        var ribbon = banner.Transform.Find("Ribbon")!.GameObject.RectTransform;
        var ribbonTop = ribbon.CanvasRect.Max.Y / Canvas.Of(ribbon)!.Size.Y;
        Assert.True(ribbonTop < sign.Y, $"the banner reaches {ribbonTop:0.00} of the height, over the goal sign from {sign.Y:0.00}");
    }

    [Fact]
    public void While_the_level_runs_the_coin_pop_up_rises_from_over_the_runner_and_not_by_the_goal()
    {
        StartLevel();
        var template = Find<MoneyGetEffectManager>().Template;
        Assert.True(_game.Until(() => SaveData.Money > 0, maxFrames: 200));
        _game.Frame();

        // The template is itself a MoneyGetEffect and has to be left out. Single then also demands
        // that exactly one pop-up is active.
        var popUp = _game.World.AllObjects().Select(o => o.GetComponent<MoneyGetEffect>())
            .Single(e => e is not null && e != template && e.GameObject.ActiveInHierarchy)!;
        var canvas = Canvas.Of(popUp.Transform)!;
        Assert.True(WorldPopUp.TryProject(_game.World.MainCamera!, Runner.Transform.Position, _game.World.Screen.Width / (float)_game.World.Screen.Height, out var feet));
        // Dividing the pivot by the canvas size gives fractions of the screen, the same measure in
        // which TryProject reports the feet.
        var at = popUp.GameObject.RectTransform.CanvasPivot / canvas.Size;
        Assert.InRange(at.X, feet.X - 0.1f, feet.X + 0.1f);
        Assert.InRange(at.Y, feet.Y, feet.Y + 0.3f);
        Assert.NotEqual(template.GameObject.RectTransform.AnchoredPosition, popUp.GameObject.RectTransform.AnchoredPosition);
    }

    /// <summary>Whether every drawn element of <paramref name="over"/> comes after every one of <paramref name="under"/>.</summary>
    private bool DrawnAfter(GameObject over, GameObject under)
    {
        var interface_ = _game.World.Interface;
        interface_.Build();
        var order = interface_.Entries.Select(e => (Transform)e.Rect).ToList();
        // The earliest element of the one is compared with the last of the other: first drawn at 7
        // against last drawn at 5 passes. An index of -1 means nothing of that object is drawn,
        // and the answer is then false.
        var overAt = order.FindIndex(t => Below(t, over.Transform));
        var underAt = order.FindLastIndex(t => Below(t, under.Transform));
        return overAt >= 0 && underAt >= 0 && overAt > underAt;
    }

    private static bool Below(Transform t, Transform root)
    {
        // The walk starts at the transform itself, so a root counts as being below itself.
        for (var at = t; at is not null; at = at.Parent)
        {
            if (at == root)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Returns with the pointer still pressed; a test that wants the runner to stop must release
    /// it.
    /// </summary>
    private void StartLevel()
    {
        _game.Host.PointerAt(new Vector2(_game.World.Screen.Width / 2f, _game.World.Screen.Height * 0.45f));
        _game.Host.Press();
        Assert.True(_game.Until(() => !Top.IsShown, maxFrames: 5));
    }

    private T Find<T>() where T : Component =>
        _game.World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
