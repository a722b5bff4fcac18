/*
 * Lets a test hold a dashboard between the request to show it and the end of its animation. The
 * nested animation stores the finish callback instead of running it, ShowRequested tells whether
 * one is stored, and ReleaseShow runs it.
 */
using Game.Vehicle;
using Nolvex.UiSystem;

namespace Game.Tests.Scenario.Scenarios;

/// <summary>A dashboard whose show animation ends only when the test releases it.</summary>
public sealed class HeldDashboard : BaseVehicleDashboard
{
    public override VehicleInputType Type => VehicleInputType.JoystickInput;

    public static HeldDashboard Create()
    {
        var root = new GameObject("HeldDashboard");
        // The object stays inactive until its animation is assigned, so code that runs on
        // activation already finds it.
        root.SetActive(false);
        var held = root.AddComponent<HeldAnimation>();
        var dashboard = root.AddComponent<HeldDashboard>();
        dashboard.animation = held;
        root.SetActive(true);
        return dashboard;
    }

    public bool ShowRequested => ((HeldAnimation)animation!).pending is not null;

    public void ReleaseShow()
    {
        var held = (HeldAnimation)animation!;
        var pending = held.pending;
        // Cleared before the call, so a new Show made from inside the callback is kept; a second
        // release does nothing.
        held.pending = null;
        pending?.Invoke();
    }

    public override void Finish()
    {
    }

    private sealed class HeldAnimation : ViewAnimation
    {
        public Action? pending;

        /// <summary>
        /// A request without a callback stores an empty action, because null means that nothing was
        /// requested.
        /// </summary>
        public override void Show(bool immediately, Action? onFinish) => pending = onFinish ?? (() => { });

        public override void Hide(bool immediately, Action? onFinish) => onFinish?.Invoke();

        public override void ResetAnimation()
        {
        }
    }
}
