/*
 * Checks the run handling that BaseVehicleController gives its subclasses, through a
 * TestTaskController that reports ready and done twice each. Ready comes on the next frame and
 * done after half a second, so the tests advance the host between calls.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Controllers;

public class BaseVehicleControllerTests : GameTest
{
    private readonly TestTaskController _controller = new GameObject("Truck").AddComponent<TestTaskController>();

    [Fact]
    public void TheKindIsTheOneGivenAtConstruction()
    {
        Assert.Equal(VehicleControllerType.ParkingController, _controller.ControllerType);
    }

    [Fact]
    public void StartedAndFinishedCallBackExactlyOnceEach()
    {
        var started = 0;
        var finished = 0;

        _controller.Started(() => started++);
        host.RunFrames(3);
        _controller.Finished(true, () => finished++);
        host.RunSeconds(1f);

        // Both reports arrived twice, so a count of one shows that the callbacks from BeginRun and
        // EndRun ignore repeats.
        Assert.Equal((1, 1), (started, finished));
    }

    [Fact]
    public void NullCallbacksAreAllowed()
    {
        _controller.Started(null);
        host.RunFrames(3);
        _controller.Finished(false, null);
        host.RunSeconds(1f);

        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFinishStillCallsBackWhenTheControllerIsStartedAgainMeanwhile()
    {
        var calls = new List<string>();

        _controller.Started(() => calls.Add("start 1"));
        host.RunFrames(2);
        _controller.Finished(false, () => calls.Add("finish 1"));
        host.RunSeconds(0.2f);
        // Falls 0.2 s into the 0.5 s finish delay, so "start 2" arrives before "finish 1", which
        // the new run must not drop.
        _controller.Started(() => calls.Add("start 2"));
        host.RunSeconds(1f);
        _controller.Finished(true, () => calls.Add("finish 2"));
        host.RunSeconds(1f);

        Assert.Equal(["start 1", "start 2", "finish 1", "finish 2"], calls);
    }
}
