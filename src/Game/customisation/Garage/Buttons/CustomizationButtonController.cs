/*
 * Shows one action button for the state of the selected cell and passes its clicks on through
 * OnButtonClick. ShowButton picks the button: equip for an opened cell, take off for an equipped
 * one, and for a purchasable one the buy button whose Type matches the price. _currentButton
 * remembers the choice, so a repeated call refreshes the cost instead of replaying the animation.
 * The rewarded button is switched separately, as the state and the player's balance demand. Clicks
 * are passed on only after Initialize or SubscribeButtons.
 */
using Core.ShopSystem;
using Ui;

namespace ScreenSystem.Customization;

/// <summary>The one action button under a garage's cells: equip, take off, or the buy button of the price's kind.</summary>
public sealed class CustomizationButtonController : Behaviour
{
    public AnimatedButton? equipButton;
    public AnimatedButton? unEquipButton;
    public GarageRewardedButton? rewardButton;
    public List<BaseCustomizationBuyButton> buyButtons = new();

    private AnimatedButton? _currentButton;
    private bool _isSubscribed;

    public event Action? OnButtonClick;

    public AnimatedButton? CurrentButton => _currentButton;

    /// <summary>No action button shows until a cell is selected.</summary>
    protected override void Awake()
    {
        foreach (var button in Buttons()) button.Hide(true, null);
    }

    protected override void OnDestroy()
    {
        OnButtonClick = null;
        foreach (var button in Buttons()) button.OnClick -= RaiseClick;
    }

    public void Initialize() => SubscribeButtons();

    public void SubscribeButtons()
    {
        // Both Initialize and direct calls end here; a second subscription would raise
        // OnButtonClick twice per click.
        if (_isSubscribed) return;
        _isSubscribed = true;
        foreach (var button in Buttons()) button.OnClick += RaiseClick;
    }

    public void ShowButton(ShopCellState cellState, CostValue? costValue)
    {
        AnimatedButton? wanted = null;
        switch (cellState)
        {
            case ShopCellState.Purchasable:
                wanted = costValue is null ? null : GetBuyButton(costValue);
                break;
            case ShopCellState.Opened:
                wanted = equipButton;
                ChangeRewardButtonActiveState(false);
                break;
            case ShopCellState.Equipped:
                wanted = unEquipButton;
                ChangeRewardButtonActiveState(false);
                break;
        }
        if (wanted.IsAlive() && wanted != _currentButton)
        {
            // The old button goes at once while the new one animates in, so the two do not
            // overlap.
            if (_currentButton.IsAlive() && _currentButton!.IsShown) _currentButton.Hide(true, null);
            _currentButton = wanted;
            wanted!.ResetAnimation();
            wanted.Show(false, null);
            return;
        }
        if (cellState == ShopCellState.Purchasable && costValue is not null && _currentButton is BaseCustomizationBuyButton buy) buy.UpdateCost(costValue, false);
    }

    /// <summary>
    /// Clearing _currentButton lets the next ShowButton animate even the same button in again. The
    /// reward button is left as it is; ChangeRewardButtonActiveState controls it.
    /// </summary>
    public void HideButtons(bool immediately)
    {
        if (_currentButton.IsAlive()) _currentButton!.Hide(immediately, null);
        _currentButton = null;
    }

    public void ChangeRewardButtonActiveState(bool state)
    {
        if (!rewardButton.IsAlive()) return;
        if (state && !rewardButton!.IsShown) rewardButton.Show(false, null);
        else if (!state && rewardButton!.IsShown) rewardButton.Hide(false, null);
    }

    private BaseCustomizationBuyButton? GetBuyButton(CostValue costValue)
    {
        var button = buyButtons.FirstOrDefault(candidate => candidate.IsAlive() && candidate.Type == costValue.CostType);
        if (button is null) Debug.LogWarning($"No buy button for the price kind {costValue.CostType}; the decoration cannot be bought here", this);
        button?.Initialize(costValue);
        // Initialize must come first, since it works out IsActive from the balance. With 300 coins
        // and a price of 500, IsActive is false and the rewarded button appears; with 500 coins it
        // hides.
        ChangeRewardButtonActiveState(costValue is CurrencyCostValue && button is GameCurrencyCustomizationBuyButton { IsActive: false });
        return button;
    }

    /// <summary>
    /// The rewarded button is left out on purpose of this list: it handles its own click, which
    /// must not count as the equip or buy action.
    /// </summary>
    private IEnumerable<AnimatedButton> Buttons() =>
        new[] { equipButton, unEquipButton }.Concat(buyButtons).Where(button => button.IsAlive()).Select(button => button!);

    private void RaiseClick() => OnButtonClick?.Invoke();
}
