/*
 * Keeps one table that pairs each decoration's offer, meaning its vehicle, category, type and
 * price, with a factory for its template. The small helpers at the end write the rows, each fixing
 * the category and the matching DecorationKinds call. Offers exposes the first half of the rows as
 * data, and Register hands the second half to the resource system under a path made from the type.
 * Static fields initialise from top to bottom, so meshes and colours must stay above the table,
 * and the table above Offers.
 */
using Game.Vehicle;
using VehicleDecorationSystem;
using Category = VehicleDecorationSystem.VehicleDecorationCategory;
using Type = VehicleDecorationSystem.VehicleDecorationType;

namespace Game.Content.Decorations;

/// <summary>The decorations of the mission vehicles after the car, in mission order: paints, rims, a reshaped cab and roof attachments each.</summary>
internal static class FleetDecorationTemplates
{
    /// <summary>
    /// Made on first use and then shared by every template that names it, so editing the mesh in
    /// place would change all those rims. The count is of bars across the full diameter, turned by
    /// 180 / 4 = 45 degrees each, so four bars show as eight arms.
    /// </summary>
    private static readonly Lazy<Mesh> FourSpokes = new(() => DecorationMeshes.Spokes("Four Spokes Rim", 4, 0.2f));
    /// <summary>
    /// Six bars stand 180 / 6 = 30 degrees apart and show as twelve arms. They are narrower than
    /// the four-bar ones, 0.12 against 0.2, which leaves gaps between the arms towards the edge.
    /// </summary>
    private static readonly Lazy<Mesh> SixSpokes = new(() => DecorationMeshes.Spokes("Six Spokes Rim", 6, 0.12f));
    /// <summary>
    /// Scales the vertices of the plain cylinder instead of the wheel part, since a mesh swap
    /// leaves the part's own scale alone. The result is 35 percent wider and 20 percent thicker
    /// than the rim it replaces, with no turn applied.
    /// </summary>
    private static readonly Lazy<Mesh> DeepDish = new(() => DecorationMeshes.Shaped("Deep Dish Rim", PrimitiveType.Cylinder, Quaternion.Identity, new Vector3(1.35f, 1.2f, 1.35f)));
    /// <summary>
    /// Only the front leans: the top face runs from z = 0.5 - 0.22 = 0.28 back to -0.5, while the
    /// rear stays upright. The box is unit-sized, so the replaced cab part's scale stretches it to
    /// the right size on each vehicle.
    /// </summary>
    private static readonly Lazy<Mesh> SlopedCab = new(() => DecorationMeshes.Wedge("Sloped Cab", 0.22f, 0f));
    /// <summary>
    /// Both ends lean equally, so the top face runs from 0.38 to -0.38 and is 0.76 long over a base
    /// of 1. The faces are flat; the shape is a symmetric wedge without curves.
    /// </summary>
    private static readonly Lazy<Mesh> RoundedCab = new(() => DecorationMeshes.Wedge("Rounded Cab", 0.12f, 0.12f));

    /// <summary>
    /// Shared by paints, beacons and flags below, so a change here recolours several vehicles at
    /// once. The table reads these colours while it is being initialised; declared after it, they
    /// would still hold their default value at that point.
    /// </summary>
    private static readonly Color Amber = new(1f, 0.62f, 0.1f);
    private static readonly Color Blue = new(0.2f, 0.45f, 1f);

