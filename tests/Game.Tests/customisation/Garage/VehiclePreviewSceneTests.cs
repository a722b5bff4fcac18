/*
 * Checks that switching off the physics of a previewed truck also stops its wheels and the trailer
 * coupled to it. The test places both vehicles on a test ground, couples them, disables only the
 * truck through VehiclePreviewScene and then watches the trailer for half a second.
 */
using Darvik.Rolvane;
using Darvik.VehiclePhysics;
using Game.Content;
using Game.Content.Vehicles;
using Game.Tests.Vehicles.VehiclePhysics;
using Game.Vehicle;
using ScreenSystem.VehicleCustomizationScreen;

namespace Game.Tests.Customisation.Garage;

public sealed class VehiclePreviewSceneTests : GameTest
{
    [Fact]
    public void Disabling_a_truck_suspends_it_its_wheels_and_its_coupled_trailer_and_a_missing_vehicle_is_ignored()
    {
        GameContent.Register();
        TestCar.Ground();
        var truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(TractorTruckTemplate.Path)!, new Vector3(0f, TractorTruckTemplate.RideHeight, 0f), Quaternion.Identity);
        var trailer = EngineObject.Instantiate(Resources.Load<VehicleInfo>(SemiTrailerTemplate.Path)!, new Vector3(0f, SemiTrailerTemplate.RideHeight, -5f), Quaternion.Identity);
        var truckPhysics = truck.GetComponent<VehicleController>()!;
        var trailerPhysics = trailer.GetComponent<VehicleController>()!;
        // The coupling target is assigned first and one frame is run afterwards, so the coupling
        // component can act on it before physics is disabled.
        truck.GetComponent<CouplingVehicleController>()!.targetToCoupling = trailerPhysics;
        host.RunFrames(1);

        // A null vehicle must pass without an exception or a logged error.
        VehiclePreviewScene.DisableVehiclePhysics(null);
        // Only the truck is passed in, so the trailer can be found inactive below only if the call
        // followed the coupling.
        VehiclePreviewScene.DisableVehiclePhysics(truckPhysics);
        var start = trailer.transform.position;
        host.RunSeconds(0.5f);

        foreach (var physics in new[] { truckPhysics, trailerPhysics })
        {
            Assert.False(physics.Active);
            Assert.False(physics.enabled);
            // The argument true includes wheels on inactive objects, so none escapes the check.
            Assert.All(physics.GetComponentsInChildren<WheelController>(true), wheel => Assert.False(wheel.enabled));
        }
        Assert.True(Vector3.Distance(start, trailer.transform.position) < 0.001f);
        Assert.Empty(log.Errors);
    }
}
