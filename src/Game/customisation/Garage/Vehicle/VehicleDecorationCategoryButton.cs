/*
 * Adds a selected state and a per-vehicle dot to an animated button and re-raises its click with
 * itself as the argument. The owner sets both through SetSelected and SetNotification; the button
 * does not change them on a click.
 */
using Game.Vehicle;
using Nolvex.UiSystem;
using Ui;
using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>A category button of the vehicle garage with its selected look and its "something to buy" dot.</summary>
public sealed class VehicleDecorationCategoryButton : AnimatedButton
{
    public VehicleDecorationCategory category;
    public ViewAnimation? selectAnimation;
    public View? notification;

    /// <summary>
    /// Grows whenever a dot is switched off for a new vehicle and is not cleared, so it lasts as
    /// long as the button.
    /// </summary>
    private readonly List<VehicleType> _wasHiddenFor = new();
    private bool _isSelected;

    public event Action<VehicleDecorationCategoryButton>? OnCategoryClick;

    public VehicleDecorationCategory Category => category;

    public bool IsSelected => _isSelected;

    protected override void Awake()
    {
        base.Awake();
        OnClick += () => OnCategoryClick?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnCategoryClick = null;
    }

    public void SetSelected(bool isSelected, Action? callback)
    {
        // An unchanged state returns without running the callback, so callers cannot count on it
        // here.
        if (isSelected == _isSelected) return;
        _isSelected = isSelected;
        if (!selectAnimation.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        if (isSelected) selectAnimation!.Show(false, callback);
        else selectAnimation!.Hide(false, callback);
    }

    /// <summary>A dot hidden once for a vehicle stays hidden for it while the garage is open.</summary>
    public void SetNotification(bool isActive, VehicleType vehicle)
    {
        if (!notification.IsAlive()) return;
        var wasHidden = _wasHiddenFor.Contains(vehicle);
        // After (false, A), a call with (true, A) still ends up hiding the dot, while (true, B)
        // shows it.
        if (!isActive || wasHidden)
        {
            notification!.Hide(wasHidden, null);
            if (!wasHidden) _wasHiddenFor.Add(vehicle);
            return;
        }
        // A dot that is already up is not reset, so repeated calls do not restart it.
        if (!notification!.IsShown) notification.ResetAnimation();
        notification.Show(false, null);
    }

    public bool IsHasNotification(VehicleType vehicle) =>
        VehicleDecorationCollection.Instance.CanPurchaseAnyInCategory(vehicle, category) && !_wasHiddenFor.Contains(vehicle);
}
