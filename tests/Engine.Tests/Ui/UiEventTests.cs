/*
 * Tests a button's OnClick event for the cost of an invoke and for which listeners an invoke
 * reaches. NewEvent builds a real button in the scene and hands out its event, so each test starts
 * with no listeners of its own.
 */
using System.Numerics;
using R3;
using Xunit;

namespace Engine.Tests.Ui;

/// <summary>A widget event's listeners as an invoke sees them, and what an invoke costs.</summary>
public sealed class UiEventTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    private UiEvent<Unit> NewEvent() =>
        UiScene.Image("Button", _ui.Canvas().Transform, Vector2.Zero, new(100, 100)).GameObject.AddComponent<Button>().OnClick;

    [Fact]
    public void An_event_subscribed_to_anew_before_every_invoke_allocates_nothing_in_the_invokes()
    {
        var click = NewEvent();
        var heard = 0;
        click.AddListener(_ => heard++);
        var allocated = 0L;
        for (var round = 0; round < 20; round++)
        {
            // A screen that waits for a press on every showing subscribes and lets go each time.
            var subscription = click.AsObservable().Subscribe(_ => heard++);
            // Read after subscribing, so only the invoke is measured and not the cost of the
            // subscription.
            var before = GC.GetAllocatedBytesForCurrentThread();
            click.Invoke(Unit.Default);
            // The first round is left out of the sum, as first calls may allocate once; its two
            // calls still count towards the 40 heard (20 rounds of 2 listeners).
            if (round > 0)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            subscription.Dispose();
        }

        Assert.Equal(40, heard);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_invoke_calls_the_listeners_of_its_start_and_one_made_inside_a_listener_calls_those_of_its_own()
    {
        var click = NewEvent();
        var calls = new List<string>();
        var nested = false;
        click.AddListener(_ =>
        {
            calls.Add("A");
            if (nested)
                return;
            nested = true;
            click.AddListener(_ => calls.Add("C"));
            click.Invoke(Unit.Default);
        });
        click.AddListener(_ => calls.Add("B"));

        click.Invoke(Unit.Default);
        // The outer invoke calls A, which adds C and invokes again: that inner run calls A, B and
        // C. The outer run then goes on with B and ends without C, which was not there at its
        // start.
        Assert.Equal(["A", "A", "B", "C", "B"], calls);

        calls.Clear();
        click.Invoke(Unit.Default);
        Assert.Equal(["A", "B", "C"], calls);
    }
}
