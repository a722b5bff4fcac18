/*
 * Shows a different view for each state on one animated button, together with a rewarded button
 * that appears when a purchase is not available. SetState hides the button, swaps the views in the
 * hide's callback and shows it again. SetPurchaseAvailable stores the flag that this callback
 * reads, so the flag has to be set before a change to Buy ends its hide.
 */
using Nolvex.UiSystem;
using Ui;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>One button whose look follows a state: buy, equip, take off or nothing.</summary>
public sealed class ActionButton : AnimatedButton
{
    public List<StateObject> stateObjects = new();
    public GarageRewardedButton? rewardedButton;

    private bool _isAvailable;

    public ButtonState CurrentState { get; set; }

    /// <summary>Hides, swaps the look when the hide ends (unless another state came meanwhile) and shows again.</summary>
    public void SetState(ButtonState newState)
    {
        if (newState == CurrentState) return;
        // Set before the hide starts because the callback compares against it: after Buy and a
        // quick Equip, Buy's callback finds Equip and stops.
        CurrentState = newState;
        SwitchRewardedButton(false);
        Hide(false, () =>
        {
            if (CurrentState != newState) return;
            foreach (var entry in stateObjects.Where(entry => entry.view.IsAlive())) entry.view!.gameObject.SetActive(entry.state == newState);
            // Empty leaves the button hidden after the swap.
            if (newState == ButtonState.Empty) return;
            Show(false, null);
            if (newState == ButtonState.Buy) SwitchRewardedButton(!_isAvailable);
        });
    }

    public void SetPurchaseAvailable(bool isAvailable)
    {
        _isAvailable = isAvailable;
        // The Buy view follows the flag even while another state is current, so it is up to date
        // when Buy comes back.
        if (stateObjects.FirstOrDefault(entry => entry.state == ButtonState.Buy)?.view is { } view && view.IsAlive())
        {
            if (isAvailable) view.Show(true, null);
            else view.Hide(true, null);
        }
        if (IsShown) SwitchRewardedButton(!isAvailable);
    }

    public void SwitchRewardedButton(bool isShown)
    {
        if (!rewardedButton.IsAlive()) return;
        if (isShown) rewardedButton!.Show(false, null);
        else rewardedButton!.Hide(false, null);
    }

    public enum ButtonState
    {
        None = 0,
        Buy = 1,
        Equip = 2,
        UnEquip = 3,
        Empty = 4,
    }

    /// <summary>The look of one state.</summary>
    [Serializable]
    public class StateObject
    {
        public ButtonState state;
        public View? view;
    }
}
