/*
 * Checks the rule for the notification dots on the category buttons of the car garage: a dot shows
 * for an affordable category that is not selected, and once it has been hidden for a vehicle it
 * stays hidden while the garage is open. The single test moves the balance down and up again,
 * changes vehicle and returns, then opens the category.
 */
using Core.CurrencySystem;
using Game.Vehicle;
using ScreenSystem.VehicleCustomizationScreen;
using VehicleDecorationSystem;
using static Game.Tests.Customisation.Garage.GarageFixture;
using static Game.Tests.Customisation.Garage.GarageDriver;

namespace Game.Tests.Customisation.Garage;

public sealed class VehicleGarageDotTests : GameTest
{
    [Fact]
    public void ACategorysDotOnceHiddenForTheVehicleStaysHiddenWhileTheGarageIsOpen()
    {
        CurrencyData.Instance.Set(CurrencyType.Default, 1000);
        var garage = OpenVehicleGarage(host, VehicleType.Car);
        var buttons = garage.categoryButtons!;
        var catalogue = VehicleDecorationCollection.Instance;
        var shown = buttons.Buttons.Where(button => button.gameObject.activeSelf).ToList();
        Assert.Equal(catalogue.GetCategoriesOfVehicle(VehicleType.Car).Order(), shown.Select(button => button.Category).Order());
        Assert.False(buttons.SelectedButton!.notification!.IsShown, "the selected category has no dot");
        // The button must be unselected and its category affordable at 1000, since either
        // condition failing would mean no dot to begin with.
        var other = shown.First(button => button != buttons.SelectedButton && catalogue.CanPurchaseAnyInCategory(VehicleType.Car, button.Category));
        Assert.True(other.notification!.IsShown, "a category with something affordable shows its dot");

        // Having no money hides the dot. Restoring the 1000 makes the category affordable again,
        // yet the dot must not return, which shows that the hiding is remembered for the car.
        CurrencyData.Instance.Set(CurrencyType.Default, 0);
        host.RunSeconds(0.5f);
        Assert.False(other.notification.IsShown);
        CurrencyData.Instance.Set(CurrencyType.Default, 1000);
        host.RunSeconds(0.5f);
        Assert.False(other.IsHasNotification(VehicleType.Car));
        // Leaving the car and coming back sets the buttons up again for a vehicle, the moment when
        // a forgotten hiding would bring the dot back.
        Press(host, garage.preview!.nextButton);
        Assert.True(host.RunUntil(() => buttons.CurrentVehicle != VehicleType.Car, 2f), "the arrow steps to the next vehicle");
        Press(host, garage.preview.prevButton);
        Assert.True(host.RunUntil(() => buttons.CurrentVehicle == VehicleType.Car && other.IsShown, 2f), "back on the car");
        host.RunSeconds(0.5f);
        Assert.False(other.notification.IsShown, "the dot stays off for this vehicle");

        Press(host, other);
        Assert.Same(other, buttons.SelectedButton);
        Assert.True(host.RunUntil(() => garage.categoryTab!.CurrentCategoryView is { IsShown: true } view && view.Category == other.Category, 3f),
            "the pressed category's cells show");
        Assert.False(other.notification.IsShown);
        Assert.Empty(log.Errors);
    }
}
