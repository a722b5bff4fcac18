/*
 * Awake and SetState both record the new state first and then call OnStateChange, which subclasses
 * may override. The base version switches the state's content and passes the same state down to
 * the child objects.
 */
namespace Game.InteractionSystem;

/// <summary>A switchable scene object (barrier, gate, light, sign): each state shows its objects and plays its animations.</summary>
public partial class InteractionObject : Behaviour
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
        // All states go off before the new one comes on, so an object listed under both the old
        // and the new state ends up shown.
        foreach (var info in stateInfos) info?.Deactivate();
        // The first entry with this state wins; with no match, nothing is shown.
        stateInfos.FirstOrDefault(info => info?.state == state)?.Activate(immediately);
        foreach (var child in childObjects)
        {
            // Skipping children already in this state also ends the recursion if two objects list
            // each other, since each records its state before passing it on.
            if (!child.IsAlive() || child._currentState == state) continue;
            child._currentState = state;
            child.OnStateChange(state, immediately);
        }
    }
}
