using System.Runtime.CompilerServices;
using Engine;

namespace Brinedash;

/// <summary>
/// The moment after a lost level: a banner reading "SO CLOSE!" (or "TRY AGAIN!" short of half
/// way) over how far the runner got, shown for <see cref="Seconds"/> before the level is offered
/// again. The in-level progress bar above shows the same share, so the banner says it in words.
/// </summary>
public sealed class LossUI : UiBase
{
    /// <summary>How long the banner stays.</summary>
    public const double Seconds = 1.4;

    /// <summary>From this share of the way on, the loss was a near thing.</summary>
    public const float CloseRate = 0.5f;

    private Label _title = null!;
    private Label _progressLabel = null!;

    /// <summary>Authoring surface.</summary>
    public required Label Title { get => _title; init => _title = value; }

    /// <summary>Authoring surface: "73% OF THE WAY".</summary>
    public required Label ProgressLabel { get => _progressLabel; init => _progressLabel = value; }

    protected override void Awake() => GameObject.SetActive(false);

    /// <summary>Shows how far the runner got, waits, and hides again; cancelling hides it at once.</summary>
    // Pooled: a lost level's banner is a frame of play.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public async ValueTask Show(float progress, CancellationToken token)
    {
        var rate = Math.Clamp(progress, 0f, 1f);
        var percent = (int)MathF.Floor(rate * 100f);
        _title.Text = rate >= CloseRate ? "SO CLOSE!" : "TRY AGAIN!";
        _progressLabel.ShowNumber(percent, suffix: "% OF THE WAY");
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
