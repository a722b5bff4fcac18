/*
 * Pins how the base handler answers a finish call: the callback is held back until the next frame,
 * fires once, and is lost if the handler is destroyed first. Both tests put a minimal subclass on
 * a game object and step host frames to see when the callback arrives.
 */
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Handlers;

public sealed class BaseScenarioHandlerTests : GameTest
{
    private sealed class PlainHandler : BaseScenarioHandler
    {
        public override HandlerType Type => HandlerType.Parking;
    }

    [Fact]
    public void FinishingCallsBackOnTheNextFrameAndLeavesTheState()
    {
        var handler = new GameObject("Handler").AddComponent<PlainHandler>();
        handler.Initialize(new GameObject("Car").AddComponent<VehicleInfo>());
        handler.StartHandler();
        var calls = 0;

        handler.FinishHandler(true, () => calls++);
        Assert.Equal(0, calls);
        host.RunFrames(1);
        Assert.Equal(1, calls);
        host.RunFrames(3);
        Assert.Equal(1, calls);
        // The base finish only delivers the callback; State still reads Started after a successful
        // finish.
        Assert.Equal(ScenarioHandlerState.Started, handler.State.Value);
    }

    [Fact]
    public void ADestroyedHandlerNeverCallsBack()
    {
        var handler = new GameObject("Handler").AddComponent<PlainHandler>();
        var calls = 0;

        handler.FinishHandler(false, () => calls++);
        EngineObject.DestroyImmediate(handler.gameObject);
        host.RunFrames(3);

        Assert.Equal(0, calls);
    }
}
