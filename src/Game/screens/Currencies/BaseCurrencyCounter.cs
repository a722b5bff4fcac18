using Core.CurrencySystem;
using Nolvex.UiSystem;

namespace ScreenSystem;

/// <summary>An on-screen counter of one currency.</summary>
public abstract class BaseCurrencyCounter : View
{
    public abstract CurrencyType Type { get; }
}
