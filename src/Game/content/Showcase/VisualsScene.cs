using Game.Content.Shapes;
using Game.Content.Ui;
using GameEngine.UI;
using OutlineSystem;
using Utils;

namespace Game.Content.Showcase;

/// <summary>
/// A development scene of the engine's looks: five outlined crates half behind a wall (one per outline mode, left to
/// right), a decal projected onto a slope, a pair of posts of which a fake light dims one, a coloured and a greyed
/// icon on a panel with sparks bursting over it, a lake whose ripples drift, two bushes leaning apart from a point between them, and the sky.
/// </summary>
public static class VisualsScene
{
    public const string Path = "Showcase/Visuals";

    private static readonly Color Crate = new(0.85f, 0.55f, 0.25f);

    /// <summary>The same scene seen toward the low sun, for its glow in the sky.</summary>
    public const string SunPath = "Showcase/Visuals/Sun";

    /// <summary>The same scene through the camera blur, the interface left sharp.</summary>
    public const string BlurredPath = "Showcase/Visuals/Blurred";

    public static void Register()
    {
        SceneRegistry.Register(Path, _ => Build(towardSun: false));
        SceneRegistry.Register(SunPath, _ => Build(towardSun: true));
        SceneRegistry.Register(BlurredPath, _ => Build(towardSun: false, blurred: true));
    }

    private static void Build(bool towardSun, bool blurred = false)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.farClipPlane = 300f;
        camera.transform.position = new Vector3(0f, 4.2f, -13f);
        camera.transform.LookAt(new Vector3(0f, 2.2f, 2f));
        if (towardSun) camera.transform.rotation = Rot.Euler(-12f, 0f, 0f);
        if (blurred) AddBlur(camera);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 1.1f;
        sun.transform.rotation = Rot.Euler(35f, towardSun ? 200f : 20f, 0f);
        RenderSettings.ambientSkyColor = new Color(0.5f, 0.56f, 0.66f);
        RenderSettings.skyboxTopColor = new Color(0.3f, 0.55f, 0.92f);
        RenderSettings.skyboxBottomColor = new Color(0.86f, 0.91f, 0.97f);

