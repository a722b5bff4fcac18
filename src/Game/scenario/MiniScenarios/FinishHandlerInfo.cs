namespace Game.Scenario;

/// <summary>A mini scenario row: an action and its delay after activation.</summary>
[Serializable]
public class FinishHandlerInfo
{
    public float delayBeforeStart;
    public BaseMiniScenarioHandler? handler;
}
