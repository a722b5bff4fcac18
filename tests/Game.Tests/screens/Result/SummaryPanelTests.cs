/*
 * Checks the order in which the summary panel plays its row, its vehicle report and its total when
 * there is only one row. The panel is put together by hand with short delays, then the host is run
 * in steps and the state is read between them. No unlock progress is attached to the panel, and
 * the expected report is a single false.
 */
using GameEngine.UI;
using ScreenSystem;
using Vextweens;

namespace Game.Tests.Screens.Result;

public sealed class SummaryPanelTests : GameTest
{
    [Fact]
    public void ASingleTimeRowIsAlsoTheLastSoTheTotalPlaysAfterItAndNoVehicleIsReported()
    {
        var row = new GameObject("Row", typeof(RectTransform)).AddComponent<SummaryPanelInfo>();
        row.rewardLabel = new GameObject("Coins", typeof(RectTransform)).AddComponent<Text>();
        row.rewardLabel.transform.SetParent(row.transform, false);
        var panel = new GameObject("Summary", typeof(RectTransform)).AddComponent<SummaryPanel>();
        panel.panelInfoTemplate = row;
        panel.panelInfoRoot = (RectTransform)new GameObject("Rows", typeof(RectTransform)).transform;
        panel.panelInfoRoot.SetParent(panel.transform, false);
        panel.rewardInfos.Add(new SummaryPanel.RewardInfo { rewardType = SummaryPanel.RewardType.LevelTime, text = "summary_level_time" });
        var total = panel.showTotalAnimation = new GameObject("Total").AddComponent<VextweenAnimation>();
        total.duration = 0.2f;
        var totals = 0;
        total.OnSetEndState.AddListener(() => totals++);
        // The delays are spaced so each step falls in its own window: the row shows by 0.3 s, the
        // report comes between 0.3 and 0.5 s, and the total ends between 0.5 and 0.9 s.
        panel.showInfoDelay = 0.2f;
        panel.showTotalDelay = 0.3f;
        panel.showProgressDelay = 0.4f;
        var unlocks = new List<bool>();
        panel.OnUnlockVehicle += unlocks.Add;

        panel.Initialize(true);
        var only = Assert.Single(panel.PanelInfos);
        panel.Show(false, null);
        host.RunSeconds(0.3f);
        Assert.True(only.IsShown);
        Assert.Empty(unlocks);
        host.RunSeconds(0.2f);
        Assert.Equal([false], unlocks);
        Assert.Equal(0, totals);
        host.RunSeconds(0.4f);

        Assert.Equal(1, totals);
        Assert.Equal([false], unlocks);
    }
}
