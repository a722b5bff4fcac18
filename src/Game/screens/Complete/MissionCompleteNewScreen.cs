using Core;
using Core.MissionSystem;
using Feedbacks;
using Game.Foundation;
using R3;
using ScreenSystem.MissionComplete;
using Ui;

namespace ScreenSystem;

/// <summary>The finished mission: its stars, the bar filling the jar, and the layout that pays the jar or goes on without it.</summary>
public sealed class MissionCompleteNewScreen : Screen
{
    public List<ViewInfo> viewInfos = new();
    public MissionProgressBar? progressBar;
    public AnimatedButton? restartButton;
    public float progressBarFillDelay;
    public float startJarMovingDelay;
    public float progressBarHideDelay = 0.2f;
    public float additionalHideDelay;
    public List<MissionComplete.BaseLayout> layouts = new();
    public List<GameObject> levelStars = new();

    private MainMission? _mission;
    private Action? _onFinish;
    private MissionComplete.BaseLayout? _currentLayout;

    public override ScreenType Type => ScreenType.CompleteMission;

    public MainMission? Mission => _mission;

    public MissionComplete.BaseLayout? CurrentLayout => _currentLayout;

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        foreach (var info in viewInfos) info.Hide(immediately);
        if (_currentLayout.IsAlive()) _currentLayout!.ProcessHideStart(immediately);
        base.OnHideStart(immediately, continuation);
    }

    /// <summary>Called once by the game flow right after the screen opens; <paramref name="onFinish"/> runs once when the player leaves.</summary>
    public void Initialize(MainMission? mission, Action? onFinish)
    {
        _mission = mission;
        _onFinish = onFinish;
        LevelResultData.Instance?.OnLevelResultScreen();
        if (restartButton.IsAlive()) restartButton!.OnClick += RestartButton_OnClick;
        foreach (var info in viewInfos) info.Show(this);
        var layoutField = GameSettings.Instance.CurrentMissionWinData.layoutType;
        MissionResultScreen.LightStars(levelStars, layoutField == MissionWinLayoutType.Summary);
        var missions = MissionManager.InstanceIfExist;
        if (progressBar.IsAlive())
            progressBar!.Initialize(missions?.CurrentMission?.LevelCount ?? 0, missions?.GetCompletedLevelCount() ?? 0, MissionProgressBar.ProgressBarState.Win);
        _currentLayout = MissionResultScreen.SelectLayout(layouts, onFinish, progressBar, this);
        if (!_currentLayout.IsAlive()) return;
        var summary = layoutField is MissionWinLayoutType.Summary or MissionWinLayoutType.SummaryJar;
        if (!summary) _currentLayout!.ShowButtons();
        Observables.Timer(progressBarFillDelay).Subscribe(_ =>
        {
            if (!summary) MissionResultScreen.MoveJarAfter(_currentLayout!, startJarMovingDelay, this);
            MissionResultScreen.FillAndHide(progressBar, progressBarHideDelay + (summary ? additionalHideDelay : 0f), this);
        }).AddTo(this);
    }

    private void RestartButton_OnClick()
    {
        restartButton!.OnClick -= RestartButton_OnClick;
        GameManager.InstanceIfExist?.PrevMissionLevel();
        var levelIndex = Statistics.Instance.LevelIndex;
        levelIndex.Value = Math.Max(0, levelIndex.Value - 1);
    }
}
