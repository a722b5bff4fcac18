/*
 * Builds the win screen from the stored level result. Initialize lights the stars, picks one
 * layout by the current win data, switches the other layouts off and hands the chosen one the star
 * count, then shows the screen's own parts and the mission bar. From there the layout leads to the
 * next level, while the restart button steps back instead. OnHideStart hides the screen's parts
 * together with the layout's.
 */
using Core;
using Core.MissionSystem;
using Game.Foundation;
using R3;
using ScreenSystem.LevelWin;
using Ui;

namespace ScreenSystem;

/// <summary>The won level: its stars, the mission bar advancing by it and the layout that leads on to the next level.</summary>
public class WinMissionScreen : Screen
{
    public List<ViewInfo> viewInfos = new();
    public AnimatedButton? restartButton;
    public MissionProgressBar? progressBar;
    public float progressBarFillDelay;
    public List<BaseLayout> layouts = new();
    public List<GameObject> levelStars = new();

    private BaseLayout? _currentLayout;

    public override ScreenType Type => ScreenType.WinMission;

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        foreach (var info in viewInfos) info.Hide(immediately);
        if (_currentLayout.IsAlive()) _currentLayout!.ProcessHideStart(immediately);
        base.OnHideStart(immediately, continuation);
    }

    /// <summary>Called once by the level's win path right after the screen opens.</summary>
    public void Initialize()
    {
        var result = LevelResultData.Instance;
        // Logged without stopping: the star count falls to 0 and the layout still runs, so the
        // player can go on.
        if (result is null) Debug.LogError("The win screen opened without a level result; it shows no reward", this);
        result?.OnLevelResultScreen();
        if (restartButton.IsAlive()) restartButton!.OnClick += RestartButton_OnClick;
        var starCount = result?.GetLevelStarCount(levelStars) ?? 0;
        // With a count of 2 and three star objects, indexes 0 and 1 are switched on and index 2
        // off.
        for (var i = 0; i < levelStars.Count; i++)
            if (levelStars[i].IsAlive()) levelStars[i].SetActive(i < starCount);
        _currentLayout = SelectLayout(GameSettings.Instance.CurrentLevelWinData.GetLayoutType());
        // Runs before the layout's Initialize, so its object is already active when its views and
        // timers start.
        foreach (var layout in layouts)
            if (layout.IsAlive()) layout.SetEnabled(layout == _currentLayout);
        if (_currentLayout.IsAlive()) _currentLayout!.Initialize(starCount);
        else
        {
            Debug.LogError("The win screen has no layout to go on by; the next level loads at once", this);
            GameManager.InstanceIfExist?.TryCreateNextMissionLevel(null);
        }
        foreach (var info in viewInfos) info.Show(this);
        InitializeProgressBar();
    }

    /// <summary>
    /// An exact type match wins, then the Empty layout; null means that neither is present and
    /// alive.
    /// </summary>
    private BaseLayout? SelectLayout(ScreenSystem.LevelWin.LayoutType type) =>
        layouts.FirstOrDefault(layout => layout.IsAlive() && layout.LayoutType == type)
        ?? layouts.FirstOrDefault(layout => layout.IsAlive() && layout.LayoutType == ScreenSystem.LevelWin.LayoutType.Empty);

    private void InitializeProgressBar()
    {
        if (!progressBar.IsAlive()) return;
        var bar = progressBar!;
        if (!GameSettings.Instance.ShowMissionCompleteScreen)
        {
            bar.gameObject.SetActive(false);
            return;
        }
        var missions = MissionManager.InstanceIfExist;
        bar.Initialize(missions?.CurrentMission?.LevelCount ?? 0, missions?.GetCompletedLevelCount() ?? 0, MissionProgressBar.ProgressBarState.Win);
        Observables.Timer(progressBarFillDelay).Subscribe(_ => bar.Fill(false, null)).AddTo(this);
    }

    private void RestartButton_OnClick()
    {
        // Unhooked first so a second press cannot step back another level.
        restartButton!.OnClick -= RestartButton_OnClick;
        GameManager.InstanceIfExist?.PrevMissionLevel();
        var levelIndex = Statistics.Instance.LevelIndex;
        // Held at zero: 5 becomes 4, but 0 stays 0.
        levelIndex.Value = Math.Max(0, levelIndex.Value - 1);
    }
}