    /// <summary>
    /// The first argument alone decides which vehicle a row belongs to. The type's name does not:
    /// the fire truck's paints use CarCrane_6 and CarCrane_7, and the forklift's use
    /// EuroTruck_Material1 and EuroTruck_Material2. A type must appear only once, because the
    /// resource path and the shop ids are computed from it without the vehicle. Rows differ by
    /// vehicle: the bulldozer has no wheels, the forklift and the bus have no cabin, and the
    /// forklift, fire truck, bulldozer and ladder have no second paint. Beacon and Flag calls run
    /// during initialisation but only return callbacks; no shapes exist yet.
    /// </summary>
    private static readonly (VehicleDecorationOffer Offer, Func<VehicleDecoration> Build)[] Entries =
    [
        Paint(VehicleType.Taxi, Type.Pickup_11, "Cab Green", new Color(0.2f, 0.66f, 0.4f), DecorationPrice.Coins(120)),
        Paint(VehicleType.Taxi, Type.Pickup_12, "Cab Black", new Color(0.1f, 0.1f, 0.12f), DecorationPrice.Video),
        Secondary(VehicleType.Taxi, Type.Pickup_13, "Checker Roof", new Color(0.95f, 0.95f, 0.9f), DecorationPrice.Level(15)),
        Wheel(VehicleType.Taxi, Type.PickupAttachment1, "Taxi Spokes", SixSpokes, DecorationPrice.Coins(150)),
        Wheel(VehicleType.Taxi, Type.PickupAttachment2, "Taxi Dish", DeepDish, DecorationPrice.Level(16)),
        Cabin(VehicleType.Taxi, Type.PickupAttachment3, "Taxi Fastback", SlopedCab, DecorationPrice.Coins(250)),
        Attachment(VehicleType.Taxi, Type.PickupAttachmentUp2, "Taxi Antenna", FleetAttachments.Antenna, DecorationPrice.Video),
        Attachment(VehicleType.Taxi, Type.PickupAttachmentUp3, "Taxi Light Bar", CarDecorationTemplates.LightBar, DecorationPrice.Coins(300)),

        Paint(VehicleType.EuroTruck, Type.EuroTruckPaint1, "Truck Red", new Color(0.82f, 0.12f, 0.1f), DecorationPrice.Coins(150)),
        Paint(VehicleType.EuroTruck, Type.EuroTruckPaint2, "Truck White", new Color(0.93f, 0.93f, 0.95f), DecorationPrice.Video),
        Secondary(VehicleType.EuroTruck, Type.EuroTruckPaint3, "Truck Black Roof", new Color(0.1f, 0.1f, 0.12f), DecorationPrice.Level(6)),
        Wheel(VehicleType.EuroTruck, Type.EuroTruckWheel1, "Truck Spokes", SixSpokes, DecorationPrice.Coins(180)),
        Wheel(VehicleType.EuroTruck, Type.EuroTruckWheel2, "Truck Dish", DeepDish, DecorationPrice.Level(7)),
        Cabin(VehicleType.EuroTruck, Type.EuroTruckCabin1, "Truck Aero Cab", SlopedCab, DecorationPrice.Coins(350)),
        Attachment(VehicleType.EuroTruck, Type.EuroTruck_Line1, "Truck Air Horns", FleetAttachments.AirHorns, DecorationPrice.Video),
        Attachment(VehicleType.EuroTruck, Type.EuroTruck_Line2, "Truck Spotlights", FleetAttachments.Spotlights, DecorationPrice.Coins(250)),

        Paint(VehicleType.Forklift, Type.EuroTruck_Material1, "Forklift Orange", Amber, DecorationPrice.Coins(100)),
        Paint(VehicleType.Forklift, Type.EuroTruck_Material2, "Forklift Grey", new Color(0.5f, 0.52f, 0.55f), DecorationPrice.Video),
        Wheel(VehicleType.Forklift, Type.EuroTruckWheel3, "Forklift Spokes", FourSpokes, DecorationPrice.Coins(120)),
        Wheel(VehicleType.Forklift, Type.EuroTruckWheel4, "Forklift Dish", DeepDish, DecorationPrice.Level(13)),
        Attachment(VehicleType.Forklift, Type.EuroTruck_Line3, "Forklift Beacon", FleetAttachments.Beacon(Amber), DecorationPrice.Video),
        Attachment(VehicleType.Forklift, Type.EuroTruck_Material3, "Forklift Flag", FleetAttachments.Flag(Blue), DecorationPrice.Coins(150)),

        Paint(VehicleType.CityBus, Type.Bus_1, "Bus Red", new Color(0.85f, 0.15f, 0.12f), DecorationPrice.Coins(200)),
        Paint(VehicleType.CityBus, Type.Bus_2, "Bus Green", new Color(0.2f, 0.6f, 0.3f), DecorationPrice.Video),
        Secondary(VehicleType.CityBus, Type.Bus_3, "Bus Dark Roof", new Color(0.2f, 0.22f, 0.26f), DecorationPrice.Level(14)),
        Wheel(VehicleType.CityBus, Type.BusWheel1, "Bus Spokes", SixSpokes, DecorationPrice.Coins(150)),
        Wheel(VehicleType.CityBus, Type.BusWheel2, "Bus Dish", DeepDish, DecorationPrice.Level(15)),
        Attachment(VehicleType.CityBus, Type.PickupAttachment4, "Bus Antenna", FleetAttachments.Antenna, DecorationPrice.Video),
        Attachment(VehicleType.CityBus, Type.PickupAttachment5, "Bus Flag", FleetAttachments.Flag(new Color(0.95f, 0.8f, 0.15f)), DecorationPrice.Coins(180)),

        Paint(VehicleType.CarCrane, Type.CarCrane_1, "Crane Red", new Color(0.8f, 0.15f, 0.1f), DecorationPrice.Coins(200)),
        Paint(VehicleType.CarCrane, Type.CarCrane_2, "Crane Blue", new Color(0.15f, 0.35f, 0.8f), DecorationPrice.Video),
        Secondary(VehicleType.CarCrane, Type.CarCrane_3, "Crane White Roof", new Color(0.95f, 0.95f, 0.95f), DecorationPrice.Level(16)),
        Wheel(VehicleType.CarCrane, Type.CarCraneWheel1, "Crane Spokes", FourSpokes, DecorationPrice.Coins(160)),
        Wheel(VehicleType.CarCrane, Type.CarCraneWheel2, "Crane Dish", DeepDish, DecorationPrice.Level(17)),
        Cabin(VehicleType.CarCrane, Type.CarCraneCabin1, "Crane Rounded Cab", RoundedCab, DecorationPrice.Coins(300)),
        Attachment(VehicleType.CarCrane, Type.CarCrane_4, "Crane Beacon", FleetAttachments.Beacon(Amber), DecorationPrice.Video),
        Attachment(VehicleType.CarCrane, Type.CarCrane_5, "Crane Spotlights", FleetAttachments.Spotlights, DecorationPrice.Coins(250)),

        Paint(VehicleType.Tractor, Type.Tractor_1, "Harvester Red", new Color(0.8f, 0.12f, 0.1f), DecorationPrice.Coins(180)),
        Paint(VehicleType.Tractor, Type.Tractor_2, "Harvester Yellow", new Color(0.95f, 0.78f, 0.12f), DecorationPrice.Video),
        Secondary(VehicleType.Tractor, Type.Tractor_3, "Harvester White Roof", new Color(0.95f, 0.95f, 0.92f), DecorationPrice.Level(18)),
        Wheel(VehicleType.Tractor, Type.TractorWheel1, "Harvester Spokes", FourSpokes, DecorationPrice.Coins(140)),
        Wheel(VehicleType.Tractor, Type.TractorWheel2, "Harvester Dish", DeepDish, DecorationPrice.Level(19)),
        Cabin(VehicleType.Tractor, Type.TractorCabin1, "Harvester Sloped Cab", SlopedCab, DecorationPrice.Coins(280)),
        Attachment(VehicleType.Tractor, Type.Tractor_4, "Harvester Beacon", FleetAttachments.Beacon(Amber), DecorationPrice.Video),
        Attachment(VehicleType.Tractor, Type.Tractor_5, "Harvester Flag", FleetAttachments.Flag(new Color(0.2f, 0.6f, 0.25f)), DecorationPrice.Coins(160)),

        Paint(VehicleType.FireTruck, Type.CarCrane_6, "Fire Lime", new Color(0.8f, 0.9f, 0.2f), DecorationPrice.Coins(220)),
        Paint(VehicleType.FireTruck, Type.CarCrane_7, "Fire Dark Red", new Color(0.5f, 0.05f, 0.06f), DecorationPrice.Video),
        Wheel(VehicleType.FireTruck, Type.FireTruckWheel1, "Fire Spokes", SixSpokes, DecorationPrice.Coins(170)),
        Wheel(VehicleType.FireTruck, Type.FireTruckWheel2, "Fire Dish", DeepDish, DecorationPrice.Level(19)),
        Cabin(VehicleType.FireTruck, Type.FireTruckCabin1, "Fire Sloped Cab", SlopedCab, DecorationPrice.Coins(320)),
        Attachment(VehicleType.FireTruck, Type.FireAttachment1, "Fire Beacon", FleetAttachments.Beacon(Blue), DecorationPrice.Video),
        Attachment(VehicleType.FireTruck, Type.FireAttachment2, "Fire Air Horns", FleetAttachments.AirHorns, DecorationPrice.Coins(240)),

        Paint(VehicleType.Bulldozer, Type.LogTruck_1, "Dozer Yellow", new Color(0.98f, 0.82f, 0.12f), DecorationPrice.Coins(200)),
        Paint(VehicleType.Bulldozer, Type.LogTruck_2, "Dozer Green", new Color(0.3f, 0.5f, 0.25f), DecorationPrice.Video),
        Cabin(VehicleType.Bulldozer, Type.LogTruckCabin1, "Dozer Sloped Cab", SlopedCab, DecorationPrice.Level(20)),
        Attachment(VehicleType.Bulldozer, Type.LogTruck_3, "Dozer Beacon", FleetAttachments.Beacon(Amber), DecorationPrice.Video),
        Attachment(VehicleType.Bulldozer, Type.LogTruck_4, "Dozer Spotlights", FleetAttachments.Spotlights, DecorationPrice.Coins(260)),

        Paint(VehicleType.CartTrain, Type.LogTruck_5, "Cart Train Blue", new Color(0.2f, 0.4f, 0.85f), DecorationPrice.Coins(150)),
        Paint(VehicleType.CartTrain, Type.LogTruck_6, "Cart Train Red", new Color(0.85f, 0.2f, 0.15f), DecorationPrice.Video),
        Secondary(VehicleType.CartTrain, Type.LogTruck_7, "Cart Train Pink Wagons", new Color(0.95f, 0.55f, 0.7f), DecorationPrice.Level(21)),
        Wheel(VehicleType.CartTrain, Type.LogTruckWheel3, "Cart Train Spokes", FourSpokes, DecorationPrice.Coins(120)),
        Wheel(VehicleType.CartTrain, Type.FireTruckWheel3, "Cart Train Dish", DeepDish, DecorationPrice.Video),
        Cabin(VehicleType.CartTrain, Type.LogTruckCabin2, "Cart Train Round Hood", RoundedCab, DecorationPrice.Coins(220)),
        Attachment(VehicleType.CartTrain, Type.LogTruck_8, "Cart Train Flag", FleetAttachments.Flag(Amber), DecorationPrice.Video),
        Attachment(VehicleType.CartTrain, Type.LogTruckTrailer1, "Cart Train Beacon", FleetAttachments.Beacon(new Color(0.3f, 1f, 0.4f)), DecorationPrice.Coins(180)),

        Paint(VehicleType.Ladder, Type.CarCrane_8, "Aerial Orange", Amber, DecorationPrice.Coins(220)),
        Paint(VehicleType.Ladder, Type.CarCrane_9, "Aerial White", new Color(0.93f, 0.93f, 0.95f), DecorationPrice.Video),
        Wheel(VehicleType.Ladder, Type.CarCraneWheel3, "Aerial Spokes", SixSpokes, DecorationPrice.Coins(170)),
        Wheel(VehicleType.Ladder, Type.CarCraneWheel4, "Aerial Dish", DeepDish, DecorationPrice.Level(22)),
        Cabin(VehicleType.Ladder, Type.CarCraneCabin2, "Aerial Sloped Cab", SlopedCab, DecorationPrice.Coins(300)),
        Attachment(VehicleType.Ladder, Type.CarCrane_10, "Aerial Beacon", FleetAttachments.Beacon(Amber), DecorationPrice.Video),
        Attachment(VehicleType.Ladder, Type.CarCrane_11, "Aerial Visor", FleetAttachments.Visor, DecorationPrice.Coins(200)),

        Paint(VehicleType.PickupRigidHitch, Type.TowTruck_6, "Pickup Red", new Color(0.82f, 0.15f, 0.12f), DecorationPrice.Coins(150)),
        Paint(VehicleType.PickupRigidHitch, Type.TowTruck_7, "Pickup White", new Color(0.93f, 0.93f, 0.95f), DecorationPrice.Video),
        Secondary(VehicleType.PickupRigidHitch, Type.TowTruck_8, "Pickup Black Bed", new Color(0.1f, 0.1f, 0.12f), DecorationPrice.Level(7)),
        Wheel(VehicleType.PickupRigidHitch, Type.TowTruckWheel3, "Pickup Spokes", SixSpokes, DecorationPrice.Coins(140)),
        Wheel(VehicleType.PickupRigidHitch, Type.EuroTruckWheel5, "Pickup Dish", DeepDish, DecorationPrice.Level(8)),
        Cabin(VehicleType.PickupRigidHitch, Type.TowTruckCabin2, "Pickup Sloped Cab", SlopedCab, DecorationPrice.Coins(260)),
        Attachment(VehicleType.PickupRigidHitch, Type.TowTruck_9, "Pickup Spotlights", FleetAttachments.Spotlights, DecorationPrice.Video),
        Attachment(VehicleType.PickupRigidHitch, Type.TowTruck_10, "Pickup Flag", FleetAttachments.Flag(Blue), DecorationPrice.Coins(160)),

        Paint(VehicleType.TowTruck, Type.TowTruck_1, "Wrecker Red", new Color(0.82f, 0.12f, 0.1f), DecorationPrice.Coins(220)),
        Paint(VehicleType.TowTruck, Type.TowTruck_2, "Wrecker Blue", new Color(0.15f, 0.35f, 0.8f), DecorationPrice.Video),
        Secondary(VehicleType.TowTruck, Type.TowTruck_3, "Wrecker Yellow Bed", new Color(0.98f, 0.82f, 0.12f), DecorationPrice.Level(23)),
        Wheel(VehicleType.TowTruck, Type.TowTruckWheel1, "Wrecker Spokes", SixSpokes, DecorationPrice.Coins(170)),
        Wheel(VehicleType.TowTruck, Type.TowTruckWheel2, "Wrecker Dish", DeepDish, DecorationPrice.Level(23)),
        Cabin(VehicleType.TowTruck, Type.TowTruckCabin1, "Wrecker Rounded Cab", RoundedCab, DecorationPrice.Coins(320)),
        Attachment(VehicleType.TowTruck, Type.TowTruck_4, "Wrecker Light Bar", CarDecorationTemplates.LightBar, DecorationPrice.Video),
        Attachment(VehicleType.TowTruck, Type.TowTruck_5, "Wrecker Air Horns", FleetAttachments.AirHorns, DecorationPrice.Coins(240)),

        Paint(VehicleType.LogTruck, Type.Tractor_6, "Log Truck Red", new Color(0.7f, 0.16f, 0.1f), DecorationPrice.Coins(220)),
        Paint(VehicleType.LogTruck, Type.Tractor_7, "Log Truck Blue", new Color(0.18f, 0.32f, 0.7f), DecorationPrice.Video),
        Secondary(VehicleType.LogTruck, Type.LogTruckTrailer2, "Log Truck Dark Deck", new Color(0.28f, 0.2f, 0.14f), DecorationPrice.Level(24)),
        Wheel(VehicleType.LogTruck, Type.LogTruckWheel1, "Log Truck Spokes", SixSpokes, DecorationPrice.Coins(170)),
        Wheel(VehicleType.LogTruck, Type.LogTruckWheel2, "Log Truck Dish", DeepDish, DecorationPrice.Level(24)),
        Cabin(VehicleType.LogTruck, Type.TractorCabin2, "Log Truck Sloped Cab", SlopedCab, DecorationPrice.Coins(320)),
        Attachment(VehicleType.LogTruck, Type.FireAttachment3, "Log Truck Beacon", FleetAttachments.Beacon(Amber), DecorationPrice.Video),
        Attachment(VehicleType.LogTruck, Type.FireAttachment4, "Log Truck Spotlights", FleetAttachments.Spotlights, DecorationPrice.Coins(260)),
    ];

