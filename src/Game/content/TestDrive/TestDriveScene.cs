/*
 * Registers two scene paths that share one Build and differ only in the driving component added to
 * the car it returns. Build sets light and fog, places the camera, then lays out grass, road, ramp
 * and props around the origin before it instantiates the car. Everything is placed from the road's
 * radius and width or by fixed coordinates, with the road's surface at height 0. Boxes go through
 * Solid, which gives them colliders, while painted lines go through Marking, which gives them
 * none.
 */
using GameEngine.EventSystems;
using Game.Content.Dashboards;
using Game.Content.Decorations;
using Game.Content.Shapes;
using Game.Content.Vehicles;
using Game.Vehicle;

namespace Game.Content.TestDrive;

/// <summary>A grass field with a ring road, a ramp and a few props, where the car can be tried out; the circle variant drives it round on its own.</summary>
public static class TestDriveScene
{
    public const string Path = "TestDrive";
    public const string CirclePath = "TestDrive/Circle";

    public const float RoadRadius = 14f;
    public const float RoadWidth = 8f;

    private const int RoadSegments = 96;
    // Bands about a metre wide keep each triangle's box small, so the wheels' rays test few of them.
    private const int RoadRows = 8;
    private const float GroundSize = 800f;

    /// <summary>Where the car stands: in the outer lane on the road's west side, facing north, so that a right turn follows the ring.</summary>
    public static Vector3 CarStart => new(-RoadRadius - 1f, CarTemplate.RideHeight, -1f);

    /// <summary>The road's triangles, flat at height 0 around the scene's origin.</summary>
    public static (Vector3[] Vertices, int[] Triangles) RoadSurface() => RingMesh.Build(RoadRadius, RoadWidth, RoadSegments, 0f, RoadRows);

    public static void Register()
    {
        // The driving component must sit on the same object as VehicleInfo, because its Start
        // looks the vehicle up with GetComponent.
        SceneRegistry.Register(Path, _ => Build().gameObject.AddComponent<DashboardDrive>());
        SceneRegistry.Register(CirclePath, _ => Build().gameObject.AddComponent<FixedInputDrive>());
    }

    private static VehicleInfo Build()
    {
        Lighting();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.farClipPlane = 400f;
        // Clears only the dashboard's bits, so this camera skips that layer and draws the others
        // as before.
        camera.cullingMask &= ~DashboardLayer.Mask;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        camera.transform.position = new Vector3(-2f, 15f, -27f);
        // LookAt turns the camera from where it stands, so the position has to be set before it.
        camera.transform.LookAt(new Vector3(-1f, 0f, 3f));

        Ground();
        Road();
        Ramp(new Vector3(0f, 0f, RoadRadius + RoadWidth / 2f + 12f));
        Props();
        return EngineObject.Instantiate(CarDecorationRig.Template(), CarStart, Quaternion.Identity);
    }

