using Nolvex.UiSystem;
using R3;
using Vextweens;

namespace Ui;

/// <summary>A state badge that shows one set of objects and plays one animation per state.</summary>
public class ScenarioMarker : View
{
    public enum State
    {
        None = 0,
        Active = 1,
        Completed = 2,
        Failed = 3,
    }

    [Serializable]
    public class StateInfo
    {
        public State state;
        public float delay;
        public VextweenAnimation? animation;
        public List<GameObject> activeObjects = new();
    }

    public List<StateInfo> stateInfos = new();

    private StateInfo? _currentStateInfo;

    protected override void Awake()
    {
        base.Awake();
        ResetState();
    }

    /// <summary>Every state's animation at its start and its objects off; the current state is kept.</summary>
    public void ResetState()
    {
        foreach (var info in stateInfos)
        {
            if (info.animation.IsAlive()) info.animation!.SetBeginState();
            SetObjectsActive(info, false);
        }
    }

    /// <summary>Switches to the state's objects, at once or after its delay; a state without an entry changes nothing.</summary>
    public void SetState(State state, bool immediately)
    {
        var info = stateInfos.FirstOrDefault(candidate => candidate.state == state);
        if (info is null) return;
        if (_currentStateInfo is not null) SetObjectsActive(_currentStateInfo, false);
        _currentStateInfo = info;
        if (immediately)
        {
            SetObjectsActive(info, true);
            if (!info.animation.IsAlive()) return;
            info.animation!.SetBeginState();
            info.animation.SetEndState();
            return;
        }
        Observables.Timer(info.delay).Subscribe(_ =>
        {
            SetObjectsActive(info, true);
            if (!info.animation.IsAlive()) return;
            info.animation!.SetEndState();
            info.animation.PlayForwardFromStart();
        }).AddTo(this);
    }

    private static void SetObjectsActive(StateInfo info, bool value)
    {
        foreach (var item in info.activeObjects)
        {
            if (item.IsAlive() && item.activeSelf != value) item.SetActive(value);
        }
    }
}
