using Kits.Publisher;

namespace App;

/// <summary>Checks the folders and files the command line names before the game starts on them.</summary>
public static class LaunchPaths
{
    /// <summary>The data folder named by the argument, else by the environment variable, with the name to report it by; null when neither names one.</summary>
    public static (string Folder, string NamedBy)? NamedDataDir(string? argument)
    {
        if (argument is not null) return (argument, "--data-dir");
        var fromEnvironment = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment) ? null : (fromEnvironment, Application.DataDirVariable);
    }

    /// <summary>Null when the data folder can be created and written; otherwise why not, in one line.</summary>
    public static string? DataDirProblem(string folder, string namedBy = "--data-dir")
    {
        if (File.Exists(folder)) return $"{namedBy} {folder} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            // Some folders exist and refuse files (/proc, read-only mounts); a probe file tells.
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var reason = FileOnTheWay(folder) is { } file ? $"{file} is a file, not a folder" : OneLine(e.Message);
            return $"{namedBy} {folder} cannot be used as the data folder: {reason}";
        }
    }

    /// <summary>Null when the screenshot can be written where it is named; otherwise why not, in one line.</summary>
    public static string? ScreenshotProblem(string path)
    {
        if (Directory.Exists(path)) return $"--screenshot {path} is a folder, not a file";
        return FileOnTheWay(Path.GetDirectoryName(path)) is { } file ? $"--screenshot {path} cannot be written: {file} is a file, not a folder" : null;
    }

    /// <summary>The nearest existing entry on the way to <paramref name="folder"/> when it is a file, which no folder can be made under.</summary>
    private static string? FileOnTheWay(string? folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path)) return path;
            if (Directory.Exists(path)) return null;
        }
        return null;
    }

    /// <summary>Null when the remote configuration file can be read and is within the size limit; otherwise why not, in one line.</summary>
    public static string? RemoteConfigProblem(string path)
    {
        if (Directory.Exists(path)) return $"--remote-config {path} is a folder, not a file";
        if (!File.Exists(path)) return $"--remote-config {path} does not exist";
        try
        {
            // Counted while reading: devices such as /dev/zero report no length.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var chunk = new byte[64 * 1024];
            long total = 0;
            int read;
            while (total <= TavrixSdk.RemoteConfigMaxBytes && (read = stream.Read(chunk, 0, chunk.Length)) > 0) total += read;
            return total > TavrixSdk.RemoteConfigMaxBytes ? $"--remote-config {path} is larger than {TavrixSdk.RemoteConfigMaxBytes} bytes" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--remote-config {path} cannot be read: {OneLine(e.Message)}";
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
