using Core.LevelSystem;
using R3;

namespace Game.Vehicle;

/// <summary>Creates the vehicle's dashboards from its templates, parks them away from the level and turns them with the vehicle.</summary>
public class DashboardController : Behaviour
{
    /// <summary>Where dashboards wait, far from anything a level builds.</summary>
    public static readonly Vector3 ParkingPosition = new(1000f, 0f, 0f);

    public List<BaseVehicleDashboard?> dashboardTemplates = new();

    private IDisposable? _rotation;

    /// <summary>The live dashboard, or none; a switch passes through none. Only this controller sets it.</summary>
    public ReactiveProperty<BaseVehicleDashboard?> CurrentDashboard { get; } = new();

    protected override void OnDestroy()
    {
        _rotation?.Dispose();
        _rotation = null;
        var dashboard = CurrentDashboard.Value;
        if (dashboard.IsAlive()) dashboard!.Finish();
        CurrentDashboard.Value = null;
        if (dashboard.IsAlive()) Destroy(dashboard!.gameObject);
        CurrentDashboard.Dispose();
    }

    /// <summary>Hides the current dashboard and creates an inactive, unbound one of the kind; none, with an error, when no template is of that kind.</summary>
    public T? CreateDashboard<T>() where T : BaseVehicleDashboard
    {
        HideDashboard(null);
        T? template = null;
        foreach (var candidate in dashboardTemplates)
        {
            if (candidate.IsAlive() && candidate is T match)
            {
                template = match;
                break;
            }
        }
        if (template is null)
        {
            Debug.LogError($"No dashboard template of type {typeof(T).Name} on '{name}'", this);
            return null;
        }

        var dashboard = Instantiate(template);
        CurrentDashboard.Value = dashboard;
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        if (level.IsAlive()) dashboard.transform.SetParent(level!.transform, true);
        dashboard.transform.position = ParkingPosition;
        _rotation?.Dispose();
        _rotation = Observables.EveryUpdate().Subscribe(_ => FollowRotation()).AddTo(this);
        return dashboard;
    }

    public void ShowDashboard(Action? callback)
    {
        var dashboard = CurrentDashboard.Value;
        if (dashboard.IsAlive()) dashboard!.Show(callback);
        else callback?.Invoke();
    }

    /// <summary>Finishes the current dashboard at once, empties the current one, and destroys it when its hide animation ends.</summary>
    public void HideDashboard(Action? callback)
    {
        var dashboard = CurrentDashboard.Value;
        if (!dashboard.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        dashboard!.Finish();
        CurrentDashboard.Value = null;
        dashboard.Hide(() =>
        {
            if (dashboard.IsAlive()) Destroy(dashboard.gameObject);
            callback?.Invoke();
        });
    }

    private void FollowRotation()
    {
        if (CurrentDashboard.Value is { } dashboard && dashboard.IsAlive()) dashboard.transform.rotation = transform.rotation;
    }
}
