using System.Diagnostics.CodeAnalysis;
using Game.Foundation;

namespace Core.TimerSystem;

/// <summary>Makes at most one timer per kind from its templates and finds it for anyone who asks.</summary>
public sealed class TimerManager : SceneSingleton<TimerManager>
{
    public List<Timer> timerTemplates = new();

    private readonly List<Timer> _initializedTimers = new();

    /// <summary>The live timer of the kind, else a new copy of its template; none without a template.</summary>
    public bool InitializeTimer(TimerType type, [NotNullWhen(true)] out Timer? timer)
    {
        if (TryGetTimer(type, out timer)) return true;
        var template = timerTemplates.FirstOrDefault(candidate => candidate.IsAlive() && candidate.Type == type);
        if (template is null) return false;
        timer = Instantiate(template, transform);
        _initializedTimers.Add(timer);
        return true;
    }

    /// <summary>The live timer made of the kind; false when there is none.</summary>
    public bool TryGetTimer(TimerType type, [NotNullWhen(true)] out Timer? timer)
    {
        // A timer destroyed by other means is dropped, so its fresh copy is found next time.
        _initializedTimers.RemoveAll(candidate => !candidate.IsAlive());
        timer = _initializedTimers.FirstOrDefault(candidate => candidate.Type == type);
        return timer is not null;
    }

    public void RemoveTimer(TimerType type)
    {
        if (!TryGetTimer(type, out var timer)) return;
        _initializedTimers.Remove(timer);
        Destroy(timer.gameObject);
    }
}
