namespace Kits.Publisher;

/// <summary>One advertisement asked for; its caller hears the first answer and only that one.</summary>
public sealed class AdRequest
{
    private Action<bool>? _callback;

    internal AdRequest(AdKind kind, string placement, int countdown, Action<bool>? callback)
    {
        this.kind = kind;
        this.placement = placement;
        this.countdown = countdown;
        _callback = callback;
    }

    public AdKind kind { get; }

    public string placement { get; }

    /// <summary>Seconds the placeholder counts down before it can be closed.</summary>
    public int countdown { get; }

    public bool isAnswered => result.HasValue;

    /// <summary>True when watched to the end (a rewarded one earns its reward), false when it failed; null while unanswered.</summary>
    public bool? result { get; private set; }

    /// <summary>Tells the caller the outcome; later answers are ignored.</summary>
    public void Answer(bool success)
    {
        if (result.HasValue)
        {
            Debug.LogWarning($"The {kind} advertisement '{placement}' was answered twice; the second answer was ignored.");
            return;
        }
        result = success;
        var callback = _callback;
        _callback = null;
        if (callback is null) return;
        try { callback(success); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
