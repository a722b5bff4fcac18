using Core;
using Core.MissionSystem;
using Game.Foundation;
using Ui;

namespace ScreenSystem;

/// <summary>The finished mission: its stars, the bar filling the jar, and the layout that pays the jar or goes on without it.</summary>
public sealed class MissionCompleteNewScreen : MissionResultScreen
{
    public AnimatedButton? restartButton;
    public float additionalHideDelay;

    private MainMission? _mission;
    private Action? _onFinish;

    public override ScreenType Type => ScreenType.CompleteMission;

    public MainMission? Mission => _mission;

    /// <summary>Called once by the game flow right after the screen opens; <paramref name="onFinish"/> runs once when the player leaves.</summary>
    public void Initialize(MainMission? mission, Action? onFinish)
    {
        _mission = mission;
        _onFinish = onFinish;
        LevelResultData.Instance?.OnLevelResultScreen();
        if (restartButton.IsAlive()) restartButton!.OnClick += RestartButton_OnClick;
        foreach (var info in viewInfos) info.Show(this);
        LightStars();
        InitializeProgressBar();
        if (!SelectLayout(_onFinish)) return;
        // The summary layouts move the jar and show their buttons themselves.
        if (!IsSummaryField) CurrentLayout!.ShowButtons();
        FillLater(!IsSummaryField, progressBarHideDelay + (IsSummaryField ? additionalHideDelay : 0f));
    }

    private void RestartButton_OnClick()
    {
        restartButton!.OnClick -= RestartButton_OnClick;
        GameManager.InstanceIfExist?.PrevMissionLevel();
        var levelIndex = Statistics.Instance.LevelIndex;
        levelIndex.Value = Math.Max(0, levelIndex.Value - 1);
    }
}
