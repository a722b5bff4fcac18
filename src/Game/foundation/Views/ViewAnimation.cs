namespace Nolvex.UiSystem;

/// <summary>How a view shows and hides; the view runs without animation when it has none.</summary>
public abstract class ViewAnimation : Behaviour
{
    public abstract void Show(bool immediately, Action? onFinish);

    public abstract void Hide(bool immediately, Action? onFinish);

    /// <summary>Puts the animation at its hidden look.</summary>
    public abstract void ResetAnimation();
}
