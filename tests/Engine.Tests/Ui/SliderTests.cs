/*
 * Checks that a Slider keeps its value within its range and passes the normalised value to its
 * fill image. The constructor wires the two together, and each test changes the range or value and
 * reads both ends.
 */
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

        _slider.Value = value;

        // Values outside the range land on the nearer end, and NaN lands on the minimum. The fill
        // is relative to the range: 15 in 10 to 20 gives 0.5.
        Assert.Equal(expected, _slider.Value);
        Assert.Equal(expectedFill, _fill.FillAmount);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in()
    {
        _slider.MaxValue = 10;
        _slider.Value = 8;
        var changes = new List<float>();
        // Listening starts after 8 is set, so that change is not recorded.
        _slider.OnValueChanged.AddListener(changes.Add);

        _slider.MaxValue = 5;
        _slider.Value = 5;

        Assert.Equal(5, _slider.Value);
        Assert.Equal(1, _fill.FillAmount);
        // Going from 8 to 5 is reported once; assigning the 5 it already holds adds nothing.
        Assert.Equal([5f], changes);
    }
}
