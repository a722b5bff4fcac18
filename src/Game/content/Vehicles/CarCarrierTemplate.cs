using Darvik.VehiclePhysics;
using Game.Content.Shapes;
using Game.Content.Zones;
using Game.Scenario;
using Game.TransferCarTrailer;
using Game.Vehicle;

namespace Game.Content.Vehicles;

/// <summary>The car carrier: a long green truck whose low deck takes two cars, driven up the ramp at its tail into their slots.</summary>
public static class CarCarrierTemplate
{
    public const string Path = "Prefabs/Vehicles/CarCarrier";
    public const string SlotParkingPath = "Prefabs/Handlers/CarCarrierSlotParking";

    public const float Mass = 6000f;
    public const float Width = 2.5f;
    public const float DeckFront = 3f;
    public const float DeckRear = -6.5f;
    public const float RampLength = 3f;

    public static readonly WheelSetup Wheels = new(0.4f, 0.3f, 60000f);

    public static readonly float RideHeight = RigParts.RideHeight(Wheels.SpringLength, Wheels.Radius, Mass / 6f, Wheels.SpringForce);

    /// <summary>The deck's top in the carrier's own space, just above the tyres.</summary>
    public static readonly float DeckTop = 0.85f - RideHeight;

    /// <summary>The slots along the deck, front first, in the carrier's own space at the deck's top.</summary>
    public static readonly Vector3[] Slots = [new(0f, DeckTop, 0.6f), new(0f, DeckTop, -4.1f)];

    private const float Track = 1f;
    private const float CabFront = 6f;
    private const float RampThickness = 0.1f;
    private const float RampClearance = 0.03f;

