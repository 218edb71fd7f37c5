using Engine;

namespace Brinedash;

/// <summary>The display while a level runs: the level number and how far the runner has come.</summary>
public sealed class InGameUI : UiBase
{
    private readonly Label _levelLabel = null!;
    private readonly Label _progressLevelLabel = null!;
    private readonly Slider _progressSlider = null!;

    /// <summary>Authoring surface: reads "Level " and the level.</summary>
    public required Label LevelLabel { get => _levelLabel; init => _levelLabel = value; }

    /// <summary>Authoring surface: the level's digits beside the progress bar.</summary>
    public required Label ProgressLevelLabel { get => _progressLevelLabel; init => _progressLevelLabel = value; }

    /// <summary>Authoring surface: the progress bar, 0 to 1.</summary>
    public required Slider ProgressSlider { get => _progressSlider; init => _progressSlider = value; }

    public void SetLevel(int level)
    {
        _levelLabel.ShowNumber(level, "Level ");
        _progressLevelLabel.ShowNumber(level);
    }

    /// <summary>Shows <paramref name="rate"/> of the way to the goal, clamped to 0..1.</summary>
    public void SetProgressRate(float rate) => _progressSlider.Value = Math.Clamp(rate, 0f, 1f);
}
