namespace Game.Scenario;

/// <summary>One action of a mini scenario; on its own it only calls back.</summary>
public class BaseMiniScenarioHandler : Behaviour
{
    public virtual void Activate(Action? callback) => callback?.Invoke();

    /// <summary>Ends whatever the action still runs; called when its mini scenario goes away.</summary>
    public virtual void ForceFinish()
    {
    }
}
