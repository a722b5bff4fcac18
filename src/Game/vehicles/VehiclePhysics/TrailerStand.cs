/*
 * Keeps a trailer's stand in one of two positions, with its flag, colliders and animation in step.
 * Awake applies the chosen start state at once, and later calls to Activate or Deactivate may play
 * the animation instead. One animation serves both ways: its end is the lowered pose and its
 * beginning the raised one.
 */
using Vextweens;

namespace Darvik.VehiclePhysics;

/// <summary>A trailer's parking legs: down (colliders on) while it stands alone, up while it is coupled.</summary>
public partial class TrailerStand : Behaviour
{
    public VextweenAnimation? activateAnimation;
    public State stateOnAwake = State.Activated;
    public List<Collider> colliders = new();

    public bool IsActivated { get; private set; }

    protected override void Awake()
    {
        // None matches no case, so the colliders and pose stay as set up and IsActivated stays
        // false.
        switch (stateOnAwake)
        {
            case State.Activated:
                Activate(true);
                break;
            case State.Deactivated:
                Deactivate(true);
                break;
        }
    }

    /// <summary>Lowers the legs.</summary>
    public void Activate(bool immediately)
    {
        IsActivated = true;
        SetColliders(true);
        // The flag and colliders have switched already, so a stand without an animation still
        // works.
        if (!activateAnimation.IsAlive()) return;
        if (immediately) activateAnimation!.SetEndState();
        else activateAnimation!.PlayForward();
    }

    /// <summary>Raises the legs.</summary>
    public void Deactivate(bool immediately)
    {
        IsActivated = false;
        SetColliders(false);
        if (!activateAnimation.IsAlive()) return;
        if (immediately) activateAnimation!.SetBeginState();
        else activateAnimation!.PlayBackward();
    }

    private void SetColliders(bool on)
    {
        foreach (var collider in colliders)
        {
            if (collider.IsAlive()) collider.enabled = on;
        }
    }
}
