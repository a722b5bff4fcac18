using Core;
using Core.MissionSystem;
using Feedbacks;
using R3;
using Ui;

namespace ScreenSystem;

/// <summary>What the standard and the premium mission-complete screens have alike: the stars, the bar with its jar and the chosen layout.</summary>
public abstract class MissionResultScreen : Screen
{
    public List<ViewInfo> viewInfos = new();
    public MissionProgressBar? progressBar;
    public float progressBarFillDelay;
    public float startJarMovingDelay;
    public float progressBarHideDelay = 0.2f;
    public List<MissionComplete.BaseLayout> layouts = new();
    public List<GameObject> levelStars = new();

    private MissionComplete.BaseLayout? _currentLayout;

    public MissionComplete.BaseLayout? CurrentLayout => _currentLayout;

    protected static ScreenSystem.MissionComplete.LayoutType LayoutField => GameSettings.Instance.CurrentMissionWinData.layoutType;

    protected static bool IsSummaryField => LayoutField is ScreenSystem.MissionComplete.LayoutType.Summary or ScreenSystem.MissionComplete.LayoutType.SummaryJar;

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        foreach (var info in viewInfos) info.Hide(immediately);
        if (_currentLayout.IsAlive()) _currentLayout!.ProcessHideStart(immediately);
        base.OnHideStart(immediately, continuation);
    }

    /// <summary>Plays a mission-star feedback per star; on the Summary layout lights only the earned stars.</summary>
    protected void LightStars()
    {
        var count = levelStars.Count;
        if (LayoutField == ScreenSystem.MissionComplete.LayoutType.Summary)
        {
            count = LevelResultData.Instance?.GetLevelStarCount(levelStars) ?? count;
            for (var i = 0; i < levelStars.Count; i++)
                if (levelStars[i].IsAlive()) levelStars[i].SetActive(i < count);
        }
        for (var n = 1; n <= count; n++) GameFeedbacks.Instance.PlayShowMissionStarFeedback(n);
    }

    protected void InitializeProgressBar()
    {
        var missions = MissionManager.InstanceIfExist;
        if (progressBar.IsAlive())
            progressBar!.Initialize(missions?.CurrentMission?.LevelCount ?? 0, missions?.GetCompletedLevelCount() ?? 0, MissionProgressBar.ProgressBarState.Win);
    }

    /// <summary>The layout the settings ask for, the only one turned on; without it the screen finishes at once so the player is never stuck.</summary>
    protected bool SelectLayout(Action? onFinish)
    {
        var type = GameSettings.Instance.CurrentMissionWinData.GetLayoutType();
        _currentLayout = layouts.FirstOrDefault(layout => layout.IsAlive() && layout.LayoutType == type);
        foreach (var layout in layouts)
            if (layout.IsAlive()) layout.SetEnabled(layout == _currentLayout);
        if (_currentLayout is null)
        {
            Debug.LogError($"The mission-complete screen has no {type} layout; the mission result closes without its reward", this);
            onFinish?.Invoke();
            return false;
        }
        _currentLayout.Initialize(progressBar.IsAlive() ? progressBar!.MissionJar : null, onFinish);
        return true;
    }

    /// <summary>After the fill delay: the jar's flight when <paramref name="moveJar"/>, and the bar filled and hidden a moment later.</summary>
    protected void FillLater(bool moveJar, float hideDelay) => Observables.Timer(progressBarFillDelay).Subscribe(_ =>
    {
        if (moveJar)
        {
            var layout = _currentLayout;
            Observables.Timer(startJarMovingDelay).Subscribe(_ =>
            {
                if (layout.IsAlive()) layout!.MoveJar();
            }).AddTo(this);
        }
        if (!progressBar.IsAlive()) return;
        var bar = progressBar!;
        bar.Fill(false, () => Observables.Timer(hideDelay).Subscribe(_ =>
        {
            if (bar.IsAlive()) bar.Hide(false, null);
        }).AddTo(this));
    }).AddTo(this);
}
