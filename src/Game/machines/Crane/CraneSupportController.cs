using R3;

namespace Game.CraneSystem;

/// <summary>The truck crane's outriggers, opened and closed together after a delay; an open and a close replace each other's wait.</summary>
public class CraneSupportController : Behaviour
{
    public CraneSupport.SupportData supportData = new();
    public List<CraneSupport> supports = new();
    public float openDelay = 0.5f;
    public float closeDelay;

    private IDisposable? _supportDisposable;

    protected override void Awake()
    {
        foreach (var support in supports)
        {
            if (support.IsAlive()) support.Initialize(supportData);
        }
    }

    public void OpenSupport() => AfterDelay(openDelay, support => support.OpenSupport());

    public void CloseSupport() => AfterDelay(closeDelay, support => support.CloseSupport());

    /// <summary>Lists every active outrigger under the controller; a set-up step for level authoring.</summary>
    public void CollectSupports()
    {
        supports.Clear();
        supports.AddRange(GetComponentsInChildren<CraneSupport>(false));
    }

    private void AfterDelay(float delay, Action<CraneSupport> move)
    {
        _supportDisposable?.Dispose();
        _supportDisposable = Observables.Timer(delay).Subscribe(_ =>
        {
            foreach (var support in supports)
            {
                if (support.IsAlive()) move(support);
            }
        }).AddTo(this);
    }
}
