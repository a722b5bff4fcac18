/*
 * Hands Resources a builder that makes the whole train as one object tree. Build makes the tractor
 * first, then hangs the wagons behind it from front to back. A wagon has a Rigidbody and
 * VehicleController of its own, is pinned to the body ahead and is coupled to the tractor's
 * controller, and its passenger container goes into the CartTrainController's list. Body boxes are
 * given as heights above the ground and made local by subtracting the ride height of their unit,
 * so the two ride heights tie looks, hitch and physics together.
 */
using CharacterSystem;
using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The cart train: a small green tractor towing two open passenger wagons, each on one axle and pinned to the unit ahead.</summary>
public static class CartTrainTemplate
{
    public const string Path = "Prefabs/Vehicles/CartTrain";

    public const float Mass = 1500f;
    public const float Length = 3.4f;
    public const float Width = 1.7f;
    public const int WagonCount = 2;
    public const int SeatsPerWagon = 4;
    public const float WagonLength = 3.2f;

    public static readonly WheelSetup Wheels = new(0.42f, 0.3f, 26000f);

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Wheels, which
    /// it reads; WagonRideHeight needs WagonWheels above it for the same reason.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    private const float WagonMass = 500f;
    private const float Track = 0.75f;
    // Heights above the ground.
    private const float HitchHeight = 0.55f;
    private const float FloorHeight = 0.6f;
    private const float CanopyHeight = 2.1f;
    // Along the wagon from its centre: the drawbar's eye in front, the hook behind, the axle a little behind the middle.
    private const float DrawbarZ = WagonLength / 2f + 0.5f;
    /// <summary>
    /// With a wagon 3.2 long the eye lies at 2.1 and the hook at -1.9, so the second wagon's centre
    /// comes 4.0 behind the first's, which leaves 0.8 between their floors.
    /// </summary>
    private const float HookZ = -WagonLength / 2f - 0.3f;
    /// <summary>
    /// Moving the axle also changes the ride height: here it bears 2.1 / 2.4 of the wagon's 500,
    /// which is 437.5, or 218.75 for each of its two wheels.
    /// </summary>
    private const float WagonAxleZ = -0.3f;

    private static readonly WheelSetup WagonWheels = new(0.35f, 0.25f, 10000f);

    // The drawbar carries the share of the wagon's weight that the axle does not.
    private static readonly float WagonRideHeight = RigParts.RideHeight(WagonWheels.SpringLength, WagonWheels.Radius,
        WagonMass * (DrawbarZ / (DrawbarZ - WagonAxleZ)) / 2f, WagonWheels.SpringForce);

    /// <summary>
    /// The material names of Paint and WagonPaint are repeated as strings in the Attach call in
    /// Build, as are the box names Hood and Roof, so rename them in both places.
    /// </summary>
    private static readonly Material Paint = Parts.Flat("Cart Train Paint", new Color(0.2f, 0.62f, 0.3f));
    private static readonly Material WagonPaint = Parts.Flat("Cart Train Wagon", new Color(0.96f, 0.82f, 0.3f));
    private static readonly Material Canopy = Parts.Flat("Cart Train Canopy", new Color(0.92f, 0.3f, 0.25f));
    private static readonly Material Seat = Parts.Flat("Cart Train Seat", new Color(0.55f, 0.33f, 0.18f));

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        var root = RigParts.Root("CartTrain", Mass, new Vector3(0f, 0.95f - RideHeight, 0f), new Vector3(Width - 0.1f, 1.2f, Length), new Vector3(0f, -0.2f, 0.2f));
        BuildTractor(root.transform);

