/*
 * Compares what the garage's cells promise with what appears on the car in the preview.
 * ShowCategory switches the garage to a category, PreviewCar finds the object standing at the
 * current index, and Select tries on one cell after another. The expected paint or mesh is loaded
 * from the decoration's own template, then checked against the swatch and the car's renderers, or
 * against the rims that are actually drawn.
 */
using Game.Vehicle;
using ScreenSystem.VehicleCustomizationScreen;
using VehicleDecorationSystem;
using static Game.Tests.Customisation.Garage.GarageFixture;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Customisation.Garage;

/// <summary>What a garage cell shows against what it puts on the car in the preview.</summary>
public sealed class GaragePreviewLookTests : GameTest
{
    [Theory]
    [InlineData(VehicleDecorationCategory.Paint)]
    [InlineData(VehicleDecorationCategory.SecondaryPaint)]
    public void EachSwatchIsDrawnInThePaintItPutsOnTheCar(VehicleDecorationCategory category)
    {
        var garage = OpenVehicleGarage(host, VehicleType.Car);
        var view = ShowCategory(garage, category);
        var car = PreviewCar(garage);

        // Filler cells have no shop item and nothing to try on, so they are left out.
        foreach (var cell in view.Pages[0].Cells.Where(cell => cell.ShopItem is not null))
        {
            var paint = Resources.Load<VehicleDecorationPaint>(Game.Content.Decorations.CarDecorationTemplates.PathOf(cell.Type))!.PaintMaterial!.color;
            var image = cell.openSpriteImage!;
            var texture = image.sprite!.texture;
            // Rebuilds the colour seen on screen: the texture's centre pixel times the image tint,
            // passed through the look of the image's material.
            var drawn = UIMaterialLook.Of(image.material).Apply(texture.GetPixel(texture.width / 2, texture.height / 2) * image.color);
            AssertColour(paint, drawn, $"{cell.Type}'s swatch");

            Select(cell);
            // A renderer without a material yields null here, and OfType drops it.
            var painted = car.GetComponentsInChildren<MeshRenderer>().Select(renderer => renderer.sharedMaterial?.color).OfType<Color>();
            // One match is enough, because other parts of the car keep their own colours.
            Assert.Contains(painted, colour => Close(colour, paint));
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ChoosingWheelsChangesTheWheelsOfTheCarInThePreview()
    {
        var garage = OpenVehicleGarage(host, VehicleType.Car);
        var view = ShowCategory(garage, VehicleDecorationCategory.Wheels);
        var car = PreviewCar(garage);
        // All is true for an empty list, so without this the rim check in the loop could pass on a
        // car with no rims.
        Assert.NotEmpty(Rims(car));
        // The rims face out along the axles: the car stands turned so the camera looks at its side, not only at its nose.
        var eye = garage.preview!.PreviewScene!.GetComponentInChildren<Camera>()!.transform;
        var toEye = Vector3.Normalize(eye.position - car.transform.position);
        // Both vectors have length 1, so the dot product is 1 when the camera looks straight along
        // the axle and 0 from dead ahead. Above 0.5 means less than 60 degrees off the axle, and
        // the absolute value accepts either side.
        Assert.True(MathF.Abs(Vector3.Dot(car.transform.right, toEye)) > 0.5f, $"the camera sees the car's side at {Vector3.Dot(car.transform.right, toEye)}");

        foreach (var cell in view.Pages[0].Cells.Where(cell => cell.ShopItem is not null))
        {
            Select(cell);
            var rim = Resources.Load<VehicleDecorationWheelMesh>(Game.Content.Decorations.CarDecorationTemplates.PathOf(cell.Type))!.Mesh;
            // Every drawn rim must carry the chosen mesh, so a car with only some wheels changed
            // fails.
            Assert.True(Rims(car).All(mesh => mesh == rim), $"{cell.Type}: the preview's rims are {string.Join(", ", Rims(car).Select(mesh => mesh?.name))}");
        }
        Assert.Empty(log.Errors);
    }

    private VehicleDecorationCategoryView ShowCategory(VehicleCustomizationScreen garage, VehicleDecorationCategory category)
    {
        // Single throws unless exactly one button stands for the category.
        var button = garage.categoryButtons!.Buttons.Single(candidate => candidate.Category == category);
        host.Tap(ScreenCentre((RectTransform)button.transform));
        // The old view can still be current just after the tap, so the wait checks the category as
        // well as IsShown.
        Assert.True(host.RunUntil(() => garage.categoryTab!.CurrentCategoryView is { IsShown: true } shown && shown.Category == category, 3f), "the garage shows " + category);
        host.RunSeconds(0.5f);
        return garage.categoryTab!.CurrentCategoryView!;
    }

    private static GameObject PreviewCar(VehicleCustomizationScreen garage)
    {
        var scene = garage.preview!.PreviewScene!;
        // The caller keeps this object across selections, so decorations have to be applied to the
        // same car and not to a replacement.
        return scene.SceneVehicles[scene.CurrentIndex.CurrentValue].gameObject;
    }

    /// <summary>The meshes the player sees as rims: those drawn under the car's rim parts.</summary>
    private static List<Mesh?> Rims(GameObject car) =>
        car.GetComponentsInChildren<Transform>(true).Where(part => part.name == "Rim")
            .SelectMany(rim => rim.GetComponentsInChildren<MeshFilter>(true))
            .Where(filter => filter.gameObject.activeInHierarchy && filter.GetComponent<MeshRenderer>() is { enabled: true })
            .Select(filter => filter.sharedMesh).ToList();

    private void Select(VehicleDecorationCell cell)
    {
        host.Tap(ScreenCentre((RectTransform)cell.transform));
        // Half a second lets the try-on reach the car before its renderers are read.
        host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Allows under 0.01 per channel, about two and a half steps of 255, and ignores alpha.
    /// </summary>
    private static bool Close(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.01f && MathF.Abs(a.g - b.g) < 0.01f && MathF.Abs(a.b - b.b) < 0.01f;

    private static void AssertColour(Color expected, Color actual, string what) => Assert.True(Close(expected, actual), $"{what} is drawn {actual}, the paint is {expected}");
}
