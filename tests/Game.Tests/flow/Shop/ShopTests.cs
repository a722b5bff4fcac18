/*
 * Checks buying, pricing and collecting in ShopManager. A purchase goes through Buy with an item
 * and a price, and its result comes back through a callback: at once for coins, gears and level
 * prices, some frames later for a rewarded video. The tests follow its effects in CurrencyData, in
 * the saved item keys and in the analytics events. Remote texts change listed prices by id, and
 * the collect methods rebuild both lists from the resource folders.
 */
using Core.CurrencySystem;
using Core.ShopSystem;
using Game.Content;
using Game.Foundation;
using Kits.Publisher;
using Nolvex.SaveSystem;
using ScreenSystem;

namespace Game.Tests.Flow.Shop;

public sealed class ShopTests : GameTest
{
    private readonly ShopManager _shop;
    /// <summary>
    /// Not consumable, so one purchase opens it for good and saves the key item_41_is_open.
    /// </summary>
    private readonly VehicleDecorationShopItem _item = Item(41, false);

    public ShopTests()
    {
        _shop = ShopManager.Instance;
        _shop.shopItems.Add(_item);
    }

    [Fact]
    public void CoinsBuyOnlyWhenTheBalanceCoversThePriceAndAreChargedOnce()
    {
        var price = new CurrencyCostValue { id = 7, currencyValue = 500 };
        _shop.costValues.Add(price);
        // One coin short of the price, so the refusal tests the exact limit; adding 1 below makes
        // the balance just enough.
        CurrencyData.Instance.Set(CurrencyType.Default, 499);

        Assert.Equal(PurchaseResultState.InsufficientFunds, Buy(_item, price).purchaseResultState);
        // A refused purchase takes no coins and writes no key.
        Assert.Equal(499, CurrencyData.Instance.Get(CurrencyType.Default));
        Assert.False(CustomPrefs.HasKey("item_41_is_open"));

        CurrencyData.Instance.Increase(CurrencyType.Default, 1);
        var result = Buy(_item, price);
        Assert.Equal(PurchaseResultState.OK, result.purchaseResultState);
        Assert.Same(price, result.cost);
        Assert.Same(_item, result.shopContentItem);
        Assert.Equal(0, CurrencyData.Instance.Get(CurrencyType.Default));
        Assert.True(CustomPrefs.GetBool("item_41_is_open", false));
        // Coins spent are reported once under a place built from the kind of item, separately from
        // the item event below.
        Assert.Equal("buy_VehicleDecoration", Assert.Single(TavrixSdk.analyticsEvents, e => e.name == "soft_outcome")["place"]);
        var item = Assert.Single(TavrixSdk.analyticsEvents, e => e.name == "item");
        Assert.Equal(["VehicleDecoration_Item41", 0, 3], new[] { item["item"], item["count"], item["source"] });

        // Refilled to the full price, so the next refusal can only come from the item being open
        // already and not from lack of coins.
        CurrencyData.Instance.Increase(CurrencyType.Default, 500);
        Assert.Equal(PurchaseResultState.AlreadyPurchased, Buy(_item, price).purchaseResultState);
        Assert.Equal(500, CurrencyData.Instance.Get(CurrencyType.Default));
        Assert.Single(TavrixSdk.analyticsEvents, e => e.name == "soft_outcome");
    }

    /// <summary>
    /// Gears are charged like coins, 5 - 3 = 2, but spending them sends no soft_outcome event,
    /// which is kept for coins.
    /// </summary>
    [Fact]
    public void GearsArePaidWithoutACoinReport()
    {
        var price = new CurrencyCostValue { id = 8, currencyType = CurrencyType.Gears, currencyValue = 3 };
        CurrencyData.Instance.Set(CurrencyType.Gears, 5);

        Assert.Equal(PurchaseResultState.OK, Buy(_item, price).purchaseResultState);
        Assert.Equal(2, CurrencyData.Instance.Get(CurrencyType.Gears));
        Assert.DoesNotContain(TavrixSdk.analyticsEvents, e => e.name == "soft_outcome");
    }

