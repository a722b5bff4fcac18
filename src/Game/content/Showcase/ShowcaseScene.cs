namespace Game.Content.Showcase;

/// <summary>A small lit scene of primitives, shown until the game has scenes of its own.</summary>
public static class ShowcaseScene
{
    public const string Path = "Showcase";

    public static void Register() => SceneRegistry.Register(Path, Build);

    private static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.62f, 0.8f, 0.95f);
        camera.fieldOfView = 50f;
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 6f, -12f), Rot.Euler(22f, 0f, 0f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 1.1f;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = Rot.Euler(50f, -30f, 0f);

        Solid("Ground", PrimitiveType.Plane, new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f), new Color(0.42f, 0.7f, 0.36f));
        Solid("Road", PrimitiveType.Cube, new Vector3(0f, 0.01f, 4f), new Vector3(40f, 0.02f, 7f), new Color(0.24f, 0.25f, 0.27f));
        Solid("Red box (right)", PrimitiveType.Cube, new Vector3(4f, 0.75f, 1f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.86f, 0.2f, 0.18f));
        Solid("Blue sphere (left)", PrimitiveType.Sphere, new Vector3(-4f, 1f, 1f), new Vector3(2f, 2f, 2f), new Color(0.2f, 0.42f, 0.86f));
        Solid("Yellow cylinder", PrimitiveType.Cylinder, new Vector3(0f, 1f, 3f), new Vector3(1f, 1f, 1f), new Color(0.98f, 0.8f, 0.16f));
        Solid("Capsule", PrimitiveType.Capsule, new Vector3(1.5f, 1f, -1f), Vector3.One, new Color(0.95f, 0.55f, 0.15f));
    }

    private static void Solid(string name, PrimitiveType shape, Vector3 position, Vector3 scale, Color colour)
    {
        var go = new GameObject(name);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(shape);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Standard")) { color = colour };
    }
}
