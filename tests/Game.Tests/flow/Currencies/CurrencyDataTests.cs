/*
 * Checks the currency balances: what is stored, what is only held temporarily, and which start
 * amounts are granted. The permanent part is compared both through the getters and as the exact
 * stored text, since the next run reads that text. The data object is a cached instance, so a
 * stored record must be written before it is first used.
 */
using Core.CurrencySystem;
using Kits.Publisher;
using Nolvex.SaveSystem;

namespace Game.Tests.Flow.Currencies;

public sealed class CurrencyDataTests : GameTest
{
    private static string Stored() => CustomPrefs.GetString(CurrencyData.Key, "");

    [Fact]
    public void TheTemporaryPartIsShownAsHeldBackButNeverStored()
    {
        var dataDir = Application.persistentDataPath;
        var coins = CurrencyData.Instance;
        coins.Increase(CurrencyType.Default, 150);
        // The 50 are held back from the 150 already there, which shows 100, while the stored text
        // keeps 150 and does not mention the temporary gears.
        coins.IncreaseTemporary(CurrencyType.Default, 50, false);
        coins.AddTemporaryCurrency(new Dictionary<CurrencyType, int> { [CurrencyType.Gears] = 3 });

        Assert.Equal(100, coins.GetWithoutTemporary(CurrencyType.Default));
        Assert.Equal("{\"_currencyToCount\":{\"Default\":150}}", Stored());
        // Flushes the preferences to the folder, so that the second host can read them.
        CustomPrefs.Save();

        using var restarted = EngineHost.CreateHeadless(new HostOptions { DataDir = dataDir });
        var reread = CurrencyData.Instance;
        Assert.NotSame(coins, reread);
        Assert.Equal(150, reread.Get(CurrencyType.Default));
        Assert.Equal(0, reread.GetTemporary(CurrencyType.Default));
        Assert.Equal(0, reread.GetTemporary(CurrencyType.Gears));
    }

    [Fact]
    public void ADecreaseHasNoLowerBoundAndASpendingReportsTheBalanceBeforeIt()
    {
        var coins = CurrencyData.Instance;
        coins.Set(CurrencyType.Gears, 3);
        // Soft currency is the Default balance: 120 less 121 gives -1, and the event reports 120,
        // the balance before spending.
        coins.IncreaseSoftCurrency(120, "level_reward");

        coins.Decrease(CurrencyType.Gears, 5);
        coins.DecreaseSoftCurrency(121, "buy_Wheels");

        Assert.Equal((-2, -1), (coins.Get(CurrencyType.Gears), coins.Get(CurrencyType.Default)));
        Assert.Contains("\"Gears\":-2", Stored(), StringComparison.Ordinal);
        var outcome = Assert.Single(TavrixSdk.analyticsEvents, e => e.name == "soft_outcome");
        Assert.Equal([121, 120, "buy_Wheels"], new[] { outcome["amount"], outcome["total"], outcome["place"] });
    }

    [Fact]
    public void AMapOfCurrenciesIsAddedWithOneWriteAndTheTemporaryPartCanBeBanked()
    {
        var coins = CurrencyData.Instance;
        coins.Set(CurrencyType.Default, 10);
        var saves = 0;
        var temporaryEvents = 0;
        coins.OnUpdate += () => saves++;
        coins.OnTemporaryIncrease += () => temporaryEvents++;

        coins.Increase(new Dictionary<CurrencyType, int> { [CurrencyType.Default] = 5, [CurrencyType.Gears] = 2, [CurrencyType.XP] = 40 });
        // A null map is accepted and raises no update, so the count stays at 1.
        coins.Increase(null);
        Assert.Equal((15, 2, 40), (coins.Get(CurrencyType.Default), coins.Get(CurrencyType.Gears), coins.Get(CurrencyType.XP)));
        Assert.Equal(1, saves);

        coins.AddTemporaryCurrency(new Dictionary<CurrencyType, int> { [CurrencyType.Gears] = 4, [CurrencyType.Default] = 1 });
        // Dropped before banking, so Default stays at 15, while the 4 temporary gears join the 2
        // and give 6. Banking raises the second update.
        coins.ResetTemporaryCurrency(CurrencyType.Default);
        coins.SaveTemporaryCurrency();

        Assert.Equal(1, temporaryEvents);
        Assert.Equal(2, saves);
        Assert.Equal((15, 6), (coins.Get(CurrencyType.Default), coins.Get(CurrencyType.Gears)));
        Assert.Equal(0, coins.GetTemporary(CurrencyType.Gears));
    }

    [Fact]
    public void StartBalancesGoOnlyToCurrenciesThePlayerNeverHad()
    {
        var manager = DataAsset.CreateInstance<CurrencyManager>();
        manager.Deserialize("""{"startCurrencyInfos":[{"type":1,"count":100},{"type":2,"count":0}]}""");
        // Blank text leaves the start amounts just read in place.
        manager.Deserialize("  ");
        manager.ApplyStartCurrency();
        var coins = CurrencyData.Instance;
        // A start count of 0 still creates an entry, and the entry marks the currency as already
        // had.
        Assert.Equal("{\"_currencyToCount\":{\"Default\":100,\"Gears\":0}}", Stored());

        coins.Decrease(CurrencyType.Default, 100);
        // The balance is 0 but its entry exists, so the 100 is not granted again. Only after
        // RemoveAll deletes the entry does the start amount return.
        manager.ApplyStartCurrency();
        Assert.Equal(0, coins.Get(CurrencyType.Default));

        coins.Remove(CurrencyType.Gears);
        Assert.Equal("{\"_currencyToCount\":{\"Default\":0}}", Stored());
        coins.RemoveAll();
        manager.ApplyStartCurrency();
        Assert.Equal(100, coins.Get(CurrencyType.Default));
    }

    [Fact]
    public void StoredBalancesAreReadByNameOrNumberAndAMissingRecordIsEmpty()
    {
        // Asking this way does not create the instance, so the record below can still be written
        // in time.
        Assert.False(CurrencyData.TryGetInstance(out _));
        // The key 2 is read as Gears by its number, and XP, which has no entry, reads as 0.
        CustomPrefs.SetString(CurrencyData.Key, """{"_currencyToCount":{"Default":70,"2":5}}""");

        var coins = CurrencyData.Instance;

        Assert.True(CurrencyData.TryGetInstance(out var cached));
        Assert.Same(coins, cached);
        Assert.Equal((70, 5, 0), (coins.Get(CurrencyType.Default), coins.Get(CurrencyType.Gears), coins.Get(CurrencyType.XP)));
    }
}
