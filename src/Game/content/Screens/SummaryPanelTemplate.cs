/*
 * Builds the reward summary as a component with its views, delays and animations already wired,
 * for a result screen to play. Build lays out the row area, the total and the vehicle progress,
 * and passes Row on as the template from which reward rows are made. UnlockProgress prepares a
 * hidden icon per vehicle type together with the bar. Reward amounts and progress are not known
 * here, so those labels start empty or at zero. The coin panel inside the total is also returned
 * through an out parameter, because the calling layout drives it too.
 */
using Game.Content.Garage;
using Game.Content.Showcases;
using Game.Content.Ui;
using Game.Vehicle;
using GameEngine.UI;
using Managers;
using ScreenSystem;
using ScreenSystem.MissionComplete;

namespace Game.Content.Screens;

/// <summary>The reward summary beside a result panel: one row per reward, the total with its coins, and the bar toward the next vehicle.</summary>
internal static class SummaryPanelTemplate
{
    private const float Width = 400f;
    private const float RowHeight = 70f;
    private const float TotalScale = 0.8f;

    private static readonly Color UnlitStarColour = new(0.08f, 0.1f, 0.16f, 0.8f);

    public static SummaryPanel Build(Transform root, Vector2 position, out RewardPanel total)
    {
        var rect = ResultScreenParts.Panel(root, position, new Vector2(Width, 640f));
        var panel = UiTweens.PopView<SummaryPanel>(rect);
        // The height fits three rows and the two gaps between them: 3 * 70 + 2 * 10 = 230. A
        // fourth entry in rewardInfos would need a taller box, and the total below would have to
        // move.
        var rows = UiBuilder.Box("Rows", rect, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(Width - 40f, 3f * RowHeight + 20f));
        // Hung from its top edge, the box starts 40 units below the panel's top whatever its
        // height.
        rows.pivot = new Vector2(0.5f, 1f);
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10f;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        panel.panelInfoRoot = rows;
        // Row is passed as a method and builds an object with no parent; panelInfoRoot is the
        // place prepared for the rows.
        panel.panelInfoTemplate = Templates.BuildAny(Row);
        panel.rewardInfos.Add(new SummaryPanel.RewardInfo { rewardType = SummaryPanel.RewardType.CompleteLevel, text = "summary_complete_level" });
        panel.rewardInfos.Add(new SummaryPanel.RewardInfo { rewardType = SummaryPanel.RewardType.VehicleHeath, text = "summary_vehicle_health" });
        panel.rewardInfos.Add(new SummaryPanel.RewardInfo { rewardType = SummaryPanel.RewardType.LevelTime, text = "summary_level_time" });
        panel.showInfoDelay = 0.2f;
        panel.delayBetweenInfo = 0.2f;
        panel.showTotalDelay = 0.2f;
        var totalRect = UiBuilder.Box("Total", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(Width - 40f, 120f));
        panel.totalInfoRoot = totalRect;
        // One group on the parent fades the label and the coin panel together, since both are
        // created under totalRect.
        var group = totalRect.gameObject.AddComponent<CanvasGroup>();
        panel.showTotalAnimation = UiTweens.Timeline(totalRect.gameObject, UiTweens.Alpha(totalRect.gameObject, group, 0f, 1f, UiTweens.ShowSeconds));
        var label = UiBuilder.Label(UiBuilder.Box("Label", totalRect, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, 44f)),
            TavrixManager.GetLocalization("summary_total"), 34);
        label.raycastTarget = false;
        // The coin panel is the result screens' own, drawn smaller to fit under the label.
        var amount = UiBuilder.Box("Amount", totalRect, new Vector2(0.5f, 0.5f), new Vector2(0f, -22f), new Vector2(420f, 110f));
        // Scaling shrinks the 420-wide box to 336 units, which fits the total's 360. The coin
        // panel inside keeps its own layout and is merely drawn smaller.
        amount.localScale = new Vector3(TotalScale, TotalScale, 1f);
        total = ResultScreenParts.Reward(amount, Vector2.Zero);
        panel.unlockVehicleProgress = UnlockProgress(rect);
        panel.showProgressDelay = 1.2f;
        return panel;
    }

    private static SummaryPanelInfo Row()
    {
        var rect = (RectTransform)new GameObject("SummaryRow", typeof(RectTransform)).transform;
        rect.sizeDelta = new Vector2(Width - 40f, RowHeight);
        var row = UiTweens.PopView<SummaryPanelInfo>(rect);
        var star = UiBuilder.Box("Star", rect, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(56f, 56f));
        row.emptyStarImage = UiBuilder.Panel(star, ResultSprites.Star(), UnlitStarColour);
        // The lit star is a child of the unlit one, so it draws over it and covers it when
        // visible. Hiding the unlit star's object would hide the lit one with it.
        row.filledStarImage = UiBuilder.Panel(UiBuilder.Fill("Lit", star), ResultSprites.Star(), ResultScreenParts.CoinColour);
        row.rewardNameLabel = UiBuilder.Label(UiBuilder.Box("Name", rect, new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(170f, RowHeight)), "", 26);
        row.rewardNameLabel.alignment = TextAnchor.MiddleLeft;
        row.rewardLabel = UiBuilder.Label(UiBuilder.Box("Reward", rect, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(76f, RowHeight)), "", 30);
        row.rewardLabel.alignment = TextAnchor.MiddleRight;
        row.rewardLabel.color = ResultScreenParts.CoinColour;
        // Runs after the last graphic is added, because it changes those that exist at this
        // moment. A graphic added below this line would still catch the pointer.
        foreach (var graphic in rect.GetComponentsInChildren<Graphic>()) graphic.raycastTarget = false;
        return row;
    }

    /// <summary>A vehicle icon over a bar with its percentage; only the next vehicle's icon shows.</summary>
    private static UnlockVehicleProgress UnlockProgress(RectTransform panel)
    {
        var rect = UiBuilder.Box("UnlockVehicleProgress", panel, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(Width - 60f, 190f));
        var progress = UiTweens.PopView<UnlockVehicleProgress>(rect);
        // The unlock plays on the always-active holder: a timeline under a switched-off icon never ends.
        var holder = UiBuilder.Box("Vehicle", rect, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(150f, 70f));
        // The icons fill the same holder and so lie on top of one another; they start inactive,
        // and the type stored beside the view tells which one to switch on.
        foreach (var type in VehicleShowcaseScene.Types)
        {
            var icon = UiBuilder.Fill(type.ToString(), holder);
            UiBuilder.Panel(icon, RoundedSprite.Create(20), ResultScreenParts.ReplayColour);
            UiBuilder.Panel(UiBuilder.Box("Silhouette", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 60f)), GarageSprites.Car(), Color.white);
            icon.gameObject.SetActive(false);
            progress.unlockVehicleInfos.Add(new UnlockVehicleProgress.UnlockVehicleInfo { type = type, vehicleView = icon.gameObject });
        }
        var track = UiBuilder.Box("Track", rect, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(Width - 80f, 36f));
        UiBuilder.Panel(track, RoundedSprite.Create(18), UnlitStarColour);
        var fill = UiBuilder.Fill("Fill", track);
        var image = fill.gameObject.AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.color = ResultScreenParts.ContinueColour;
        progress.progressImage = image;
        // Placed over the fill as a later sibling, so the number stays readable while the bar
        // grows beneath it.
        var percent = UiBuilder.Label(UiBuilder.Fill("Percent", track), "0%", 28);
        progress.progressLabels.Add(percent);
        // The holder starts 40 percent too large and settles to its normal size in 0.4 seconds,
        // carrying whichever icon is active.
        progress.unlockAnimation = UiTweens.Timeline(holder.gameObject, UiTweens.Scale(holder.gameObject, holder, new Vector3(1.4f, 1.4f, 1f), Vector3.One, 0.4f));
        progress.fillTime = 0.6f;
        progress.grayscaleTime = 0.4f;
        // The true argument includes inactive objects. Without it the vehicle icons, switched off
        // above, would be skipped and would catch the pointer once shown.
        foreach (var graphic in rect.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
        return progress;
    }
}
