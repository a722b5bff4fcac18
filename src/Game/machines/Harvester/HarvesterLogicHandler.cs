namespace Game.Machines;

/// <summary>How a harvester model unloads what it cuts: a heap in its bunker, bales, or a tube pouring into a trailer.</summary>
public abstract class HarvesterLogicHandler : Behaviour
{
    public abstract void StartHandler(Action? callback);

    public abstract void FinishHandler(Action? callback);

    /// <summary><paramref name="percent"/> is the share of the task's goal cut so far, 0 to 1.</summary>
    public abstract void CollectCorn(float percent);
}