    private static void Lighting()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.93f, 0.8f);
        sun.intensity = 1.1f;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = Rot.Euler(50f, -35f, 0f);
        QualitySettings.shadows = ShadowQuality.All;
        QualitySettings.shadowDistance = 90f;

        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = new Color(0.5f, 0.58f, 0.72f);
        RenderSettings.ambientEquatorColor = new Color(0.42f, 0.48f, 0.55f);
        RenderSettings.ambientGroundColor = new Color(0.25f, 0.28f, 0.26f);
        RenderSettings.skyboxTopColor = new Color(0.42f, 0.64f, 0.93f);
        RenderSettings.skyboxBottomColor = new Color(0.85f, 0.9f, 0.97f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // Close to the sky just above the horizon, which the camera sees near the top of the screen.
        RenderSettings.fogColor = new Color(0.5f, 0.68f, 0.93f);
        RenderSettings.fogStartDistance = 60f;
        // Fog is complete at 200 m, well short of the camera's 400 m far plane and of the grass's
        // edge, so neither shows as a hard cut.
        RenderSettings.fogEndDistance = 200f;
    }

    private static void Ground()
    {
        var grass = Parts.Flat("Grass", new Color(0.36f, 0.66f, 0.28f));
        // The top lies at -0.52 + 0.5 = -0.02, just under the road, so the two surfaces don't
        // flicker through each other.
        Solid("Grass", new Vector3(0f, -0.52f, 0f), new Vector3(GroundSize, 1f, GroundSize), Quaternion.Identity, grass);
    }

    private static void Road()
    {
        var asphalt = Parts.Flat("Asphalt", new Color(0.24f, 0.25f, 0.27f));
        var paint = Parts.Flat("Lane Paint", new Color(0.95f, 0.95f, 0.92f));
        var surface = RoadSurface();
        var road = new GameObject("Road");
        road.AddComponent<MeshFilter>().sharedMesh = RingMesh.ToMesh("Road", surface);
        road.AddComponent<MeshRenderer>().sharedMaterial = asphalt;
        // The collider takes the same triangles as the visible mesh, so wheels roll on exactly
        // what is drawn.
        road.AddComponent<MeshCollider>().SetTriangles(surface.Vertices, surface.Triangles);

        // Twice the road's segments with every other one skipped gives 96 dashes, each about 0.46
        // m long. The 0.01 height keeps the paint above the asphalt.
        Marking("Centre Line", RingMesh.Build(RoadRadius, 0.15f, RoadSegments * 2, 0.01f, dashed: true), paint);
        // The edge lines are centred 0.3 m inside the road's edges, at radii 10.3 and 17.7.
        Marking("Inner Edge Line", RingMesh.Build(RoadRadius - RoadWidth / 2f + 0.3f, 0.15f, RoadSegments, 0.01f), paint);
        Marking("Outer Edge Line", RingMesh.Build(RoadRadius + RoadWidth / 2f - 0.3f, 0.15f, RoadSegments, 0.01f), paint);
    }

    private static void Marking(string name, (Vector3[] Vertices, int[] Triangles) ring, Material paint)
    {
        var marking = new GameObject(name);
        marking.AddComponent<MeshFilter>().sharedMesh = RingMesh.ToMesh(name, ring);
        var renderer = marking.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = paint;
        renderer.shadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>A concrete slab rising 12 degrees toward +x with a block under its high end.</summary>
    private static void Ramp(Vector3 foot)
    {
        var concrete = Parts.Flat("Concrete", new Color(0.78f, 0.78f, 0.76f));
        const float length = 10f;
        const float angle = 12f;
        // For 10 m at 12 degrees the rise is about 2.08 and the run about 9.78.
        var rise = length * MathF.Sin(angle * Mathf.Deg2Rad);
        var run = length * MathF.Cos(angle * Mathf.Deg2Rad);
        // A box is placed by its centre, so half the slab's thickness is taken off the height;
        // this brings the top of the low end to about ground level at the foot.
        Solid("Ramp", foot + new Vector3(run / 2f, rise / 2f - 0.2f, 0f), new Vector3(length, 0.4f, 4f), Rot.Euler(0f, 0f, angle), concrete);
        // The block begins where the run ends and its top is at about 1.85, some 0.2 m below the
        // slab's upper edge.
        Solid("Ramp Block", foot + new Vector3(run + 2f, rise / 2f - 0.2f, 0f), new Vector3(4f, rise - 0.05f, 4f), Quaternion.Identity, concrete);
    }

    private static void Props()
    {
        var crate = Parts.Flat("Crate", new Color(0.86f, 0.6f, 0.25f));
        var block = Parts.Flat("Block", new Color(0.3f, 0.5f, 0.85f));
        // Each prop's centre height is half its own height, so its base rests at 0; change both
        // together.
        Solid("Crate", new Vector3(-2f, 0.6f, 1f), new Vector3(1.2f, 1.2f, 1.2f), Rot.Euler(0f, 20f, 0f), crate);
        Solid("Crate", new Vector3(-0.6f, 0.5f, 2.2f), new Vector3(1f, 1f, 1f), Rot.Euler(0f, -10f, 0f), crate);
        Solid("Block", new Vector3(2.5f, 0.75f, -1.5f), new Vector3(2f, 1.5f, 1f), Rot.Euler(0f, 35f, 0f), block);
        Solid("Block", new Vector3(-RoadRadius - RoadWidth / 2f - 6f, 1f, 10f), new Vector3(3f, 2f, 3f), Quaternion.Identity, block);
        Solid("Crate", new Vector3(RoadRadius + RoadWidth / 2f + 5f, 0.6f, -8f), new Vector3(1.2f, 1.2f, 1.2f), Rot.Euler(0f, 45f, 0f), crate);
    }

    /// <summary>A static box that is seen and collided with.</summary>
    private static void Solid(string name, Vector3 centre, Vector3 size, Quaternion rotation, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(centre, rotation);
        // The scale stretches the cube mesh and the box collider alike, so what is seen and what
        // is hit stay the same size.
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.AddComponent<BoxCollider>();
    }
}
