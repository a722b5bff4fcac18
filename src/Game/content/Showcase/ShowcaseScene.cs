/*
 * Fills a scene with a camera, sun, fog, a few primitive solids and a small interface, all created
 * in code. Build runs when the registered scene is made and calls BuildInterface last. Solid makes
 * the three-dimensional objects, while Box and Label make the interface ones, with Label relying
 * on Box for its rectangle. The objects are independent of one another, apart from the fog colour,
 * which is copied from the sky.
 */
using GameEngine.EventSystems;
using GameEngine.UI;

namespace Game.Content.Showcase;

/// <summary>A small lit scene of primitives, shown until the game has scenes of its own.</summary>
public static class ShowcaseScene
{
    public const string Path = "Showcase";

    public static void Register() => SceneRegistry.Register(Path, Build);

    private static void Build(Scene scene)
    {
        // The MainCamera tag is what lets other code find this camera as the main one.
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        RenderSettings.skyboxTopColor = new Color(0.38f, 0.62f, 0.95f);
        RenderSettings.skyboxBottomColor = new Color(0.85f, 0.92f, 0.98f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // Matching the lower sky colour lets distant ground fade into the horizon without a
        // visible edge. It is copied once, so the sky colour must be set first. Linear fog begins
        // at 25 units, is half strength at 47.5 and hides everything from 70.
        RenderSettings.fogColor = RenderSettings.skyboxBottomColor;
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 70f;
        camera.fieldOfView = 50f;
        // From a height of 6, looking down 22 degrees, the centre of the view meets the ground 6 /
        // tan 22 = about 14.9 units ahead, near z = 2.9, among the solids.
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 6f, -12f), Rot.Euler(22f, 0f, 0f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 1.1f;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = Rot.Euler(50f, -30f, 0f);

        Solid("Ground", PrimitiveType.Plane, new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f), new Color(0.42f, 0.7f, 0.36f));
        // The slab is 0.02 thick and centred at 0.01, so its top lies just above the ground. Level
        // with it, the two surfaces would flicker through each other.
        Solid("Road", PrimitiveType.Cube, new Vector3(0f, 0.01f, 4f), new Vector3(40f, 0.02f, 7f), new Color(0.24f, 0.25f, 0.27f));
        // Position is the centre of a solid, so a height of half its size rests it on the ground:
        // 0.75 for a box of 1.5.
        Solid("Red box (right)", PrimitiveType.Cube, new Vector3(4f, 0.75f, 1f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.86f, 0.2f, 0.18f));
        Solid("Blue sphere (left)", PrimitiveType.Sphere, new Vector3(-4f, 1f, 1f), new Vector3(2f, 2f, 2f), new Color(0.2f, 0.42f, 0.86f));
        Solid("Yellow cylinder", PrimitiveType.Cylinder, new Vector3(0f, 1f, 3f), new Vector3(1f, 1f, 1f), new Color(0.98f, 0.8f, 0.16f));
        Solid("Capsule", PrimitiveType.Capsule, new Vector3(1.5f, 1f, -1f), Vector3.One, new Color(0.95f, 0.55f, 0.15f));
        BuildInterface();
    }

    private static void BuildInterface()
    {
        // Pointer input needs both this object and the raycaster on the canvas; without either,
        // the button would not react.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("Canvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        // Halfway between matching width and height, blended on a logarithmic scale. A screen of
        // 3840 by 1080 is twice as wide and equally high, so the interface grows by the square
        // root of 2, about 1.41.
        scaler.matchWidthOrHeight = 0.5f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var rounded = RoundedSprite.Create(24);

        // Anchor and pivot are the same corner, so the position reads as a margin: 40 units in
        // from the left and 40 down from the top.
        var panel = Box("Panel", canvasObject.transform, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(620f, 220f), new Vector2(0f, 1f));
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = rounded;
        panelImage.type = Image.Type.Sliced;
        panelImage.color = new Color(0.12f, 0.2f, 0.36f, 0.85f);
        panel.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -6f);
        Label("Title", panel, "Driving Game", 64, new Vector2(0f, 40f));
        Label("Subtitle", panel, "Park, hitch, lift: <color=#FFD54A>task by task</color>", 32, new Vector2(0f, -50f));

        var button = Box("Start Button", canvasObject.transform, new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(360f, 130f), new Vector2(1f, 0f));
        var buttonImage = button.gameObject.AddComponent<Image>();
        buttonImage.sprite = RoundedSprite.Create(60);
        buttonImage.type = Image.Type.Sliced;
        buttonImage.color = new Color(0.2f, 0.72f, 0.32f);
        // Pressing the button writes a log line and changes nothing in the scene.
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => Debug.Log("Start pressed"));
        Label("Label", button, "START", 56, Vector2.Zero);
    }

    private static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rect.SetParent(parent, false);
        // With both anchors at one point the rectangle does not stretch with its parent, and
        // sizeDelta is its actual size.
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = pivot;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    private static void Label(string name, RectTransform parent, string content, int size, Vector2 position)
    {
        // Reading the parent's sizeDelta as its width works because parents made by Box do not
        // stretch. In the 620-wide panel a label gets 580 units, and at font size 64 a height of
        // 102.4.
        var rect = Box(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(parent.sizeDelta.X - 40f, size * 1.6f), new Vector2(0.5f, 0.5f));
        var text = rect.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        var outline = rect.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.6f);
        outline.effectDistance = new Vector2(2f, -2f);
    }

    private static void Solid(string name, PrimitiveType shape, Vector3 position, Vector3 scale, Color colour)
    {
        var go = new GameObject(name);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(shape);
        // A new material per solid keeps the colours independent; with a shared one, the last
        // colour set would apply to them all.
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Standard")) { color = colour };
    }
}
