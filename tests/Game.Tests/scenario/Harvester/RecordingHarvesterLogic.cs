using Game.Machines;

namespace Game.Tests.Scenario.Harvester;

/// <summary>An unloading behaviour that records each cut step with its frame.</summary>
public sealed class RecordingHarvesterLogic : HarvesterLogicHandler
{
    public readonly List<(int Frame, float Percent)> steps = new();

    public override void StartHandler(Action? callback) => callback?.Invoke();

    public override void FinishHandler(Action? callback) => callback?.Invoke();

    public override void CollectCorn(float percent) => steps.Add((Time.frameCount, percent));
}
