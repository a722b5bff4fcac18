/*
 * Displays one vehicle of the strip and reports taps on it. Initialize copies the vehicle's info
 * into the visuals and hooks up the button, after which the strip finds the cell by Type and
 * drives its highlight and notification dot. The cell doesn't highlight itself when tapped: it
 * only raises OnSelectSell, and the strip answers with ShowSelect.
 */
using Game.Vehicle;
using GameEngine.UI;
using Managers;
using Nolvex.UiSystem;
using Vextweens;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>A vehicle of the strip: its picture, name and colours, a dot when something can be bought for it.</summary>
public sealed class VehicleScrollbarCell : View
{
    public Image? image;
    public Text? vehicleName;
    public List<Image?> mainBubbleImages = new();
    public Image? backgroundBubble;
    public Button? cellButton;
    public VextweenAnimation? notificationAnimation;
    public VextweenAnimation? selectAnimation;

    public event Action? OnSelectSell;

    public VehicleType Type { get; set; }

    protected override void OnDestroy()
    {
        if (cellButton.IsAlive()) cellButton!.onClick.RemoveListener(RaiseSelect);
        OnSelectSell = null;
        base.OnDestroy();
    }

    public void Initialize(VehicleScrollbar.VehiclePreviewInfo info)
    {
        Type = info.type;
        if (image.IsAlive()) image!.sprite = info.vehicleSprite;
        if (vehicleName.IsAlive()) vehicleName!.text = TavrixManager.GetLocalization(info.vehicleName);
        foreach (var bubble in mainBubbleImages.Where(bubble => bubble.IsAlive())) bubble!.color = info.mainBubbleColor;
        if (backgroundBubble.IsAlive()) backgroundBubble!.color = info.backgroundBubbleColor;
        // Adds a listener on each call, so call this once per cell or a single tap is reported
        // several times.
        if (cellButton.IsAlive()) cellButton!.onClick.AddListener(RaiseSelect);
    }

    public void SetNotification(bool isActive)
    {
        if (!notificationAnimation.IsAlive()) return;
        if (isActive) notificationAnimation!.PlayForward();
        else notificationAnimation!.PlayBackward();
    }

    public void ShowSelect()
    {
        if (selectAnimation.IsAlive()) selectAnimation!.PlayForward();
    }

    public void HideSelect()
    {
        // Jumps straight to the unselected state, whereas the notification dot plays its animation
        // backwards.
        if (selectAnimation.IsAlive()) selectAnimation!.SetBeginState();
    }

    private void RaiseSelect() => OnSelectSell?.Invoke();
}
