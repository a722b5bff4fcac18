/*
 * Exercises the manager that stands between the game and the publisher SDK: interstitial gating,
 * rewarded ads, tutorial tracking, the rate popup, item reports and line-break marks. Tests set
 * the shared statistics and settings first, call the manager or open an item, then read the SDK's
 * recorded requests and events. That state is reached through singletons, so each test sets the
 * values its outcome depends on before calling.
 */
using Core;
using Core.ShopSystem;
using Game.Foundation;
using Kits.Publisher;
using Managers;
using Nolvex.SaveSystem;

namespace Game.Tests.Flow.Tavrix;

public sealed class TavrixManagerTests : GameTest
{
    /// <summary>
    /// Built anew for each test case, without initializing the SDK; the test of ads before the SDK
    /// starts relies on that.
    /// </summary>
    private readonly TavrixManager _manager = new GameObject("Tavrix").AddComponent<TavrixManager>();

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void InterstitialsWaitForTheirLevelIndexAndTheirDelay(int levelIndex, bool shown)
    {
        // With the threshold at 3, index 2 is refused and answered false, while index 3 is
        // allowed. The allowed ad waits 1.5 s: nothing at 1.4 s, one request at 1.6 s.
        TavrixSdk.GetGameConfig().interstitialLevelIndex = 3;
        Statistics.Instance.LevelIndex.Value = levelIndex;
        var answers = new List<bool>();

        _manager.TryShowInterstitial("ad_interstitial_level_restart", 1.5f, answers.Add);
        host.RunSeconds(1.4f);
        var askedEarly = TavrixSdk.adRequests.Count;
        host.RunSeconds(0.2f);

        Assert.Equal(0, askedEarly);
        Assert.Equal(shown ? 1 : 0, TavrixSdk.adRequests.Count);
        if (!shown) Assert.Equal([false], answers);
    }

    [Fact]
    public void AdvertisementsBeforeTheSdkStartsAnswerWithoutThrowing()
    {
        var answers = new List<bool>();

        Assert.False(_manager.ShowRewarded("ad_rewarded_start_premium_mission", answers.Add));
        host.RunFrames(2);

        Assert.Equal([false], answers);
    }

    /// <summary>
    /// Level 3 is within the limit of 10 and level 11 is beyond it; a returning player sends
    /// nothing at any level tried here.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2)]
    [InlineData(false, 3, 0)]
    [InlineData(true, 11, 0)]
    public void TutorialStepsOfANewPlayersEarlyLevelsAreSentOncePerKey(bool newUser, int levelNumber, int sent)
    {
        Statistics.Instance.IsNewUser.Value = newUser;
        // The index counts from zero and the level number from one, so level 3 is stored as index
        // 2.
        Statistics.Instance.LevelIndex.Value = levelNumber - 1;
        GameSettings.Instance.TutorialTrackLevelCount = 10;
        _manager.UpdateLevelNumberForTutorialSteps();
        _manager.RestoreTutorialStep();
        // Read after the restore, so that only the tracking calls below count towards the
        // difference.
        var before = Statistics.Instance.CurrentTutorialStep.Value;

        _manager.TryTrackLevelTutorialStep("stage1_start");
        _manager.TryTrackLevelTutorialStep("stage1_start");
        _manager.TryTrackLevelTutorialStep("stage1_finish");

        var steps = TavrixSdk.analyticsEvents.Where(e => e.json.Contains("tutorial_step", StringComparison.Ordinal)).ToList();
        Assert.Equal(sent, steps.Count);
        // The repeated start is not sent again but still moves the counter. Three calls therefore
        // give two events and a step raised by 3.
        Assert.Equal(before + (sent > 0 ? 3 : 0), Statistics.Instance.CurrentTutorialStep.Value);
        if (sent > 0) Assert.Contains($"level{levelNumber}_stage1_start", steps[0].json, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheRatePopupIsAskedForFromTheSecondLevelByDefault(int levelIndex, bool asked)
    {
        // No threshold is set here, so the default applies: index 0 is not asked, index 1 is.
        Statistics.Instance.LevelIndex.Value = levelIndex;

        Assert.Equal(asked, _manager.TryShowRateAppPopup());
        Assert.Equal(asked ? 1 : 0, TavrixSdk.rateRequestCount);
    }

    /// <summary>
    /// The second value is the source number expected in the event for that way of opening.
    /// </summary>
    [Theory]
    [InlineData(OpenItemMethodType.Ads, 2)]
    [InlineData(OpenItemMethodType.SoftCurrency, 3)]
    [InlineData(OpenItemMethodType.LevelCompleted, 1)]
    public void AnOpenedItemIsReportedWithItsKindNameTheOthersOwnedAndItsSource(OpenItemMethodType method, int source)
    {
        var shop = ShopManager.Instance;
        shop.shopItems.Clear();
        var items = Enumerable.Range(1, 5).Select(id =>
        {
            var item = DataAsset.CreateInstance<DashboardDecorationShopItem>();
            (item.id, item.name) = (id, id == 1 ? "D" : "Other" + id);
            shop.shopItems.Add(item);
            return item;
        }).ToList();
        // Marks items 2 to 4 as owned through their stored keys and leaves item 5 unowned. Opening
        // item 1 must then report 3, which leaves out the item just opened.
        foreach (var other in items.Skip(1).Take(3)) CustomPrefs.SetBool(other.PrefsKey, true);

        items[0].Open(method);

        var item = Assert.Single(TavrixSdk.analyticsEvents, e => e.name == "item");
        Assert.Equal(["DashboardDecoration_D", 3, source], new[] { item["item"], item["count"], item["source"] });
    }

    [Fact]
    public void LineBreakMarksBecomeLineBreaks()
    {
        // The mark is recognised in both upper and lower case.
        Assert.Equal("one\ntwo\nthree", TavrixManager.GetLocalization("one<N>two<n>three"));
    }
}
