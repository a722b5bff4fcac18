/*
 * Stages a task handler publishes through State, beginning with None.
 */
namespace Game.Scenario;

public enum ScenarioHandlerState
{
    None = 0,
    Started = 1,
    Finished = 2,
    Failed = 3,
}
