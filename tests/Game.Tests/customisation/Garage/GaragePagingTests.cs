/*
 * Covers movement in the vehicle garage: paging through decorations, stepping along the row of
 * vehicles and turning the shown one. The paging test swaps the car's paint offers before opening
 * the garage, since the pages are built from them. The other tests compare the preview scene's row
 * with the strip of vehicle cells, which must stay in step by index and by type. Taps and drags go
 * to screen positions, and the host runs afterwards so that movement can finish.
 */
using Game.Vehicle;
using ScreenSystem;
using ScreenSystem.VehicleCustomizationScreen;
using VehicleDecorationSystem;
using static Game.Tests.Customisation.Garage.GarageDriver;
using static Game.Tests.Customisation.Garage.GarageFixture;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Customisation.Garage;

public sealed class GaragePagingTests : GameTest
{
    /// <summary>
    /// Pages hold eight cells: 13 offers make 8 and 5, 16 fill two pages exactly without opening a
    /// third, and 0 make no page at all.
    /// </summary>
    [Theory]
    [InlineData(13, 2, 5)]
    [InlineData(16, 2, 8)]
    [InlineData(0, 0, 0)]
    public void DecorationsFillPagesOfEightWithFillersAfterTheLastAndTheArrowsFollowThePage(int count, int pages, int onLastPage)
    {
        Game.Content.GameContent.Register();
        VehicleDecorationCollection.Instance.TryGetVehicleInfo(VehicleType.Car, out var car);
        Assert.True(car!.TryGetCategoryInfo(VehicleDecorationCategory.Paint, out var paint));
        var offers = paint!.decorationInfos.ToList();
        // The modulo repeats the existing offers until count is reached, so the test does not
        // depend on how many paints the car has.
        paint.decorationInfos = Enumerable.Range(0, count).Select(i => offers[i % offers.Count]).ToList();
        var view = OpenVehicleGarage(host).categoryTab!.CurrentCategoryView!;

        Assert.Equal(pages, view.Pages.Count);
        Assert.False(view.prevButton!.IsShown);
        Assert.Equal(pages > 1, view.nextButton!.IsShown);
        // Without pages there is no last page to index and no arrow to tap.
        if (pages == 0) return;
        var last = view.Pages[^1].Cells;
        Assert.Equal(8, last.Count);
        // For 13 offers the last page has 5 real cells, and the other 3 are fillers in the Empty
        // state.
        Assert.Equal(onLastPage, last.Count(cell => cell.CurrentState.CurrentValue != ShopCellState.Empty));
        Assert.Equal(pages, view.pageCounter!.PageObjects.Count);

        host.Tap(ScreenCentre((RectTransform)view.nextButton.transform));
        host.RunSeconds(1f);
        Assert.Equal(1, view.pagesScroll!.currentPage);
        Assert.True(view.prevButton.IsShown);
        Assert.False(view.nextButton.IsShown);
        Assert.Equal([false, true], view.pageCounter.PageObjects.Select(dot => dot.IsShown));
    }

