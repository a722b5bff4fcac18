/*
 * Gives scenario tests a mini scenario whose plays can be counted: Create puts a one-second
 * controller and its single action on one object and returns both, so a test can hand over the
 * controller and read the action.
 */
using Game.Scenario;

namespace Game.Tests.Scenario.Scenarios;

/// <summary>A mini scenario of one second that counts how often it was played.</summary>
public sealed class CountingMiniScenario : BaseMiniScenarioHandler
{
    public int activations;

    public static (MiniScenarioController controller, CountingMiniScenario action) Create(string name)
    {
        var controller = new GameObject(name).AddComponent<MiniScenarioController>();
        controller.timeToFinishScenario = 1f;
        var action = controller.gameObject.AddComponent<CountingMiniScenario>();
        controller.handlerInfos.Add(new FinishHandlerInfo { handler = action });
        return (controller, action);
    }

    public override void Activate(Action? callback)
    {
        // Counted before the base call, so the number is already up to date if the callback runs
        // during that call.
        activations++;
        base.Activate(callback);
    }
}
