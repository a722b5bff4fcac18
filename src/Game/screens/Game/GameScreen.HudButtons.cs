/*
 * Brings in the HUD buttons on three separate timers and takes them away again. ScheduleHudButtons
 * starts the timers, whose callbacks attach the click handlers and show the buttons the level's
 * screen data allows; the settings button does not depend on that data. EndHudButtons stops the
 * timers and hides what is visible. HudButtons supplies the list that both hiding methods walk.
 */
using Core;
using R3;
using Ui;

namespace ScreenSystem;

/// <summary>The garage, gachapon and settings buttons the HUD offers until the player first touches a dashboard.</summary>
public partial class GameScreen
{
    public AnimatedButton? settingsButton;
    public float settingsButtonDelay = 0.3f;
    public AnimatedButton? vehicleCustomizationButton;
    public AnimatedButton? dashboardCustomizationButton;
    public AnimatedButton? gachaButton;
    public float customizationButtonsShowDelay;
    public float gachaButtonsShowDelay;

    private IDisposable? _customizationButtonsDisposable;
    private IDisposable? _gachaButtonDisposable;
    private IDisposable? _settingsButtonDisposable;

    private void ScheduleHudButtons()
    {
        // Read once here, so the delayed callbacks use the data that was current at scheduling,
        // even if the current level's data changes meanwhile.
        var data = GameSettings.Instance.CurrentGameScreenData;
        // Disposing the previous timer first lets this method run again without two callbacks
        // pending for the same buttons.
        _customizationButtonsDisposable?.Dispose();
        _customizationButtonsDisposable = Observables.Timer(customizationButtonsShowDelay).Subscribe(_ =>
        {
            ShowGarageButtons(data);
        }).AddTo(this);
        _gachaButtonDisposable?.Dispose();
        _gachaButtonDisposable = Observables.Timer(gachaButtonsShowDelay).Subscribe(_ =>
        {
            if (data.IsGachaAvailable) ShowGachaButton();
        }).AddTo(this);
        _settingsButtonDisposable?.Dispose();
        _settingsButtonDisposable = Observables.Timer(settingsButtonDelay).Subscribe(_ =>
        {
            if (!settingsButton.IsAlive()) return;
            // Removing the handler before adding it keeps a single subscription when the button is
            // scheduled again, so one click opens the settings once.
            settingsButton!.OnClick -= OpenSettings;
            settingsButton.OnClick += OpenSettings;
            ShowHudButton(settingsButton);
        }).AddTo(this);
    }

    /// <summary>Cancels the pending buttons and hides the shown ones; they do not come back during the level.</summary>
    private void EndHudButtons()
    {
        // The timers go first, since one still pending would show its button after the loop below
        // has hidden the others.
        _customizationButtonsDisposable?.Dispose();
        _gachaButtonDisposable?.Dispose();
        _settingsButtonDisposable?.Dispose();
        foreach (var button in HudButtons())
        {
            if (button.IsAlive() && button!.IsShown) button.Hide(false, null);
        }
    }

    private void HideHudButtons(bool immediately)
    {
        foreach (var button in HudButtons()) HideShown(button, immediately);
    }

    private static void OpenSettings() => ScreenManager.InstanceIfExist?.Show(ScreenType.Settings, false, null);

    /// <summary>
    /// Entries may be null or destroyed, so callers check each one before use. A new button must be
    /// added here to be hidden with the rest.
    /// </summary>
    private AnimatedButton?[] HudButtons() => [vehicleCustomizationButton, dashboardCustomizationButton, gachaButton, settingsButton];

    private static void ShowHudButton(AnimatedButton? button)
    {
        if (button.IsAlive()) button!.Show(false, null);
    }
}
