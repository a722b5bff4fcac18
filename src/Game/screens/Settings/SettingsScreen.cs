/*
 * Connects the switches of the settings screen to stored preferences and its buttons to the
 * consent, support and close actions. Awake sets the version text, binds the switches and hooks up
 * the consent and support buttons. The close button reacts only between the end of the show and
 * the start of the hide. Close drops the other two clicks before it asks the screen manager to
 * hide the screen, and OnDestroy drops them for a screen that goes away without Close.
 */
using GameEngine.UI;
using Feedbacks;
using Managers;
using Nolvex.SaveSystem;
using R3;
using Ui;

namespace ScreenSystem;

/// <summary>The version, the haptics, sound and music switches, the consent and support buttons, and a close button.</summary>
public sealed class SettingsScreen : Screen
{
    private const string VersionKey = "text_version";

    public AnimatedButton? closeButton;
    public SwitchAnimatedButton? vibrationButton;
    public SwitchAnimatedButton? soundButton;
    public SwitchAnimatedButton? musicButton;
    public Button? gdprButton;
    public Button? supportButton;
    public Text? versionLabel;

    public override ScreenType Type => ScreenType.Settings;

    protected override void Awake()
    {
        base.Awake();
        if (versionLabel.IsAlive()) versionLabel!.text = TavrixManager.GetLocalization(VersionKey, Application.version);
        var audio = AudioManagerPro.Instance;
        Bind(vibrationButton, TapticController.Instance.IsEnabled);
        // Without an audio manager Bind gets null and leaves the sound and music switches unbound.
        Bind(soundButton, audio?.IsSoundEnabled);
        Bind(musicButton, audio?.IsMusicEnabled);
        if (gdprButton.IsAlive())
        {
            // The button appears only on a definite true; without a manager the comparison is
            // false and it stays hidden.
            gdprButton!.gameObject.SetActive(TavrixManager.Instance?.IsConsentRequired() == true);
            gdprButton.onClick.AddListener(OnConsentClick);
        }
        if (supportButton.IsAlive()) supportButton!.onClick.AddListener(OnSupportClick);
    }

    protected override void OnDestroy()
    {
        // This may repeat the removal done by Close, which does nothing when the listener is
        // already gone.
        RemoveClicks();
        base.OnDestroy();
    }

    /// <summary>Hides the screen once: the close button is off from the first press.</summary>
    public void Close()
    {
        if (closeButton.IsAlive()) closeButton!.IsEnabled = false;
        RemoveClicks();
        ScreenManager.InstanceIfExist?.Hide(ScreenType.Settings, false, null);
    }

    protected override void OnShowFinish(bool immediately, Action? continuation)
    {
        if (closeButton.IsAlive())
        {
            // Removing the handler first keeps a single subscription if the show finishes more
            // than once.
            closeButton!.OnClick -= Close;
            closeButton.OnClick += Close;
        }
        foreach (var button in new AnimatedButton?[] { closeButton, vibrationButton, soundButton, musicButton })
        {
            if (button.IsAlive()) button!.Show(false, null);
        }
        base.OnShowFinish(immediately, continuation);
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        base.OnHideStart(immediately, continuation);
        if (closeButton.IsAlive()) closeButton!.OnClick -= Close;
    }

    /// <summary>The switch starts in the stored state, and every state it takes, the first included, is written back.</summary>
    private void Bind(SwitchAnimatedButton? button, BoolPrefsReactiveProperty? stored)
    {
        if (!button.IsAlive() || stored is null) return;
        // Initialize has to precede the subscription, which writes the current state back at once
        // and would otherwise overwrite the stored value with the switch's earlier state.
        button!.Initialize(stored.Value);
        button.CurrentState.Subscribe(value => stored.Value = value).AddTo(this);
    }

    private void OnConsentClick() => TavrixManager.Instance?.RevokeConsent();

    private void OnSupportClick() => TavrixManager.Instance?.OpenSupportPage("");

    private void RemoveClicks()
    {
        if (gdprButton.IsAlive()) gdprButton!.onClick.RemoveListener(OnConsentClick);
        if (supportButton.IsAlive()) supportButton!.onClick.RemoveListener(OnSupportClick);
    }
}
