using Nolvex.UiSystem;

namespace TransitionSystem;

/// <summary>A full-screen cover shown while the game swaps what lies under it.</summary>
public class Transition : View
{
    public TransitionType type;
    public bool disableOnAwake;

    public TransitionType Type => type;

    protected override void Awake()
    {
        base.Awake();
        if (disableOnAwake) Disable();
    }

    public void Enable()
    {
        gameObject.SetActive(true);
        ResetAnimation();
    }

    public void Disable()
    {
        ResetAnimation();
        gameObject.SetActive(false);
    }
}
