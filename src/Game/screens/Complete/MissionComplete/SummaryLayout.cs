/*
 * Plays the summary first, then widens its box while the jar flies and the reward panel waits for
 * its own delay. The buttons are not part of that chain: they come when the summary panel raises
 * OnUnlockVehicle.
 */
using Core;
using GameEngine.UI;
using Kits.Tweening;
using R3;

namespace ScreenSystem.MissionComplete;

/// <summary>The summary box widens to make room, the jar flies in beside it and the mission reward follows.</summary>
public sealed class SummaryLayout : SummaryRewardLayout
{
    public VerticalLayoutGroup? summaryInfo;
    public float targetWidth = 1100f;
    public float targetLeftPadding = 20f;
    public float targetRightPadding = 360f;
    public float changeSizeTime = 0.5f;
    public float startChangeSizeDelay;

    public override LayoutType LayoutType => LayoutType.Summary;

    protected override void InitializeLayout()
    {
        // Subscribed before the summary is set up and shown, so an event raised during either is
        // not missed.
        if (summaryPanel.IsAlive()) summaryPanel!.OnUnlockVehicle += _ => ShowButtons();
        ShowSummary(() => Observables.Timer(startChangeSizeDelay).Subscribe(_ =>
        {
            Resize();
            MoveJar();
            ShowMissionRewardLater();
        }).AddTo(this));
    }

    private void Resize()
    {
        if (!summaryInfo.IsAlive()) return;
        var box = (RectTransform)summaryInfo!.transform;
        // Start values are taken once, so each step blends from fixed numbers: from 800 to 1100,
        // halfway gives 950.
        var startWidth = box.rect.width;
        var left = summaryInfo.padding.left;
        var right = summaryInfo.padding.right;
        Tweens.Value(0f, 1f, changeSizeTime, value =>
            {
                var v = Mathf.Clamp01(value);
                if (!summaryInfo.IsAlive()) return;
                summaryInfo.padding.right = (int)(right + (targetRightPadding - right) * v);
                summaryInfo.padding.left = (int)(left + (targetLeftPadding - left) * v);
                // This yields the wanted width only while the box's left and right anchors
                // coincide.
                box.sizeDelta = new Vector2(startWidth + (targetWidth - startWidth) * v, box.sizeDelta.Y);
                // Changing padding values in place does not trigger a layout pass, so one is
                // requested at each step.
                LayoutRebuilder.MarkLayoutForRebuild(box);
            })
            .SetEase(Ease.InOutSine).SetId(this).SetTarget(this);
    }
}
