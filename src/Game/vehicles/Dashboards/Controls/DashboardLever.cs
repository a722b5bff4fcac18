/*
 * Flips a two-position lever on each accepted press, playing its animation forward into Down and
 * backward into Up. Start puts the animation at its beginning, which is the Up end. Listeners of
 * OnSwitch read the result from LeverValue.
 */
using Feedbacks;
using GameEngine.EventSystems;
using Vextweens;

namespace Game.Vehicle;

/// <summary>The two-way gear lever: each press flips it between Up (forward) and Down (reverse).</summary>
public class DashboardLever : BaseDashboardItem, IPointerDownHandler
{
    public VextweenAnimation? leverAnimation;
    public LeverState currentLeverState = LeverState.Up;

    public event Action? OnSwitch;

    public LeverState LeverValue => currentLeverState;

    protected override void Start()
    {
        if (leverAnimation.IsAlive()) leverAnimation!.SetBeginState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!AvailableInput) return;
        GameFeedbacks.Instance.PlayTapDashboardShifter();
        switch (currentLeverState)
        {
            case LeverState.Down:
                if (leverAnimation.IsAlive()) leverAnimation!.PlayBackward();
                currentLeverState = LeverState.Up;
                break;
            case LeverState.Up:
                if (leverAnimation.IsAlive()) leverAnimation!.PlayForward();
                currentLeverState = LeverState.Down;
                break;
            // With the lever at None a press moves nothing and raises no event.
            default:
                return;
        }
        // Raised after the state has changed, so listeners already see the new LeverValue.
        OnSwitch?.Invoke();
    }
}
