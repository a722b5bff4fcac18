/*
 * Turns log calls into LogEntry values in Write, which passes each one to the open captures, the
 * console and the log file under one lock, then to the listeners outside it. SetLogFolder opens,
 * switches or closes the file; without one, the other outputs still work. ResetStatics drops
 * captures and listeners but leaves the file and the console setting as they are.
 */
using System.Globalization;

namespace GameEngine;

/// <summary>The engine log: console, log.txt in the data folder, listeners and test captures.</summary>
public static class Debug
{
    /// <summary>
    /// Held while the captures or the file are changed or written, so lines from several threads do
    /// not mix.
    /// </summary>
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? _file;
    private static string? _filePath;

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogEntry>? logMessageReceived;

    /// <summary>Whether messages are echoed to the console (off in tests).</summary>
    public static bool consoleEnabled { get; set; } = true;

    /// <summary>Where log.txt is written; null while no data folder is known.</summary>
    public static string? logFilePath => _filePath;

    public static void Log(object? message, EngineObject? context = null) => Write(LogType.Log, message, context, null);

    public static void LogWarning(object? message, EngineObject? context = null) => Write(LogType.Warning, message, context, null);

    public static void LogError(object? message, EngineObject? context = null) => Write(LogType.Error, message, context, null);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>
    /// The message has only the type and text of the exception; the exception itself travels in the
    /// entry, and log.txt gets it in full with its stack trace.
    /// </summary>
    public static void LogException(Exception exception, EngineObject? context = null) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", context, exception);

    /// <summary>
    /// A failed assertion is logged and execution goes on; nothing is thrown.
    /// </summary>
    public static void Assert(bool condition, object? message = null, EngineObject? context = null)
    {
        if (!condition) Write(LogType.Assert, message ?? "Assertion failed", context, null);
    }

    /// <summary>Starts collecting messages until the capture is disposed.</summary>
    public static LogCapture Capture() => new();

    /// <summary>Sends the log file to a folder (log.txt inside it); null closes it.</summary>
    public static void SetLogFolder(string? folder)
    {
        lock (Gate)
        {
            // The old file is closed first, so the same folder can be set again, and a failed
            // switch leaves no file open.
            _file?.Dispose();
            _file = null;
            _filePath = null;
            if (folder is null) return;
            try
            {
                Directory.CreateDirectory(folder);
                _filePath = Path.Combine(folder, "log.txt");
                // Appends to what earlier runs wrote. Sharing lets other programs read the log
                // while it is open, and AutoFlush hands over each line at once, so a crash does
                // not lose buffered lines.
                _file = new StreamWriter(new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var path = Path.Combine(folder, "log.txt");
                // A folder named log.txt fails with a bare access error, so that case gets its own
                // wording.
                var reason = Directory.Exists(path) ? $"{path} is a folder, not a file" : e.Message.ReplaceLineEndings(" ");
                _filePath = null;
                Console.Error.WriteLine($"Log file unavailable in {folder}: {reason}");
            }
        }
    }

    internal static void AddCapture(LogCapture capture)
    {
        lock (Gate) Captures.Add(capture);
    }

    internal static void RemoveCapture(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    internal static void ResetStatics()
    {
        // A capture still open stops receiving messages here; disposing it later finds nothing to
        // remove and does no harm.
        lock (Gate) Captures.Clear();
        logMessageReceived = null;
    }

    private static void Write(LogType type, object? message, EngineObject? context, Exception? exception)
    {
        // Numbers and dates are written in the invariant culture, so 1.5 never becomes 1,5 on some
        // systems.
        var text = message switch
        {
            null => "Null",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => message.ToString() ?? "Null",
        };
        var entry = new LogEntry(type, text, context is null ? null : SafeName(context), exception);
        lock (Gate)
        {
            // Captures get the text with its markup, unlike the console and the file.
            foreach (var capture in Captures) capture.Add(entry);
            // Markup is for on-screen texts; the terminal and log.txt get the plain words.
            var line = consoleEnabled || _file is not null ? (entry with { Message = RichTextParser.Strip(text) }).ToString() : "";
            if (consoleEnabled)
            {
                var writer = entry.IsError || type == LogType.Warning ? Console.Error : Console.Out;
                writer.WriteLine(line);
            }
            if (_file is not null)
            {
                _file.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {line}");
                if (exception is not null) _file.WriteLine(exception.ToString());
            }
        }
        // Raised after the lock is released, so a slow listener holds up only the thread that
        // logged. An exception from a listener reaches the caller of the log method.
        logMessageReceived?.Invoke(entry);
    }

    /// <summary>
    /// Reading the name can throw; the type name then takes its place, so the message is still
    /// logged.
    /// </summary>
    private static string SafeName(EngineObject context)
    {
        try { return context.name; }
        catch (Exception) { return context.GetType().Name; }
    }
}