    /// <summary>
    /// The outcome of the video alone decides: a watched one opens and saves the item and sends one
    /// item event, while a failed one does none of that and shows a message popup.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Success, PurchaseResultState.OK)]
    [InlineData(AdOutcome.Failure, PurchaseResultState.Error)]
    public void ARewardedVideoOpensTheItemOnlyWhenWatched(AdOutcome outcome, PurchaseResultState expected)
    {
        GameContent.Register();
        // The failure path shows its popup through a screen manager, so one has to exist before
        // the purchase.
        var screens = new GameObject("Screens").AddComponent<ScreenManager>();
        TavrixSdk.Initialize(new TavrixConfig { appKey = "abcdefg" });
        var view = new ScriptedAdView();
        // The scripted outcome is tied to the same placement name that the price below carries as
        // its rewardID.
        view.Script("ad_rewarded_decoration", outcome);
        TavrixSdk.adView = view;
        host.RunFrames(2);
        CurrencyData.Instance.Set(CurrencyType.Default, 1000);
        var price = new RewardCostValue { id = 9, rewardID = "ad_rewarded_decoration" };
        var results = new List<PurchaseResult>();

        _shop.Buy(_item, price, results.Add);
        // The callback must not run inside Buy, because the answer is known only after the video
        // has played over the following frames.
        Assert.Empty(results);
        host.RunFrames(3);

        Assert.Equal(expected, Assert.Single(results).purchaseResultState);
        Assert.Equal(expected == PurchaseResultState.OK, _item.IsOpen);
        Assert.Equal(expected == PurchaseResultState.OK, CustomPrefs.HasKey("item_41_is_open"));
        Assert.Equal(1000, CurrencyData.Instance.Get(CurrencyType.Default));
        Assert.Equal(expected == PurchaseResultState.Error, screens.ActiveScreens.Any(screen => screen is MessagePopup));
        Assert.Equal(expected == PurchaseResultState.OK ? 1 : 0, TavrixSdk.analyticsEvents.Count(e => e.name == "item"));
    }

    /// <summary>
    /// A level price is a condition and not a payment, so Buy answers Error while the level is
    /// still ahead.
    /// </summary>
    [Fact]
    public void ALevelPriceOpensTheItemWhenItsLevelIsReachedAndNeverTakesPayment()
    {
        var price = new LevelCompletedCostValue { id = 10, targetLevelIndex = 12 };
        var opened = 0;
        ContentItemBase.OnOpened += _ => opened++;
        Statistics.Instance.LevelIndex.Value = 11;

        // Before the target level CanPurchase is true, although buying is refused. It turns false
        // once the level has been reached.
        Assert.True(_shop.CanPurchase(price, _item));
        Assert.Equal(PurchaseResultState.Error, Buy(_item, price).purchaseResultState);
        Assert.False(_item.IsOpen);

        Statistics.Instance.LevelIndex.Value = 12;
        // CanPurchase has a side effect here: at index 12 it opens the item and then answers false
        // because nothing is left to buy. The second call shows that the opening happens once.
        Assert.False(_shop.CanPurchase(price, _item));
        Assert.False(_shop.CanPurchase(price, _item));
        Assert.True(_item.IsOpen);
        Assert.Equal(1, opened);
        Assert.Equal(1, Assert.Single(TavrixSdk.analyticsEvents, e => e.name == "item")["source"]);
    }

