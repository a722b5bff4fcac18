using Nolvex.UiSystem;
using R3;

namespace ScreenSystem;

/// <summary>Base of every screen: a view of a fixed type whose hide waits for the child views it hides.</summary>
public abstract class Screen : View
{
    private readonly List<View> _activeViews = new();
    private Action? _hideFinishCallback;

    public abstract ScreenType Type { get; }

    protected override void OnDestroy() => ScreenManager.InstanceIfExist?.ForgetScreen(this);

    /// <summary>Shows the view after the delay, unless this screen is gone by then; without a view nothing happens.</summary>
    public View? ShowViewWithDelay(View? view, float delay, Action? callback)
    {
        if (!view.IsAlive()) return view;
        Observables.Timer(delay).Subscribe(_ =>
        {
            if (view.IsAlive()) view!.Show(false, callback);
            else callback?.Invoke();
        }).AddTo(this);
        return view;
    }

    /// <summary>Hides a child view and makes this screen's hide finish only after it.</summary>
    public void HideView(View? view, bool immediately)
    {
        if (!view.IsAlive() || !view!.gameObject.activeInHierarchy) return;
        if (!_activeViews.Contains(view)) _activeViews.Add(view);
        view.Hide(immediately, () =>
        {
            _activeViews.Remove(view);
            if (_activeViews.Count > 0) return;
            var finish = _hideFinishCallback;
            _hideFinishCallback = null;
            finish?.Invoke();
        });
    }

    protected override void OnHideFinish(bool immediately, Action? continuation) => base.OnHideFinish(immediately, () =>
    {
        // A child destroyed while hiding never calls back.
        _activeViews.RemoveAll(view => !view.IsAlive());
        if (_activeViews.Count == 0) continuation?.Invoke();
        else _hideFinishCallback = continuation;
    });
}
