namespace Game.Vehicle;

/// <summary>Enabled while no sender holds it disabled; each sender counts once.</summary>
public class Disableable
{
    private readonly List<object> _disablers = new();

    public bool Enabled { get; private set; } = true;

    /// <summary>True releases the sender's hold, false adds it; a null sender changes nothing.</summary>
    public void Switch(object? sender, bool value)
    {
        if (sender is null) return;
        if (value) _disablers.Remove(sender);
        else if (!_disablers.Contains(sender)) _disablers.Add(sender);
        Enabled = _disablers.Count == 0;
    }

    public void Enable(object? sender) => Switch(sender, true);

    public void Disable(object? sender) => Switch(sender, false);
}