    [Fact]
    public void DefaultAndConsumableItems()
    {
        var defaultItem = Item(42, false);
        defaultItem.isDefault = true;
        var consumable = Item(43, true);
        var opened = new List<ContentItemBase>();
        ContentItemBase.OnOpened += opened.Add;

        // A default item counts as open without a saved key, and opening it again raises no event.
        Assert.True(defaultItem.IsOpen);
        defaultItem.Open(OpenItemMethodType.Free);
        // A consumable can be opened repeatedly. Each time it raises the event and sends
        // analytics, but it never counts as open and saves nothing.
        consumable.Open(OpenItemMethodType.Ads);
        consumable.Open(OpenItemMethodType.Ads);

        Assert.Equal([consumable, consumable], opened);
        Assert.False(consumable.IsOpen);
        Assert.False(CustomPrefs.HasKey("item_42_is_open") || CustomPrefs.HasKey("item_43_is_open"));
        Assert.Equal(2, TavrixSdk.analyticsEvents.Count(e => e.name == "item"));
    }

    /// <summary>
    /// Matching goes by id. Prices the text does not name keep their values, and an id that is not
    /// in the list, 999, adds no price.
    /// </summary>
    [Fact]
    public void RemotePricesChangeOnlyThePricesTheyNameAndReadCleanly()
    {
        var coins = new CurrencyCostValue { id = 1234, currencyValue = 500 };
        var level = new LevelCompletedCostValue { id = 55, targetLevelIndex = 12 };
        var advert = new RewardCostValue { id = 56, rewardID = "ad_a" };
        _shop.costValues.AddRange([coins, level, advert]);

        // The settings of each price are themselves JSON inside a string, so they are parsed a
        // second time. The bad inner text of id 56 spoils only that entry, and the others still
        // apply.
        _shop.DeserializeCostValues("""
            {"data":[{"id":1234,"data":"{\"currencyType\":1,\"currencyValue\":750}"},{"id":55,"data":"{\"targetLevelIndex\":15}"},
                     {"id":56,"data":"not json"},{"id":999,"data":"{\"currencyValue\":1}"}]}
            """);
        _shop.DeserializeCostValues("   ");
        _shop.DeserializeCostValues("{ broken");

        Assert.Equal((750, 15, "ad_a"), (coins.currencyValue, level.targetLevelIndex, advert.rewardID));
        // One error is for the inner text of id 56 and one for the broken outer text. The blank
        // text counts as nothing sent.
        Assert.Equal(2, log.Errors.Count());
        _shop.SerializeCostValues();
        // Serializing nests JSON in a string again, so the inner quotes appear escaped in the
        // stored text.
        Assert.Contains("{\\\"currencyType\\\":1,\\\"currencyValue\\\":750}", _shop.costValuesSerializedString, StringComparison.Ordinal);
    }

    [Fact]
    public void APriceWithoutAShopIsRefusedWithAnError()
    {
        // This price has the cost type None, for which no shop exists, so it can be neither
        // offered nor bought.
        var price = new UnsoldCost();
        Assert.False(_shop.CanPurchase(price, _item));
        Assert.Equal(PurchaseResultState.Error, Buy(_item, price).purchaseResultState);
    }

