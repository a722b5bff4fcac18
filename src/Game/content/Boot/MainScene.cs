using Core.LevelSystem;
using Game.Content.Dashboards;
using Game.Content.Levels;
using Game.Content.Ui;
using Nolvex.AssetSystem;

namespace Game.Content.Boot;

/// <summary>The main scene: the camera the levels drive, the event system of their dashboards and the level manager that loads them.</summary>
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
        UiBuilder.EventSystem();

        var levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        levels.StartLevels.AddRange(LevelAssets.Ids.Select(id => (LevelLink?)new LevelLink(id)));
        levels.CycleLevels.AddRange(LevelAssets.Ids.Select(id => (LevelLink?)new LevelLink(id)));
    });
}
