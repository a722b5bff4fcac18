/*
 * Writes an amount in the short form made by ToKFormat and switches the currency icons; the amount
 * and the currency are set by separate calls, in either order.
 */
using Core.CurrencySystem;
using GameEngine.UI;
using Nolvex.Extensions;
using Nolvex.UiSystem;

namespace ScreenSystem;

/// <summary>A short price with the icon of its currency.</summary>
public sealed class PriceLabel : View
{
    public Text? textLabel;
    public List<CurrencyIcon> icons = new();

    private CurrencyType _type;

    public void SetPrice(int value)
    {
        if (textLabel.IsAlive()) textLabel!.text = value.ToKFormat();
    }

    public void SetCurrencyType(CurrencyType type)
    {
        _type = type;
        // Several entries may share a type and then turn on together; entries without an object
        // are skipped.
        foreach (var icon in icons.Where(icon => icon?.iconObject is not null)) icon.iconObject!.SetActive(icon.type == _type);
    }

    [Serializable]
    public class CurrencyIcon
    {
        public CurrencyType type;
        public GameObject? iconObject;
    }
}
