using R3;
using TrafficSystem;
using Vextweens;

namespace Game.Machines;

/// <summary>A harvester that bales what it cuts: its heap grows, and at each share of the goal a bale is pushed out of its door.</summary>
public class HarvesterPackHandler : HarvesterLogicHandler
{
    public VextweenAnimation? openDoorAnimation;
    public Rigidbody? packTemplate;
    public Transform? spawnPackPoint;
    public int spawnPackCount = 1;
    public Collider? detectPackCollider;
    public float forcePower;
    public SkinnedMeshRenderer? harvesterHeap;
    public float updateHeapTime = 0.5f;

    [SerializeField] private string _heapTween = "UpdateHeap";

    private float _percentToSpawn;
    private int _spawnedPackCount;
    private IDisposable? _packExit;

    public override void StartHandler(Action? callback)
    {
        _percentToSpawn = spawnPackCount > 0 ? 1f / spawnPackCount : float.PositiveInfinity;
        callback?.Invoke();
    }

    public override void FinishHandler(Action? callback) => callback?.Invoke();

    public override void CollectCorn(float percent)
    {
        HeapTween.To(harvesterHeap, _heapTween, percent, updateHeapTime);
        // One step bale a call at most, however far the cut has jumped.
        if (percent >= _percentToSpawn * (_spawnedPackCount + 1))
        {
            _spawnedPackCount++;
            SpawnPack(null);
        }
        if (MathF.Abs(percent - 1f) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(percent), 1f), 8f * float.Epsilon)) SpawnPack(null);
    }

    public void SpawnPack(Action? callback)
    {
        if (!packTemplate.IsAlive() || !spawnPackPoint.IsAlive())
        {
            Debug.LogError($"The harvester '{name}' has no bale or no place to push it out from.", this);
            return;
        }
        var bale = Instantiate(packTemplate!, spawnPackPoint!);
        // The bale is left on the field: out of the harvester's hierarchy, or the moving machine would count it as its own.
        var machine = spawnPackPoint!.GetComponentInParent<Rigidbody>()?.transform ?? transform;
        bale.transform.SetParent(machine.parent, true);
        OpenDoor(null);
        bale.AddForce(spawnPackPoint.forward * forcePower);
        if (!detectPackCollider.IsAlive()) return;
        var detector = detectPackCollider!.GetComponent<TriggerRelay>() ?? detectPackCollider.gameObject.AddComponent<TriggerRelay>();
        // One watch slot: a bale's exit also ends the watch of any bale pushed out after it.
        _packExit = Observable.FromEvent<Collider>(h => detector.Exited += h, h => detector.Exited -= h)
            .Where(other => other.attachedRigidbody == bale)
            .Take(1)
            .Subscribe(_ =>
            {
                _packExit?.Dispose();
                CloseDoor(callback);
            })
            .AddTo(this);
    }

    public void OpenDoor(Action? callback) => PlayDoor(true, callback);

    public void CloseDoor(Action? callback) => PlayDoor(false, callback);

    private void PlayDoor(bool open, Action? callback)
    {
        if (!openDoorAnimation.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        var door = openDoorAnimation!;
        var done = open ? door.OnSetEndState : door.OnSetBeginState;
        done.AddListener(() =>
        {
            done.RemoveAllListeners();
            callback?.Invoke();
        });
        if (open) door.PlayForwardFromStart();
        else door.PlayBackwardFromEnd();
    }
}
