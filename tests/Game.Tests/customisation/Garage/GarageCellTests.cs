/*
 * Covers the cells of the vehicle garage and the buttons offered for the selected one, including
 * the rewarded button that pays coins for a video. Tests prepare saved ownership, equipped
 * decorations and balance before opening the garage, then reach cells through the first page of
 * the current category. Select and Press send real taps and run the host for half a second, so
 * cell states and the button controller are read after they have reacted. Tag picks out one kind
 * of layout inside a cell.
 */
using Core;
using Core.CurrencySystem;
using Game.Vehicle;
using ScreenSystem;
using ScreenSystem.Customization;
using ScreenSystem.VehicleCustomizationScreen;
using Ui;
using VehicleDecorationSystem;
using static Game.Tests.Customisation.Garage.GarageFixture;
using static Game.Tests.Screens.MainSceneBoot;

namespace Game.Tests.Customisation.Garage;

public sealed class GarageCellTests : GameTest
{
    /// <summary>
    /// Added to a decoration's enum value to form its shop item id, so type 404 is saved as
    /// item_100404_is_open.
    /// </summary>
    private const int VehicleItems = 100000;

    [Fact]
    public void CellsAreOrderedByStateAndPriceAndEachStateOffersItsButton()
    {
        Own(VehicleItems, (int)VehicleDecorationType.Pickup_4, (int)VehicleDecorationType.Pickup_2);
        // Vehicle type 16 is the car, category 2 its paint and type 404 Pickup_4, as the equipped
        // first cell and the later equipped query confirm.
        Nolvex.SaveSystem.CustomPrefs.SetString(VehicleDecorationManager.Key, """{"equippedData":[{"vehicleType":16,"decorationsData":[{"category":2,"type":404}]}]}""");
        // Exactly the price of Pickup_1, which puts the affordability check on its boundary.
        CurrencyData.Instance.Set(CurrencyType.Default, 100);
        var view = OpenVehicleGarage(host).categoryTab!.CurrentCategoryView!;
        var cells = view.Pages[0].Cells;
        var controller = view.buttonController!;

        // Equipped comes first, then owned, then purchasable. Among the purchasable ones the
        // level-priced Pickup_3 stands before the coin-priced Pickup_1.
        Assert.Equal(
            [(VehicleDecorationType.Pickup_4, ShopCellState.Equipped), (VehicleDecorationType.Pickup_2, ShopCellState.Opened),
             (VehicleDecorationType.Pickup_3, ShopCellState.Purchasable), (VehicleDecorationType.Pickup_1, ShopCellState.Purchasable)],
            cells.Take(4).Select(cell => (cell.Type, cell.CurrentState.CurrentValue)));
        Assert.All(cells.Skip(4), cell => Assert.Equal(ShopCellState.Empty, cell.CurrentState.CurrentValue));
        Assert.Equal("100", Tag<GameCurrencyLayout>(cells[3]).priceLabel!.textLabel!.text);
        Assert.True(Tag<GameCurrencyLayout>(cells[3]).priceLabel!.IsShown);
        Assert.False(Tag<GameCurrencyLayout>(cells[0]).priceLabel!.IsShown, "an equipped decoration shows no price");
        Assert.False(Tag<GameCurrencyLayout>(cells[1]).gameObject.activeSelf);
        Assert.True(Tag<RewardLayout>(cells[1]).gameObject.activeSelf);
        var levelTag = Tag<LevelCompleteLayout>(cells[2]);
        Assert.Equal("0 / 2", levelTag.progressTexts[0]!.text);
        // With 0 of 2 levels done the two images complement each other: 0 filled and 1 inversed.
        Assert.Equal((0f, 1f), (levelTag.progressImage!.fillAmount, levelTag.inversedImage!.fillAmount));

        // No cell has been tapped yet, so the equipped one is selected from the start and offers
        // to be taken off.
        Assert.Same(controller.unEquipButton, controller.CurrentButton);
        Select(cells[1]);
        Assert.Same(controller.equipButton, controller.CurrentButton);
        Select(cells[2]);
        var level = Assert.IsType<LevelCompletedCustomizationBuyButton>(controller.CurrentButton);
        // The button's progress image is full at 0 / 2, the reverse of the cell's progressImage,
        // which is empty at the same progress.
        Assert.Equal(("0 / 2", 1f), (level.progressTexts[0]!.text, level.progressImage!.fillAmount));
        Select(cells[3]);
        var coins = Assert.IsType<GameCurrencyCustomizationBuyButton>(controller.CurrentButton);
        Assert.True(coins.IsActive, "a price of exactly the balance is affordable");
        Assert.False(controller.rewardButton!.IsShown);

        // One coin short of the price of 100 while the cell stays selected, so the controller has
        // to follow the balance without a new selection.
        CurrencyData.Instance.Set(CurrencyType.Default, 99);
        host.RunSeconds(0.5f);
        Assert.False(coins.IsActive);
        Assert.True(controller.rewardButton.IsShown, "coins for a video are offered when the price is out of reach");
        // Moving to an owned cell must clear away both the coin button and the rewarded button.
        Select(cells[1]);
        Assert.Same(controller.equipButton, controller.CurrentButton);
        Assert.False(coins.gameObject.activeSelf);
        Assert.False(controller.rewardButton.IsShown);

        Press(controller.CurrentButton!);
        Assert.Equal(ShopCellState.Equipped, cells[1].CurrentState.CurrentValue);
        // The paint category holds one equipped decoration, so equipping Pickup_2 returns Pickup_4
        // to merely owned.
        Assert.Equal(ShopCellState.Opened, cells[0].CurrentState.CurrentValue);
        Assert.Equal(VehicleDecorationType.Pickup_2, VehicleDecorationManager.Instance!.GetEquippedOfCategory(VehicleType.Car, VehicleDecorationCategory.Paint));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SelectingTheEquippedCellShowsTheSavedSetAndAnyOtherTriesItsDecorationOn()
    {
        Own(VehicleItems, (int)VehicleDecorationType.Pickup_4);
        Nolvex.SaveSystem.CustomPrefs.SetString(VehicleDecorationManager.Key, """{"equippedData":[{"vehicleType":16,"decorationsData":[{"category":2,"type":404}]}]}""");
        var tried = new List<VehicleDecorationType>();
        // Subscribed before the garage opens, because opening already raises the event once for
        // the equipped cell.
        VehicleDecorationCategoryView.OnTryOnDecor += (_, _, type) => tried.Add(type);
        var view = OpenVehicleGarage(host).categoryTab!.CurrentCategoryView!;
        var cells = view.Pages[0].Cells;

        Select(cells[2]);
        Select(cells[0]);
        // None comes from opening, Pickup_3 from cells[2], and None again from going back to the
        // equipped cell, which stands for the saved set.
        Assert.Equal([VehicleDecorationType.None, VehicleDecorationType.Pickup_3, VehicleDecorationType.None], tried);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// 1500 becomes 1.5K, 2000 loses its empty decimal, and 999 stays below the first thousand and
    /// is written in full.
    /// </summary>
    [Theory]
    [InlineData(1500, "+1.5K")]
    [InlineData(2000, "+2K")]
    [InlineData(999, "+999")]
    public void TheGarageRewardedButtonLabelsItsRewardShort(int reward, string label)
    {
        Game.Content.GameContent.Register();
        // Set before the button is instantiated: the label is read straight afterwards with no
        // frame run, so it must be filled during instantiation.
        RewardController.Instance.garageButtonReward = reward;
        var button = EngineObject.Instantiate(Resources.Load<VehicleCustomizationScreen>(Game.Content.Garage.VehicleGarageTemplate.Path)!
            .categoryTab!.categoryViewTemplate!.buttonController!.rewardButton!);
        Assert.Equal(label, button.labels[0]!.text);
    }

    [Theory]
    [InlineData(Kits.Publisher.AdOutcome.Success)]
    [InlineData(Kits.Publisher.AdOutcome.Failure)]
    public void TheGarageRewardedButtonPaysItsCoinsOnlyForAWatchedVideo(Kits.Publisher.AdOutcome outcome)
    {
        Kits.Publisher.TavrixSdk.Initialize(new Kits.Publisher.TavrixConfig { appKey = "abcdefg" });
        var ads = new Kits.Publisher.ScriptedAdView();
        ads.Script(GarageRewardedButton.Placement, outcome);
        Kits.Publisher.TavrixSdk.adView = ads;
        var view = OpenVehicleGarage(host).categoryTab!.CurrentCategoryView!;
        // With no coins this cell's price is out of reach, which is what brings up the rewarded
        // button.
        Select(view.Pages[0].Cells[2]);
        var reward = view.buttonController!.rewardButton!;
        Assert.True(reward.IsShown);

        Press(reward);
        host.RunSeconds(1f);
        var watched = outcome == Kits.Publisher.AdOutcome.Success;
        // A watched video pays 500, records the income event and makes the selected cell
        // affordable. A failed one leaves 0 and shows a message popup instead.
        Assert.Equal(watched ? 500 : 0, CurrencyData.Instance.Get(CurrencyType.Default));
        Assert.Equal(!watched, ScreenManager.Instance!.ActiveScreens.Any(screen => screen is MessagePopup));
        Assert.Equal(watched, Kits.Publisher.TavrixSdk.analyticsEvents.Any(e => e.json.Contains(GarageRewardedButton.IncomePlace, StringComparison.Ordinal)));
        Assert.Equal(watched, !reward.IsShown && view.buttonController.CurrentButton is GameCurrencyCustomizationBuyButton { IsActive: true });
    }

    private void Select(VehicleDecorationCell cell)
    {
        host.Tap(ScreenCentre((RectTransform)cell.transform));
        host.RunSeconds(0.5f);
    }

    private void Press(AnimatedButton button)
    {
        host.Tap(ScreenCentre((RectTransform)button.transform));
        host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Single throws unless the cell has exactly one layout of type T, so a missing or doubled tag
    /// fails the test here.
    /// </summary>
    private static T Tag<T>(VehicleDecorationCell cell) where T : BaseCustomizationCellLayout => cell.cellLayouts.OfType<T>().Single();
}
