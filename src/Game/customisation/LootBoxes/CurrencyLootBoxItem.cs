/*
 * Grants a fixed amount of one currency and shows it flying off. CollectItem credits the amount
 * and creates the effect; ShowCollect then hides the item and collects that effect, handing the
 * callback on to the currency manager. The balance is therefore already changed before the claim
 * animation starts.
 */
using System.Globalization;
using Core.CurrencySystem;
using Core.ShopSystem;
using GameEngine.UI;
using Managers;
using Ui;
using Vextweens;

namespace LootBoxSystem;

/// <summary>An amount of one currency; always available however often it is won.</summary>
public sealed class CurrencyLootBoxItem : BaseLootBoxItem
{
    public const string SoftCurrencyPlace = "gacha_reward";
    private const float CollectDuration = 0.7f;

    public CurrencyType type = CurrencyType.Default;
    public MoneyEffectType moneyEffectType = MoneyEffectType.Small;
    public int count;
    public VextweenAnimation? hideItemAnimation;
    public Text? text;

    public CurrencyType CurrencyType => type;

    public int Count => count;

    public override LootBoxItemType Type => LootBoxItemType.Currency;

    public override bool CheckAvailable() => true;

    public override void CollectItem(OpenItemMethodType openMethodType)
    {
        // The default currency has its own credit call, which also takes a place name, and its
        // effect is chosen by size instead of by currency type.
        if (type == CurrencyType.Default) CurrencyData.Instance.IncreaseSoftCurrency(count, SoftCurrencyPlace);
        else CurrencyData.Instance.Increase(type, count);
        var start = EffectStart();
        if (type == CurrencyType.Default) CurrencyManager.Instance.CreateMoneyEffector(moneyEffectType, start);
        else CurrencyManager.Instance.CreateCurrencyEffector(type, start);
    }

    public override void ShowCollect(Action callback)
    {
        if (hideItemAnimation.IsAlive()) hideItemAnimation!.PlayForwardFromStart();
        CurrencyManager.Instance.CollectCurrencyEffector(CollectDuration, true, callback);
    }

    protected override void Awake()
    {
        if (text.IsAlive()) text!.text = count.ToString(CultureInfo.InvariantCulture);
    }

    // The item sits in the 3D machine; its burst starts where it appears on the UI canvas.
    private Vector3 EffectStart()
    {
        var point = transform.parent is { } parent ? parent.position : transform.position;
        var ui = UiManager.InstanceIfExist;
        if (ui is null || !ui.UiCamera.IsAlive() || !ui.Canvas.IsAlive()) return point;
        // Projects the point along the camera's line of sight onto the canvas distance: with the
        // camera at the origin, a point at (0, 0, 20) and a planeDistance of 5, the result is (0,
        // 0, 5). A point practically at the camera has no direction, so the camera's position is
        // returned.
        var origin = ui.UiCamera!.transform.position;
        var offset = point - origin;
        var direction = offset.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(offset);
        return origin + direction * ui.Canvas!.planeDistance;
    }
}
