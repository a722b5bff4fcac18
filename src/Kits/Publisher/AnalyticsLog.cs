/*
 * Turns each Send into one event, filling a dictionary and a JSON line in the same loop. The event
 * joins the in-memory window first and its line is appended to the file last, so a failed write
 * does not lose the event from memory. IO and access errors are logged once and do not reach the
 * caller.
 */
using Newtonsoft.Json;

namespace Kits.Publisher;

/// <summary>Keeps the recent analytics events in memory and appends every one as a JSON line to analytics.jsonl in the data folder.</summary>
internal sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>How many of the latest events stay in memory; the file keeps them all.</summary>
    public const int KeptInMemory = 1000;

    private readonly RecentWindow<AnalyticsEvent> _events = new(KeptInMemory);
    /// <summary>
    /// Set by the first failed write and not cleared; it silences later errors but does not stop
    /// later attempts.
    /// </summary>
    private bool _writeFailed;

    public IReadOnlyList<AnalyticsEvent> events => _events;

    public void Send(string name, params (string key, object? value)[] values)
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal);
        var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        // The writer is closed before the text is read, so that nothing is left unflushed.
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            writer.WriteStartObject();
            writer.WritePropertyName("event");
            writer.WriteValue(name);
            writer.WritePropertyName("time");
            // Seconds since startup, not a calendar time, rounded to milliseconds: 12.34567
            // becomes 12.346.
            writer.WriteValue(Math.Round(Time.realtimeSinceStartupAsDouble, 3));
            foreach (var (key, value) in values)
            {
                table[key] = value;
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
        }
        var json = text.ToString();
        _events.Add(new AnalyticsEvent(name, table, json));
        Append(json);
    }

    private static void WriteValue(JsonTextWriter writer, object? value)
    {
        // Arrays of reference types such as string[] match too, and nested ones recurse. An int[]
        // is not an object[] and ends up in the default case as plain text.
        if (value is object?[] list)
        {
            writer.WriteStartArray();
            foreach (var item in list) WriteValue(writer, item);
            writer.WriteEndArray();
            return;
        }
        switch (value)
        {
            case null or string or bool or int or long or float or double or decimal:
                writer.WriteValue(value);
                break;
            // Enums and dates, for example, become strings that do not depend on the machine's
            // culture.
            case IFormattable formattable:
                writer.WriteValue(formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteValue(value.ToString());
                break;
        }
    }

    private void Append(string line)
    {
        var path = Path.Combine(Application.persistentDataPath, FileName);
        try { File.AppendAllText(path, line + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailed) return;
            _writeFailed = true;
            // A folder in the file's place gets its own wording; other messages are flattened to
            // one line.
            var reason = Directory.Exists(path) ? "It is a folder, not a file." : e.Message.ReplaceLineEndings(" ");
            Debug.LogError($"{path} could not be written; analytics events are kept in memory only. {reason}");
        }
    }
}