    /// <summary>The ramp solid's faces, as pairs of triangles: each side, the top, the cut, the underside and the tail.</summary>
    private static readonly int[] RampFaces = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6, 0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3, 3, 7, 4, 3, 4, 0];

    public static void Register()
    {
        Resources.Register(Path, Build);
        Resources.Register(SlotParkingPath, BuildSlotParking);
    }

    private static VehicleInfo Build()
    {
        var deckLength = DeckFront - DeckRear;
        var root = RigParts.Root("CarCarrier", Mass, new Vector3(0f, DeckTop - 0.2f, (DeckFront + DeckRear) / 2f), new Vector3(Width, 0.4f, deckLength),
            new Vector3(0f, -0.2f, 0f));
        var tracker = root.GetComponent<CollisionTracker>()!;
        tracker.detectorColliders.Add(Solid(root, new Vector3(0f, 1.05f, (CabFront + DeckFront) / 2f), new Vector3(Width, 1.9f, CabFront - DeckFront)));
        BuildBody(root.transform, deckLength);
        BuildRamp(root.transform);

        var physics = root.AddComponent<VehicleController>();
        physics.axles.Add(RigParts.Axle(root.transform, "Front", 4.5f, Track, 1f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Middle", -2.5f, Track, 0f, Wheels));
        physics.axles.Add(RigParts.Axle(root.transform, "Rear", -3.7f, Track, 0f, Wheels));

        var info = RigParts.Drivable(root, physics, VehicleType.EuroTruckWithTrailer, 3f);
        var carrier = root.AddComponent<TransferCarController>();
        carrier.truckVehicleInfo = info;
        carrier.parkingHandlerTemplate = Resources.Load<ParkingHandler>(SlotParkingPath);
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = RigParts.Point(root.transform, "Car Slot " + (i + 1), Slots[i]).gameObject.AddComponent<TransferCarPoint>();
            carrier.transferPoints.Add(slot);
        }
        info.controllerInfos.Add(carrier);
        return info;
    }

    private static BoxCollider Solid(GameObject root, Vector3 centre, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
        return box;
    }

    private static void BuildBody(Transform root, float deckLength)
    {
        var paint = Parts.Flat("Carrier Paint", new Color(0.2f, 0.62f, 0.38f));
        var deck = Parts.Flat("Carrier Deck", new Color(0.55f, 0.57f, 0.6f));
        var shell = new GameObject("Body").transform;
        shell.SetParent(root, false);
        var cabCentre = (CabFront + DeckFront) / 2f;
        Parts.Box("Cab", shell, new Vector3(0f, 1.05f, cabCentre), new Vector3(Width, 1.9f, CabFront - DeckFront), paint);
        Parts.Box("Windscreen", shell, new Vector3(0f, 1.4f, CabFront + 0.01f), new Vector3(2.1f, 0.7f, 0.04f), RigParts.Glass);
        Parts.Box("Deck", shell, new Vector3(0f, DeckTop - 0.1f, (DeckFront + DeckRear) / 2f), new Vector3(Width, 0.2f, deckLength), deck);
        Parts.Box("Chassis", shell, new Vector3(0f, DeckTop - 0.35f, (DeckFront + DeckRear) / 2f), new Vector3(1.4f, 0.3f, deckLength), RigParts.Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box("Rail", shell, new Vector3(side * (Width / 2f - 0.05f), DeckTop + 0.2f, (DeckFront + DeckRear) / 2f), new Vector3(0.1f, 0.1f, deckLength), paint);
            Parts.Box("Headlight", shell, new Vector3(side * 0.9f, 0.55f, CabFront + 0.02f), new Vector3(0.4f, 0.2f, 0.05f), RigParts.Headlight);
        }
    }

    /// <summary>A sloping plate from the ground up to the deck's tail.</summary>
    private static void BuildRamp(Transform root)
    {
        var rise = DeckTop + RideHeight;
        var slope = MathF.Atan2(rise, RampLength) * Mathf.Rad2Deg;
        var length = MathF.Sqrt(rise * rise + RampLength * RampLength);
        var ramp = Parts.Box("Ramp", root, new Vector3(0f, DeckTop - rise / 2f - RampThickness / 2f, DeckRear - RampLength / 2f),
            new Vector3(Width - 0.2f, RampThickness, length), Parts.Flat("Carrier Ramp", new Color(0.45f, 0.47f, 0.5f)));
        ramp.transform.localRotation = Rot.Euler(-slope, 0f, 0f);
        var plate = RigParts.Point(root, "Ramp Plate", Vector3.Zero).gameObject.AddComponent<MeshCollider>();
        plate.convex = true;
        plate.SetTriangles(RampPlate(), RampFaces);
    }

    /// <summary>
    /// The ramp's solid in the carrier's space: the plate's top from the deck's tail down to its tip, its underside cut level
    /// just above the ground, so that a carrier standing on its wheels never rests on its ramp.
    /// </summary>
    private static Vector3[] RampPlate()
    {
        var ground = RampClearance - RideHeight;
        var tip = DeckRear - RampLength;
        var fall = (DeckTop - ground) / RampLength;
        var thickness = RampThickness * MathF.Sqrt(1f + fall * fall);
        // Tail top, tip, where the underside meets the cut, tail bottom: a side each.
        var profile = new[] { new Vector2(DeckRear, DeckTop), new Vector2(tip, ground), new Vector2(tip + thickness / fall, ground), new Vector2(DeckRear, DeckTop - thickness) };
        var half = (Width - 0.2f) / 2f;
        return [.. profile.Select(p => new Vector3(-half, p.Y, p.X)), .. profile.Select(p => new Vector3(half, p.Y, p.X))];
    }

    /// <summary>The parking box a loaded car must stand in on its slot.</summary>
    private static ParkingHandler BuildSlotParking()
    {
        var parking = new GameObject("CarCarrierSlotParking").AddComponent<ParkingHandler>();
        parking.triggerTemplate = Resources.Load<DetectFinishZone>(ZoneTemplates.ParkingZonePath);
        parking.additionalSize = new Vector3(0.6f, 0f, 1f);
        parking.verticalOffset = 0.02f;
        return parking;
    }
}
