/*
 * Checks how a mini scenario controller separates its own duration from the delayed actions it
 * starts. The constructor builds one controller with two recording actions due at 0.2 and 1
 * second, and both tests share that setup. Each test sets the duration before calling Activate,
 * then advances the host's time and compares the callback count with the counts kept by the
 * actions.
 */
using Game.Scenario;

namespace Game.Tests.Scenario.MiniScenarios;

public sealed class MiniScenarioControllerTests : GameTest
{
    private sealed class RecordingHandler : BaseMiniScenarioHandler
    {
        public int activated;
        public int finished;

        public override void Activate(Action? callback)
        {
            activated++;
            base.Activate(callback);
        }

        /// <summary>
        /// Only counts; the base method is not called, so the number shows how often the controller
        /// asked for a forced finish.
        /// </summary>
        public override void ForceFinish() => finished++;
    }

    private readonly MiniScenarioController _controller;
    private readonly RecordingHandler _early;
    private readonly RecordingHandler _late;

    public MiniScenarioControllerTests()
    {
        var root = new GameObject("Mini");
        _controller = root.AddComponent<MiniScenarioController>();
        _early = root.AddComponent<RecordingHandler>();
        _late = root.AddComponent<RecordingHandler>();
        _controller.handlerInfos =
        [
            new FinishHandlerInfo { delayBeforeStart = 0.2f, handler = _early },
            new FinishHandlerInfo { delayBeforeStart = 1f, handler = _late },
        ];
    }

    [Fact]
    public void TheCallerContinuesAfterTheDurationWhateverTheActionsDo()
    {
        _controller.timeToFinishScenario = 0f;
        var calls = 0;

        _controller.Activate(() => calls++);
        host.RunFrames(1);
        // With a duration of zero the callback has come after one frame, while even the 0.2 second
        // row is still waiting.
        Assert.Equal((1, 0, 0), (calls, _early.activated, _late.activated));

        host.RunSeconds(1.1f);
        Assert.Equal((1, 1, 1), (calls, _early.activated, _late.activated));
    }

    [Fact]
    public void DestroyingItCancelsPendingRowsAndForceFinishesEveryAction()
    {
        _controller.timeToFinishScenario = 2f;
        var calls = 0;
        _controller.Activate(() => calls++);
        // Half a second lies between the two delays, so one action has begun and the other is
        // pending when the controller is destroyed.
        host.RunSeconds(0.5f);

        EngineObject.Destroy(_controller);
        host.RunSeconds(2f);

        Assert.Equal((0, 1, 0), (calls, _early.activated, _late.activated));
        // The late action is force-finished although it was never activated.
        Assert.Equal((1, 1), (_early.finished, _late.finished));
    }
}
