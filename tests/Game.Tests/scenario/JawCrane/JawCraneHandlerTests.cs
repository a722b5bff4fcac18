/*
 * Sets up a log transfer between two containers beside a crane truck and checks which container is
 * open at each point. The constructor does the shared work: it builds the yard, puts one log in
 * the pile, wires the pile as source and the infeed as target, then initialises and starts the
 * handler. Each test therefore begins with a started task and a rig that has been fed for 0.8 s.
 */
using Game.CargoSystem;
using Game.Content.JawCrane;
using Game.CraneSystem;
using Game.Scenario;
using Game.Tests.Machines.JawCrane;
using Game.Vehicle;

namespace Game.Tests.Scenario.JawCrane;

public sealed class JawCraneHandlerTests : GameTest
{
    private readonly JawCraneRig _rig;
    private readonly CargoItem _log;
    private readonly CargoContainer _pile;
    private readonly CargoContainer _infeed;
    private readonly TransferCargoHandler _handler;

    public JawCraneHandlerTests()
    {
        _rig = new JawCraneRig(host);
        var yard = new GameObject("Yard").transform;
        _log = EngineObject.Instantiate(Resources.Load<CargoItem>(SawmillCargo.LogPath)!, new Vector3(-5f, 0f, 1f), Quaternion.Identity, yard);
        _pile = SawmillYard.Pile(yard, "Pile", new Vector3(-5f, 0f, 1f), new Vector2(3f, 4f), [_log]);
        _infeed = SawmillYard.Bay(yard, "Infeed", new Vector3(5f, 0f, 1f), new Vector2(3f, 3.6f), CargoType.Log, 0f);
        _handler = new GameObject("Transfer Task").AddComponent<TransferCargoHandler>();
        _handler.unloadContainer = _pile;
        _handler.loadedContainer = _infeed;
        // Two transfers are asked for while the pile holds one log, so a single take can't
        // complete the task.
        _handler.transferCargoCount = 2;
        host.RunFrames(1);
        _handler.Initialize(_rig.Truck);
        _handler.StartHandler();
        _rig.Feed(Vector2.Zero, 0.8f);
    }

    [Fact]
    public void OnlyTheSourceOpensAtTheStartAndATakeOpensTheTarget()
    {
        Assert.Equal(ScenarioHandlerState.Started, _handler.State.Value);
        Assert.IsType<CraneVehicleDashboard>(_rig.Truck.DashboardController!.CurrentDashboard.Value);
        Assert.Equal(CargoState.Available, _log.CurrentState.Value);
        Assert.True(_pile.containerArea!.enabled);
        Assert.False(_infeed.containerArea!.enabled);

        _rig.SteerTo(_log.transform.position);
        Assert.Equal(1, _rig.Press());
        // Taking the log swaps the pair: the source closes and the target opens with its effect
        // shown. The short run gives that change time to happen.
        host.RunSeconds(0.1f);
        Assert.False(_pile.containerArea.enabled);
        Assert.True(_infeed.containerArea.enabled);
        Assert.True(_infeed.visualFX!.gameObject.activeSelf);
        Assert.DoesNotContain(_log, _pile.CargoItems);
    }

    [Fact]
    public void AFailedLevelClosesTheContainersButLeavesTheCraneRunning()
    {
        var answered = 0;
        // A failed finish still answers its caller once. It makes the log unavailable and closes
        // both areas, but doesn't put the crane into Finish.
        _handler.FinishHandler(false, () => answered++);
        host.RunFrames(2);

        Assert.Equal(1, answered);
        Assert.Equal(CargoState.UnAvailable, _log.CurrentState.Value);
        Assert.False(_pile.containerArea!.enabled);
        Assert.False(_infeed.containerArea!.enabled);
        Assert.NotEqual(CraneControllerState.Finish, _rig.Crane.CraneState);
    }
}
