/*
 * Passes a tester's edits to the shared CurrencyData and prints the result through CustomDebug.
 * Each method that changes a balance ends with Log, while Get and TrySetDefaultValue print just
 * the currency they were given.
 */
using Core.CurrencySystem;
using Game.Foundation;

namespace Nolvex.DebugSystem;

/// <summary>A tester's buttons over the stored balances; each change is followed by the listing of every balance.</summary>
public sealed class CurrencyTest : SettingsSingleton<CurrencyTest>
{
    private static CurrencyData Data => CurrencyData.Instance;

    public void Set(CurrencyType type, int count)
    {
        Data.Set(type, count);
        Log();
    }

    public void Increase(CurrencyType type, int count)
    {
        Data.Increase(type, count);
        Log();
    }

    public void Decrease(CurrencyType type, int count)
    {
        Data.Decrease(type, count);
        Log();
    }

    public void Remove(CurrencyType type)
    {
        Data.Remove(type);
        Log();
    }

    public void RemoveAll()
    {
        Data.RemoveAll();
        Log();
    }

    public void Get(CurrencyType type) => CustomDebug.Log($"{type}: {Data.Get(type)}");

    /// <summary>
    /// The default is written while the message is being built, so it takes effect even when
    /// CustomDebug is silenced. A refusal prints the balance that was kept.
    /// </summary>
    public void TrySetDefaultValue(CurrencyType type, int count) =>
        CustomDebug.Log($"{type} default {count}: {(Data.TrySetDefaultValue(type, count) ? "set" : "kept " + Data.Get(type))}");

    /// <summary>
    /// None is filtered out of the listing, as it stands for no currency.
    /// </summary>
    public void Log() => CustomDebug.Log(string.Join(", ", Enum.GetValues<CurrencyType>().Where(type => type != CurrencyType.None).Select(type => $"{type}: {Data.Get(type)}")));
}
