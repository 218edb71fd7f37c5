/*
 * Drives a Slider in two ways: by setting its properties, and by pointer presses and steps in a
 * headless scene. The constructor builds a plain slider with only a fill, which the range tests
 * use; Draggable builds a second one with a row, bar, fill and knob for the input tests. xUnit
 * makes a new instance of the class for each test case, so every case has its own scene, and
 * Dispose takes it down. Pointer tests read the lists Draggable returns to tell changes, raised
 * while the value moves, from commits.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Ui;

public sealed class SliderTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Slider _slider;
    private readonly Image _fill;

    public SliderTests()
    {
        var canvas = _ui.Canvas();
        _slider = UiScene.Element("Progress", canvas.Transform, new(0, 0), new(500, 40)).AddComponent<Slider>();
        _fill = UiScene.Image("Fill", _slider.Transform, new(0, 0), new(500, 40));
        _slider.Fill = _fill;
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0f, 1f, 1.7f, 1f, 1f)]
    [InlineData(0f, 1f, -0.2f, 0f, 0f)]
    [InlineData(0f, 1f, 0.25f, 0.25f, 0.25f)]
    [InlineData(10f, 20f, 15f, 15f, 0.5f)]
    [InlineData(10f, 20f, 5f, 10f, 0f)]
    [InlineData(0f, 1f, float.NaN, 0f, 0f)]
    [InlineData(0f, 1f, float.PositiveInfinity, 1f, 1f)]
    public void The_value_stays_inside_the_range_and_the_fill_follows_it(float min, float max, float value, float expected, float expectedFill)
    {
        _slider.MinValue = min;
        _slider.MaxValue = max;

        // The range is set before the value, so the clamp works against the row's own limits. In
        // 10 to 20, a value of 15 fills (15 - 10) / (20 - 10) = 0.5, while 5 is raised to 10 and
        // fills 0. NaN ends at the minimum.
        _slider.Value = value;

        Assert.Equal(expected, _slider.Value);
        Assert.Equal(expectedFill, _fill.FillAmount);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in()
    {
        _slider.MaxValue = 10;
        _slider.Value = 8;
        var changes = new List<float>();
        // Listening starts after the value is 8, so the list holds only what the narrowing causes.
        _slider.OnValueChanged.AddListener(changes.Add);

        // Lowering the maximum alone moves 8 to 5 and raises one change; setting 5 again on the
        // next line must raise none.
        _slider.MaxValue = 5;
        _slider.Value = 5;

        Assert.Equal(5, _slider.Value);
        Assert.Equal(1, _fill.FillAmount);
        Assert.Equal([5f], changes);
    }

    /// <summary>
    /// A volume-style slider: a 600×100 row at (100, 300) that takes the press, its 400-unit bar
    /// from x 200 to 600, the knob inside the bar. The values it committed are kept.
    /// </summary>
    private (Slider Slider, RectTransform Knob, List<float> Commits, List<float> Changes) Draggable()
    {
        var row = UiScene.Image("Row", _ui.Canvas("Rows", sortingOrder: 1).Transform, new(100, 300), new(600, 100));
        var bar = UiScene.Element("Bar", row.Transform, new(100, 40), new(400, 20));
        var fill = UiScene.Image("BarFill", bar.Transform, Vector2.Zero, new(400, 20));
        // The fill lies over the row, so it is taken out of raycasts and the press reaches the
        // row, which carries the slider.
        fill.RaycastTarget = false;
        var knob = GameObject.CreateUi("Knob", bar.Transform).RectTransform;
        knob.SizeDelta = new Vector2(60);
        var slider = row.GameObject.AddComponent(new Slider { Fill = fill, Handle = knob, StepSize = 0.1f });
        var commits = new List<float>();
        var changes = new List<float>();
        slider.OnValueCommitted.AddListener(commits.Add);
        slider.OnValueChanged.AddListener(changes.Add);
        _ui.Host.RunFrame();
        return (slider, knob, commits, changes);
    }

    [Theory]
    [InlineData(200f, 0f)]
    [InlineData(400f, 0.5f)]
    [InlineData(600f, 1f)]
    [InlineData(150f, 0f)] // on the row, left of the bar
    [InlineData(680f, 1f)] // on the row, right of the bar
    public void A_press_sets_the_value_under_the_pointer_along_the_bar_and_the_release_commits_it(float x, float expected)
    {
        var (slider, knob, commits, _) = Draggable();

        // The expected value is (x - 200) / 400, held to 0..1: 400 gives 0.5, 150 gives -0.125 and
        // so 0, 680 gives 1.2 and so 1. The height of 350 is the middle of the row.
        _ui.PressAt(new(x, 350));
        Assert.Equal(expected, slider.Value, 3);
        Assert.Empty(commits);
        Assert.True(slider.IsHeld);
        _ui.Release();

        Assert.Equal([slider.Value], commits);
        // The knob is placed by its anchors: both X anchors equal the filled fraction, so it moves
        // along the bar without being stretched.
        Assert.Equal(expected, knob.AnchorMin.X, 3);
        Assert.Equal(expected, knob.AnchorMax.X, 3);
        Assert.Equal(expected, slider.Fill!.FillAmount, 3);
    }

    [Fact]
    public void A_drag_carries_the_value_from_its_first_pixel_grows_the_knob_while_held_and_commits_once_at_the_release()
    {
        var (slider, knob, commits, changes) = Draggable();

        // The press at 300 already sets (300 - 200) / 400 = 0.25, which is the first entry in the
        // changes.
        _ui.PressAt(new(300, 350));
        Assert.Equal(Slider.HeldHandleScale, knob.LocalScale.X);
        // 4 canvas units are 2 pixels: well under the drag threshold, and the value still follows.
        _ui.MoveTo(new(304, 350));
        Assert.Equal(0.26f, slider.Value, 3);
        // Off the row and past the bar's end: the value stops at the end, the drag goes on.
        _ui.MoveTo(new(900, 500));
        // Still off the row, but back within the bar's width: only x counts, so the value becomes
        // (500 - 200) / 400 = 0.75.
        _ui.MoveTo(new(500, 600));
        _ui.Release();

        // One change for the press and one for each move; the release adds a commit but no change.
        // Rounding takes out the float error of the pointer arithmetic.
        Assert.Equal([0.25f, 0.26f, 1f, 0.75f], changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal([0.75f], commits.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1f, knob.LocalScale.X);
        Assert.False(slider.IsHeld);
    }

    [Theory]
    [InlineData(0.5f, 1, 0.6f, true)]
    [InlineData(0.5f, -2, 0.3f, true)]
    [InlineData(0.95f, 1, 1f, true)]
    [InlineData(1f, 1, 1f, false)] // already at the end: nothing to commit
    [InlineData(0f, -1, 0f, false)]
    public void A_step_moves_the_value_by_its_size_inside_the_range_and_commits_what_moved(float start, int steps, float expected, bool commits)
    {
        var (slider, _, committed, _) = Draggable();
        // Setting the value from code does not commit, so the committed list holds only what Step
        // adds.
        slider.Value = start;

        // With a step size of 0.1, two steps down from 0.5 give 0.3, and one up from 0.95 gives
        // 1.05, which is held to 1 and still commits because the value moved.
        slider.Step(steps);

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(commits ? [slider.Value] : [], committed);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value_under_presses_and_steps()
    {
        var (slider, _, commits, _) = Draggable();
        slider.Value = 0.4f;
        slider.Interactable = false;

        // On an interactable slider these two points would give 0.875 and 0.125, so a value still
        // at 0.4 shows that neither got through.
        _ui.PressAt(new(550, 350));
        _ui.MoveTo(new(250, 350));
        _ui.Release();
        slider.Step(1);

        Assert.Equal(0.4f, slider.Value);
        Assert.Empty(commits);
    }

    [Fact]
    public void A_slider_hidden_under_a_held_press_commits_what_the_press_set()
    {
        var (slider, _, commits, _) = Draggable();
        _ui.PressAt(new(500, 350));

        // The slider goes inactive before the pointer is lifted, yet the pressed value of 0.75
        // must be committed exactly once and the hold must end.
        slider.GameObject.SetActive(false);
        _ui.Release();

        Assert.Equal([0.75f], commits.Select(v => MathF.Round(v, 3)));
        Assert.False(slider.IsHeld);
    }
}
