/*
 * Checks the gear panel's label and the time it stays on screen after a pickup. Balance and
 * temporary pickups are added into one number, and each pickup starts the hiding delay again.
 */
using Core.CurrencySystem;
using GameEngine.UI;
using Ui;

namespace Game.Tests.Screens.Currencies;

public sealed class CurrencyPanelTests : GameTest
{
    private static CurrencyPanel Panel()
    {
        var go = new GameObject("Gears", typeof(RectTransform));
        // The object stays inactive until its fields are set, so the panel wakes with its currency
        // type and label in place.
        go.SetActive(false);
        var panel = go.AddComponent<CurrencyPanel>();
        panel.currencyType = CurrencyType.Gears;
        panel.currencyCountLabel = go.AddComponent<Text>();
        go.SetActive(true);
        return panel;
    }

    [Fact]
    public void APickupShowsBalanceAndTemporaryTogetherAndThePanelHidesSomeSecondsAfterTheLast()
    {
        var gears = CurrencyData.Instance;
        gears.Set(CurrencyType.Gears, 4);
        var panel = Panel();
        Assert.Equal("4", panel.currencyCountLabel!.text);
        Assert.True(panel.IsShown);

        gears.AddTemporaryCurrency(new Dictionary<CurrencyType, int> { [CurrencyType.Gears] = 1 });
        host.RunSeconds(2f);
        gears.AddTemporaryCurrency(new Dictionary<CurrencyType, int> { [CurrencyType.Gears] = 2 });
        host.RunSeconds(2f);
        // The label adds 4 + 1 + 2 = 7. Four seconds have passed since the first pickup but two
        // since the second, so the panel is still up; 1.2 seconds later it is gone.
        Assert.Equal("7", panel.currencyCountLabel.text);
        Assert.True(panel.IsShown);
        host.RunSeconds(1.2f);
        Assert.False(panel.IsShown);

        panel.TrackCountUpdate = false;
        gears.Increase(CurrencyType.Gears, 10);
        // With tracking off, a balance raised by 10 neither changes the label nor brings the panel
        // back.
        Assert.Equal("7", panel.currencyCountLabel.text);
        Assert.False(panel.IsShown);
    }
}