    /// <summary>
    /// Collecting replaces the list: item 41 from the constructor is gone afterwards. Subfolders
    /// are included, and sorting goes by asset name without the folder, so Alpha from Vehicle comes
    /// first.
    /// </summary>
    [Fact]
    public void CollectingRefillsTheListsFromTheirFoldersByNameAndGivesAnAssetWithoutAnIdAFreshOne()
    {
        Resources.Register("Shop/Items/Bravo", () => Item(5, false));
        Resources.Register("Shop/Items/Charlie", () => Item(0, false));
        Resources.Register("Shop/Items/Vehicle/Alpha", () => Item(9, false));
        // An id of zero or below counts as missing. The new one lies between 1 and 999999 and must
        // not repeat an id already used in the same list.
        Resources.Register("Shop/Costs/Coins", () => new CurrencyCostValue { id = -3 });
        // Shares id 5 with the item Bravo without a conflict, because items and prices are
        // numbered separately.
        Resources.Register("Shop/Costs/Advert", () => new RewardCostValue { id = 5 });

        _shop.CollectAllShopItems();
        _shop.CollectAllCostValues();

        Assert.Equal(["Alpha", "Bravo", "Charlie"], _shop.ShopItems.Select(item => item.name));
        Assert.Equal(["Advert", "Coins"], _shop.CostValues.Select(cost => cost.name));
        Assert.InRange(_shop.ShopItems[2].Id, 1, 999999);
        Assert.DoesNotContain(_shop.ShopItems[2].Id, new[] { 5, 9 });
        Assert.InRange(_shop.CostValues[1].Id, 1, 999999);
        Assert.NotEqual(5, _shop.CostValues[1].Id);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Saved keys and remote prices refer to ids, so a repeated one stops the collection. Items and
    /// prices follow the same rule, which is why one test covers both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARepeatedIdStopsTheCollectionWithAnErrorAndLeavesTheListAsItWas(bool costs)
    {
        if (costs)
        {
            Resources.Register("Shop/Costs/First", () => new CurrencyCostValue { id = 77 });
            Resources.Register("Shop/Costs/Second", () => new RewardCostValue { id = 77 });
        }
        else
        {
            Resources.Register("Shop/Items/First", () => Item(77, false));
            Resources.Register("Shop/Items/Second", () => Item(77, true));
        }
        // Copies of the lists, so a partly finished collection could not change the expected
        // values along with the actual ones.
        var items = _shop.ShopItems.ToList();
        var prices = _shop.CostValues.ToList();

        Assert.Throws<InvalidOperationException>(costs ? _shop.CollectAllCostValues : _shop.CollectAllShopItems);

        var error = Assert.Single(log.Errors);
        Assert.Equal("Asset with id [77] already exists", error.Message);
        // The error points at the later of the two assets, the one that found id 77 already taken.
        Assert.Equal("Second", error.ContextName);
        Assert.Equal(items, _shop.ShopItems);
        Assert.Equal(prices, _shop.CostValues);
    }

    [Fact]
    public void TheGameShopHoldsEveryDecorationOfItsFoldersOnceSortedByName()
    {
        GameContent.Register();
        // Loads the shop from the registered game content and not from _shop, which the
        // constructor has already given an extra item.
        var shop = Resources.Load<ShopManager>(ShopManager.FileName)!;

        Assert.NotEmpty(shop.ShopItems);
        // Equal counts here, together with the distinct ids below, show that no decoration is
        // missing or listed twice.
        Assert.Equal(Resources.LoadAll<ShopItemBase>(ShopManager.ShopItemsFolder).Length, shop.ShopItems.Count);
        Assert.Equal(Resources.LoadAll<CostValue>(ShopManager.CostValuesFolder).Length, shop.CostValues.Count);
        Assert.Equal(shop.ShopItems.Select(item => item.name).Order(StringComparer.Ordinal), shop.ShopItems.Select(item => item.name));
        Assert.Equal(shop.ShopItems.Count, shop.ShopItems.Select(item => item.Id).Distinct().Count());
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Works only for prices that answer before Buy returns: if the callback has not run, result is
    /// still null and the type assert fails. The rewarded video test therefore calls the shop
    /// directly.
    /// </summary>
    private PurchaseResult Buy(ShopItemBase item, CostValue price)
    {
        PurchaseResult? result = null;
        _shop.Buy(item, price, answer => result = answer);
        return Assert.IsType<PurchaseResult>(result);
    }

    private static VehicleDecorationShopItem Item(int id, bool consumable) => new() { id = id, consumable = consumable, name = "Item" + id };

    /// <summary>
    /// A price whose type no shop handles. Its JSON methods are empty because the test never stores
    /// or reads it.
    /// </summary>
    private sealed class UnsoldCost : CostValue
    {
        public override CostType CostType => CostType.None;

        public override OpenItemMethodType OpenMethodType => OpenItemMethodType.None;

        public override void DeserializeInternal(string jsonData)
        {
        }

        public override string SerializeInternal() => "";
    }
}
