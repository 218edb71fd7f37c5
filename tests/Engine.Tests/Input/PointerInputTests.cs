using System.Numerics;
using Xunit;

namespace Engine.Tests.Input;

public sealed class PointerInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Script: one letter per frame, h = held, u = up, t = a press and release between two frames.
    /// Expected: per frame H (held) P (pressed this frame) R (released this frame), '-' for no.
    /// </summary>
    [Theory]
    [InlineData("hhuu", "HP- H-- --R ---")]
    [InlineData("tu", "HPR ---")]
    [InlineData("tt", "HPR HPR")]
    [InlineData("uhut", "--- HP- --R HPR")]
    public void Held_and_the_edges_of_each_frame(string script, string expected)
    {
        var seen = new List<string>();
        foreach (var step in script)
        {
            switch (step)
            {
                case 'h':
                    _host.Press();
                    break;
                case 'u':
                    _host.Release();
                    break;
                default:
                    _host.Release();
                    _host.Tap();
                    break;
            }

            _host.RunFrame();
            var input = _host.World.Input;
            seen.Add($"{(input.IsHeld ? 'H' : '-')}{(input.WasPressedThisFrame ? 'P' : '-')}{(input.WasReleasedThisFrame ? 'R' : '-')}");
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void The_position_is_the_hosts_reading_for_the_frame()
    {
        _host.PointerAt(new Vector2(12, 700));
        _host.RunFrame();

        Assert.Equal(new Vector2(12, 700), _host.World.Input.Position);
    }
}
