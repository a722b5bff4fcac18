/*
 * Lists the kinds a timer handler reports through Type.
 */
namespace Game.Scenario.TimerHandler;

public enum TimerHandlerType
{
    None = 0,
    DefaultMission = 1,
    EventMission = 2,
}
