using Core;
using Game.Content.Dashboards;

namespace Game.Content.Boot;

/// <summary>The main scene: the camera the levels drive and the application root with the game's managers.</summary>
public static class MainScene
{
    public const string Path = "Main";

    public static void Register() => SceneRegistry.Register(Path, _ =>
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.farClipPlane = 400f;
        // The dashboards draw themselves through their own cameras.
        camera.cullingMask &= ~DashboardLayer.Mask;
        // Currency bursts are particles that the UI canvas draws; the world camera leaves them out.
        camera.cullingMask &= ~LayerMask.GetMask("UI");

        var root = new GameObject("AppManager");
        root.SetActive(false);
        root.AddComponent<AppManager>().managerTemplates.AddRange(MainSceneManagers.Templates());
        root.SetActive(true);
    });
}
