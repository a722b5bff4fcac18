/*
 * Sets up a camera controller and a scenario controller for a test and runs the scenario frame by
 * frame. A test makes its vehicles with Vehicle, adds them with Step in playing order, then calls
 * Start. From there the run methods advance the engine host and finish the handlers by hand, while
 * states keeps the scenario states seen since Start.
 */
using Game.Scenario;
using Game.Vehicle;
using R3;

namespace Game.Tests.Scenario.Scenarios;

/// <summary>A scenario controller with a camera whose transitions take set times, and steps of recording handlers.</summary>
internal sealed class ScenarioRig
{
    public readonly CameraController camera;
    public readonly ScenarioController scenario;
    public readonly List<ScenarioState> states = new();

    public ScenarioRig(float startTransition = 1f, float stageTransition = 1f)
    {
        var holder = new GameObject("CameraController");
        // The holder stays inactive until the camera and both transitions are set, so the
        // controller wakes with its fields filled.
        holder.SetActive(false);
        camera = holder.AddComponent<CameraController>();
        camera.mainCamera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.startTransition = new TransitionInfo { duration = startTransition };
        camera.stageTransition = new TransitionInfo { duration = stageTransition };
        holder.SetActive(true);
        scenario = new GameObject("Scenario").AddComponent<ScenarioController>();
    }

    /// <summary>A resting body with a dashboard controller; <paramref name="configure"/> runs before it wakes.</summary>
    public static VehicleInfo Vehicle(string name, Action<VehicleInfo>? configure = null)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.AddComponent<Rigidbody>().isKinematic = true;
        var vehicle = root.AddComponent<VehicleInfo>();
        vehicle.dashboardController = root.AddComponent<DashboardController>();
        configure?.Invoke(vehicle);
        root.SetActive(true);
        return vehicle;
    }

    public RecordingHandler Step(VehicleInfo vehicle, Action<ScenarioController.ScenarioInfo>? configure = null)
    {
        // The number is the count before this step is added plus one, so the first is "Handler 1";
        // a failed RunUntilStarted prints this name.
        var handler = new GameObject("Handler " + (scenario.scenarioInfos.Count + 1)).AddComponent<RecordingHandler>();
        var info = new ScenarioController.ScenarioInfo { scenarioHandler = handler, vehicle = vehicle };
        configure?.Invoke(info);
        scenario.scenarioInfos.Add(info);
        return handler;
    }

    public void Start(Action? callback = null)
    {
        scenario.Initialize();
        // Subscribing before StartScenario lets the list catch the states that the start itself
        // brings.
        scenario.State.Subscribe(states.Add).AddTo(scenario);
        scenario.StartScenario(callback);
    }

    /// <summary>Runs until the scenario has seen the handler start.</summary>
    public void RunUntilStarted(EngineHost host, RecordingHandler handler) =>
        Assert.True(host.RunUntil(() => handler.State.Value == ScenarioHandlerState.Started && scenario.State.Value == ScenarioState.StartHandler, 5f),
            $"{handler.name} did not start");

    /// <summary>Runs every step through its start and its finish, then lets the scenario settle.</summary>
    public void RunAll(EngineHost host, params RecordingHandler[] handlers)
    {
        // Pass the handlers in the order the scenario plays them: each must be seen started before
        // it is finished, or the wait of 5 runs out.
        foreach (var handler in handlers)
        {
            RunUntilStarted(host, handler);
            handler.Finish();
        }
        host.RunFrames(5);
    }
}
