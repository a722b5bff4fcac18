namespace Core.ShopSystem;

/// <summary>How a purchase ended.</summary>
public enum PurchaseResultState
{
    None = 0,
    OK = 1,
    Error = 2,
    InsufficientFunds = 3,
    AlreadyPurchased = 4,
}
