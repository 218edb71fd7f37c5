using Engine;

namespace Brinedash;

/// <summary>
/// Drives the loading scene: the spinner turns while the game gets the main scene ready off the
/// frame (when it has such work under way), then the main scene opens. It opens without a fade:
/// the screen the fade would cover holds nothing to play, and its 0.6 s would be most of the wait.
/// </summary>
public sealed class LoadingScene : Component
{
    protected override void Start() => LoadAsync(DestroyCancellationToken).Forget();

    public async Task LoadAsync(CancellationToken ct)
    {
        if (GameContext.Current.Options.MainScenePreparation is { } preparation)
            await World.Frames.WaitUntil(() => preparation.IsCompleted, ct);
        SceneManager.LoadScene(SceneName.Main, fade: false);
    }
}