    /// <summary>
    /// A list copied from the table once, in row order, so reading it builds no template or mesh.
    /// It must follow the table in the source: placed above it, the initialiser would find Entries
    /// still null and throw while the class is loading.
    /// </summary>
    public static readonly IReadOnlyList<VehicleDecorationOffer> Offers = Entries.Select(entry => entry.Offer).ToList();

    public static void Register()
    {
        // Registers each factory without calling it, so the meshes and objects of a decoration are
        // not created here. The path comes from the car catalogue's own PathOf, which keeps both
        // catalogues' templates under one naming scheme. That function sees only the type, so a
        // type already used by the car would lead to the same path.
        foreach (var (offer, build) in Entries) Resources.Register(CarDecorationTemplates.PathOf(offer.Type), build);
    }

    /// <summary>
    /// Returns the offer at once and the template as a closure over type, name and colour. For the
    /// main paint the target is the set of renderers that the vehicle's rig listed as paintable, so
    /// the row itself names no body parts.
    /// </summary>
    private static (VehicleDecorationOffer, Func<VehicleDecoration>) Paint(VehicleType vehicle, Type type, string name, Color colour, DecorationPrice price) =>
        (new(vehicle, Category.Paint, type, price), () => DecorationKinds.Paint(type, name, colour));

    /// <summary>
    /// Builds exactly the same kind of template as Paint; only the category in the offer tells them
    /// apart. The rig fills the second set of renderers only when it is given a secondary material
    /// name, so a vehicle without one has nothing listed for this paint to cover.
    /// </summary>
    private static (VehicleDecorationOffer, Func<VehicleDecoration>) Secondary(VehicleType vehicle, Type type, string name, Color colour, DecorationPrice price) =>
        (new(vehicle, Category.SecondaryPaint, type, price), () => DecorationKinds.Paint(type, name, colour));

