/*
 * Checks when R3 streams taken from a button or image end, and what silences them. Each test
 * subscribes on a 100 by 100 element in a headless scene, then destroys the object, clears its
 * listeners or disposes the subscription, and looks at counters or the waiting task. The destroy
 * tests run one host frame before they assert.
 */
using System.Numerics;
using R3;
using Xunit;

namespace Engine.Tests.Ui;

public sealed class StreamLifetimeTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Click_streams_complete_when_the_button_is_destroyed()
    {
        var (button, _) = UiScene.Button("Button", _ui.Canvas().Transform, Vector2.Zero, new(100, 100));
        var completed = 0;
        button.OnClickAsObservable().Subscribe(_ => { }, _ => completed++);
        var image = button.GetComponent<Image>()!;
        image.OnPointerDownAsObservable().Subscribe(_ => { }, _ => completed++);

        button.GameObject.Destroy();
        _ui.Host.RunFrame();

        // One completion comes from the button's click stream and one from the image's pointer
        // stream.
        Assert.Equal(2, completed);
        var lateButton = false;
        var lateImage = false;
        button.OnClickAsObservable().Subscribe(_ => { }, _ => lateButton = true);
        image.OnPointerClickAsObservable().Subscribe(_ => { }, _ => lateImage = true);
        // Subscribing after destruction must complete at once, as no further frame runs before
        // this check.
        Assert.True(lateButton && lateImage);
    }

    [Fact]
    public void Waiting_for_a_click_with_the_destroy_token_ends_cancelled_when_the_button_goes()
    {
        // No listener yet: the stream is first asked for right here.
        var button = UiScene.Image("Button", _ui.Canvas().Transform, Vector2.Zero, new(100, 100)).GameObject.AddComponent<Button>();
        var wait = button.OnClickAsObservable().FirstAsync(button.DestroyCancellationToken);

        button.GameObject.Destroy();
        _ui.Host.RunFrame();

        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void Removing_all_listeners_also_silences_subscriptions()
    {
        var (button, counted) = UiScene.Button("Button", _ui.Canvas().Transform, Vector2.Zero, new(100, 100));
        var streamed = 0;
        button.OnClickAsObservable().Subscribe(_ => streamed++);

        // Stream subscriptions hang on the same event as plain listeners, so this clears both. The
        // stream asked for afterwards must attach anew, which is why only the last counter reaches
        // 1.
        button.OnClick.RemoveAllListeners();
        var rewired = 0;
        button.OnClickAsObservable().Subscribe(_ => rewired++);
        _ui.Click(new(50, 50));

        Assert.Equal((0, 0, 1), (counted(), streamed, rewired));
    }

    [Fact]
    public void A_disposed_subscription_no_longer_hears()
    {
        var (button, _) = UiScene.Button("Button", _ui.Canvas().Transform, Vector2.Zero, new(100, 100));
        var heard = 0;
        var subscription = button.OnClickAsObservable().Subscribe(_ => heard++);

        _ui.Click(new(50, 50));
        subscription.Dispose();
        _ui.Click(new(50, 50));

        Assert.Equal(1, heard);
        // The listener left is the click counter that UiScene.Button adds; the disposed
        // subscription must have removed its own.
        Assert.Equal(1, button.OnClick.ListenerCount);
    }
}
