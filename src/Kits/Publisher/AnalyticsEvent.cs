namespace Kits.Publisher;

/// <summary>One analytics event as it was sent: its name, its values and its JSON line.</summary>
public sealed class AnalyticsEvent
{
    internal AnalyticsEvent(string name, IReadOnlyDictionary<string, object?> values, string json)
    {
        this.name = name;
        this.values = values;
        this.json = json;
    }

    public string name { get; }

    public IReadOnlyDictionary<string, object?> values { get; }

    public string json { get; }

    public object? this[string key] => values.GetValueOrDefault(key);

    public override string ToString() => json;
}