        var world = new GameObject("World").transform;
        Parts.Box("Ground", world, new Vector3(0f, -0.05f, 10f), new Vector3(80f, 0.1f, 60f), Parts.Flat("Grass", new Color(0.42f, 0.66f, 0.32f)));
        Parts.Box("Wall", world, new Vector3(0f, 0.7f, -0.6f), new Vector3(17f, 1.4f, 0.4f), Parts.Flat("Concrete", new Color(0.55f, 0.55f, 0.53f)));
        var crate = Parts.Flat("Crate", Crate);
        for (var i = 0; i < 5; i++)
        {
            var box = Parts.Box("Crate " + (Mode)i, world, new Vector3(-6.4f + i * 3.2f, 1.2f, 0.4f), new Vector3(1.6f, 1.6f, 1.6f), crate);
            var outline = box.AddComponent<EasyOutline>();
            outline.mode = (Mode)i;
            outline.color = new Color(1f, 0.85f, 0.1f, 1f);
            outline.width = 7f;
            outline.CollectChildRenderers();
        }
        Slope(world);
        FakeLitPosts(world);
        Levels.SceneObjectProps.Lake(world, new Vector3(-15f, 0f, 6f), new Vector2(9f, 9f));
        var passer = new GameObject("Passer-by").transform;
        passer.position = new Vector3(-7f, 0.5f, -4.5f);
        Levels.SceneObjectProps.Bushes(world, [new Vector3(-8f, 0f, -4.5f), new Vector3(-6f, 0f, -4.5f)], passer);
        Interface();
    }

    /// <summary>The blur makes its material when created, so its shader is set while the camera's object is inactive.</summary>
    public static void AddBlur(Camera camera)
    {
        camera.gameObject.SetActive(false);
        camera.gameObject.AddComponent<CameraBlurEffect>().shader = Shader.Find(CameraBlurEffect.ShaderName);
        camera.gameObject.SetActive(true);
    }

    /// <summary>A tilted slab in front of the wall with a ring decal cast straight down onto it.</summary>
    private static void Slope(Transform world)
    {
        var slab = Parts.Box("Slope", world, new Vector3(-3.5f, 0.5f, -5f), new Vector3(4f, 0.3f, 3f), Parts.Flat("Asphalt", new Color(0.35f, 0.36f, 0.38f)));
        slab.transform.localRotation = Rot.Euler(0f, 0f, 18f);
        var projector = new GameObject("Marker").AddComponent<Projector>();
        projector.transform.position = new Vector3(-3.5f, 4f, -5f);
        projector.transform.rotation = Rot.Euler(90f, 0f, 0f);
        projector.orthographic = true;
        projector.orthographicSize = 1.3f;
        // Ends above the ground under the slab, so the ring lands on the slope alone.
        projector.farClipPlane = 3.9f;
        var decal = new Material(Shader.Find("Projector")) { color = new Color(0.2f, 1f, 0.35f, 0.9f) };
        decal.SetTexture("_ShadowTex", Ring(64));
        projector.material = decal;
    }

    /// <summary>Two posts of one material; the fake light dims the second toward a dusk blue.</summary>
    private static void FakeLitPosts(Transform world)
    {
        var post = Parts.Flat("Post", new Color(0.75f, 0.5f, 0.2f));
        Parts.Box("Post", world, new Vector3(1.2f, 0.9f, -5.5f), new Vector3(0.8f, 1.8f, 0.8f), post);
        var dimmed = new GameObject("Tunnel");
        dimmed.transform.SetParent(world, false);
        Parts.Box("Post", dimmed.transform, new Vector3(2.6f, 0.9f, -5.5f), new Vector3(0.8f, 1.8f, 0.8f), post);
        var light = new GameObject("Tunnel Light").AddComponent<FakeLight>();
        light.SetShadowColor(new Color(0.1f, 0.12f, 0.35f, 1f));
        light.SetIntensity(0.65f);
        var controller = new GameObject("Tunnel Lights").AddComponent<FakeLightRenderersController>();
        controller.fakeLight = light;
        controller.objectsRoot.Add(dimmed);
        controller.CollectAllRenderers();
        light.TurnOn();
    }

    /// <summary>A panel with a coloured icon beside its greyed copy, and a looping burst of sparks over it.</summary>
    private static void Interface()
    {
        var canvas = UiBuilder.ScreenCanvas("Showcase Canvas", 10);
        var panel = UiBuilder.Box("Panel", canvas.transform, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(620f, 300f));
        UiBuilder.Panel(panel, RoundedSprite.Create(24), new Color(0.16f, 0.3f, 0.55f, 0.95f));
        var icon = Sprite.Create(Icon(96));
        var coloured = UiBuilder.Box("Icon", panel, new Vector2(0.5f, 0.5f), new Vector2(-140f, 0f), new Vector2(220f, 220f));
        coloured.gameObject.AddComponent<Image>().sprite = icon;
        var grey = UiBuilder.Box("Icon Grey", panel, new Vector2(0.5f, 0.5f), new Vector2(140f, 0f), new Vector2(220f, 220f));
        var greyImage = grey.gameObject.AddComponent<Image>();
        greyImage.sprite = icon;
        var greyMaterial = new Material(Shader.Find("UI/Grayscale"));
        greyMaterial.SetFloat("_GrayscaleFactor", 1f);
        greyImage.material = greyMaterial;

        var sparks = UiBuilder.Box("Sparks", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ParticleSystem>();
        var main = sparks.main;
        main.loop = true;
        main.duration = 1f;
        main.startLifetime = 1.2f;
        main.startSpeed = new ParticleSystem.MinMaxCurve(150f, 420f);
        main.startSize = new ParticleSystem.MinMaxCurve(10f, 22f);
        main.startColor = new ParticleSystem.MinMaxGradient(new Color(1f, 0.85f, 0.2f), new Color(1f, 0.45f, 0.1f));
        main.gravityModifier = 0f;
        sparks.emission.rateOverTime = 0f;
        sparks.emission.SetBursts([new ParticleSystem.Burst(0f, 40)]);
        sparks.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparks.shape.radius = 10f;
        sparks.Play();
    }

    private static Texture2D Ring(int size)
    {
        var texture = new Texture2D(size, size) { name = "Ring" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var alpha = d is > 0.7f and < 0.95f || d < 0.2f ? 1f : 0f;
                texture.pixels[y * size + x] = new Color32(255, 255, 255, (byte)(alpha * 255));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A toy-coloured badge: red, yellow, green and blue quarters in a circle.</summary>
    private static Texture2D Icon(int size)
    {
        Color32[] quarters = [new(230, 60, 50, 255), new(250, 200, 40, 255), new(60, 180, 80, 255), new(50, 110, 220, 255)];
        var texture = new Texture2D(size, size) { name = "Badge" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var offset = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
                var inside = offset.Length() < size / 2f - 1f;
                var colour = quarters[(offset.X < 0f ? 0 : 1) + (offset.Y < 0f ? 2 : 0)];
                texture.pixels[y * size + x] = inside ? colour : new Color32(0, 0, 0, 0);
            }
        }
        texture.Apply();
        return texture;
    }
}
