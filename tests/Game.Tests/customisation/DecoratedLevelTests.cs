/*
 * Loads levels with decorations already owned and equipped, then inspects the vehicle and
 * dashboard that appear. Each test writes ownership flags through Own and an equipped record as
 * JSON before the level starts, because the level's vehicle is dressed from those preferences.
 * Expected colours and meshes come from the decoration assets through Template. The first test
 * covers the car and its dashboard in detail; the second repeats paint and attachment for two
 * mission vehicles.
 */
using Core.LevelSystem;
using DashboardDecorSystem;
using Game.Content;
using Game.Content.Boot;
using Game.Vehicle;
using Nolvex.SaveSystem;
using VehicleDecorationSystem;

namespace Game.Tests.Customisation;

public sealed class DecoratedLevelTests : GameTest
{
    [Fact]
    public void TheCarAndItsDashboardWearTheEquippedDecorationsInALevel()
    {
        GameContent.Register();
        Own(100000, VehicleDecorationType.Pickup_1, VehicleDecorationType.Pickup_5, VehicleDecorationType.PickupWheel1,
            VehicleDecorationType.PickupTruckCabin1, VehicleDecorationType.Pickup_8, VehicleDecorationType.Attachment3);
        // Enums are stored as numbers: vehicleType 16 is the car, and category 1 with type 301 is
        // the wheel decoration PickupWheel1. Each type listed here is also marked as owned above.
        CustomPrefs.SetString(VehicleDecorationManager.Key, """
            {"equippedData":[{"vehicleType":16,"decorationsData":[{"category":2,"type":401},{"category":4,"type":405},{"category":1,"type":301},
            {"category":5,"type":331},{"category":3,"type":408},{"category":6,"type":10003}]}]}
            """);
        Own(200000, DashboardDecorationType.SteeringWheelSport, DashboardDecorationType.CoffeeCup, DashboardDecorationType.Cacti, DashboardDecorationType.FlagJapan);
        CustomPrefs.SetString(DashboardDecorManager.Key,
            """{"equippedData":[{"category":1,"type":12},{"category":4,"type":201},{"category":4,"type":206},{"category":8,"type":312}]}""");

        SceneManager.LoadScene(MainScene.Path);
        Level? level = null;
        // The condition also assigns level, so the local holds the very level that ended the wait.
        Assert.True(host.RunUntil(() => (level = LevelManager.Instance!.CurrentLevel.CurrentValue) is not null, 2f));
        var scenario = level!.ScenarioController!;
        // While any link in this chain is null the comparison with true is false, so the wait goes
        // on until the vehicle, its controller and a shown dashboard all exist.
        Assert.True(host.RunUntil(() => scenario.CurrentVehicle.Value?.DashboardController?.CurrentDashboard.Value?.IsShown.CurrentValue == true, 5f));
        var car = scenario.CurrentVehicle.Value!;

        var decorator = Assert.IsType<VehicleDecorator>(car.Decorator);
        var paint = Template<VehicleDecorationPaint>(VehicleDecorationType.Pickup_1).PaintMaterial;
        var body = car.transform.Find("Body")!;
        // Colours are compared rather than material objects, so a renderer may use its own copy of
        // the paint material.
        Assert.All(decorator.paintableRenderers, renderer => Assert.Equal(paint!.color, renderer.sharedMaterial!.color));
        Assert.Equal(Template<VehicleDecorationPaint>(VehicleDecorationType.Pickup_5).PaintMaterial!.color, body.Find("Roof")!.GetComponent<Renderer>()!.sharedMaterial!.color);
        Assert.Equal(Template<VehicleDecorationMesh>(VehicleDecorationType.PickupTruckCabin1).Mesh, body.Find("Cabin")!.GetComponent<MeshFilter>()!.sharedMesh);
        // Pickup_8 carries a list of meshes, and the rear bumper takes the first.
        Assert.Equal(Template<VehicleDecorationMeshList>(VehicleDecorationType.Pickup_8).Meshes[0], body.Find("Rear Bumper")!.GetComponent<MeshFilter>()!.sharedMesh);
        var rims = car.GetComponentsInChildren<MeshFilter>().Where(filter => filter.name == "Rim").ToList();
        // Assert.All passes on an empty list, so the count comes first to make sure all four
        // wheels were found.
        Assert.Equal(4, rims.Count);
        Assert.All(rims, rim => Assert.Same(Template<VehicleDecorationMesh>(VehicleDecorationType.PickupWheel1).Mesh, rim.sharedMesh));
        var roofBox = Assert.IsType<VehicleDecorationAttachment>(decorator.attachmentPlaces[0].CurrentAttachment);
        Assert.Equal(VehicleDecorationType.Attachment3, roofBox.Type);
        // The roof box is a separate attachment but takes the colour of the car's body paint.
        Assert.Equal(paint!.color, roofBox.PaintableRenderers[0].sharedMaterial!.color);

        var dashboard = car.DashboardController!.CurrentDashboard.Value!;
        var shown = dashboard.Decorator!.decorations.Where(place => place.CurrentDecoration is not null).ToList();
        // The order is that of the dashboard's places, not of the saved record: the steering wheel
        // is saved first and comes last here.
        Assert.Equal([DashboardDecorationType.CoffeeCup, DashboardDecorationType.Cacti, DashboardDecorationType.FlagJapan, DashboardDecorationType.SteeringWheelSport],
            shown.Select(place => place.CurrentDecoration!.Type));
        // Decorations must lie on the same layer as the dashboard object, including renderers
        // nested deeper in them.
        Assert.All(shown.SelectMany(place => place.CurrentDecoration!.GetComponentsInChildren<Renderer>()), renderer => Assert.Equal(dashboard.gameObject.layer, renderer.gameObject.layer));
        Assert.False(dashboard.transform.Find("Cab/SteeringRoot/SteeringWheel/Hub")!.GetComponent<Renderer>()!.enabled);
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Warnings, warning => warning.Message.Contains("Decor", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a level, the vehicle it must bring, and the paint and attachment that vehicle
    /// wears. The decoration names do not follow the vehicle names: the forklift is painted with
    /// EuroTruck_Material1.
    /// </summary>
    [Theory]
    [InlineData(12, VehicleType.Forklift, VehicleDecorationType.EuroTruck_Material1, VehicleDecorationType.EuroTruck_Line3)]
    [InlineData(18, VehicleType.FireTruck, VehicleDecorationType.CarCrane_6, VehicleDecorationType.FireAttachment2)]
    public void AMissionVehicleWearsItsEquippedPaintAndAttachmentInItsLevel(int levelId, VehicleType vehicle, VehicleDecorationType paint, VehicleDecorationType attachment)
    {
        GameContent.Register();
        Own(100000, paint, attachment);
        // In this string doubled braces insert a value and single braces are plain JSON. The casts
        // to int matter, since an enum would otherwise be written by name.
        CustomPrefs.SetString(VehicleDecorationManager.Key, $$"""
            {"equippedData":[{"vehicleType":{{(int)vehicle}},"decorationsData":[{"category":2,"type":{{(int)paint}}},{"category":6,"type":{{(int)attachment}}}]}]}
            """);

        var level = Game.Tests.Content.Levels.PlayableLevel.Start(host, levelId);
        var shown = level.ScenarioController!.CurrentVehicle.Value!;

        Assert.Equal(vehicle, shown.type);
        var decorator = Assert.IsType<VehicleDecorator>(shown.Decorator);
        var colour = Template<VehicleDecorationPaint>(paint).PaintMaterial!.color;
        // The colour check below would pass with no renderers at all, so an empty list is excluded
        // first.
        Assert.NotEmpty(decorator.paintableRenderers);
        Assert.All(decorator.paintableRenderers, renderer => Assert.Equal(colour, renderer.sharedMaterial!.color));
        Assert.Equal(attachment, decorator.attachmentPlaces[0].CurrentAttachment?.Type);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Writes one ownership flag per type, with the offset choosing the item range: 100000 for
    /// vehicle and 200000 for dashboard decorations. PickupWheel1 is 301, giving
    /// item_100301_is_open. Convert is used because a generic enum cannot be cast straight to int.
    /// </summary>
    private static void Own<T>(int offset, params T[] types) where T : Enum
    {
        foreach (var type in types) CustomPrefs.SetBool($"item_{offset + Convert.ToInt32(type, System.Globalization.CultureInfo.InvariantCulture)}_is_open", true);
    }

    /// <summary>
    /// Inexact matching accepts subclasses of T as well. A missing asset or one of an unrelated
    /// type fails the test here, before its members are read.
    /// </summary>
    private static T Template<T>(VehicleDecorationType type) where T : VehicleDecoration =>
        Assert.IsType<T>(Core.Storage.VehicleDecorationStorage.Instance.GetAsset(type), exactMatch: false);
}
