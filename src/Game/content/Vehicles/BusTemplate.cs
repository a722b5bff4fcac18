/*
 * Registers a builder for a two-axle bus and assembles its body, lamps, axles, parking and
 * passenger controller on one root. Body heights are written above the ground, and Box subtracts
 * RideHeight to bring them into the root's space; code that bypasses Box has to subtract it
 * itself. SeatX and SeatZ place both the visible seats and the passengers' spots, so the two stay
 * together. Likewise the axle constants place both the wheels and the arches that SkirtSpans
 * leaves open. The front is towards +Z and the door side towards +X.
 */
using CharacterSystem;
using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The city bus: a long blue box with open windows, two doors on its right and seats for its passengers.</summary>
public static class BusTemplate
{
    public const string Path = "Prefabs/Vehicles/CityBus";

    public const float Mass = 4000f;
    public const float Length = 8f;
    public const float Width = 2.4f;
    public const int SeatCount = 6;

    public static readonly WheelSetup Wheels = new(0.45f, 0.3f, 45000f);

    /// <summary>
    /// Four wheels share the mass, 1000 kg each. It must stay below Wheels, since static fields are
    /// initialised in the order they are written.
    /// </summary>
    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 4f, Wheels.SpringForce);

    private const float Track = 1f;
    private const float FrontAxle = 2.6f;
    private const float RearAxle = -2.4f;
    /// <summary>
    /// Half an arch's length along the bus. With a wheel radius of 0.45 it leaves 0.15 free before
    /// and behind the tyre.
    /// </summary>
    private const float ArchHalfWidth = 0.6f;
    // Heights above the ground.
    private const float FloorHeight = 0.5f;
    private const float WindowBottom = 1.35f;
    /// <summary>
    /// Where the skirt ends and the unbroken side panel begins. It has to clear the tyre's top, 0.9
    /// above the ground for a radius of 0.45.
    /// </summary>
    private const float ArchTop = 1f;
    private const float RoofHeight = 2.5f;

    public static void Register() => Resources.Register(Path, Build);

    private static VehicleInfo Build()
    {
        // The box is centred 1.3 above the ground and 2.1 tall, so it spans 0.25 to 2.35 and its
        // underside stays clear of the road.
        var root = RigParts.Root("CityBus", Mass, new Vector3(0f, 1.3f - RideHeight, 0f), new Vector3(Width, 2.1f, Length), new Vector3(0f, -0.15f, 0f));
        BuildBody(root.transform);

        var physics = root.AddComponent<VehicleController>();
        // The same place and size as the tail light boxes in BuildBody: 0.9 to the side, 0.7 to 1
        // above the ground, just behind the back. Move both together.
        VehicleLamps.Add(physics, 0.9f, 0.85f - RideHeight, -Length / 2f - 0.01f, new Vector3(0.25f, 0.3f, 0.05f));
        ExhaustPuffs.Add(physics, new Vector3(-0.8f, 0.3f - RideHeight, -Length / 2f - 0.1f), -Vector3.UnitZ);
        physics.axles.Add(RigParts.Axle(root.transform, "Front", FrontAxle, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", RearAxle, Track, 0f, Wheels));

        // The tall bus carries its weight low, over the floor pan, so that it leans little in the bends.
        root.AddComponent<CenterOfMass>().centerOfMassOffset = new Vector3(0f, -0.15f, 0f);
        var info = RigParts.Drivable(root, physics, VehicleType.CityBus, RoofHeight + 1.2f);
        info.useBackwardSound = false;
        // The strings repeat the paint and roof materials' names and the roof box's name from
        // BuildBody, which has already run. Rename them together.
        Decorations.DecorationRig.Attach(root, VehicleType.CityBus, ["Bus Paint"], "Bus Roof", null, "Roof");
        info.controllerInfos.Add(RigParts.Parking(root, Width, Length, Length / 2f, RideHeight));
        var bus = root.AddComponent<BusController>();
        bus.passengersContainer = BuildPassengers(root.transform);
        info.controllerInfos.Add(bus);
        return info;
    }

    /// <summary>Seats in two rows behind the driver, and the two doors on the kerb side, where people stand to get on and off.</summary>
    private static PassengersContainer BuildPassengers(Transform root) =>
        PassengerSeats.Build(root, new Vector3(0f, FloorHeight - RideHeight, 0f),
            Enumerable.Range(0, SeatCount).Select(i => new Vector3(SeatX(i), 0f, SeatZ(i))).ToList(),
            [("Front Door", new Vector3(Width / 2f + 0.5f, -FloorHeight, Length / 2f - 1f), 90f), ("Rear Door", new Vector3(Width / 2f + 0.5f, -FloorHeight, -0.6f), 90f)]);

    private static void BuildBody(Transform root)
    {
        var paint = Parts.Flat("Bus Paint", new Color(0.15f, 0.45f, 0.85f));
        var stripe = Parts.Flat("Bus Stripe", new Color(0.98f, 0.85f, 0.2f));
        var roof = Parts.Flat("Bus Roof", new Color(0.9f, 0.92f, 0.95f));
        var seat = Parts.Flat("Bus Seat", new Color(0.75f, 0.2f, 0.2f));
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        const float skirt = 0.3f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (Width / 2f - 0.05f);
            // Only a band from the arches' top to the windows' bottom. Above it stand just the
            // pillars, which leaves the windows open.
            Box("Side", shell, x, ArchTop, WindowBottom, 0f, 0.1f, Length, paint);
            // The skirt leaves arches over the wheels, so that they show.
            foreach (var (from, to) in SkirtSpans()) Box("Skirt", shell, x, skirt, ArchTop, (from + to) / 2f, 0.1f, to - from, paint);
            // Set 0.03 further out than the side panel but thinner, so it stands 0.01 proud of the
            // paint.
            Box("Stripe", shell, side * (Width / 2f - 0.02f), WindowBottom - 0.25f, WindowBottom - 0.13f, 0f, 0.06f, Length, stripe);
            // Gives pillars at -3.9, -1.95, 0, 1.95 and 3.9. The step suits a length of 8: with
            // another length the last pillar may miss the front corner.
            for (var z = -Length / 2f + 0.1f; z <= Length / 2f; z += 1.95f) Box("Pillar", shell, x, WindowBottom, RoofHeight, z, 0.1f, 0.15f, paint);
            Box("Headlight", shell, side * 0.85f, 0.55f, 0.7f, Length / 2f + 0.01f, 0.35f, 0.05f, RigParts.Headlight);
            Box("Tail Light", shell, side * 0.9f, 0.7f, 1f, -Length / 2f - 0.01f, 0.25f, 0.05f, RigParts.Taillight);
        }
        Box("Floor", shell, 0f, FloorHeight - 0.1f, FloorHeight, 0f, Width, Length, RigParts.Trim);
        // Stops at the windows' bottom to make room for the windscreen, while the back panel goes
        // up to the roof.
        Box("Front", shell, 0f, skirt, WindowBottom, Length / 2f - 0.05f, Width, 0.1f, paint);
        Box("Windscreen", shell, 0f, WindowBottom, RoofHeight - 0.1f, Length / 2f - 0.03f, Width - 0.2f, 0.04f, RigParts.Glass);
        Box("Back", shell, 0f, skirt, RoofHeight, -Length / 2f + 0.05f, Width, 0.1f, paint);
        Box("Roof", shell, 0f, RoofHeight, RoofHeight + 0.12f, 0f, Width + 0.06f, Length + 0.06f, roof);
        Box("Bumper", shell, 0f, 0.2f, 0.4f, Length / 2f + 0.05f, Width, 0.12f, RigParts.Trim);
        // A thin upright back, 0.3 behind the spot where the passenger is placed.
        for (var i = 0; i < SeatCount; i++) Box("Seat", shell, SeatX(i), FloorHeight, FloorHeight + 0.9f, SeatZ(i) - 0.3f, 0.6f, 0.12f, seat);
    }

    /// <summary>
    /// Walks from tail to nose and yields the stretches between the arches: -4 to -3, -1.8 to 2 and
    /// 3.2 to 4. The axles must be listed rear first, and each arch must lie within the body, or a
    /// span gets a negative length.
    /// </summary>
    private static IEnumerable<(float From, float To)> SkirtSpans()
    {
        var edge = -Length / 2f;
        foreach (var axle in new[] { RearAxle, FrontAxle })
        {
            yield return (edge, axle - ArchHalfWidth);
            edge = axle + ArchHalfWidth;
        }
        yield return (edge, Length / 2f);
    }

    /// <summary>
    /// Even seats go to the left of the aisle, odd ones to the right.
    /// </summary>
    private static float SeatX(int i) => i % 2 == 0 ? -0.55f : 0.55f;

    /// <summary>
    /// The whole-number division comes first and puts two seats in each row: 0 and 1 at 1.6, 2 and
    /// 3 at 0.1, 4 and 5 at -1.4. Multiplying by 1.5 before dividing would stagger the pairs.
    /// </summary>
    private static float SeatZ(int i) => 1.6f - i / 2 * 1.5f;

    /// <summary>A box between two heights above the ground.</summary>
    private static void Box(string name, Transform shell, float x, float bottom, float top, float z, float width, float depth, Material material) =>
        Parts.Box(name, shell, new Vector3(x, (bottom + top) / 2f - RideHeight, z), new Vector3(width, top - bottom, depth), material);
}
