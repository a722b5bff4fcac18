using Nolvex.UiSystem;
using R3;

namespace ScreenSystem;

/// <summary>A child view of a result screen that shows on its own delay.</summary>
[Serializable]
public class ViewInfo
{
    public float showDelay;
    public View? view;

    /// <summary>Shows the view after its delay, on a timer that dies with the owner.</summary>
    public void Show(Component owner)
    {
        if (!view.IsAlive())
        {
            Debug.LogWarning(owner.name + " not set VIEW", owner);
            return;
        }
        var target = view!;
        Observables.Timer(showDelay).Subscribe(_ =>
        {
            if (target.IsAlive()) target.Show(false, null);
        }).AddTo(owner);
    }

    public void Hide(bool immediately)
    {
        if (view.IsAlive() && view!.IsShown) view.Hide(immediately, null);
    }
}
