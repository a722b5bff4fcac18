/*
 * Builds the first scene in code and supplies the loading screen used in two places. Register
 * hands Build to the scene registry; Build then makes a camera, an event system and a canvas, and
 * gives the loading manager both the screen and the path of the main scene. BuildLoadingScreen
 * needs only a parent, so MainSceneManagers calls it too for the cover in the main scene. Each
 * call makes its own objects and sprites.
 */
using Game.Content.Ui;
using GameEngine.UI;
using LoadingSystem;

namespace Game.Content.Boot;

/// <summary>The first scene: the loading screen and the loading manager that brings in the main scene.</summary>
public static class BootScene
{
    public const string Path = "Boot";

    public static void Register() => SceneRegistry.Register(Path, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.1f, 0.16f, 0.3f);
        UiBuilder.EventSystem();

        var canvas = UiBuilder.ScreenCanvas("Loading Canvas", 0);
        var screen = BuildLoadingScreen(canvas.transform);

        var manager = new GameObject("LoadingManager").AddComponent<LoadingManager>();
        // This is the same constant MainScene registers itself under, so the two cannot drift
        // apart.
        manager.mainScene = MainScene.Path;
        manager.loadingScreen = screen;
    }

    /// <summary>A full-screen cover: a patterned background, the title, the bar and a support button.</summary>
    public static LoadingScreen BuildLoadingScreen(Transform parent)
    {
        var root = UiBuilder.Fill("Loading Screen", parent);
        var background = root.gameObject.AddComponent<Image>();
        background.color = new Color(0.12f, 0.2f, 0.38f);
        var pattern = UiBuilder.Fill("Pattern", root).gameObject.AddComponent<Image>();
        pattern.color = new Color(1f, 1f, 1f, 0.05f);
        pattern.sprite = StripeSprite.Create(64, 2);
        pattern.type = Image.Type.Tiled;
        pattern.pixelsPerUnitMultiplier = 0.5f;
        pattern.material = new Material(Shader.Find("LoadingPattern"));

        UiBuilder.Label(UiBuilder.Box("Title", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 140f), new Vector2(1200f, 140f)), "Driving Game", 110);
        UiBuilder.Label(UiBuilder.Box("Loading", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(800f, 60f)), "Loading…", 44);

        var track = UiBuilder.Box("Bar", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -130f), new Vector2(900f, 56f));
        // The 28 passed here is half the bar's height of 56, as the 50 for the support button is
        // half of its 100; change each pair together.
        UiBuilder.Panel(track, RoundedSprite.Create(28), new Color(0f, 0f, 0f, 0.35f));
        var fill = UiBuilder.Fill("Fill", track);
        // The insets leave 8 units of track visible on each side, so the fill measures 884 by 40
        // inside the 900 by 56 bar.
        fill.offsetMin = new Vector2(8f, 8f);
        fill.offsetMax = new Vector2(-8f, -8f);
        var progress = fill.gameObject.AddComponent<Image>();
        progress.color = new Color(0.3f, 0.85f, 0.4f);
        progress.type = Image.Type.Filled;
        progress.fillMethod = Image.FillMethod.Horizontal;

        var support = UiBuilder.Box("Support Button", root, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(300f, 100f));
        UiBuilder.Panel(support, RoundedSprite.Create(50), new Color(0.25f, 0.45f, 0.85f));
        var button = support.gameObject.AddComponent<Button>();
        UiBuilder.Label(UiBuilder.Fill("Label", support), "Support", 40);

        // The references are assigned after AddComponent returns, so anything the component runs
        // while being added finds them still unset. The button gets no click handler here; it is
        // only handed over.
        var screen = root.gameObject.AddComponent<LoadingScreen>();
        screen.progressImage = progress;
        screen.pattern = pattern;
        screen.supportButton = button;
        return screen;
    }
}
