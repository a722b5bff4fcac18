/*
 * Checks which text key the crane button lesson shows for a vehicle type and the state its crane
 * is prepared for. Each test builds a crane, starts the lesson through StartedTutorial, and only
 * then sets the prepared state and asks for the key.
 */
using Game.Content;
using Game.Content.Dashboards;
using Game.Content.Tutorials;
using Game.Tests.Machines;
using Game.Tests.Machines.JawCrane;
using Game.Vehicle;
using TutorialSystem;
using TutorialSystem.Tutorials;

namespace Game.Tests.Scenario.Tutorials;

public sealed class CraneButtonTutorialTests : GameTest
{
    /// <summary>
    /// The key names the move toward the prepared state: Empty gives the drop text and WithCargo
    /// the take text. None gives no key, and neither does a Crawler with the same crane.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.CarCrane, PreparedCraneState.Empty, "tutorial_crane_drop")]
    [InlineData(VehicleType.CarCrane, PreparedCraneState.WithCargo, "tutorial_crane_take")]
    [InlineData(VehicleType.CarCrane, PreparedCraneState.None, "")]
    [InlineData(VehicleType.Crawler, PreparedCraneState.Empty, "")]
    public void TheButtonHintSaysWhatTheTruckCranesButtonDoesNow(VehicleType type, PreparedCraneState state, string key)
    {
        GameContent.Register();
        TruckCraneRig.RegisterLayers();
        var crane = TruckCraneRig.Create();
        var vehicle = crane.gameObject.AddComponent<VehicleInfo>();
        vehicle.type = type;
        vehicle.controllerInfos.Add(crane);
        var tutorial = StartedTutorial(vehicle);

        // Set after the lesson has started, so the key has to follow the crane's current state and
        // not one read at the start.
        crane.PreparedState = state;

        Assert.Equal(key, tutorial.GetTargetKey());
    }

    /// <summary>
    /// The rig is the same in each case, so the empty key for TowTruck comes from the vehicle type
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.LogTrailer, PreparedCraneState.Empty, "tutorial_crane_drop")]
    [InlineData(VehicleType.LogTrailer, PreparedCraneState.WithCargo, "tutorial_crane_take")]
    [InlineData(VehicleType.TowTruck, PreparedCraneState.WithCargo, "")]
    public void TheButtonHintFollowsTheJawsOfALogTrailer(VehicleType type, PreparedCraneState state, string key)
    {
        var rig = new JawCraneRig(host);
        rig.Truck.type = type;
        var tutorial = StartedTutorial(rig.Truck);

        rig.Crane.PreparedState = state;

        Assert.Equal(key, tutorial.GetTargetKey());
    }

    /// <summary>
    /// Instantiates the dashboard and lesson from their registered templates; the cast throws if
    /// the template holds another kind of lesson.
    /// </summary>
    private static CraneButtonTutorial StartedTutorial(VehicleInfo vehicle)
    {
        var dashboard = EngineObject.Instantiate(Resources.Load<CraneVehicleDashboard>(CraneDashboardTemplate.Path)!);
        var tutorial = (CraneButtonTutorial)EngineObject.Instantiate(Resources.Load<BaseTutorial>(TutorialTemplates.PathOf(TutorialType.CraneButton))!);
        tutorial.StartTutorial(vehicle, dashboard);
        return tutorial;
    }
}
