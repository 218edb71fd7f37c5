using System.Collections;
using Engine;

namespace Brinedash;

/// <summary>
/// The main scene: the water run, its screens, and the loop that plays level after level. Built in
/// two parts when the loading screen builds it ahead, each one or two milliseconds of a frame.
/// </summary>
internal sealed class MainSceneBuilder : ISteppedSceneBuilder
{
    public IEnumerable BuildSteps(World world)
    {
        var run = RunSetup.Build(world);
        var screens = MainScreensBuilder.Build(world, run.GameManager);
        yield return null;
        var map = MapBuilder.Build(world);
        var settings = SettingDialogBuilder.Build(world);
        WelcomeBackBuilder.Build(world);
        var scene = new GameObject("MainScene", world);
        scene.AddComponent(new SideScreenLinks { Top = screens.Top, Map = map, SettingDialog = settings });
        scene.AddComponent(new MainScene
        {
            GameManager = run.GameManager,
            UiManager = screens.Manager,
            CameraManager = run.CameraManager,
        });
    }
}
