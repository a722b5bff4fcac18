/*
 * Runs the win layout that has a summary panel. InitializeInternal wires the next button and shows
 * the panel, whose OnUnlockVehicle event picks the way on: no unlock brings up the next button,
 * while an unlock waits and then opens the vehicle offer or asks for the next level. An offer that
 * is refused, fails to open or is finished goes on through GoOn.
 */
using Core;
using Core.MissionSystem;
using Game;
using Managers;
using R3;
using Ui;

namespace ScreenSystem.LevelWin;

/// <summary>The reward summary and the progress toward the next vehicle; a vehicle reached hands over to its offer.</summary>
public sealed class SummaryLayout : BaseLayout
{
    private const float NoMissionProgressSummaryFix = 0.8f;

    public SummaryPanel? summaryPanel;
    public float showSummaryPanelDelay;
    public float showOfferDelay;
    public float startOfferedVehicleDelay = 0.25f;
    public AnimatedButton? nextButton;
    public float nextButtonDelay;

    public override LayoutType LayoutType => LayoutType.Summary;

    public void NextButton_OnClick() => PressNext(nextButton, NextButton_OnClick);

    protected override void InitializeInternal()
    {
        if (nextButton.IsAlive()) nextButton!.OnClick += NextButton_OnClick;
        // The cut is written back to the field, so each call on the same instance shortens the
        // delay again: 2 becomes 1.2, then 0.4.
        if (!GameSettings.Instance.ShowMissionCompleteScreen) showSummaryPanelDelay -= NoMissionProgressSummaryFix;
        if (!summaryPanel.IsAlive())
        {
            ShowViewWithDelay(nextButton, nextButtonDelay, null);
            return;
        }
        summaryPanel!.Initialize(true);
        summaryPanel.OnUnlockVehicle += OnUnlockVehicle;
        ShowViewWithDelay(summaryPanel, showSummaryPanelDelay, null);
    }

    private void OnUnlockVehicle(bool unlocked)
    {
        if (!unlocked)
        {
            ShowViewWithDelay(nextButton, nextButtonDelay, null);
            return;
        }
        // Read before the wait, so a change of the setting during the delay does not alter the
        // path chosen at the unlock.
        var useNewUnlock = VehicleOfferController.Instance.UseNewUnlock;
        Observables.Timer(showOfferDelay).Subscribe(_ =>
        {
            if (useNewUnlock) ShowOffer();
            else GameManager.InstanceIfExist?.TryCreateNextMissionLevel(null);
        }).AddTo(this);
    }

    /// <summary>The showcase drawn into a texture of the display's size under the offer screen; leaving it goes on to the next level.</summary>
    private void ShowOffer()
    {
        var offer = VehicleOfferController.Instance;
        var levelData = MissionManager.InstanceIfExist?.GetCurrentLevelLink()?.GetLevelData();
        // Checked before anything is hidden or allocated, so a refused offer has nothing to undo.
        if (levelData is null || !offer.CanShowOffer(levelData, out var vehicle))
        {
            GoOn();
            return;
        }
        if (summaryPanel.IsAlive()) summaryPanel!.Hide(false, null);
        ScreenManager.InstanceIfExist?.HideAll(false, null);
        UiManager.InstanceIfExist?.HideCurrencyCounters(false);
        var texture = new RenderTexture(GameEngine.Screen.width, GameEngine.Screen.height, 16);
        var delay = startOfferedVehicleDelay;
        if (ScreenManager.InstanceIfExist?.Show(ScreenType.VehicleOffer, false, null) is not VehicleOfferScreen screen)
        {
            // No offer screen will take the texture over, so it is released here before going on.
            Destroy(texture);
            GoOn();
            return;
        }
        offer.LoadVehicleScene(vehicle, texture, () =>
        {
            if (!screen.IsAlive()) return;
            screen.InitializeRenderTexture(texture);
            screen.Initialize(vehicle, () =>
            {
                Destroy(texture);
                GoOn();
            });
            // Bound to the offer screen rather than to this layout, so the wait ends with the
            // screen that needs it.
            Observables.Timer(delay).Subscribe(_ => offer.StartVehicle(() =>
            {
                if (!screen.IsAlive()) return;
                screen.ShowScreenComponents();
                screen.ShowButtons();
            })).AddTo(screen);
        });
    }
}
