/*
 * Checks how the money counter counts up to a changed balance and how the experience bar turns
 * progress into a width. The money test sets the balance, starts timed updates and looks at the
 * value and callbacks between waits. The experience test calls the bar directly, with missions
 * switched off.
 */
using Core;
using Core.CurrencySystem;
using GameEngine.UI;
using Ui;

namespace Game.Tests.Screens.Currencies;

public sealed class CurrencyCounterTests : GameTest
{
    private static MoneyCurrencyCounter Money()
    {
        var counter = new GameObject("Coins", typeof(RectTransform)).AddComponent<MoneyCurrencyCounter>();
        counter.currencyText = counter.gameObject.AddComponent<Text>();
        return counter;
    }

    [Fact]
    public void ACountUpCallsBackAfterItsDurationAndAForcedValueCancelsIt()
    {
        CurrencyData.Instance.Set(CurrencyType.Default, 40);
        var counter = Money();
        host.RunFrames(1);
        Assert.Equal("40", counter.currencyText!.text);
        var calls = new List<string>();

        // The balance has not changed, yet the callback still runs. It comes between 0.75 and 0.9
        // seconds, so it trails the 0.5 second count.
        counter.UpdateValue(0f, 0.5f, () => calls.Add("same"));
        host.RunSeconds(0.75f);
        Assert.Empty(calls);
        host.RunSeconds(0.15f);
        Assert.Equal(["same"], calls);

        CurrencyData.Instance.Increase(CurrencyType.Default, 2000);
        counter.UpdateValue(0f, 1f, () => calls.Add("first"));
        counter.UpdateValue(0.2f, 1f, () => calls.Add("second"));
        host.RunSeconds(0.6f);
        // The balance is now 2040, so any value from 41 to 2039 proves the count is midway.
        Assert.InRange(counter.CurrencyValue.CurrentValue, 41, 2039);
        counter.ForceUpdateValue();
        // Two seconds outlast both updates, so neither "first" nor "second" can still be pending
        // when the list is checked.
        host.RunSeconds(2f);

        Assert.Equal(["same"], calls);
        Assert.Equal("2K", counter.currencyText.text);
    }

    [Fact]
    public void TheExperienceCounterStaysAsLaidOutWithoutMissions()
    {
        GameSettings.Instance.UseMissions = false;
        var counter = new GameObject("XP", typeof(RectTransform)).AddComponent<XPCurrencyCounter>();
        counter.levelNumberText = counter.gameObject.AddComponent<Text>();
        counter.levelNumberText.text = "7";
        var fill = (RectTransform)new GameObject("Fill", typeof(RectTransform)).transform;
        fill.offsetMax = new Vector2(-200f, 0f);
        counter.progressBarImage = fill;

        host.RunFrames(2);
        Assert.Equal("7", counter.levelNumberText.text);
        Assert.Equal(-200f, fill.offsetMax.X);

        counter.UpdateProgressBar(0.25f);
        // The bar moves its right edge: the laid-out inset of -200 is scaled by the part still
        // missing, so 0.25 gives -200 * 0.75 = -150. Progress above 1 counts as full and gives 0.
        Assert.Equal(-150f, fill.offsetMax.X);
        counter.UpdateProgressBar(2f);
        Assert.Equal(0f, fill.offsetMax.X);
    }
}
