using Engine;

namespace Brinedash;

/// <summary>
/// Drives the loading scene: the spinner turns for a moment so the player sees the game start,
/// then the main scene opens behind a fade.
/// </summary>
public sealed class LoadingScene : Component
{
    /// <summary>Real seconds the spinner shows before the main scene is asked for.</summary>
    public const float MinimumShowTime = 1.0f;

    protected override void Start() => LoadAsync(DestroyCancellationToken).Forget();

    public async Task LoadAsync(CancellationToken ct)
    {
        await World.Frames.DelayRealtime(MinimumShowTime, ct);
        SceneManager.LoadScene(SceneName.Main);
    }
}
