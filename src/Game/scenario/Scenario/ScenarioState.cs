/*
 * Names the stages a scenario publishes; FinishScenario and Fail are its outcomes.
 */
namespace Game.Scenario;

public enum ScenarioState
{
    None = 0,
    StartHandler = 1,
    FinishHandler = 2,
    FinishScenario = 3,
    Fail = 4,
}
