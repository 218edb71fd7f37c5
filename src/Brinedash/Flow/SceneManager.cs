using Engine;

namespace Brinedash;

/// <summary>The one way the game changes scene: fade out, maybe an interstitial, load, fade back in.</summary>
public static class SceneManager
{
    public static void LoadScene(string sceneName, bool fade = true, bool interstitial = false)
    {
        if (fade)
        {
            Fade.OutIn().AddOnFadeOutComplete(_ =>
            {
                if (interstitial)
                    AdManager.ShowInterstitial(null, null);
                CurrentWorld.Scenes.Load(sceneName);
            });
            return;
        }

        if (interstitial)
            AdManager.ShowInterstitial(null, null);
        CurrentWorld.Scenes.Load(sceneName);
    }

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No world is running.");
}
