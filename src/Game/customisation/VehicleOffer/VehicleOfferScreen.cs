/*
 * Presents a newly offered vehicle and reports once when the player is done with it. Initialize
 * stores the vehicle and callback, fills the texts and colours and hooks up the buttons, so it has
 * to run before the offer can end properly. The picture, the entrance animation and the buttons
 * come in through separate calls. A successful rewarded ad, the skip button or a missing showcase
 * all lead to End, which passes the vehicle and callback to VehicleOfferController for unloading.
 */
using Game;
using GameEngine.UI;
using LoadingSystem;
using Managers;
using R3;
using Ui;
using Vextweens;

namespace ScreenSystem;

/// <summary>The showcase of a vehicle met for the first time: its name on a coloured panel, and two buttons that both end the offer.</summary>
public sealed class VehicleOfferScreen : Screen
{
    public Image? infoPanel;
    public Shadow? infoPanelShadow;
    public Text? infoPanelText;
    public RawImage? rawImage;
    public List<Text> titleFirstPart = new();
    public List<Text> titleSecondPart = new();
    public VextweenAnimation? screenComponentsAnimation;
    public AnimatedButton? rewardedButton;
    public AnimatedButton? rewardedButton2;
    public AnimatedButton? skipButton;
    public float showButtonDelay;

    private Game.Vehicle.VehicleType _offeredVehicle;
    private Action? _onFinish;
    private IDisposable? _skipButtonDisposable;
    /// <summary>
    /// Guards the single ending; ad answers and the skip timer check it because both can arrive
    /// late.
    /// </summary>
    private bool _ended;

    public override ScreenType Type => ScreenType.VehicleOffer;

    protected override void Awake()
    {
        base.Awake();
        // Hidden until InitializeRenderTexture supplies a texture, so an empty image is not drawn.
        if (rawImage.IsAlive()) rawImage!.enabled = false;
    }

    public void Initialize(Game.Vehicle.VehicleType offeredVehicle, Action? onFinish)
    {
        _offeredVehicle = offeredVehicle;
        _onFinish = onFinish;
        // The localized title is cut at line breaks: "NEW\nCAR" puts "NEW" in the first texts and
        // "CAR" in the second. With no break the second texts keep what they had, and a third line
        // is not used.
        var parts = TavrixManager.GetLocalization("vehicle_offer_title").Split('\n');
        foreach (var text in titleFirstPart)
            if (text.IsAlive()) text.text = parts[0];
        if (parts.Length > 1)
            foreach (var text in titleSecondPart)
                if (text.IsAlive()) text.text = parts[1];
        foreach (var button in RewardedButtons()) button.OnClick += RewardedButton_OnClick;
        if (skipButton.IsAlive()) skipButton!.OnClick += End;
        if (!VehicleOfferController.Instance.TryGetInfo(offeredVehicle, out var main, out var shadow, out var vehicleName))
        {
            // Ending here still hands the callback on, so whoever opened the offer is not left
            // waiting on a screen with nothing to show.
            Debug.LogError($"The vehicle offer has no showcase for {offeredVehicle}; it ends at once", this);
            End();
            return;
        }
        if (infoPanel.IsAlive()) infoPanel!.color = main;
        if (infoPanelShadow.IsAlive()) infoPanelShadow!.effectColor = shadow;
        if (infoPanelText.IsAlive()) infoPanelText!.text = TavrixManager.GetLocalization(vehicleName);
    }

    public void InitializeRenderTexture(RenderTexture texture)
    {
        if (!rawImage.IsAlive()) return;
        rawImage!.texture = texture;
        rawImage.enabled = true;
    }

    public void ShowScreenComponents()
    {
        if (screenComponentsAnimation.IsAlive()) screenComponentsAnimation!.PlayForwardFromStart();
    }

    public void ShowButtons()
    {
        foreach (var button in RewardedButtons()) ShowViewWithDelay(button, showButtonDelay, null);
        // Drops an earlier timer, so a repeated call restarts the wait instead of running two.
        _skipButtonDisposable?.Dispose();
        // The skip delay counts on top of the rewarded one: with 1 and 2 seconds, the rewarded
        // buttons come at 1 and skip at 3.
        _skipButtonDisposable = Observables.Timer(showButtonDelay + VehicleOfferController.Instance.SkipButtonDelay).Subscribe(_ =>
        {
            if (!_ended && skipButton.IsAlive()) skipButton!.Show(false, null);
        }).AddTo(this);
    }

    private void RewardedButton_OnClick() =>
        TavrixManager.Instance?.ShowRewarded(TavrixApp.AD_REWARDED_VEHICLE_OFFER, success =>
        {
            // The ad answers later, when this screen may already be destroyed or the offer over.
            if (!this.IsAlive() || _ended) return;
            // A failed ad shows an error but leaves the offer open, so the player can try again or
            // skip.
            if (success) End();
            else if (ScreenManager.InstanceIfExist?.Show(ScreenType.Message, false, null) is MessagePopup popup)
                popup.Initialize(MessagePopup.MessageType.Error);
        });

    // Ends once, whichever button or answer comes first.
    private void End()
    {
        if (_ended) return;
        // Set before the teardown, so anything that calls back during it returns early.
        _ended = true;
        foreach (var button in RewardedButtons()) button.OnClick -= RewardedButton_OnClick;
        if (skipButton.IsAlive()) skipButton!.OnClick -= End;
        _skipButtonDisposable?.Dispose();
        VehicleOfferController.Instance.UnloadVehicleScene(_offeredVehicle, _onFinish);
    }

    /// <summary>
    /// Yields just the buttons that are assigned and alive, checked anew on each call, so a layout
    /// may leave either out.
    /// </summary>
    private IEnumerable<AnimatedButton> RewardedButtons() =>
        new[] { rewardedButton, rewardedButton2 }.Where(button => button.IsAlive()).Select(button => button!);
}
