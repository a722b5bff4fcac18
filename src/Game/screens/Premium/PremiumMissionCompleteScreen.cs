using Core;
using Core.MissionSystem;
using R3;
using Ui;

namespace ScreenSystem;

/// <summary>The finished premium mission: the standard mission-complete screen without a replay, its jar always flown by the screen.</summary>
public sealed class PremiumMissionCompleteScreen : Screen
{
    public List<ViewInfo> viewInfos = new();
    public MissionProgressBar? progressBar;
    public float progressBarFillDelay;
    public float startJarMovingDelay;
    public float progressBarHideDelay = 0.2f;
    public List<MissionComplete.BaseLayout> layouts = new();
    public List<GameObject> levelStars = new();

    private Action? _onFinish;
    private MissionComplete.BaseLayout? _currentLayout;

    public override ScreenType Type => ScreenType.PremiumMissionComplete;

    public MissionComplete.BaseLayout? CurrentLayout => _currentLayout;

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        foreach (var info in viewInfos) info.Hide(immediately);
        if (_currentLayout.IsAlive()) _currentLayout!.ProcessHideStart(immediately);
        base.OnHideStart(immediately, continuation);
    }

    public void Initialize(MainMission? mission, Action? onFinish)
    {
        _onFinish = onFinish;
        LevelResultData.Instance?.OnLevelResultScreen();
        var layoutField = GameSettings.Instance.CurrentMissionWinData.layoutType;
        MissionResultScreen.LightStars(levelStars, layoutField == MissionWinLayoutType.Summary);
        _currentLayout = MissionResultScreen.SelectLayout(layouts, _onFinish, progressBar, this);
        foreach (var info in viewInfos) info.Show(this);
        var missions = MissionManager.InstanceIfExist;
        if (progressBar.IsAlive())
            progressBar!.Initialize(missions?.CurrentMission?.LevelCount ?? 0, missions?.GetCompletedLevelCount() ?? 0, MissionProgressBar.ProgressBarState.Win);
        if (!_currentLayout.IsAlive()) return;
        if (layoutField is not (MissionWinLayoutType.Summary or MissionWinLayoutType.SummaryJar)) _currentLayout!.ShowButtons();
        Observables.Timer(progressBarFillDelay).Subscribe(_ =>
        {
            MissionResultScreen.MoveJarAfter(_currentLayout!, startJarMovingDelay, this);
            MissionResultScreen.FillAndHide(progressBar, progressBarHideDelay, this);
        }).AddTo(this);
    }
}
