using Vextweens;

namespace Game.InteractionSystem;

/// <summary>A switchable scene object: each state shows its own objects and plays its own animations; children follow.</summary>
public class InteractionObject : Behaviour
{
    public InteractionObjectState initialState;
    public List<StateInfo> stateInfos = new();
    public List<InteractionObject> childObjects = new();

    private InteractionObjectState _currentState = InteractionObjectState.None;

    public InteractionObjectState CurrentState => _currentState;

    protected override void Awake()
    {
        if (initialState == _currentState) return;
        _currentState = initialState;
        OnStateChange(initialState, true);
    }

    public void SetState(InteractionObjectState state, bool immediately)
    {
        if (state == _currentState) return;
        _currentState = state;
        OnStateChange(state, immediately);
    }

    protected virtual void OnStateChange(InteractionObjectState state, bool immediately)
    {
        foreach (var info in stateInfos) info.Deactivate();
        stateInfos.FirstOrDefault(info => info.state == state)?.Activate(immediately);
        foreach (var child in childObjects)
        {
            if (child.IsAlive()) child.SetState(state, immediately);
        }
    }

    [Serializable]
    public class StateInfo
    {
        public InteractionObjectState state;
        public List<VextweenAnimation> animations = new();
        public List<GameObject> activeObjects = new();

        public void Activate(bool immediately)
        {
            SwitchObjects(true);
            foreach (var animation in animations)
            {
                if (!animation.IsAlive()) continue;
                if (immediately) animation.SetEndState();
                else animation.PlayForwardFromStart();
            }
        }

        public void Deactivate()
        {
            foreach (var animation in animations)
            {
                if (animation.IsAlive()) animation.Stop();
            }
            SwitchObjects(false);
        }

        public void SwitchObjects(bool value)
        {
            foreach (var item in activeObjects)
            {
                if (item.IsAlive()) item.SetActive(value);
            }
        }
    }
}
