/*
 * Checks the bar that fills toward the next vehicle: its percentages before and after the fill,
 * and the moment it reports whether a vehicle was unlocked. Initialize sets the starting
 * percentage and shows the vehicle's icon, and Fill then runs to the new one and raises
 * OnFillProgress once.
 */
using Game;
using Game.Foundation;
using Game.Vehicle;
using GameEngine.UI;
using ScreenSystem;
using Vextweens;

namespace Game.Tests.Screens.Result;

public sealed class UnlockVehicleProgressTests : GameTest
{
    [Theory]
    [InlineData(6, 8, true, "25%", "50%", false)]
    [InlineData(8, 8, true, "75%", "100%", true)]
    [InlineData(8, 8, false, "75%", "100%", false)]
    public void TheBarFillsFromTheLevelBeforeToTheLevelJustWonAndReportsAVehicleReachedOnlyAfterItsUnlock(
        int levelIndex, int unlockLevel, bool withUnlockAnimation, string before, string after, bool unlocked)
    {
        // Progress counts from this index. With the unlock at 8 the span is 4 levels, so level 6
        // goes from (5 - 4) / 4 = 25% to (6 - 4) / 4 = 50%.
        VehicleOfferController.Instance.LastUnlockLevelIndex = 4;
        Statistics.Instance.LevelIndex.Value = levelIndex;
        var bar = new GameObject("Unlock", typeof(RectTransform)).AddComponent<UnlockVehicleProgress>();
        var label = new GameObject("Percent", typeof(RectTransform)).AddComponent<Text>();
        bar.progressLabels.Add(label);
        bar.fillTime = 0.5f;
        var icon = new GameObject("Icon", typeof(RectTransform)).AddComponent<Image>();
        icon.gameObject.SetActive(false);
        bar.unlockVehicleInfos.Add(new UnlockVehicleProgress.UnlockVehicleInfo { type = VehicleType.Forklift, vehicleView = icon.gameObject });
        VextweenAnimation? unlock = null;
        if (withUnlockAnimation)
        {
            unlock = new GameObject("UnlockAnimation").AddComponent<VextweenAnimation>();
            unlock.duration = 0.4f;
            bar.unlockAnimation = unlock;
        }
        var reports = new List<bool>();
        bar.OnFillProgress += reports.Add;

        bar.Initialize(unlockLevel, VehicleType.Forklift);
        Assert.True(bar.Initialized);
        Assert.True(icon.gameObject.activeSelf);
        Assert.Equal(before, label.text);

        bar.Fill(false);
        host.RunSeconds(0.55f);
        Assert.Equal(after, label.text);
        // The fill takes 0.5 s and the unlock animation another 0.4 s, so at 0.55 s an unlock must
        // still be unreported. The other rows play no unlock and may already have reported.
        if (unlocked) Assert.Empty(reports);
        host.RunSeconds(0.5f);
        Assert.Equal([unlocked], reports);
    }
}