    [Fact]
    public void OpenedOnTheTaxiTheRowAndStripStandOnItAndArrowsAndStripStepThroughTheRow()
    {
        var garage = OpenVehicleGarage(host, VehicleType.Taxi);
        var preview = garage.preview!;
        var scene = preview.PreviewScene!;
        var strip = preview.scrollbar!;
        var taxi = scene.SceneVehicles.ToList().FindIndex(vehicle => vehicle.type == VehicleType.Taxi);
        Assert.Equal(taxi, scene.CurrentIndex.CurrentValue);
        // The row is moved as a whole, by offsetDistance for each index, to bring the chosen
        // vehicle into place.
        Assert.Equal(scene.offsetDistance * taxi, scene.vehicleSpawnRoot!.localPosition.X, 2);
        Assert.Equal(VehicleType.Taxi, strip.SelectedCell!.Type);
        // The strip shifts its root by the negative of the cell's own position, which brings the
        // selected cell to the origin.
        Assert.Equal(-strip.SelectedCell.transform.localPosition.X, strip.cellsRoot!.localPosition.X, 1);
        Assert.Equal(VehicleType.Taxi, garage.categoryButtons!.CurrentVehicle);

        // One step back and two forward arrive within a few frames. The index still reads taxi - 1
        // right after the last tap and settles on taxi, so only one of the two forward taps counts
        // while the row is moving.
        host.Tap(ScreenCentre((RectTransform)preview.prevButton!.transform));
        host.RunFrames(3);
        host.Tap(ScreenCentre((RectTransform)preview.nextButton!.transform));
        host.RunFrames(3);
        host.Tap(ScreenCentre((RectTransform)preview.nextButton.transform));
        Assert.Equal(taxi - 1, scene.CurrentIndex.CurrentValue);
        host.RunSeconds(1.5f);
        Assert.Equal(taxi, scene.CurrentIndex.CurrentValue);
        Assert.Equal(scene.offsetDistance * taxi, scene.vehicleSpawnRoot.localPosition.X, 2);

        host.Tap(ScreenCentre((RectTransform)strip.Cells[taxi + 1].transform));
        host.RunSeconds(1f);
        Assert.Equal(taxi + 1, scene.CurrentIndex.CurrentValue);
        Assert.Equal(scene.SceneVehicles[taxi + 1].type, strip.SelectedCell!.Type);
        Assert.Equal(-strip.SelectedCell.transform.localPosition.X, strip.cellsRoot.localPosition.X, 1);
        // Steps on to the last vehicle, index MaxIndex - 1, where the forward arrow must
        // disappear.
        while (scene.CurrentIndex.CurrentValue < scene.MaxIndex - 1)
        {
            Press(host, preview.nextButton);
            host.RunSeconds(0.5f);
        }
        Assert.False(preview.nextButton.IsShown);
        Assert.True(preview.prevButton.IsShown);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheRowHoldsEveryMissionVehicleInMissionOrderEachWithItsNamedCell()
    {
        var garage = OpenVehicleGarage(host);
        // The expected order is written out here, so adding or moving a vehicle in the row means
        // changing this list too.
        VehicleType[] order =
        [
            VehicleType.Car, VehicleType.EuroTruck, VehicleType.PickupRigidHitch, VehicleType.Forklift, VehicleType.CityBus, VehicleType.Taxi, VehicleType.CarCrane,
            VehicleType.Tractor, VehicleType.FireTruck, VehicleType.Bulldozer, VehicleType.CartTrain, VehicleType.Ladder, VehicleType.TowTruck, VehicleType.LogTruck,
        ];
        Assert.Equal(order, garage.preview!.PreviewScene!.SceneVehicles.Select(vehicle => vehicle.type));
        Assert.Equal(order, garage.preview.scrollbar!.Cells.Select(cell => cell.Type));
        Assert.All(garage.preview.scrollbar.Cells, cell => Assert.False(string.IsNullOrEmpty(cell.vehicleName!.text)));
        Assert.All(order, type => Assert.NotEmpty(VehicleDecorationCollection.Instance.GetCategoriesOfVehicle(type)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ASwipeOnTheModelTurnsOnlyTheShownVehicleAndAStepKeepsTheAngle()
    {
        var garage = OpenVehicleGarage(host);
        var scene = garage.preview!.PreviewScene!;
        // The turn is read from the vehicle's parent, not from the vehicle itself.
        var car = scene.SceneVehicles[0].transform.parent!;
        var standing = scene.SceneVehicles[1].transform.parent!.eulerAngles.Y;
        Assert.Equal(standing, car.eulerAngles.Y, 1);
        var start = new Vector2(GameEngine.Screen.width * 0.2f, GameEngine.Screen.height * 0.5f);

        host.Drag(start, start + new Vector2(200f, 0f), 10);
        host.RunSeconds(3f);
        var turned = car.eulerAngles.Y;
        // Only the first vehicle may have turned; its neighbour must keep the angle they both
        // started with.
        Assert.NotEqual(standing, turned, 1);
        Assert.Equal(standing, scene.SceneVehicles[1].transform.parent!.eulerAngles.Y, 1);

        // A sideways drag like the swipe, but begun on the arrow button, so it must not turn the
        // car any further.
        host.Drag(ScreenCentre((RectTransform)garage.preview.nextButton!.transform), ScreenCentre((RectTransform)garage.preview.nextButton.transform) + new Vector2(300f, 0f), 10);
        host.RunSeconds(1f);
        Assert.Equal(turned, car.eulerAngles.Y, 1);
    }
}
