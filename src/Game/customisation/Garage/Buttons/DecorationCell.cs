/*
 * Holds one decoration of a garage grid and turns its shop state into looks. Initialize stores the
 * item and price, activates the one price tag that fits the price kind, and hands over to
 * SetState. SetState drives the tag, the animations and the icon, then publishes the state through
 * CurrentState, which the owning view reads to choose its action. Selection is separate: Select
 * and UnSelect play only their own animation and leave the state alone.
 */
using Core.ShopSystem;
using GameEngine.UI;
using Nolvex.UiSystem;
using R3;
using Ui;

namespace ScreenSystem.Customization;

/// <summary>One decoration in a garage grid: its icon, its price tag and its selected, equipped and owned looks.</summary>
public abstract class DecorationCell<TType> : AnimatedButton where TType : struct, Enum
{
    public ViewAnimation? selectAnimation;
    public ViewAnimation? equipAnimation;
    public ViewAnimation? unlockAnimation;
    public Image? openSpriteImage;
    public List<BaseCustomizationCellLayout> cellLayouts = new();

    private TType _type;
    private ShopItemBase? _shopItem;
    private CostValue? _costValue;
    private BaseCustomizationCellLayout? _currentLayout;
    /// <summary>
    /// Starts at None, so a cell that was never initialized offers no action.
    /// </summary>
    private readonly ReactiveProperty<ShopCellState> _currentState = new(ShopCellState.None);

    public event Action<DecorationCell<TType>>? OnCellClick;

    public TType Type => _type;

    public ShopItemBase? ShopItem => _shopItem;

    public CostValue? CostValue => _costValue;

    public ReadOnlyReactiveProperty<ShopCellState> CurrentState => _currentState;

    /// <summary>The icon material for an owned item (full colour) or one not owned (greyed).</summary>
    protected abstract Material? IconMaterial(bool isOpen);

    protected override void Awake()
    {
        base.Awake();
        OnClick += RaiseCellClick;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnCellClick = null;
        _currentState.Dispose();
    }

    /// <summary>Takes the decoration (none: a filler) and applies the state; a price kind without a tag stops at the error.</summary>
    public void Initialize(TType type, ShopItemBase? shopItem, CostValue? costValue, bool hasInfo, ShopCellState state)
    {
        // A filler skips this block and keeps no item, price or tag; only the state is applied to
        // it.
        if (hasInfo)
        {
            _type = type;
            _shopItem = shopItem;
            _costValue = costValue;
            if (openSpriteImage.IsAlive() && shopItem.IsAlive()) openSpriteImage!.sprite = shopItem!.IconSprite;
            // Switching every tag off first leaves just the matching one active, also when the
            // cell is initialized again with another price kind.
            foreach (var layout in cellLayouts.Where(layout => layout.IsAlive())) layout.gameObject.SetActive(false);
            _currentLayout = costValue is null ? null : cellLayouts.FirstOrDefault(layout => layout.IsAlive() && layout.LayoutType == costValue.CostType);
            if (_currentLayout is null)
            {
                Debug.LogError("NOT FOUND LAYOUT TO: " + (shopItem.IsAlive() ? shopItem!.name : ""), this);
                // Returns before Show and SetState, so the cell keeps its earlier state, None for
                // a new one, though its type, item and price are already stored.
                return;
            }
            _currentLayout.gameObject.SetActive(true);
            _currentLayout.Initialize(costValue!);
            // Comes before SetState, because a state without a decoration hides the cell again
            // there.
            Show(false, null);
        }
        SetState(state, false);
    }

    public void SetState(ShopCellState newState, bool immediately)
    {
        if (_currentLayout.IsAlive()) _currentLayout!.SetState(newState, immediately);
        switch (newState)
        {
            case ShopCellState.Equipped:
                // An equipped decoration is also an owned one, so the unlocked look is set at once
                // and only the equip mark animates.
                ShowAnimation(unlockAnimation, true);
                ShowAnimation(equipAnimation, false);
                break;
            case ShopCellState.Opened:
                // Going from Purchasable to Opened with immediately false plays the unlock
                // animation; true jumps to its end.
                ShowAnimation(unlockAnimation, immediately);
                HideAnimation(equipAnimation, false);
                break;
            case ShopCellState.Purchasable:
            case ShopCellState.Locked:
                // Neither owned nor worn: both animations go back to their start, so a later
                // unlock can play from there.
                if (unlockAnimation.IsAlive()) unlockAnimation!.ResetAnimation();
                if (equipAnimation.IsAlive()) equipAnimation!.ResetAnimation();
                break;
            // States without a decoration, such as None, lose the icon and hide the cell.
            default:
                if (openSpriteImage.IsAlive()) openSpriteImage!.sprite = null;
                HideAnimation(equipAnimation, true);
                ShowAnimation(unlockAnimation, true);
                Hide(false, null);
                break;
        }
        // The colour follows the shop item's own IsOpen, not newState, so the item has to be up to
        // date before SetState is called.
        if (_shopItem.IsAlive() && openSpriteImage.IsAlive()) openSpriteImage!.material = IconMaterial(_shopItem!.IsOpen);
        // Written last, so subscribers run when the looks are already set. Applying the same state
        // again redoes the looks but notifies nobody.
        _currentState.Value = newState;
    }

    public void Select() => ShowAnimation(selectAnimation, false);

    public void UnSelect() => HideAnimation(selectAnimation, false);

    public void UnEquip() => SetState(ShopCellState.Opened, false);

    private void RaiseCellClick() => OnCellClick?.Invoke(this);

    private static void ShowAnimation(ViewAnimation? animation, bool immediately)
    {
        if (animation.IsAlive()) animation!.Show(immediately, null);
    }

    private static void HideAnimation(ViewAnimation? animation, bool immediately)
    {
        if (animation.IsAlive()) animation!.Hide(immediately, null);
    }
}
