/*
 * Puts every catalogued decoration on each listed vehicle, one at a time, and takes it off again.
 * The catalogue supplies categories and infos, the storage supplies the decoration template, and
 * the decorator of an instantiated vehicle wears it. AssertWorn checks the place suited to the
 * decoration's kind, and Look condenses the visible state into a string, so that undressing can be
 * compared with the untouched vehicle.
 */
using Core.ShopSystem;
using Core.Storage;
using Game.Content;
using Game.Content.Bulldozer;
using Game.Content.Crane;
using Game.Content.FireTruck;
using Game.Content.Harvester;
using Game.Content.Vehicles;
using Game.Vehicle;
using VehicleDecorationSystem;

namespace Game.Tests.Customisation;

public sealed class VehicleDecorationsPerVehicleTests : GameTest
{
    public VehicleDecorationsPerVehicleTests() => GameContent.Register();

    /// <summary>
    /// Pairs a vehicle type with the model that must report it. The names do not line up
    /// everywhere: TowTruckTemplate belongs to PickupRigidHitch, while TowTruck uses
    /// WreckerTruckTemplate. A new row needs the type that the model's decorator returns, or the
    /// type check fails.
    /// </summary>
    public static TheoryData<VehicleType, string> Vehicles => new()
    {
        { VehicleType.Taxi, TaxiTemplate.Path },
        { VehicleType.CityBus, BusTemplate.Path },
        { VehicleType.EuroTruck, TractorTruckTemplate.Path },
        { VehicleType.Forklift, ForkliftTemplate.Path },
        { VehicleType.CarCrane, TruckCraneTemplate.Path },
        { VehicleType.FireTruck, FireTruckTemplate.Path },
        { VehicleType.Bulldozer, BulldozerTemplate.Path },
        { VehicleType.Tractor, HarvesterTemplate.Path },
        { VehicleType.CartTrain, CartTrainTemplate.Path },
        { VehicleType.Ladder, AerialPlatformTemplate.Path },
        { VehicleType.PickupRigidHitch, TowTruckTemplate.Path },
        { VehicleType.TowTruck, Game.Content.TowTruck.WreckerTruckTemplate.Path },
        { VehicleType.LogTruck, Game.Content.JawCrane.JawCraneTemplate.Path },
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void EveryDecorationOfTheVehicleGoesOnAtItsPlaceAndComesOffAgain(VehicleType type, string path)
    {
        var collection = VehicleDecorationCollection.Instance;
        var categories = collection.GetCategoriesOfVehicle(type);
        // Requiring these two categories also keeps the loops below from passing on an empty
        // catalogue.
        Assert.Contains(VehicleDecorationCategory.Paint, categories);
        Assert.Contains(VehicleDecorationCategory.AttachmentPickupUp, categories);
        var infos = categories.SelectMany(category => collection.GetInfosInCategory(type, category)).ToList();
        Assert.All(infos, info => Assert.True(info.shopItem is not null && info.costValue is not null, info.type + " has its shop item and price"));
        // The vehicle's decorations together must use exactly these three kinds of cost; Order
        // makes the comparison independent of the catalogue's sequence.
        Assert.Equal([CostType.Currency, CostType.RewardedVideo, CostType.LevelCompleted], infos.Select(info => info.costValue!.CostType).Distinct().Order());

        var vehicle = EngineObject.Instantiate(Resources.Load<VehicleInfo>(path)!);
        host.RunFrames(1);
        var decorator = vehicle.Decorator!;
        Assert.Equal(type, decorator.VehicleType);
        // Taken after one frame and before anything is equipped, as the reference for every
        // removal below.
        var ownLook = Look(decorator);
        foreach (var category in categories)
        {
            foreach (var info in collection.GetInfosInCategory(type, category))
            {
                var template = VehicleDecorationStorage.Instance.GetAsset(info.type)!;
                // The set holds a single category, so a wrong result can be traced to this one
                // decoration.
                decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration> { [category] = template });
                // Paint is applied in a later step of the frame, not inside SetEquipped, so a
                // frame has to pass before looking.
                host.RunFrames(1);
                AssertWorn(decorator, category, template);

                decorator.SetEquipped(new Dictionary<VehicleDecorationCategory, VehicleDecoration>());
                host.RunFrames(1);
                Assert.Equal(ownLook, Look(decorator));
            }
        }
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Chooses the check by the template's class, not by its category, because paints serve more
    /// than one category. An unknown class fails, so a new kind of decoration needs its own case
    /// here.
    /// </summary>
    private static void AssertWorn(VehicleDecorator decorator, VehicleDecorationCategory category, VehicleDecoration template)
    {
        switch (template)
        {
            case VehicleDecorationPaint paint:
                // The Paint category colours the body; a paint in any other category belongs to
                // the secondary renderers.
                var painted = category == VehicleDecorationCategory.Paint ? decorator.paintableRenderers : decorator.secondaryRenderers;
                // Assert.All passes on an empty list, so the list must first be shown to have
                // renderers.
                Assert.NotEmpty(painted);
                Assert.All(painted, renderer => Assert.Same(paint.PaintMaterial, renderer.sharedMaterial));
                break;
            case VehicleDecorationWheelMesh wheel:
                var rims = decorator.wheelsDecorator!.LeftWheels.Concat(decorator.wheelsDecorator.RightWheels).ToList();
                Assert.True(rims.Count >= 4, "every wheel's rim is found");
                Assert.All(rims, rim => Assert.Same(wheel.Mesh, rim.sharedMesh));
                break;
            case VehicleDecorationMesh mesh:
                // Single also demands that the vehicle has exactly one place for the category.
                Assert.Same(mesh.Mesh, decorator.attachmentPlaces.Single(place => place.category == category).meshFilter!.sharedMesh);
                break;
            case VehicleDecorationAttachment:
                var place = decorator.attachmentPlaces.Single(place => place.category == category);
                var copy = place.CurrentAttachment!;
                // The attachment is a spawned copy, so it is matched by type; meshes and materials
                // are shared and can be matched by reference.
                Assert.Equal(template.Type, copy.Type);
                Assert.Same(place.attachmentRoot, copy.transform.parent);
                // It stands on the top of the roof part it was placed on.
                Assert.True(place.attachmentRoot!.position.Y > decorator.transform.position.Y + 0.5f, "the attachment stands up on the vehicle");
                break;
            default:
                Assert.Fail(template.Type + " is of no kind the vehicle takes");
                break;
        }
    }

    /// <summary>What the player sees of the vehicle's decorations: body and secondary colours, rim meshes, swapped meshes and spawned copies.</summary>
    private static string Look(VehicleDecorator decorator) => string.Join("|",
        decorator.paintableRenderers.Concat(decorator.secondaryRenderers).Select(renderer => renderer.sharedMaterial?.color.ToString())
            .Concat(decorator.wheelsDecorator!.LeftWheels.Concat(decorator.wheelsDecorator.RightWheels).Select(rim => rim.sharedMesh?.name))
            .Concat(decorator.attachmentPlaces.Select(place => place.meshFilter?.sharedMesh?.name + "/" + (place.CurrentAttachment?.Type.ToString() ?? "-"))));
}
