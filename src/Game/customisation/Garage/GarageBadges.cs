using Core.CurrencySystem;
using DashboardDecorSystem;
using Nolvex.UiSystem;
using VehicleDecorationSystem;

namespace ScreenSystem.Customization;

/// <summary>The two garage buttons' badges: on while something of their catalogue can be bought, refreshed on every balance change while enabled.</summary>
public sealed class GarageBadges
{
    private CurrencyData? _currency;
    private Func<(View? dashboard, View? vehicle)>? _badges;

    public void Enable(Func<(View? dashboard, View? vehicle)> badges)
    {
        _badges = badges;
        Refresh();
        _currency = CurrencyData.Instance;
        _currency.OnUpdate += Refresh;
    }

    public void Disable()
    {
        if (_currency is not null) _currency.OnUpdate -= Refresh;
        _currency = null;
    }

    private void Refresh()
    {
        if (_badges is null) return;
        var (dashboard, vehicle) = _badges();
        dashboard.SetShown(DashboardDecorCollection.Instance.CanPurchaseAnyDecoration());
        vehicle.SetShown(VehicleDecorationCollection.Instance.CanPurchaseAnyDecoration());
    }
}
