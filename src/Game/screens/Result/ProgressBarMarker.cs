/*
 * Switches on the decorations of one marker state and plays an animation when the marker is shown.
 * Initialize sets the look without calling Show, so the owner can place a marker early and reveal
 * it later.
 */
using Nolvex.UiSystem;
using Vextweens;

namespace Ui;

/// <summary>The mark between two levels of the mission bar.</summary>
public sealed class ProgressBarMarker : View
{
    public enum MarkerState
    {
        None = 0,
        Lock = 1,
        Complete = 2,
        Win = 3,
        Lose = 4,
    }

    [Serializable]
    public class ActiveComponent
    {
        public MarkerState state;
        public GameObject? component;
    }

    public List<ActiveComponent> components = new();
    public VextweenAnimation? hideDefaultMarkerAnimation;

    public MarkerState State { get; private set; }

    public void Initialize(MarkerState state)
    {
        State = state;
        StateComponents.Switch(components, state, entry => entry.state, entry => entry.component);
    }

    /// <summary>
    /// The animation restarts from its beginning on each show, even when the show is immediate.
    /// </summary>
    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        if (hideDefaultMarkerAnimation.IsAlive()) hideDefaultMarkerAnimation!.PlayForwardFromStart();
        base.OnShowStart(immediately, continuation);
    }
}
