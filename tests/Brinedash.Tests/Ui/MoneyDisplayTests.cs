using Engine;
using Xunit;

namespace Brinedash.Tests.Ui;

/// <summary>The coin counter's count and width, and the coin pop-ups.</summary>
public sealed class MoneyDisplayTests : IDisposable
{
    private readonly UiGame _game = new();

    public void Dispose() => _game.Dispose();

    private Label Counter => _game.Screens.Money.MoneyLabel;

    private Engine.Transform PopUpLayer => _game.Screens.PopUps.Transform;

    private int PopUps => UiGame.CountLive(PopUpLayer, MoneyPopUpTemplate.Instance.Name);

    private IEnumerable<string> PopUpTexts()
    {
        for (var i = 0; i < PopUpLayer.ChildCount; i++)
        {
            var child = PopUpLayer.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.IsDestroying)
                yield return child.GetComponent<MoneyGetEffect>()!.MoneyText.Text;
        }
    }

    /// <summary>The counter's text at the end of each of <paramref name="frames"/> frames.</summary>
    private List<string> Count(int frames)
    {
        var shown = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            _game.Frame();
            shown.Add(Counter.Text);
        }

        return shown;
    }

    [Fact]
    public void The_counter_counts_up_to_a_new_balance_over_three_tenths_of_a_second()
    {
        Assert.Equal("0", Counter.Text);

        SaveData.Money = 600;
        var shown = Count(24).Select(int.Parse).ToList();

        Assert.Equal(600, shown[^1]);
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First));
        // 0.3 s is about 18 frames of 1/60 s, so some 17 frames show a value in between and 600
        // first appears near index 17; the ranges leave room for rounding.
        Assert.InRange(shown.Count(v => v is > 0 and < 600), 12, 19);
        Assert.InRange(shown.IndexOf(600), 16, 20);
    }

    [Fact]
    public void Going_from_999_to_1000_resizes_the_label_once_when_the_fourth_digit_appears()
    {
        SaveData.Money = 999;
        _game.Seconds(0.4);
        Assert.Equal("999", Counter.Text);
        Assert.Equal(Counter.PreferredWidth, Counter.RectTransform.SizeDelta.X);

        // A width no measure gives: it survives for as long as the label is not resized.
        Counter.RectTransform.SetSizeDeltaX(1f);
        SaveData.Money = 1000;
        var widths = new List<(string Text, float Width)>();
        for (var i = 0; i < 24; i++)
        {
            _game.Frame();
            widths.Add((Counter.Text, Counter.RectTransform.SizeDelta.X));
        }

        // Assert.All passes on an empty list, so this first proves that some frames still showed
        // 999 while the count was running.
        Assert.Contains(widths, w => w.Text == "999");
        Assert.All(widths.Where(w => w.Text == "999"), w => Assert.Equal(1f, w.Width));
        Assert.All(widths.Where(w => w.Text == "1000"), w => Assert.Equal(Counter.PreferredWidth, w.Width));
        Assert.Equal("1000", widths[^1].Text);
    }

    [Fact]
    public void A_second_change_during_a_count_lands_the_first_count_and_counts_on_from_the_value_polled_before()
    {
        // Six frames are about 0.1 s of the 0.3 s count, so the counter is still below 100 when
        // the balance changes again.
        SaveData.Money = 100;
        Count(6);
        var midway = int.Parse(Counter.Text);
        Assert.InRange(midway, 1, 99);

        // The new count starts in the frame the change is seen: from 100, not from where the first count was.
        SaveData.Money = 40;
        var shown = Count(24).Select(int.Parse).ToList();
        // A count from midway would go straight down towards 40; a first value above midway shows
        // that the counter jumped to 100 before it started down.
        Assert.InRange(shown[0], midway + 1, 100);
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second <= p.First));
        Assert.Contains(shown, v => v is > 40 and < 90);
        Assert.Equal(40, shown[^1]);
    }

    [Fact]
    public void A_count_through_a_new_number_every_frame_allocates_nothing()
    {
        // The first count and pop-up start what they use once: the tween, the pooled pop-up, their code.
        SaveData.Money = 1000;
        _game.Seconds(1.2);

        // The frame that sees the change starts the count and pops the amount up; every one after it shows a new number.
        SaveData.Money = 90_000;
        var shown = new List<string>();
        var allocated = 0L;
        for (var i = 0; i < 15; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Reading the text makes its string: outside the frame's count.
            shown.Add(Counter.Text);
        }

        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_pop_ups_of_the_first_increases_playing_at_once_are_copied_ahead_and_allocate_nothing()
    {
        // The first two run the counter's and the pop-ups' code for the first time, alone and over
        // another; those after them come while they play, each needing a copy of its own.
        for (var i = 0; i < 2; i++)
        {
            SaveData.Money += 10;
            _game.Frames(2);
        }

        var allocated = 0L;
        for (var i = 2; i < MoneyGetEffectManager.CopiedAhead; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            SaveData.Money += 10;
            _game.Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(MoneyGetEffectManager.CopiedAhead, PopUps);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Every_increase_pops_up_its_amount_once_and_spending_pops_up_nothing()
    {
        SaveData.Money = 70;
        _game.Frame();
        Assert.Equal(["+70"], PopUpTexts());

        // The frame between the two adds lets them be seen as separate increases, hence two +10
        // texts.
        SaveData.AddMoney(10);
        _game.Frame();
        SaveData.AddMoney(10);
        _game.Frame();
        Assert.Equal(["+70", "+10", "+10"], PopUpTexts());

        SaveData.AddMoney(-50);
        _game.Frame();
        Assert.Equal(3, PopUps);

        _game.Seconds(1.2);
        Assert.Equal(0, PopUps);
    }

    [Fact]
    public void A_pop_up_springs_up_rises_and_shrinks_away_in_full_colour_while_the_template_stays_hidden()
    {
        var template = _game.Screens.PopUps.Template;
        SaveData.Money = 25;
        _game.Frame();
        var popUp = PopUpLayer.GetChild(PopUpLayer.ChildCount - 1).GameObject;
        var body = popUp.Transform.Find("Body")!.GameObject.RectTransform;
        Assert.Equal(template.RectTransform.AnchoredPosition, popUp.RectTransform.AnchoredPosition);

        _game.Seconds(0.5);
        Assert.True(body.AnchoredPosition.Y > 50f);
        Assert.Equal(1f, body.LocalScale.X, 0.01f);
        _game.Seconds(0.4);
        Assert.True(body.LocalScale.X < 0.6f, $"still {body.LocalScale.X:0.00} of its size near the end");
        // Never see-through: over the runner a fading coin shows as a grey disc.
        var graphics = new List<Graphic>();
        body.GameObject.GetComponentsInChildren(graphics);
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.Equal(1f, g.Color.A));

        _game.Seconds(0.2);
        Assert.False(popUp.ActiveSelf);
        Assert.False(template.GameObject.ActiveSelf);
        Assert.False(template.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_pop_up_that_has_played_is_played_again_from_the_template_s_place_with_the_new_amount()
    {
        var template = _game.Screens.PopUps.Template;
        SaveData.Money = 25;
        _game.Frame();
        var first = PopUpLayer.GetChild(PopUpLayer.ChildCount - 1).GameObject;
        first.RectTransform.AnchoredPosition += new System.Numerics.Vector2(300, 300);
        _game.Seconds(1.2);
        var copies = PopUpLayer.ChildCount;

        for (var i = 1; i <= 5; i++)
        {
            SaveData.AddMoney(i);
            _game.Frame();
            Assert.Equal([$"+{i}"], PopUpTexts());
            _game.Seconds(1.2);
        }

        Assert.Equal(copies, PopUpLayer.ChildCount);
        SaveData.AddMoney(40);
        _game.Frame();
        Assert.True(first.ActiveSelf);
        Assert.Equal(template.RectTransform.AnchoredPosition, first.RectTransform.AnchoredPosition);
        Assert.Same(first.Transform, PopUpLayer.GetChild(PopUpLayer.ChildCount - 1));
        // A second pop-up while the first still plays is another copy, drawn over it.
        SaveData.AddMoney(3);
        _game.Frame();
        Assert.Equal(["+40", "+3"], PopUpTexts());
    }
}
