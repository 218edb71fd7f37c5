using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// The steps of a window test on the real clock: an xdotool command run to its end while the
/// game's frames go on, and frames until the game shows what the test waits for, however slowly a
/// loaded machine runs them.
/// </summary>
/// <param name="host">The window open now (a test may close it and open another).</param>
internal sealed class WindowDriver(Func<DesktopHost> host)
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Do(params string[] arguments)
    {
        using var tool = Xdotool.Start(arguments);
        RunUntil(() => tool.HasExited, $"xdotool {string.Join(' ', arguments)}");
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)}: {tool.StandardError.ReadToEnd()}");
    }

    public void RunUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience, $"no sign of {what} within {Patience.TotalSeconds} s");
            Assert.True(host().RunFrame(), "the window closed");
        }
    }

    public T Find<T>() where T : Component =>
        host().World.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;
}