        var physics = root.AddComponent<VehicleController>();
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 1.1f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -1f, Track, 0f, Wheels));

        var info = RigParts.Drivable(root, physics, VehicleType.CartTrain, 3f);
        info.useBackwardSound = false;
        info.controllerInfos.Add(RigParts.Parking(root, Width, Length, Length / 2f, RideHeight));
        var train = root.AddComponent<CartTrainController>();
        var ahead = root.GetComponent<Rigidbody>()!;
        // The hook's z in the tractor's space, -1.7 - 0.3 = -2.0, which is also where the Tow Hook
        // box ends.
        var hook = -Length / 2f - 0.3f;
        // Each pass needs the body and hook the last one left. The first wagon's centre is at -2.0
        // - 2.1 = -4.1 and its hook at -6.0; the second wagon's centre is then at -8.1.
        for (var i = 0; i < WagonCount; i++)
        {
            var wagon = BuildWagon(root.transform, physics, i + 1, hook - DrawbarZ, ahead);
            train.passengersContainers.Add(wagon.GetComponentInChildren<PassengersContainer>()!);
            ahead = wagon.GetComponent<Rigidbody>()!;
            hook += HookZ - DrawbarZ;
        }
        // After the wagons, so that their rims and paint are the train's too.
        Decorations.DecorationRig.Attach(root, VehicleType.CartTrain, ["Cart Train Paint"], "Cart Train Wagon", "Hood", "Roof");
        info.controllerInfos.Add(train);
        return info;
    }

    /// <summary>A wagon centred at z behind the tractor's origin, pinned by its drawbar to the unit ahead and driven by the tractor's input.</summary>
    private static GameObject BuildWagon(Transform tractor, VehicleController locomotive, int number, float z, Rigidbody ahead)
    {
        var wagon = new GameObject("Wagon " + number);
        wagon.transform.SetParent(tractor, false);
        // The parent's origin is RideHeight above the ground, so this difference puts the wagon's
        // own origin WagonRideHeight above it.
        wagon.transform.localPosition = new Vector3(0f, WagonRideHeight - RideHeight, z);
        var body = wagon.AddComponent<Rigidbody>();
        body.mass = WagonMass;
        var hull = wagon.AddComponent<BoxCollider>();
        // The centre is 0.65 above the ground and the height 0.6, so the hull reaches from 0.35 to
        // 0.95 at rest.
        hull.center = new Vector3(0f, 0.65f - WagonRideHeight, 0f);
        hull.size = new Vector3(Width - 0.1f, 0.6f, WagonLength);
        body.centerOfMass = new Vector3(0f, -0.2f, 0f);
        BuildWagonBody(wagon.transform);

        var physics = wagon.AddComponent<VehicleController>();
        physics.trailer.isTrailer = true;
        physics.axles.Add(RigParts.Axle(wagon.transform, "Wagon", WagonAxleZ, Track, 0f, WagonWheels));
        var info = wagon.AddComponent<VehicleInfo>();
        info.type = VehicleType.None;
        info.followPoint = RigParts.Point(wagon.transform, "Follow Point", Vector3.Zero);
        info.taskPoint = RigParts.Point(wagon.transform, "Task Point", new Vector3(0f, 2.5f, 0f));
        var coupling = wagon.AddComponent<AutoCreateCoupling>();
        // Input comes straight from the tractor for every wagon, while the joint below goes to the
        // unit ahead: the second wagon is coupled to the tractor but pinned to the first wagon.
        coupling.mainController = locomotive;
        coupling.currentController = physics;
        // TransformPoint gives a world position, so the wagon must already be parented and placed;
        // the eye then falls on the hook of the unit ahead, at HitchHeight.
        var eye = wagon.transform.TransformPoint(new Vector3(0f, HitchHeight - WagonRideHeight, DrawbarZ));
        HitchJoint.Pin(wagon, ahead, eye, ConfigurableJointMotion.Free, 0f);
        BuildPassengers(wagon.transform);
        return wagon;
    }

    /// <summary>Two benches facing forward, and a step on each side where people get on and off; they leave by the step nearer their stop.</summary>
    private static void BuildPassengers(Transform wagon)
    {
        // Even seats are on the left and odd ones on the right, two to a row: seats 0 and 1 at z
        // 0.7, seats 2 and 3 at -0.7.
        var seats = Enumerable.Range(0, SeatsPerWagon).Select(i => new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 0f, SeatZ(i))).ToList();
        // The container stands at floor height, so going down by FloorHeight puts the step on the
        // ground, 0.5 out from the wagon's side at x 1.35.
        var step = new Vector3(Width / 2f + 0.5f, -FloorHeight, 0f);
        var container = PassengerSeats.Build(wagon, new Vector3(0f, FloorHeight - WagonRideHeight, 0f), seats,
            [("Left Step", step with { X = -step.X }, -90f), ("Right Step", step, 90f)]);
        // Copies the list Build has just filled, so the same two steps serve for getting on and
        // off.
        container.exitPlaces.AddRange(container.entrancePlaces);
    }

    /// <summary>
    /// Box takes a bottom and a top above the ground: the hood from 0.6 to 1.2 becomes a box 0.6
    /// high, centred at 0.9 - RideHeight. The roof starts at 2.2, just where its posts end.
    /// </summary>
    private static void BuildTractor(Transform root)
    {
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        Box("Chassis", shell, 0f, 0.35f, 0.6f, 0f, 1f, Length - 0.2f, RigParts.Trim);
        Box("Hood", shell, 0f, 0.6f, 1.2f, 0.8f, 1f, 1.8f, Paint);
        Box("Grille", shell, 0f, 0.65f, 1.15f, Length / 2f - 0.05f, 0.8f, 0.06f, RigParts.Trim);
        Box("Seat", shell, 0f, 0.6f, 1.05f, -0.9f, 0.7f, 0.6f, Seat);
        Box("Seat Back", shell, 0f, 1.05f, 1.6f, -1.2f, 0.7f, 0.1f, Seat);
        Box("Roof", shell, 0f, 2.2f, 2.3f, -0.6f, Width, 1.6f, Paint);
        Box("Tow Hook", shell, 0f, HitchHeight - 0.08f, HitchHeight + 0.08f, -Length / 2f - 0.15f, 0.16f, 0.3f, RigParts.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Box("Fender", shell, side * 0.75f, 0.85f, 0.95f, -1f, 0.4f, 1.1f, Paint);
            Box("Roof Post", shell, side * 0.75f, 0.6f, 2.2f, -1.3f, 0.08f, 0.08f, RigParts.Trim);
            Box("Roof Post", shell, side * 0.75f, 1.2f, 2.2f, 0.05f, 0.08f, 0.08f, RigParts.Trim);
            // Centred 0.01 behind the hood's front and 0.04 deep, so 0.01 of the lamp shows in
            // front of the paint.
            Box("Headlight", shell, side * 0.35f, 0.9f, 1.05f, Length / 2f - 0.01f, 0.2f, 0.04f, RigParts.Headlight);
        }
    }

    private static void BuildWagonBody(Transform wagon)
    {
        var shell = new GameObject("Body").transform;
        shell.SetParent(wagon, false);
        WagonBox("Floor", shell, 0f, FloorHeight - 0.1f, FloorHeight, 0f, Width, WagonLength, WagonPaint);
        // Fills the space from the wagon's front at 1.6 to the eye at 2.1, so the bar seems to end
        // at the joint.
        WagonBox("Drawbar", shell, 0f, HitchHeight - 0.05f, HitchHeight + 0.05f, (WagonLength / 2f + DrawbarZ) / 2f, 0.1f, DrawbarZ - WagonLength / 2f, RigParts.Trim);
        WagonBox("Canopy", shell, 0f, CanopyHeight, CanopyHeight + 0.08f, 0f, Width + 0.1f, WagonLength + 0.1f, Canopy);
        foreach (var end in new[] { -1f, 1f }) WagonBox("End Board", shell, 0f, FloorHeight, FloorHeight + 0.5f, end * (WagonLength / 2f - 0.04f), Width, 0.08f, WagonPaint);
        foreach (var side in new[] { -1f, 1f })
        {
            WagonBox("Side Rail", shell, side * (Width / 2f - 0.04f), FloorHeight + 0.35f, FloorHeight + 0.45f, 0f, 0.06f, WagonLength, WagonPaint);
            WagonBox("Tail Light", shell, side * (Width / 2f - 0.2f), FloorHeight + 0.2f, FloorHeight + 0.35f, -WagonLength / 2f - 0.02f, 0.25f, 0.04f, RigParts.Taillight);
            foreach (var end in new[] { -1f, 1f })
                WagonBox("Canopy Post", shell, side * (Width / 2f - 0.05f), FloorHeight, CanopyHeight, end * (WagonLength / 2f - 0.05f), 0.07f, 0.07f, RigParts.Trim);
        }
        // Seat row * 2 is the left seat of its row, so the benches take their z from the seats and
        // move with them.
        for (var row = 0; row < SeatsPerWagon / 2; row++)
        {
            WagonBox("Bench", shell, 0f, FloorHeight, FloorHeight + 0.4f, SeatZ(row * 2), Width - 0.3f, 0.45f, Seat);
            WagonBox("Bench Back", shell, 0f, FloorHeight + 0.4f, FloorHeight + 0.85f, SeatZ(row * 2) - 0.25f, Width - 0.3f, 0.08f, Seat);
        }
    }

    /// <summary>
    /// Knows just two rows: with SeatsPerWagon above 4, further seats and benches would land on the
    /// second row at -0.7.
    /// </summary>
    private static float SeatZ(int i) => i / 2 == 0 ? 0.7f : -0.7f;

    /// <summary>A box of the tractor between two heights above the ground.</summary>
    private static void Box(string name, Transform shell, float x, float bottom, float top, float z, float width, float depth, Material material) =>
        Parts.Box(name, shell, new Vector3(x, (bottom + top) / 2f - RideHeight, z), new Vector3(width, top - bottom, depth), material);

    /// <summary>A box of a wagon between two heights above the ground.</summary>
    private static void WagonBox(string name, Transform shell, float x, float bottom, float top, float z, float width, float depth, Material material) =>
        Parts.Box(name, shell, new Vector3(x, (bottom + top) / 2f - WagonRideHeight, z), new Vector3(width, top - bottom, depth), material);
}
