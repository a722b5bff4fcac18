using Game.CargoSystem;
using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>What the jaw-crane task handlers share: binding the crane and its dashboard, opening and closing containers, and the finish after the last drop.</summary>
internal static class JawCraneTask
{
    private const float FinishDelay = 0.3f;

    /// <summary>The vehicle's jaw crane, listened to, with the crane dashboard created and bound to it (bound to nothing without a crane).</summary>
    public static CraneVehicleController? Bind(VehicleInfo vehicle, Action<CargoItem, CargoContainer?> onTake, Action<CargoItem, CargoContainer> onDrop,
        out CraneVehicleDashboard? dashboard)
    {
        var crane = vehicle.GetComponent<CraneVehicleController>();
        if (crane is not null)
        {
            crane.OnTakeCargo += onTake;
            crane.OnDropCargo += onDrop;
        }
        else Debug.LogError(vehicle.name + " does not contain CraneController", vehicle);
        dashboard = vehicle.DashboardController.IsAlive() ? vehicle.DashboardController!.CreateDashboard<CraneVehicleDashboard>() : null;
        if (dashboard is not null && crane is not null) dashboard.Initialize(crane);
        return crane;
    }

    public static void Unbind(CraneVehicleController? crane, Action<CargoItem, CargoContainer?> onTake, Action<CargoItem, CargoContainer> onDrop)
    {
        if (crane is null) return;
        crane.OnTakeCargo -= onTake;
        crane.OnDropCargo -= onDrop;
    }

    /// <summary>Makes the source's items takeable with the handler as their home and opens its drop area.</summary>
    public static void Open(CargoContainer? source, Transform home)
    {
        if (!source.IsAlive()) return;
        source!.Initialize(home);
        source.SwitchCollider(true);
    }

    public static void SetTarget(CargoContainer target, bool open)
    {
        if (!target.IsAlive()) return;
        target.SwitchCollider(open);
        target.SwitchBorders(open);
        if (!open) target.HideZone();
    }

    public static void Close(CargoContainer? container, bool finish)
    {
        if (!container.IsAlive()) return;
        if (finish) container!.Finished();
        container!.SwitchCollider(false);
    }

    /// <summary>Finishes the crane, then marks the task done a moment after the crane has answered.</summary>
    public static void Finish(CraneVehicleController? crane, BaseScenarioHandler handler)
    {
        void Done() => Observables.Timer(FinishDelay).Subscribe(_ => handler.State.Value = ScenarioHandlerState.Finished).AddTo(handler);
        if (crane.IsAlive()) crane!.Finished(true, Done);
        else Done();
    }
}