    /// <summary>
    /// Takes the Lazy itself and reads its value inside the factory, which delays the mesh until a
    /// template needs it. Reading it in the row would build the meshes as soon as the class is
    /// touched. The rig collects parts named Rim for wheel decorations, unless it is told the
    /// vehicle has none to show.
    /// </summary>
    private static (VehicleDecorationOffer, Func<VehicleDecoration>) Wheel(VehicleType vehicle, Type type, string name, Lazy<Mesh> rim, DecorationPrice price) =>
        (new(vehicle, Category.Wheels, type, price), () => DecorationKinds.Wheel(type, name, rim.Value));

    /// <summary>
    /// A cabin is a single mesh swap, with the mesh again read only inside the factory. The rig
    /// adds a place of this category only when it is given a cabin part, so a vehicle needs that
    /// name in its rig before it gets a row here.
    /// </summary>
    private static (VehicleDecorationOffer, Func<VehicleDecoration>) Cabin(VehicleType vehicle, Type type, string name, Lazy<Mesh> cab, DecorationPrice price) =>
        (new(vehicle, Category.Cabin, type, price), () => DecorationKinds.MeshSwap(type, name, cab.Value));

    /// <summary>
    /// The category has to match the roof place that the rig adds to each vehicle, where an
    /// instance is spawned. The callback is kept and runs once per template built, so it should
    /// create fresh shapes under the transform it is given and hold no state between runs.
    /// </summary>
    private static (VehicleDecorationOffer, Func<VehicleDecoration>) Attachment(VehicleType vehicle, Type type, string name, Action<Transform, VehicleDecorationAttachment> build,
        DecorationPrice price) => (new(vehicle, Category.AttachmentPickupUp, type, price), () => DecorationKinds.Attachment(type, name, build));
}
