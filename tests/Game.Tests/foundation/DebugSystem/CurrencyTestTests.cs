/*
 * Drives the debugging tool that edits currency balances, and checks both the stored amounts and
 * what it logs.
 */
using Core.CurrencySystem;
using Nolvex.DebugSystem;

namespace Game.Tests.Foundation.DebugSystem;

public sealed class CurrencyTestTests : GameTest
{
    /// <summary>
    /// Creates a new tool on each use, so the balances must live in the shared currency data.
    /// </summary>
    private static CurrencyTest Tool => DataAsset.CreateInstance<CurrencyTest>();

    [Fact]
    public void EachButtonChangesTheBalancesAndListsThemAll()
    {
        Tool.Set(CurrencyType.Default, 500);
        Tool.Increase(CurrencyType.Gears, 7);
        Tool.Decrease(CurrencyType.Default, 200);

        // Setting 500 and taking 200 leaves 300, and the last log entry lists both currencies.
        Assert.Equal((300, 7), (CurrencyData.Instance.Get(CurrencyType.Default), CurrencyData.Instance.Get(CurrencyType.Gears)));
        Assert.Contains("Default: 300, Gears: 7", log.Entries[^1].Message, StringComparison.Ordinal);

        Tool.RemoveAll();
        Assert.Equal(0, CurrencyData.Instance.Get(CurrencyType.Gears));
    }

    [Fact]
    public void TheSwitchSilencesTheToolsLogAndNothingElse()
    {
        // Only messages sent through CustomDebug are silenced; the balance still changes and the
        // engine's own warning gets through.
        CustomDebug.IsEnabled = false;

        Tool.Set(CurrencyType.Default, 5);
        CustomDebug.LogError("hidden");
        Debug.LogWarning("shown");

        Assert.Equal(5, CurrencyData.Instance.Get(CurrencyType.Default));
        Assert.Equal("shown", Assert.Single(log.Entries).Message);
    }
}
