using Engine;

namespace Brinedash;

/// <summary>
/// The moment after a lost level: a banner reading "SO CLOSE!" (or "TRY AGAIN!" short of half
/// way) over how far the runner got, shown for <see cref="Seconds"/> before the level is offered again.
/// </summary>
public sealed class LossUI : UiBase
{
    /// <summary>How long the banner stays.</summary>
    public const double Seconds = 1.4;

    /// <summary>From this share of the way on, the loss was a near thing.</summary>
    public const float CloseRate = 0.5f;

    private Label _title = null!;
    private Label _progressLabel = null!;
    private RectTransform _fill = null!;
    private float _fillWidth;

    /// <summary>Authoring surface.</summary>
    public required Label Title { get => _title; init => _title = value; }

    /// <summary>Authoring surface: "73% OF THE WAY".</summary>
    public required Label ProgressLabel { get => _progressLabel; init => _progressLabel = value; }

    /// <summary>Authoring surface: the bar's fill, anchored at its left end, at its full width as authored.</summary>
    public required RectTransform Fill { get => _fill; init => _fill = value; }

    protected override void Awake()
    {
        _fillWidth = _fill.SizeDelta.X;
        GameObject.SetActive(false);
    }

    /// <summary>Shows how far the runner got, waits, and hides again; cancelling hides it at once.</summary>
    public async Task Show(float progress, CancellationToken token)
    {
        var rate = Math.Clamp(progress, 0f, 1f);
        var percent = (int)MathF.Floor(rate * 100f);
        _title.Text = rate >= CloseRate ? "SO CLOSE!" : "TRY AGAIN!";
        _progressLabel.Text = $"{percent}% OF THE WAY";
        _fill.SizeDelta = _fill.SizeDelta with { X = MathF.Max(_fillWidth * rate, 1f) };
        Show();
        try
        {
            await World.Frames.Delay(Seconds, token);
        }
        finally
        {
            Hide();
        }
    }
}
