/*
 * Finds a cover by type in the transitions list and runs it through appearing and going. Show adds
 * the cover to _activeTransitions and enables it before its animation starts; Hide disables and
 * removes it only after its animation has ended. That list decides whether a request does
 * anything: a Show of an active cover or a Hide of an inactive one only calls back.
 */
using Game.Foundation;
using R3;

namespace TransitionSystem;

/// <summary>Shows and hides the covers by type and calls back one frame after a cover has fully appeared or gone.</summary>
public sealed class TransitionManager : SceneSingleton<TransitionManager>
{
    public List<Transition> transitions = new();

    private readonly List<Transition> _activeTransitions = new();

    public IReadOnlyList<Transition> ActiveTransitions => _activeTransitions;

    public bool TryGetTransition(TransitionType type, out Transition transition)
    {
        // The first live match wins, so a second cover of the same type is not reached while the
        // first lives.
        foreach (var candidate in transitions)
        {
            if (!candidate.IsAlive() || candidate.Type != type) continue;
            transition = candidate;
            return true;
        }
        transition = null!;
        return false;
    }

    public void Show(TransitionType type, bool immediately, Action? callback)
    {
        if (!TryGetTransition(type, out var transition) || _activeTransitions.Contains(transition))
        {
            // With nothing to animate, the callback runs at once, inside this call and not a frame
            // later.
            callback?.Invoke();
            return;
        }
        _activeTransitions.Add(transition);
        transition.Enable();
        transition.Show(immediately, () => NextFrame(callback));
    }

    public void Hide(TransitionType type, bool immediately, Action? callback)
    {
        if (!TryGetTransition(type, out var transition) || !_activeTransitions.Contains(transition))
        {
            callback?.Invoke();
            return;
        }
        transition.Hide(immediately, () => NextFrame(() =>
        {
            transition.Disable();
            _activeTransitions.Remove(transition);
            callback?.Invoke();
        }));
    }

    /// <summary>Runs the step on the next frame, unless this manager is gone by then.</summary>
    private void NextFrame(Action? step)
    {
        if (!this.IsAlive()) return;
        Observables.NextFrame().Subscribe(_ => step?.Invoke()).AddTo(this);
    }
}
