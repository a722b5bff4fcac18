using Core;
using Core.CurrencySystem;
using Feedbacks;
using Kits.Publisher;
using LoadingSystem;
using Managers;
using ScreenSystem.MissionComplete;
using Ui;

namespace ScreenSystem.LevelWin;

/// <summary>A win screen's way on to the next level: it shows the level's coins and ends by flying them to the counter.</summary>
public abstract class BaseLayout : Screen
{
    public const float NoMissionProgressDelayFix = 0.4f;

    private const float MoneyFlightSeconds = 0.7f;

    public List<ViewInfo> viewInfos = new();
    public RewardPanel? moneyPanel;
    public float moneyPanelDelay;
    public Transform? moneyEffectorStartPoint;

    private int _moneyReward;
    private bool _isClickTracked;

    public override ScreenType Type => ScreenType.WinMission;

    public abstract LayoutType LayoutType { get; }

    /// <summary>Plays the earned stars, shows the level's reward and this layout's parts.</summary>
    public void Initialize(int starCount)
    {
        for (var n = 1; n <= starCount; n++) GameFeedbacks.Instance.PlayShowLevelStarFeedback(n);
        _moneyReward = LevelResultData.Instance?.totalLevelReward ?? 0;
        if (moneyPanel.IsAlive()) moneyPanel!.SetValue(_moneyReward);
        foreach (var info in viewInfos) info.Show(this);
        if (!GameSettings.Instance.ShowMissionCompleteScreen) moneyPanelDelay -= NoMissionProgressDelayFix;
        ShowViewWithDelay(moneyPanel, moneyPanelDelay, null);
        InitializeInternal();
        ResultMoneyCounter.ShowSoon(this);
    }

    public void ProcessHideStart(bool immediately)
    {
        foreach (var info in viewInfos) info.Hide(immediately);
    }

    public void SetEnabled(bool value) => gameObject.SetActive(value);

    /// <summary>Flies the coins to the counter, then goes on to the next level; asks for the rate popup and the interstitial at once.</summary>
    public void FinishActions(bool isRewarded)
    {
        var currencies = CurrencyManager.Instance;
        var start = moneyEffectorStartPoint.IsAlive() ? moneyEffectorStartPoint!.position : transform.position;
        currencies.CreateMoneyEffector(isRewarded ? MoneyEffectType.Big : MoneyEffectType.Small, start);
        currencies.CollectCurrencyEffector(MoneyFlightSeconds, true, GoOn);
        var tavrix = TavrixManager.Instance;
        if (tavrix is null) return;
        tavrix.TryShowRateAppPopup();
        tavrix.TryShowInterstitial(TavrixApp.AD_INTERSTITIAL_LEVEL_COMPLETE_2, TavrixSdk.GetGameConfig().levelComplete2InterstitialDelay, null);
    }

    /// <summary>Sends the click step the first time only.</summary>
    public void TrackClick()
    {
        if (_isClickTracked) return;
        _isClickTracked = true;
        TavrixManager.Instance?.TryTrackLevelTutorialStep("win_screen_click");
    }

    protected abstract void InitializeInternal();

    /// <summary>The next button's press: tracked once, the button unwired and put away, the coins flown.</summary>
    protected void PressNext(AnimatedButton? nextButton, Action handler)
    {
        TrackClick();
        if (nextButton.IsAlive())
        {
            nextButton!.OnClick -= handler;
            if (nextButton.IsShown) nextButton.Hide(false, null);
        }
        FinishActions(false);
    }

    protected static void GoOn()
    {
        TavrixManager.Instance?.TryTrackLevelTutorialStep("win_screen_hide");
        GameManager.InstanceIfExist?.TryCreateNextMissionLevel(null);
    }
}
