/*
 * Checks controllers that answer Started and Finished inside the call itself. No frame is run in
 * these tests, so a callback that waited for one would leave the counts short.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Controllers;

public sealed class SimpleControllerTests : GameTest
{
    [Fact]
    public void TheParkingTriggersAreOnOnlyDuringTheTask()
    {
        var root = new GameObject("Car");
        // Kept inactive while the colliders are listed, because an active object would wake the
        // controller before its list is filled.
        root.SetActive(false);
        var front = root.AddComponent<BoxCollider>();
        var back = root.AddComponent<BoxCollider>();
        var parking = root.AddComponent<ParkingVehicleController>();
        parking.parkingColliders.AddRange([front, back]);
        root.SetActive(true);
        var calls = 0;

        // Activation has turned both colliders into triggers.
        Assert.True(front.isTrigger && back.isTrigger);
        parking.Started(() => calls++);
        Assert.True(front.enabled && back.enabled);
        parking.Finished(true, () => calls++);
        Assert.False(front.enabled || back.enabled);
        Assert.Equal(2, calls);
        // Four with two colliders listed, so the count is not the length of the list.
        Assert.Equal(4, parking.TriggerCount);
    }

    [Fact]
    public void PassengerControllersAnswerAtOnce()
    {
        var root = new GameObject("Bus");
        BaseVehicleController[] controllers =
        [
            root.AddComponent<BusController>(),
            root.AddComponent<TaxiVehicleController>(),
            root.AddComponent<CartTrainController>(),
        ];
        var calls = 0;

        foreach (var controller in controllers)
        {
            controller.Started(() => calls++);
            controller.Finished(false, () => calls++);
        }

        // Three controllers answer two calls each, all sharing one counter.
        Assert.Equal(6, calls);
        Assert.Equal(
            [VehicleControllerType.BusController, VehicleControllerType.TaxiController, VehicleControllerType.CartTrainController],
            controllers.Select(c => c.ControllerType));
    }
}
