/*
 * Stores a price as currency and amount and converts it to and from JSON through a private Record,
 * so the asset's other fields stay out of the text.
 */
using Core.CurrencySystem;
using Game.Foundation;

namespace Core.ShopSystem;

/// <summary>A price paid in an amount of a currency.</summary>
public sealed class CurrencyCostValue : CostValue
{
    public CurrencyType currencyType = CurrencyType.Default;
    public int currencyValue;

    public override CostType CostType => CostType.Currency;

    public override OpenItemMethodType OpenMethodType => OpenItemMethodType.SoftCurrency;

    public override void DeserializeInternal(string jsonData)
    {
        // An empty or unreadable text gives null and leaves the price untouched.
        if (ReadRecord<Record>(jsonData) is not { } record) return;
        // The range check on the record comes before either field is written, with the present
        // price passed along.
        PlayableRanges.Refuse(nameof(CurrencyCostValue) + " " + id, record, new Record { currencyType = currencyType, currencyValue = currencyValue });
        currencyType = record.currencyType;
        currencyValue = record.currencyValue;
    }

    public override string SerializeInternal() => JsonUtility.ToJson(new Record { currencyType = currencyType, currencyValue = currencyValue });

    [Serializable]
    private sealed class Record
    {
        public CurrencyType currencyType = CurrencyType.Default;
        // A price below nothing would pay the buyer.
        [PlayableRange(0, 1000000000)] public int currencyValue;
    }
}
