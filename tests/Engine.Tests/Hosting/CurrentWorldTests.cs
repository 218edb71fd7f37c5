using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>
/// Hosts made one after another on one flow of work nest: dropping one puts back the world and
/// the main-thread context that were current before it, whatever order they are dropped in.
/// </summary>
public sealed class CurrentWorldTests
{
    // Steps: +X makes host X, -X disposes it; expected: the host current afterwards, or "-" for none.
    public static TheoryData<string, string> Orders => new()
    {
        { "+A +B -B", "A" },
        { "+A +B -A", "B" },
        { "+A +B -A -B", "-" },
        { "+A +B +C -B", "C" },
        { "+A +B +C -B -C", "A" },
        { "+A +B +C -A -C", "B" },
        { "+A +B -B +C -C", "A" },
        { "+A -A -A", "-" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Dropping_a_host_puts_back_the_world_it_replaced(string steps, string expected)
    {
        var outerContext = SynchronizationContext.Current;
        var hosts = new Dictionary<string, HeadlessHost>();
        try
        {
            foreach (var step in steps.Split(' '))
            {
                var name = step[1..];
                if (step[0] == '+')
                    hosts[name] = new HeadlessHost();
                else
                    hosts[name].Dispose();
            }

            if (expected == "-")
            {
                Assert.Null(World.Current);
                Assert.Same(outerContext, SynchronizationContext.Current);
                return;
            }

            var current = hosts[expected];
            Assert.Same(current.World, World.Current);
            // The context is the current world's own: work posted to it runs in that world's frame.
            var ranIn = (World?)null;
            SynchronizationContext.Current!.Post(_ => ranIn = World.Current, null);
            current.RunFrame();
            Assert.Same(current.World, ranIn);
        }
        finally
        {
            foreach (var host in hosts.Values.Reverse())
                host.Dispose();
            SynchronizationContext.SetSynchronizationContext(outerContext);
        }
    }

    [Fact]
    public void What_a_frame_awaits_resumes_in_that_worlds_frame_though_a_later_host_is_current()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var resumedIn = (World?)null;
        first.World.Frames.NextFrame().OnCompleted(() => Resume().Forget());
        first.RunFrame();

        done.SetResult();
        second.RunFrame();
        Assert.Null(resumedIn);
        first.RunFrame();

        Assert.Same(first.World, resumedIn);

        async Task Resume()
        {
            await done.Task;
            resumedIn = World.Current;
        }
    }

    [Fact]
    public void Entering_a_world_lasts_until_its_scope_ends_and_puts_back_the_one_before()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();

        using (a.World.Enter())
        {
            Assert.Same(a.World, World.Current);
            using (b.World.Enter())
                Assert.Same(b.World, World.Current);
            Assert.Same(a.World, World.Current);
        }

        Assert.Same(b.World, World.Current);
    }
}
