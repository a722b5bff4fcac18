/*
 * Builds the cars, zones and visuals that the zone tests share. Builders that wire components
 * through fields keep the root inactive until the references are set, then activate it, so that
 * start-up code finds them in place. Car and PlainBody put the same small triggers at the same
 * corners, so tests can tell a vehicle from a mere body. Visual and Effect build particle effects
 * at size 1, and StartSizes reads back what a zone made of them.
 */
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Zones;

/// <summary>Zones and kinematic cars whose parking sensors are real physics triggers.</summary>
internal static class ZoneFixture
{
    /// <summary>
    /// Far enough from the origin for a car there to touch no zone; tests use the negated value for
    /// a second car.
    /// </summary>
    public static readonly Vector3 Away = new(50f, 0f, 50f);

    /// <summary>
    /// The order matters: the first two stand at z -1.8 and the last two at z 1.8, and tests switch
    /// off sensors by index.
    /// </summary>
    private static readonly Vector3[] Corners =
    [
        new(-0.8f, 0.3f, -1.8f),
        new(0.8f, 0.3f, -1.8f),
        new(-0.8f, 0.3f, 1.8f),
        new(0.8f, 0.3f, 1.8f),
    ];

    /// <summary>A 2 x 4 car with up to four parking sensors at its corners and the default trigger count.</summary>
    public static ParkingVehicleController Car(Vector3 position, int sensors = 4)
    {
        var root = new GameObject("Car");
        root.SetActive(false);
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the car stays where a test puts it while frames run.
        body.isKinematic = true;
        body.useGravity = false;
        var vehicle = root.AddComponent<VehicleInfo>();
        var parking = root.AddComponent<ParkingVehicleController>();
        vehicle.controllerInfos.Add(parking);
        // Takes the corners in order, so one sensor means only the one at (-0.8, 0.3, -1.8); more
        // than four would run past the array.
        for (var i = 0; i < sensors; i++) parking.parkingColliders.Add(Sensor(root.transform, Corners[i]));
        var bounds = Child(root.transform, "Bounds").AddComponent<ParkingBounds>();
        // The footprint the box zone is sized from. Sensors at 0.8 and 1.8 lie inside its half
        // extents of 1 and 2.
        bounds.size = new Vector2(2f, 4f);
        parking.parkingBounds = bounds;
        root.SetActive(true);
        return parking;
    }

    /// <summary>A kinematic body with trigger colliders but no vehicle above them.</summary>
    public static GameObject PlainBody(Vector3 position)
    {
        var root = new GameObject("Crate");
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        foreach (var corner in Corners) Sensor(root.transform, corner);
        return root;
    }

    public static DetectFinishZone Box(Vector3 padding, ZoneVisual? visual = null)
    {
        var root = new GameObject("ParkingZone");
        root.SetActive(false);
        var zone = root.AddComponent<DetectFinishZone>();
        zone.collider = root.AddComponent<BoxCollider>();
        zone.colliderPadding = padding;
        zone.zoneVisual = visual;
        // With no visual the whole call is skipped; with one, passing false keeps its local
        // placement under the zone.
        visual?.transform.SetParent(root.transform, false);
        root.SetActive(true);
        return zone;
    }

    public static CircleArea Circle(float padding, ZoneVisual? visual = null)
    {
        var root = new GameObject("CircleArea");
        root.SetActive(false);
        var zone = root.AddComponent<CircleArea>();
        zone.collider = root.AddComponent<SphereCollider>();
        zone.colliderPadding = padding;
        zone.zoneVisual = visual;
        visual?.transform.SetParent(root.transform, false);
        root.SetActive(true);
        return zone;
    }

    public static FinishLine Line(Vector3 padding, ZoneVisual? visual = null)
    {
        var root = new GameObject("FinishLine");
        root.SetActive(false);
        var zone = root.AddComponent<FinishLine>();
        zone.collider = root.AddComponent<BoxCollider>();
        zone.colliderPadding = padding;
        zone.zoneVisual = visual;
        visual?.transform.SetParent(root.transform, false);
        root.SetActive(true);
        return zone;
    }

    /// <summary>A visual with an instant animation and a main and a complete effect, none of them playing on their own.</summary>
    public static ZoneVisual Visual()
    {
        var root = new GameObject("Visual");
        root.SetActive(false);
        var visual = root.AddComponent<ZoneVisual>();
        visual.animation = root.AddComponent<InstantViewAnimation>();
        visual.mainEffect = Effect(root.transform, "MainEffect");
        visual.completeEffect = Effect(root.transform, "CompleteEffect");
        root.SetActive(true);
        return visual;
    }

    /// <summary>An effect sized per axis at 1 m, with a child sized per axis and a plain child of one size.</summary>
    public static ParticleSystem Effect(Transform parent, string name)
    {
        var effect = Child(parent, name).AddComponent<ParticleSystem>();
        effect.main.playOnAwake = false;
        effect.main.startSize3D = true;
        var sized = Child(effect.transform, "Sized").AddComponent<ParticleSystem>();
        sized.main.playOnAwake = false;
        sized.main.startSize3D = true;
        // Sized with a single value, so StartSizes can tell that scaling leaves effects without
        // per-axis sizes alone.
        var plain = Child(effect.transform, "Plain").AddComponent<ParticleSystem>();
        plain.main.playOnAwake = false;
        plain.main.startSize = 1f;
        return effect;
    }

    /// <summary>The per-axis start sizes of the effect, checked to be the same on its per-axis child; its plain child and its transform stay as authored.</summary>
    public static Vector3 StartSizes(ParticleSystem effect)
    {
        var main = effect.main;
        var sizes = new Vector3(main.startSizeX.constant, main.startSizeY.constant, main.startSizeZ.constant);
        var child = effect.transform.Find("Sized")!.GetComponent<ParticleSystem>()!.main;
        // These asserts run in each test that reads sizes: a zone that scales only the parent
        // effect, or scales the transform instead, fails here rather than in the caller's
        // comparison.
        Assert.Equal(sizes, new Vector3(child.startSizeX.constant, child.startSizeY.constant, child.startSizeZ.constant));
        Assert.Equal(1f, effect.transform.Find("Plain")!.GetComponent<ParticleSystem>()!.main.startSize.constant);
        Assert.Equal(Vector3.One, effect.transform.localScale);
        return sizes;
    }

    private static Collider Sensor(Transform parent, Vector3 position)
    {
        var sensor = Child(parent, "Sensor").AddComponent<BoxCollider>();
        sensor.transform.localPosition = position;
        // Reaches 0.1 to each side of its corner, so a sensor at z 1.8 spans 1.7 to 1.9.
        sensor.size = new Vector3(0.2f, 0.2f, 0.2f);
        sensor.isTrigger = true;
        return sensor;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        // Passing false leaves the child at the parent's origin instead of holding its world
        // position.
        child.transform.SetParent(parent, false);
        return child;
    }
}
