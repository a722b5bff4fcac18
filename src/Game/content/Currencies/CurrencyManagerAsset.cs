using Core.CurrencySystem;
using Ui;

namespace Game.Content.Currencies;

/// <summary>The currency manager with the start balances and the burst templates.</summary>
public static class CurrencyManagerAsset
{
    // Built in code rather than read from JSON, since the burst templates are made in code.
    public static void Register() => Resources.Register(CurrencyManager.FileName, Build);

    private static CurrencyManager Build()
    {
        var manager = DataAsset.CreateInstance<CurrencyManager>();
        manager.startCurrencyInfos =
        [
            new CurrencyInfo { type = CurrencyType.Default, count = 0 },
            new CurrencyInfo { type = CurrencyType.Gears, count = 0 },
        ];
        foreach (var path in new[] { CurrencyEffectorTemplates.CoinPath, CurrencyEffectorTemplates.ExperiencePath })
            if (Resources.Load<CurrencyEffector>(path) is { } template) manager.currencyEffectors.Add(template);
        return manager;
    }
}
