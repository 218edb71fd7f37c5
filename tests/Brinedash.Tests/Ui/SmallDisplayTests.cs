/*
 * Checks three small display components by setting saved tickets or an object's active state,
 * stepping frames and reading which objects are shown. Most are built by hand under the main
 * screens' canvas, with their references set before AddComponent; the reward button is also tested
 * as the result screen builds it. The components act during frames, so a state is read only after
 * at least one has run.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Ui;

/// <summary>The ticket counter, the reward button's readiness and the active-state follower, on their own.</summary>
public sealed class SmallDisplayTests : IDisposable
{
    private readonly UiGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The parent of the top screen, so that objects made by hand live under the same canvas as the
    /// real ones. Inside this class the name hides the engine's Canvas type.
    /// </summary>
    private Transform Canvas => _game.Screens.Top.Transform.Parent!;

    [Theory]
    [InlineData(-1, false, "")]
    [InlineData(0, true, "0")]
    [InlineData(12, true, "12")]
    public void The_ticket_counter_shows_the_count_or_only_the_infinity_sign_for_unlimited_tickets(int tickets, bool number, string text)
    {
        SaveData.RVTicket = tickets;
        var numLabel = Text("Num", "");
        var infinity = Text("Infinity", "∞");
        // Starts with the number hidden and the infinity sign shown, the reverse of what a count
        // needs, so the rows for 0 and 12 pass only if the counter switches both. For -1 the
        // number stays hidden and its text stays empty.
        numLabel.GameObject.SetActive(false);
        var holder = GameObject.CreateUi("Tickets", Canvas);
        holder.AddComponent(new RVTicketUI { NumLabel = numLabel, InfinityLabel = infinity });
        _game.Frame();

        Assert.Equal(number, numLabel.GameObject.ActiveSelf);
        Assert.Equal(!number, infinity.GameObject.ActiveSelf);
        Assert.Equal(text, numLabel.Text);
        // The label's width is fitted to its text, so "12" takes more room than "0".
        if (number)
            Assert.Equal(numLabel.PreferredWidth, numLabel.RectTransform.SizeDelta.X);
    }

    /// <summary>
    /// A negative count means unlimited tickets, so -1 makes the button ready just as 3 does; only
    /// 0 leaves it unavailable.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    [InlineData(3, true)]
    public void Without_a_provider_the_reward_button_is_usable_only_with_tickets_and_reads_unavailable_otherwise(int tickets, bool ready)
    {
        SaveData.RVTicket = tickets;
        var result = _game.Screens.Result;
        var loading = result.RewardButton.Transform.Find("Loading")!.GameObject;
        var noVideo = result.RewardButton.Transform.Find("NoVideo")!.GameObject;
        var invitation = result.RewardButton.Transform.Parent!.Find("Heading")!.GameObject;

        // The task is dropped because only the look of the shown screen matters here; no choice is
        // made on it.
        _ = result.Show(CancellationToken.None);
        _game.Frames(2);

        Assert.Equal(ready, result.RewardButton.Interactable);
        Assert.Equal(!ready, noVideo.ActiveSelf);
        Assert.False(loading.ActiveSelf);
        // The band invites to multiply only while the offer can be taken; otherwise the greyed offer says why.
        Assert.Equal(ready, invitation.ActiveInHierarchy);
        Assert.Equal(!ready, noVideo.Transform.Find("BonusNote")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_reward_button_without_an_unavailable_look_shows_its_loading_mark_while_no_reward_can_be_granted()
    {
        var loading = GameObject.CreateUi("Loading", Canvas);
        var holder = GameObject.CreateUi("Reward", Canvas);
        var button = holder.AddComponent(new Button());
        // Only the loading mark is given, so it has to stand in for the unavailable look. The
        // Button is not handed over either: it sits on the same object and must already be there
        // when RewardButton looks for it.
        holder.AddComponent(new RewardButton { LoadingIcon = loading });
        _game.Frame();

        Assert.False(button.Interactable);
        Assert.True(loading.ActiveSelf);
    }

    [Fact]
    public void A_reversed_observer_is_shown_exactly_while_its_target_is_hidden_and_keeps_watching_while_hidden()
    {
        var target = GameObject.CreateUi("Target", Canvas);
        var observer = GameObject.CreateUi("Observer", Canvas);
        observer.AddComponent(new ActiveObserver { Target = target, Reverse = true });
        var plain = GameObject.CreateUi("Plain", Canvas);
        plain.AddComponent(new ActiveObserver { Target = target });
        _game.Frame();
        Assert.False(observer.ActiveSelf);
        Assert.True(plain.ActiveSelf);

        target.SetActive(false);
        _game.Frame();
        // The reversed observer was inactive before this frame, so it can come back only if its
        // watching does not depend on its own object being active. The last step asks the same of
        // the plain one.
        Assert.True(observer.ActiveSelf);
        Assert.False(plain.ActiveSelf);

        target.SetActive(true);
        _game.Frame();
        Assert.False(observer.ActiveSelf);
        Assert.True(plain.ActiveSelf);
    }

    private Label Text(string name, string text) =>
        GameObject.CreateUi(name, Canvas).AddComponent(new Label { Text = text, FontSize = 50 });
}
