using System.Numerics;
using Xunit;

namespace Engine.Tests.Input;

public sealed class PointerInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Script: one step per frame, h = held, u = up, t = up with a press and release since the
    /// last frame, T = held with a press and release before the press now held, 2 = up with two
    /// presses and releases. Expected: per frame H (held) P (pressed this frame) R (released this
    /// frame), '-' for no. The pointer and the primary action read the same.
    /// </summary>
    [Theory]
    [InlineData("hhuu", "HP- H-- --R ---")]
    [InlineData("tuu", "HP- --R ---")]
    [InlineData("tt", "HP- --R")]
    [InlineData("ttuuu", "HP- --R HP- --R ---")]
    [InlineData("2uuu", "HP- --R HP- --R")]
    [InlineData("uhut", "--- HP- --R HP-")]
    [InlineData("hhtuu", "HP- H-- --R HP- --R")]
    [InlineData("Thhu", "HP- --R HP- --R")]
    [InlineData("thhh", "HP- --R HP- H--")]
    public void Held_and_the_edges_of_each_frame(string script, string expected)
    {
        var pointer = new List<string>();
        var action = new List<string>();
        foreach (var step in script)
        {
            var held = step is 'h' or 'T';
            var taps = step switch { 't' or 'T' => 1, '2' => 2, _ => 0 };
            if (held)
            {
                _host.Press();
                _host.PressAction();
            }
            else
            {
                _host.Release();
                _host.ReleaseAction();
            }

            for (var i = 0; i < taps; i++)
            {
                _host.Tap();
                _host.TapAction();
            }

            _host.RunFrame();
            var input = _host.World.Input;
            pointer.Add(Edges(input.IsHeld, input.WasPressedThisFrame, input.WasReleasedThisFrame));
            var primary = _host.World.Actions.Primary;
            action.Add(Edges(primary.IsHeld, primary.WasPressedThisFrame, primary.WasReleasedThisFrame));
        }

        Assert.Equal(expected, string.Join(' ', pointer));
        Assert.Equal(expected, string.Join(' ', action));
    }

    /// <summary>Back is never held: each press shows down for a frame and up the next, however quickly they came.</summary>
    [Fact]
    public void Presses_of_back_in_one_frame_each_show_down_then_up()
    {
        var seen = new List<string>();
        _host.PressBack();
        _host.PressBack();
        for (var i = 0; i < 5; i++)
        {
            _host.RunFrame();
            var back = _host.World.Actions.Back;
            seen.Add(Edges(back.IsHeld, back.WasPressedThisFrame, back.WasReleasedThisFrame));
        }

        Assert.Equal("HP- --R HP- --R ---", string.Join(' ', seen));
    }

    [Fact]
    public void The_position_is_the_hosts_reading_for_the_frame()
    {
        _host.PointerAt(new Vector2(12, 700));
        _host.RunFrame();

        Assert.Equal(new Vector2(12, 700), _host.World.Input.Position);
    }

    private static string Edges(bool held, bool pressed, bool released) =>
        $"{(held ? 'H' : '-')}{(pressed ? 'P' : '-')}{(released ? 'R' : '-')}";
}
