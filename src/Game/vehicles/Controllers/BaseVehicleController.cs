namespace Game.Vehicle;

/// <summary>A vehicle's task controller: a task handler starts it and finishes it, and it answers through the callbacks.</summary>
public abstract class BaseVehicleController : Behaviour
{
    private int _run;

    protected BaseVehicleController(VehicleControllerType controllerType) => ControllerType = controllerType;

    public VehicleControllerType ControllerType { get; }

    /// <summary>Prepares the controller for its task and calls <paramref name="callback"/> once when ready.</summary>
    public abstract void Started(Action? callback);

    /// <summary>Releases what the task held and calls <paramref name="callback"/> once, possibly after a delay.</summary>
    public abstract void Finished(bool success, Action? callback);

    /// <summary>Begins a new run and wraps the start callback so that it runs at most once, and only during this run.</summary>
    protected Action BeginRun(Action? callback)
    {
        _run++;
        return Once(callback);
    }

    /// <summary>Wraps the finish callback so that it runs at most once; it still comes when the controller was started again meanwhile.</summary>
    protected Action EndRun(Action? callback) => Once(callback, bindToRun: false);

    private Action Once(Action? callback, bool bindToRun = true)
    {
        var run = _run;
        var called = false;
        return () =>
        {
            if (called || (bindToRun && run != _run)) return;
            called = true;
            callback?.Invoke();
        };
    }
}
