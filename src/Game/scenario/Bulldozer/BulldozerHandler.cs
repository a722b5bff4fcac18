/*
 * Runs a task in which loose pieces must leave the clear zones and pile up in the fill zones.
 * StartHandler sets the outlines, then switches the zones on and subscribes to their state and to
 * pieces entering and leaving. A zone that reaches its goal state calls CheckConditions, which
 * arms a short timer once both lists are done, and the timer sets State to Finished. FinishHandler
 * clears the outlines, closes the dashboard and switches the zones off before handing over to the
 * vehicle controller and the base class.
 */
using Game.Machines;
using Game.Vehicle;
using R3;
using ContainerState = Game.Machines.ScrapContainer.ContainerState;
using ContainerType = Game.Machines.ScrapContainer.ContainerType;

namespace Game.Scenario;

/// <summary>Push the scrap out of some zones and into others with the bulldozer; outlines show the pieces that still need moving.</summary>
public class BulldozerHandler : BaseScenarioHandler
{
    /// <summary>
    /// Seconds between the zones being done and the task finishing.
    /// </summary>
    private const float FinishDelay = 0.6f;

    /// <summary>
    /// A null list or a dead entry is dropped by Live, so it does not hold up finishing.
    /// </summary>
    public List<ScrapContainer?>? containersToClear = new();
    public List<ScrapContainer?>? containersToFill = new();
    public List<Scrap?> scrapList = new();
    public bool showOutline = true;

    private DriverVehicleController? _driverVehicleController;
    private DriveVehicleDashboard? _dashboard;

    public override HandlerType Type => HandlerType.Bulldozer;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _driverVehicleController = DrivingHandlerParts.Drive(currentVehicle, out _dashboard);
    }

    public override void StartHandler()
    {
        // With no live fill zone AreAllToFillFull is true, so a task that merely clears zones
        // starts without outlines.
        var outlined = showOutline && !AreAllToFillFull();
        foreach (var scrap in LiveScrap()) scrap.SwitchEffect(outlined);
        foreach (var zone in Live(containersToClear)) Watch(zone, ContainerType.ClearMe, ContainerState.Empty);
        foreach (var zone in Live(containersToFill)) Watch(zone, ContainerType.FillMe, ContainerState.Full);
        if (_driverVehicleController.IsAlive()) _driverVehicleController!.Started(base.StartHandler);
        else base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        foreach (var scrap in LiveScrap()) scrap.SwitchEffect(false);
        if (_dashboard.IsAlive()) _dashboard!.Finish();
        TurnOffContainers();
        if (_driverVehicleController.IsAlive()) _driverVehicleController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    /// <summary>
    /// True when the list has no live zone, so an unused list counts as done.
    /// </summary>
    public bool AreAllToClearEmpty() => Live(containersToClear).All(zone => zone.CurrentState.Value == ContainerState.Empty);

    public bool AreAllToFillFull() => Live(containersToFill).All(zone => zone.CurrentState.Value == ContainerState.Full);

    public bool AreAllAboveThreshold() =>
        Live(containersToFill).All(zone => zone.CurrentState.Value is ContainerState.Full or ContainerState.AboveThreshold);

    /// <summary>Level design: every scrap piece of the handler's scene object tree is outlined by the task.</summary>
    public void CollectScrap() => scrapList = transform.root.GetComponentsInChildren<Scrap>(true).ToList<Scrap?>();

    private void Watch(ScrapContainer zone, ContainerType type, ContainerState goal)
    {
        zone.SetContainerType(type);
        zone.Activate();
        zone.OnScrapEnter += ScrapContainer_OnScrapEnter;
        zone.OnScrapExit += ScrapContainer_OnScrapExit;
        zone.CurrentState.Subscribe(state =>
        {
            if (state == goal) CheckConditions();
        }).AddTo(this);
    }

    /// <summary>Every state change that leaves all zones done arms its own timer; the first to fire finishes the task.</summary>
    private void CheckConditions()
    {
        // Tests both lists, because one zone at its goal says nothing of the others; the test is
        // not repeated when the timer fires.
        if (!AreAllToClearEmpty() || !AreAllToFillFull()) return;
        Observables.Timer(FinishDelay).Subscribe(_ => State.Value = ScenarioHandlerState.Finished).AddTo(this);
    }

    private void ScrapContainer_OnScrapEnter(ScrapContainer zone, Scrap piece)
    {
        if (AreAllAboveThreshold())
        {
            foreach (var scrap in LiveScrap()) scrap.SwitchEffect(true);
        }
        if (!showOutline) return;
        // Comes after the loop above, so a piece that has just reached a fill zone ends without an
        // outline even if the loop lit it.
        if (zone.Type == ContainerType.FillMe) piece.SwitchEffect(false);
        else if (zone.Type == ContainerType.ClearMe) piece.SwitchEffect(true);
    }

    private void ScrapContainer_OnScrapExit(ScrapContainer zone, Scrap piece)
    {
        // A piece leaving a clear zone keeps its outline while some fill zone still needs scrap,
        // since it has yet to be pushed there.
        if (zone.Type == ContainerType.FillMe) piece.SwitchEffect(true);
        else if (zone.Type == ContainerType.ClearMe && AreAllToFillFull()) piece.SwitchEffect(false);
    }

    private void TurnOffContainers()
    {
        foreach (var zone in Live(containersToClear).Concat(Live(containersToFill))) zone.Deactivate();
    }

    private IEnumerable<Scrap> LiveScrap() => scrapList.Where(scrap => scrap.IsAlive()).Select(scrap => scrap!);

    private static IEnumerable<ScrapContainer> Live(List<ScrapContainer?>? zones) =>
        zones is null ? [] : zones.Where(zone => zone.IsAlive()).Select(zone => zone!);
}
