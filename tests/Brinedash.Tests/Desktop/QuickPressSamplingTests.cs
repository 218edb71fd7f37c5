using System.Numerics;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The window library's reading of the left button and the platform's own, put together frame by
/// frame and played into a world: one press shows as one press and one release, whichever of the
/// two saw it, and a click the window library missed is not lost.
/// </summary>
public sealed class QuickPressSamplingTests : IDisposable
{
    private static readonly Vector2 MousePosition = new(300, 400);
    private static readonly Vector2 OnWindow = new(40, 50);
    private readonly HeadlessHost _host = new();
    private readonly RawPressCounter _platform = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One token per frame: H or - for whether the window library shows the button down, then
    /// what the platform reported since the last frame, in order: P a press on the window, x a
    /// press elsewhere, R a release. Expected: per frame H (held) P (pressed) R (released), '-' for no.
    /// </summary>
    [Theory]
    [InlineData("-PR - -", "HP- --R ---")]
    [InlineData("HPR - -", "HP- --R ---")]
    [InlineData("-P H H HR -", "HP- H-- H-- H-- --R")]
    [InlineData("HP H -R -", "HP- H-- --R ---")]
    [InlineData("-P -R -", "HP- --R ---")]
    [InlineData("-xR - -", "--- --- ---")]
    [InlineData("-PRPR - - - -", "HP- --R HP- --R ---")]
    [InlineData("-PRP H H HR -", "HP- --R HP- H-- --R")]
    [InlineData("H H -", "HP- H-- --R")]
    public void Each_press_reaches_the_world_once(string frames, string expected)
    {
        var seen = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            foreach (var report in frame[1..])
            {
                if (report == 'R')
                    _platform.Release();
                else
                    _platform.Press(report == 'P' ? OnWindow : null);
            }

            Play(PointerSampler.Combine(frame[0] == 'H', MousePosition, _platform.Read()));
            var input = _host.World.Input;
            seen.Add($"{(input.IsHeld ? 'H' : '-')}{(input.WasPressedThisFrame ? 'P' : '-')}{(input.WasReleasedThisFrame ? 'R' : '-')}");
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_click_the_window_library_missed_lands_where_it_went_down_not_where_the_mouse_was_last_reported()
    {
        _platform.Press(OnWindow);
        _platform.Release();

        Play(PointerSampler.Combine(false, MousePosition, _platform.Read()));

        Assert.Equal(OnWindow, _host.World.Input.Position);
    }

    private void Play(PointerSample sample)
    {
        if (sample.Held)
            _host.Press();
        else
            _host.Release();
        for (var i = 0; i < sample.Taps; i++)
            _host.Tap();
        _host.PointerAt(sample.Position);
        _host.RunFrame();
    }
}
