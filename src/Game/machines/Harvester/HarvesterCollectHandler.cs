namespace Game.Machines;

/// <summary>A harvester that keeps its grain: the heap in its bunker grows with the cut.</summary>
public class HarvesterCollectHandler : HarvesterLogicHandler
{
    public SkinnedMeshRenderer? harvesterHeap;
    public float updateHeapTime = 0.5f;

    [SerializeField] private string _heapTween = "UpdateHeap";

    public override void StartHandler(Action? callback) => callback?.Invoke();

    public override void FinishHandler(Action? callback) => callback?.Invoke();

    public override void CollectCorn(float percent) => HeapTween.To(harvesterHeap, _heapTween, percent, updateHeapTime);
}
