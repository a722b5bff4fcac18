using Core.MissionSystem;

namespace ScreenSystem;

/// <summary>The finished premium mission: the standard mission-complete screen without a replay, its jar always flown by the screen.</summary>
public sealed class PremiumMissionCompleteScreen : MissionResultScreen
{
    public override ScreenType Type => ScreenType.PremiumMissionComplete;

    public void Initialize(MainMission? mission, Action? onFinish)
    {
        LevelResultData.Instance?.OnLevelResultScreen();
        LightStars();
        var selected = SelectLayout(onFinish);
        foreach (var info in viewInfos) info.Show(this);
        InitializeProgressBar();
        if (!selected) return;
        if (!IsSummaryField) CurrentLayout!.ShowButtons();
        FillLater(true, progressBarHideDelay);
    }
}
