using GameEngine.UI;

namespace Nolvex.UiSystem;

/// <summary>Base of every piece of UI that is shown and hidden: one protocol with hooks around a pluggable animation.</summary>
public class View : Behaviour
{
    public ViewAnimation? viewAnimation;
    public bool resetAnimationOnAwake;
    public Canvas? canvas;
    public GraphicRaycaster? raycaster;

    public bool IsShown { get; private set; }

    public Canvas? Canvas => canvas;

    public bool IsCanvasEnabled
    {
        set
        {
            if (canvas.IsAlive()) canvas!.enabled = value;
        }
    }

    public bool IsRaycasterEnabled
    {
        set
        {
            if (raycaster.IsAlive()) raycaster!.enabled = value;
        }
    }

    protected override void Awake()
    {
        // A view asked to show before it woke is left to its show.
        if (resetAnimationOnAwake && !IsShown) ResetAnimation();
    }

    public void Show(bool immediately, Action? callback)
    {
        IsShown = true;
        OnShowStart(immediately, () =>
        {
            void Finish() => OnShowFinish(immediately, Guard(callback));
            if (viewAnimation.IsAlive()) viewAnimation!.Show(immediately, Finish);
            else Finish();
        });
    }

    public void Hide(bool immediately, Action? callback)
    {
        IsShown = false;
        OnHideStart(immediately, () =>
        {
            void Finish() => OnHideFinish(immediately, Guard(callback));
            if (viewAnimation.IsAlive()) viewAnimation!.Hide(immediately, Finish);
            else Finish();
        });
    }

    /// <summary>The hidden look at once; no callback runs.</summary>
    public void ResetAnimation()
    {
        IsShown = false;
        if (viewAnimation.IsAlive()) viewAnimation!.ResetAnimation();
    }

    protected virtual void OnShowStart(bool immediately, Action? continuation) => continuation?.Invoke();

    protected virtual void OnShowFinish(bool immediately, Action? continuation) => continuation?.Invoke();

    protected virtual void OnHideStart(bool immediately, Action? continuation) => continuation?.Invoke();

    protected virtual void OnHideFinish(bool immediately, Action? continuation) => continuation?.Invoke();

    /// <summary>A callback that a finished animation may run late is dropped once this view is gone.</summary>
    private Action? Guard(Action? callback) => callback is null ? null : () =>
    {
        if (this.IsAlive()) callback();
    };
}
