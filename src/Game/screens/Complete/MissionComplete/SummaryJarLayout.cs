using Core;
using R3;

namespace ScreenSystem.MissionComplete;

/// <summary>The summary without resizing: the jar flies in and the choices come as soon as the summary is in.</summary>
public sealed class SummaryJarLayout : SummaryRewardLayout
{
    public float startMoveJarDelay;

    public SummaryJarLayout() => showSummaryDelay = 0.1f;

    public override LayoutType LayoutType => LayoutType.SummaryJar;

    protected override void InitializeLayout() => ShowSummary(() => Observables.Timer(startMoveJarDelay).Subscribe(_ =>
    {
        MoveJar();
        ShowButtons();
        ShowMissionRewardLater();
    }).AddTo(this));
}
