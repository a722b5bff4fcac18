namespace Game.Content.Boot;

/// <summary>The main scene; its managers arrive with the game flow.</summary>
public static class MainScene
{
    public const string Path = "Main";

    public static void Register() => SceneRegistry.Register(Path, _ =>
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
    });
}
