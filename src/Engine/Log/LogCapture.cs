/*
 * Registers itself with Debug on construction and stores every entry it is handed until it is
 * disposed. What it collected stays readable afterwards.
 */
namespace GameEngine;

/// <summary>Collects log messages while it is open; tests assert on it.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal LogCapture() => Debug.AddCapture(this);

    /// <summary>
    /// A live view, not a copy: it grows with each message, and logging while it is being
    /// enumerated makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.IsError);

    public IEnumerable<LogEntry> Warnings => _entries.Where(e => e.Type == LogType.Warning);

    public bool Has(LogType type, string fragment) =>
        _entries.Any(e => e.Type == type && e.Message.Contains(fragment, StringComparison.Ordinal));

    public bool HasError(string fragment) =>
        _entries.Any(e => e.IsError && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    internal void Add(in LogEntry entry) => _entries.Add(entry);

    public void Dispose() => Debug.RemoveCapture(this);
}
