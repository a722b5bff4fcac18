/*
 * Builds a playable level around recording scenario steps and reads back what it reports. The
 * constructor sets the level index, fills the scenario and wakes the level; a test then calls
 * Initialize, drives the scenario through the host, and counts the events gathered in TavrixSdk.
 * Contact needs no rig and yields a collision record to build damage from.
 */
using Core.LevelSystem;
using Game.Foundation;
using Game.Scenario;
using Game.Tests.Scenario.Scenarios;
using Game.Vehicle;
using Kits.Publisher;

namespace Game.Tests.Flow.Levels;

/// <summary>A level over a scenario of recording steps, with a real contact to report as hits.</summary>
internal sealed class LevelRig
{
    public readonly ScenarioRig scenario = new();
    public readonly RecordingHandler[] handlers;
    public readonly Level level;

    /// <summary>Level index 10 counts health, index 0 does not.</summary>
    public LevelRig(int levelIndex, int steps = 1)
    {
        Statistics.Instance.LevelIndex.Value = levelIndex;
        scenario.camera.startCameraPreset = new StartCameraPreset();
        var car = ScenarioRig.Vehicle("Car");
        handlers = Enumerable.Range(0, steps).Select(_ => scenario.Step(car)).ToArray();
        var root = new GameObject("Level");
        // The object stays inactive until the controller is assigned, so the level does not wake
        // without its scenario.
        root.SetActive(false);
        level = root.AddComponent<Level>();
        level.scenarioController = scenario.scenario;
        root.SetActive(true);
    }

    public LevelDamageHandler Health => level.damageHandler!;

    public ScenarioController Scenario => scenario.scenario;

    public static int Count(string analyticsEvent) => TavrixSdk.analyticsEvents.Count(e => e.name == analyticsEvent);

    /// <summary>
    /// Collisions go out as "custom" events, so the "name" parameter has to match as well as the
    /// event name.
    /// </summary>
    public static int Collisions() => TavrixSdk.analyticsEvents.Count(e => e.name == "custom" && e["name"] as string == "vehicle_collision");

    /// <summary>
    /// Reads the last matching event; null means that none was sent or that its score is not an
    /// int.
    /// </summary>
    public static int? Score(string analyticsEvent) => TavrixSdk.analyticsEvents.LastOrDefault(e => e.name == analyticsEvent)?["score"] as int?;

    public void Initialize() => level.Initialize("Level_001_Harbour", 1, "Harbour");

    /// <summary>A collision record of a box landing on the ground.</summary>
    public static Collision Contact(EngineHost host)
    {
        // A ground 1 high centred at y -0.5 has its top at y 0, below the box that starts at y 1.
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(10f, 1f, 10f);
        ground.transform.position = new Vector3(100f, -0.5f, 0f);
        var box = new GameObject("Box");
        box.transform.position = new Vector3(100f, 1f, 0f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        var recorder = box.AddComponent<ContactRecorder>();
        Assert.True(host.RunUntil(() => recorder.first is not null, 2f), "the box never landed");
        return recorder.first!;
    }

    private sealed class ContactRecorder : Behaviour
    {
        public Collision? first;

        protected override void OnCollisionEnter(Collision collision) => first ??= collision;
    }
}
