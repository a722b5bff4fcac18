/*
 * Acts as a scenario step under the test's control. The overrides note the call and the frame,
 * then or beforehand pass it to the base class, while Finish only sets the state that the scenario
 * watches. Tests compare the call texts for order and the frame numbers for timing.
 */
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Scenarios;

/// <summary>A task that records the scenario's calls with their frames; the test decides when it finishes.</summary>
public sealed class RecordingHandler : BaseScenarioHandler
{
    public readonly List<string> calls = new();
    /// <summary>
    /// The frame fields hold -1 until their call has happened, so a value of zero or more means it
    /// did.
    /// </summary>
    public int initializedAt = -1;
    public int startedAt = -1;
    public int finishedAt = -1;
    public bool givesHeldDashboard;

    public override HandlerType Type => HandlerType.None;

    public HeldDashboard? Dashboard { get; private set; }

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        calls.Add("Initialize " + currentVehicle.name);
        initializedAt = Time.frameCount;
        // The dashboard is put on the vehicle during Initialize, so it is in place before
        // StartHandler; the vehicle must have a dashboard controller.
        if (givesHeldDashboard) currentVehicle.DashboardController!.CurrentDashboard.Value = Dashboard = HeldDashboard.Create();
    }

    public override void StartHandler()
    {
        calls.Add("Start");
        startedAt = Time.frameCount;
        base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        calls.Add("Finish " + success);
        finishedAt = Time.frameCount;
        base.FinishHandler(success, callback);
    }

    /// <summary>
    /// Skips FinishHandler on purpose: the scenario has to see the new state and make that call
    /// itself.
    /// </summary>
    public void Finish() => State.Value = ScenarioHandlerState.Finished;
}
