/*
 * Turns a plain click into an event that carries the button itself, so one handler can serve a
 * whole row of categories. A click alone changes no look: the owner answers the event and calls
 * SetSelected and SetNotification.
 */
using DashboardDecorSystem;
using Nolvex.UiSystem;
using Ui;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>A category button of the dashboard garage with its selected look and its "something to buy" dot.</summary>
public sealed class DashboardDecorationCategoryButton : AnimatedButton
{
    public DashboardDecorCategory category;
    public ViewAnimation? selectAnimation;
    public View? notification;

    private bool _isSelected;

    public event Action<DashboardDecorationCategoryButton>? OnCategoryClick;

    public DashboardDecorCategory Category => category;

    public bool IsSelected => _isSelected;

    protected override void Awake()
    {
        base.Awake();
        OnClick += () => OnCategoryClick?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Drops the subscribers that are left, so the destroyed button no longer holds references
        // to them.
        OnCategoryClick = null;
    }

    public void SetSelected(bool isSelected)
    {
        // A repeated value stops here, so the animation is not started again for a look already in
        // place.
        if (isSelected == _isSelected) return;
        _isSelected = isSelected;
        if (!selectAnimation.IsAlive()) return;
        if (isSelected) selectAnimation!.Show(false, null);
        else selectAnimation!.Hide(false, null);
    }

    public void SetNotification(bool isActive)
    {
        if (!notification.IsAlive()) return;
        if (isActive) notification!.Show(false, null);
        else notification!.Hide(false, null);
    }
}
