using Engine;

namespace Brinedash;

/// <summary>
/// Drives the loading scene: the spinner turns while the game gets the main scene ready off the
/// frame (when it has such work under way), the drawing backend uploads its pictures and compiles
/// its shaders, the main scene is built ahead a part per frame and (in the window game) the save
/// files are read on a worker; then the main scene opens in one short swap. It opens without a
/// fade: the screen the fade would cover holds nothing to play, and its 0.6 s would be most of the
/// wait.
/// </summary>
public sealed class LoadingScene : Component
{
    protected override void Start() => LoadAsync(DestroyCancellationToken).Forget();

    public async Task LoadAsync(CancellationToken ct)
    {
        var game = GameContext.Of(World);
        var options = game.Options;
        var saves = options.ReadSavesAhead ? game.Save.ReadAhead() : Task.CompletedTask;
        if (options.MainScenePreparation is { } preparation)
        {
            // The pictures are painted before the rest is ready: they go up to the GPU over the next
            // frames, while the main scene's code is still being compiled, not on its first frame.
            await World.Frames.WaitUntil(() => SharedArt.ArePainted || preparation.IsCompleted, ct);
            foreach (var picture in SharedArt.All())
                World.RenderPreparation.Upload(picture);
            // Built before its code is compiled, each part would stop to compile itself.
            await World.Frames.WaitUntil(() => preparation.IsCompleted, ct);
            World.Scenes.BuildAhead(SceneName.Main);
            await World.Frames.WaitUntil(() => World.Scenes.IsBuiltAhead(SceneName.Main) && World.RenderPreparation.IsDone, ct);
        }

        await World.Frames.WaitUntil(() => saves.IsCompleted, ct);
        if (options.ReadSavesAhead)
            game.Save.Open();

        SceneManager.LoadScene(SceneName.Main, fade: false);
    }
}
