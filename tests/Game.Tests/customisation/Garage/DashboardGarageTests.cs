/*
 * Plays through the dashboard garage with screen taps, checking equipping, category switching and
 * notification dots. Each test first writes ownership, equipped data or coins, and only then opens
 * the screen through GarageFixture, so the first layout already reflects them. Tap presses a
 * button and lets the screen settle, while Shown waits for a category and returns its view for the
 * assertions.
 */
using DashboardDecorSystem;
using Nolvex.SaveSystem;
using ScreenSystem;
using ScreenSystem.DashboardCustomizationScreen;
using static Game.Tests.Customisation.Garage.GarageFixture;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Customisation.Garage;

public sealed class DashboardGarageTests : GameTest
{
    /// <summary>
    /// Added to a decoration's enum value to form its shop item id: type 113 becomes 200113, saved
    /// as item_200113_is_open.
    /// </summary>
    private const int DashboardItems = 200000;

    [Fact]
    public void EquippingInAFullCategoryReplacesTheWornOneAndBothStatesOutliveAVisitToAnotherCategory()
    {
        Own(DashboardItems, (int)DashboardDecorationType.ShifterBilliardBall, (int)DashboardDecorationType.ShifterRose);
        // Category 2 is the shifter here and type 113 the billiard ball, which is why the first
        // cell below starts as Equipped.
        CustomPrefs.SetString(DashboardDecorManager.Key, """{"equippedData":[{"category":2,"type":113}]}""");
        var garage = OpenDashboardGarage(host);
        var shifter = Button(garage, DashboardDecorCategory.Shifter);
        Tap(shifter);
        var view = Shown(garage, DashboardDecorCategory.Shifter);
        var cells = view.Pages[0].Cells;
        Assert.Equal([DashboardDecorationType.ShifterBilliardBall, DashboardDecorationType.ShifterRose], cells.Take(2).Select(cell => cell.Type));
        Assert.Equal([ShopCellState.Equipped, ShopCellState.Opened], cells.Take(2).Select(cell => cell.CurrentState.CurrentValue));

        Tap(cells[1]);
        // CurrentButton is read only after the cell tap has settled, so it is the button offered
        // for the rose, not for the worn ball.
        Tap(view.buttonController!.CurrentButton!);
        Assert.Equal([ShopCellState.Opened, ShopCellState.Equipped], cells.Take(2).Select(cell => cell.CurrentState.CurrentValue));
        Assert.Equal([DashboardDecorationType.ShifterRose], DashboardDecorManager.Instance!.GetEquippedTypesOfCategory(DashboardDecorCategory.Shifter));

        Tap(Button(garage, DashboardDecorCategory.SteeringWheel));
        Shown(garage, DashboardDecorCategory.SteeringWheel);
        Tap(shifter);
        Assert.Same(view, Shown(garage, DashboardDecorCategory.Shifter));
        // The same view comes back with its cells in their old order: the states have swapped, but
        // the newly equipped rose has not moved to the front.
        Assert.Equal([DashboardDecorationType.ShifterBilliardBall, DashboardDecorationType.ShifterRose], cells.Take(2).Select(cell => cell.Type));
        Assert.Equal([ShopCellState.Opened, ShopCellState.Equipped], cells.Take(2).Select(cell => cell.CurrentState.CurrentValue));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void OnOpeningTheDefaultCategoryIsSelectedWithoutItsDotAndClickingItAgainChangesNothing()
    {
        Core.CurrencySystem.CurrencyData.Instance.Set(Core.CurrencySystem.CurrencyType.Default, 1000);
        var garage = OpenDashboardGarage(host);
        var wheel = Button(garage, DashboardDecorCategory.SteeringWheel);
        Assert.Same(wheel, garage.SelectedButton);
        Assert.False(wheel.notification!.IsShown);
        // The balance of 1000 puts something in Shifter within reach, so its dot shows while the
        // selected category's stays hidden.
        var dot = Button(garage, DashboardDecorCategory.Shifter).notification!;
        Assert.True(dot.IsShown, "a category with something affordable shows its dot");
        Assert.Equal(1f, dot.GetComponent<CanvasGroup>()!.alpha);
        var view = garage.categoryTab!.CurrentView;
        Tap(wheel);
        Assert.Same(view, garage.categoryTab.CurrentView);
        Assert.Equal(DashboardDecorCategory.SteeringWheel, garage.categoryTab.CurrentCategory);
    }

    private static DashboardDecorationCategoryButton Button(DashboardCustomizationScreen garage, DashboardDecorCategory category) =>
        garage.categoryButtons.First(button => button.Category == category);

    private DashboardDecorationCategoryView Shown(DashboardCustomizationScreen garage, DashboardDecorCategory category)
    {
        // Pages[0] is indexed without a count check, so the category must have at least one page.
        // The wait ends once its first cell takes taps.
        Assert.True(host.RunUntil(() => garage.categoryTab!.CurrentCategory == category && garage.categoryTab.CurrentView is { } view
            && view.Pages[0].Cells[0].button!.interactable, 3f), category + " shows");
        host.RunSeconds(0.5f);
        return garage.categoryTab!.CurrentView!;
    }

    private void Tap(Ui.AnimatedButton button)
    {
        host.Tap(ScreenCentre((RectTransform)button.transform));
        host.RunSeconds(0.6f);
    }
}
